// The engine keeps process-wide state (the current world, time, input, resources, log sinks), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
