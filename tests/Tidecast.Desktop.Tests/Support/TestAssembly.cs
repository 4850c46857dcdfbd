// One window, one sound device and one engine runtime at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
