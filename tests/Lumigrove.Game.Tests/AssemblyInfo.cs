// The engine keeps one current world per process (like the game's static manager instances),
// so test classes must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
