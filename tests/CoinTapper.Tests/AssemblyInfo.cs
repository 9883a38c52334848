// Tests here make engines, which set the static current engine.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
