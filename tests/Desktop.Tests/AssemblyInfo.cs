// Runs share process-wide state (the current runtime, the camera list, Application), so test
// classes here run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
