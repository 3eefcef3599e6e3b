// Each smoke test starts a real window; one at a time keeps the display and the figures calm.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
