// The game clients in these tests share the game's static singletons, and the kill test owns a port:
// one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
