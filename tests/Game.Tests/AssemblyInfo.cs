// Game state lives in the current world, and there is one current world (and one log) per
// process, so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
