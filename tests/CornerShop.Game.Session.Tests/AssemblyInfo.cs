// The game's singletons are static and one host runs at a time, so scene tests run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
