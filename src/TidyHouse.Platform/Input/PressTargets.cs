using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Gathers what the hand can go to now, in reading order: rows from the top, each from the left.</summary>
internal sealed class PressTargets
{
    /// <summary>Things whose press points lie within this share of the screen's height read as one row.</summary>
    private const float RowShare = 0.12f;

    private readonly Engine _engine;
    private readonly List<PressTarget> _items = new(64);
    private readonly Comparison<PressTarget> _readingOrder;
    private float _rowHeight;

    public PressTargets(Engine engine)
    {
        _engine = engine;
        _readingOrder = (a, b) =>
        {
            int rowA = (int)MathF.Floor(-a.Point.Y / _rowHeight), rowB = (int)MathF.Floor(-b.Point.Y / _rowHeight);
            return rowA != rowB ? rowA.CompareTo(rowB) : a.Point.X.CompareTo(b.Point.X);
        };
    }

    public IPressTargetSource? Source { get; set; }

    public IReadOnlyList<PressTarget> Items => _items;

    /// <summary>Refreshes the list: what can be pressed, or, with <paramref name="carried"/>, where it can go.</summary>
    public void Refresh(SceneObject? carried)
    {
        _items.Clear();
        if (carried is not null)
        {
            Source?.CollectPlaces(carried, _items);
        }
        else
        {
            CollectButtons();
            Source?.CollectPressables(_items);
        }

        _rowHeight = MathF.Max(1f, _engine.Screen.Height * RowShare);
        _items.Sort(_readingOrder);
    }

    /// <summary>Adds an item after a refresh.</summary>
    public void Add(PressTarget item) => _items.Add(item);

    /// <summary>The index of the item whose press point is nearest <paramref name="at"/> within <paramref name="radius"/> pixels, or -1.</summary>
    public int IndexNear(Vector2 at, float radius)
    {
        int best = -1;
        float bestDistance = radius * radius;
        for (int i = 0; i < _items.Count; i++)
        {
            float d = Vector2.DistanceSquared(_items[i].Point, at);
            if (d <= bestDistance)
            {
                (best, bestDistance) = (i, d);
            }
        }

        return best;
    }

    /// <summary>The item after (or before) the one at <paramref name="at"/> in reading order, wrapping round; -1 when there is none.</summary>
    public int Step(Vector2 at, int direction)
    {
        if (_items.Count == 0)
        {
            return -1;
        }

        int here = IndexNear(at, 2f);
        if (here >= 0)
        {
            return (here + direction + _items.Count) % _items.Count;
        }

        // Not on any: the first one past the hand in reading order, going the asked way.
        var probe = new PressTarget(at, at, at);
        if (direction > 0)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                if (_readingOrder(_items[i], probe) > 0)
                {
                    return i;
                }
            }

            return 0;
        }

        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_readingOrder(_items[i], probe) < 0)
            {
                return i;
            }
        }

        return _items.Count - 1;
    }

    /// <summary>The nearest item lying roughly in <paramref name="direction"/> from <paramref name="at"/>, or -1.</summary>
    public int Toward(Vector2 at, Vector2 direction)
    {
        int best = -1;
        float bestCost = float.MaxValue;
        for (int i = 0; i < _items.Count; i++)
        {
            var d = _items[i].Point - at;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));

            // Within about 60 degrees either side; what is off to the side counts double.
            if (along <= 1f || across > along * 1.8f)
            {
                continue;
            }

            float cost = along + (2f * across);
            if (cost < bestCost)
            {
                (best, bestCost) = (i, cost);
            }
        }

        return best;
    }

    private void CollectButtons()
    {
        var screen = _engine.Screen;
        var buttons = _engine.UI.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.IsInteractable || button.GetComponent<UIRect>() is not { } rect)
            {
                continue;
            }

            var r = rect.GetScreenRect();
            var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
            if (r.Width <= 0f || centre.X < 0f || centre.Y < 0f || centre.X > screen.Width || centre.Y > screen.Height)
            {
                continue;
            }

            // Covered by a panel: a press there would not reach it.
            var hit = _engine.UI.Raycast(centre);
            if (hit is null || (hit != button.SceneObject && !hit.Transform.IsChildOf(button.Transform)))
            {
                continue;
            }

            _items.Add(new PressTarget(centre, new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), button.SceneObject));
        }
    }
}
