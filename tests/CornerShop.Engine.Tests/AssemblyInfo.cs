// Each test builds its own host; the current world is process-wide, so tests run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
