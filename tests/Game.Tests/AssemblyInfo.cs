// The framework keeps process-wide state (the bus instance, the save document, the log hooks),
// so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
