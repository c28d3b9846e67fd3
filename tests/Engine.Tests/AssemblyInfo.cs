[assembly: CollectionBehavior(DisableTestParallelization = true)]
// An error logged during a test fails it unless the test expects it.
[assembly: FailOnLoggedError]
