// The game's managers are scene-wide static instances, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
