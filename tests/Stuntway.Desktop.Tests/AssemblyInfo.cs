// One window per process at a time: tests that open one must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
