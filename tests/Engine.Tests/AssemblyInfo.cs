// The engine keeps one running world and one log; tests take turns with them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
