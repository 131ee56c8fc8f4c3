// A game host resets the game's process-wide state, so hosts are never built in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
