// Hosts reset process-wide state: tests that make one must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
