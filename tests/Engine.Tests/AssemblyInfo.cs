// Engine tests share process-wide state (the current world, the log, layer names and the collision
// matrix), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
