// The command line sets process-wide folders and game statics; runs must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
