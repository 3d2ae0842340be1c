namespace TidyHouse.Platform.Tests;

// Engine tests share static recorders; run them one after another.
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
