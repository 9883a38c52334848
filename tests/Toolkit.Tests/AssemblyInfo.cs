// Tests here start engines, which become the static current engine, and set shared statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
