// Tests in this process share the game's static singletons and the current world, so every test class
// without a collection of its own is in one collection and runs one at a time. The window pilots play
// in child processes, each on an X server of its own (Pilots/PilotDisplay): each pilot's class names its
// own collection and runs beside the rest. No more than three pilots play at once, beside the in-process
// tests: each draws its window in software, and a starved machine makes the recorded sound lose its timing.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = 4)]
[assembly: TestCollectionOrderer("CornerShop.Desktop.Tests.LongestFirst", "CornerShop.Desktop.Tests")]
