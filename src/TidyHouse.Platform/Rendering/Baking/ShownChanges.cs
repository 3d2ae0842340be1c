using System.Runtime.InteropServices;

namespace TidyHouse.Platform;

/// <summary>
/// Compares what a frame shows with the frame before: the scene's draw items, the interface's and
/// the view. The answer is 0 when nothing changed, the farthest any corner moved in window pixels
/// when things only moved, and infinity for any other change (something shown, hidden, recoloured,
/// a new picture, a canvas stroke, particles, lines).
/// </summary>
public sealed class ShownChanges
{
    private DrawLook[] _world = new DrawLook[64];
    private UiLook[] _ui = new UiLook[32];
    private int _worldCount = -1;
    private int _uiCount = -1;
    private ViewLook _view;

    /// <summary>How much changed since the last call; the first call reports a change.</summary>
    public float Compare(List<DrawItem> world, List<UIDrawItem> ui, in ViewLook view)
    {
        float change = view == _view && _worldCount >= 0 ? 0f : float.PositiveInfinity;
        _view = view;
        change = MathF.Max(change, CompareWorld(CollectionsMarshal.AsSpan(world), view.PixelsPerUnit));
        change = MathF.Max(change, CompareUi(CollectionsMarshal.AsSpan(ui)));
        return change;
    }

    private float CompareWorld(ReadOnlySpan<DrawItem> items, float pixelsPerUnit)
    {
        float change = items.Length == _worldCount ? 0f : float.PositiveInfinity;
        if (_world.Length < items.Length)
        {
            Array.Resize(ref _world, Math.Max(items.Length, _world.Length * 2));
        }

        for (int i = 0; i < items.Length; i++)
        {
            var look = new DrawLook(in items[i]);
            if (change < float.PositiveInfinity && i < _worldCount && look != _world[i])
            {
                change = MathF.Max(change, look.MotionFrom(in _world[i]) * pixelsPerUnit);
            }

            _world[i] = look;
        }

        if (_worldCount > items.Length)
        {
            Array.Clear(_world, items.Length, _worldCount - items.Length);
        }

        _worldCount = items.Length;
        return change;
    }

    private float CompareUi(ReadOnlySpan<UIDrawItem> items)
    {
        float change = items.Length == _uiCount ? 0f : float.PositiveInfinity;
        if (_ui.Length < items.Length)
        {
            Array.Resize(ref _ui, Math.Max(items.Length, _ui.Length * 2));
        }

        for (int i = 0; i < items.Length; i++)
        {
            var look = UiLook.Of(in items[i]);
            if (change < float.PositiveInfinity && i < _uiCount && look != _ui[i])
            {
                change = MathF.Max(change, look.MotionFrom(in _ui[i]));
            }

            _ui[i] = look;
        }

        if (_uiCount > items.Length)
        {
            Array.Clear(_ui, items.Length, _uiCount - items.Length);
        }

        _uiCount = items.Length;
        return change;
    }
}
