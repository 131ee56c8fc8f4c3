// The world reports handler failures through one process-wide log, so worlds are not built in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
