namespace TidyHouse.Platform;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;

    internal TweenRunner(Engine engine)
    {
        _engine = engine;
    }

    internal void Advance(float delta)
    {
        _ = _engine;
        _ = delta;
    }

    internal void OnSceneUnloaded()
    {
    }
}
