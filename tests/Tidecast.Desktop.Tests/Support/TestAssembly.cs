// One runtime and one audio device at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
