// Tests in this process share the game's static singletons and the current world, so every test class
// without a collection of its own is in one collection and runs one at a time; the game's sound, recorded
// by a child process and read without a world (Audio/GameSoundTests), names its own. The window pilots play
// in child processes, each on an X server of its own (Pilots/PilotDisplay): each pilot's class names its
// own collection and runs beside the rest. No more than three pilots play at once, beside the in-process
// tests (Pilots/PilotTurns): the runner limits none, since a pilot waiting for a place of the runner's
// would take it from the in-process tests between two of theirs and hold it for a whole pilot.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = -1)]
[assembly: TestCollectionOrderer("CornerShop.Desktop.Tests.LongestFirst", "CornerShop.Desktop.Tests")]
