// One runtime at a time: the engine's static facades make these tests sequential.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
