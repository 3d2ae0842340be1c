using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>UI canvases, hit tests and the dispatcher.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
    }

    public bool IsOverUI(Vector2 screen)
    {
        _ = _engine;
        _ = screen;
        return false;
    }

    internal void ProcessInput()
    {
    }
}
