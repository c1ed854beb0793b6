// Each test starts its own virtual display and window; one at a time keeps them from racing for displays.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
