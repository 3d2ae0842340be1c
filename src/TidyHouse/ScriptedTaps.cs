using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Taps named objects one after another, half a second apart, so a screenshot can show a panel that opens on a press.</summary>
internal sealed class ScriptedTaps
{
    private const int FramesApart = 30;

    private readonly Engine _engine;
    private readonly IReadOnlyList<string> _paths;
    private int _frame;

    public ScriptedTaps(Engine engine, IReadOnlyList<string> paths)
    {
        _engine = engine;
        _paths = paths;
    }

    /// <summary>Feeds this frame's part of the next tap: the press on one frame, the release on the next.</summary>
    public void BeforeFrame()
    {
        _frame++;
        int index = _frame / FramesApart - 1;
        if (index < 0 || index >= _paths.Count || _frame % FramesApart > 1)
        {
            return;
        }

        var target = _engine.Scenes.Active?.FindPath(_paths[index]) ?? _engine.Scenes.Active?.Find(_paths[index]);
        if (target is null)
        {
            _engine.Log.Warning($"--tap: no object '{_paths[index]}' in scene '{_engine.Scenes.ActiveName}'.");
            return;
        }

        var at = ScreenPointOf(target);
        if (_frame % FramesApart == 0)
        {
            _engine.Input.FeedPointerDown(at);
        }
        else
        {
            _engine.Input.FeedPointerUp(at);
        }
    }

    private static Vector2 ScreenPointOf(SceneObject target)
    {
        if (target.GetComponent<UIRect>() is { } rect)
        {
            var r = rect.GetScreenRect();
            return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        }

        var p = target.Transform.Position;
        return Camera.Main?.WorldToScreen(p) is { } s ? new Vector2(s.X, s.Y) : Vector2.Zero;
    }
}
