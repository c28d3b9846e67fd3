// Hosts reset process-wide state: tests that make one must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// An error logged during a test fails it unless the test expects it.
[assembly: FailOnLoggedError]
