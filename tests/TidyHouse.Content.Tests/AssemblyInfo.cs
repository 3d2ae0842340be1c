// Game components publish scene-wide statics; tests that load scenes must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
