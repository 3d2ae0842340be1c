namespace TidyHouse.Platform;

/// <summary>Persistent ints, floats and strings by key.</summary>
public sealed class Preferences
{
    internal Preferences(Engine engine, string? path)
    {
        _ = engine;
        FilePath = path;
    }

    public string? FilePath { get; }
}
