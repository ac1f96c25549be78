// Tests share the process-wide current engine and log sinks, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
