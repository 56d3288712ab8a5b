// Game components register static singletons; tests that create them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
