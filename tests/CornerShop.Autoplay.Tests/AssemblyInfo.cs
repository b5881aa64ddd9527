// The game's singletons are static and one host runs at a time, so these long plays run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
