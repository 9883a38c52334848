// Engines register themselves as the current one; tests that make engines run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
