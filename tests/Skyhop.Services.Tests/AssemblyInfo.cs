// Game components register thread-static singletons and the services bind loopback ports; run one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
