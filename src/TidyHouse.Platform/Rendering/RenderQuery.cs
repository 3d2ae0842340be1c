namespace TidyHouse.Platform;

/// <summary>Everything visible, in drawing order, for a backend to draw.</summary>
public sealed class RenderQuery
{
    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();

    internal RenderQuery(Engine engine)
    {
        _engine = engine;
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void RemoveCamera(Camera c)
    {
        _ = _engine;
        _cameras.Remove(c);
    }
}
