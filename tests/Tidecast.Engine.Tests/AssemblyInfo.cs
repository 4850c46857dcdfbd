// One runtime at a time: the static facades reach the current one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
