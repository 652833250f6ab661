// Every test drives the one process-wide runtime, so test classes never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
