// Tests in this process share the game's static singletons and the current world, so every test class
// without a collection of its own is in one collection and runs one at a time. The window pilots play
// in child processes, each on an X server of its own (Pilots/PilotDisplay): each pilot's class names its
// own collection and runs beside the rest.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
