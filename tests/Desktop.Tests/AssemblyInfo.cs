// Tests share the process-wide current engine, the player record and the log sinks, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
