using System.Numerics;
using System.Runtime.InteropServices;

namespace TidyHouse.Platform;

/// <summary>
/// One run of sprites, next to each other in the drawing order, that have stood still long enough to
/// be drawn once into a picture and shown from it. <see cref="Dirty"/> runs must be (re)drawn this frame.
/// </summary>
/// <param name="Start">Index of the run's first item in the frame's draw list.</param>
/// <param name="Count">How many items it covers.</param>
/// <param name="Slot">Which picture holds it; a slot keeps one run from frame to frame.</param>
/// <param name="Dirty">The slot's picture does not show this run yet.</param>
/// <param name="Min">World-space corner of what the run covers, clipped to the window.</param>
/// <param name="Max">World-space corner of what the run covers, clipped to the window.</param>
public readonly record struct StaticRun(int Start, int Count, int Slot, bool Dirty, Vector2 Min, Vector2 Max)
{
    /// <summary>One past the run's last item.</summary>
    public int End => Start + Count;

    /// <summary>The run starts the frame: it is baked over the camera's background and covers the whole window.</summary>
    public bool OverBackground => Start == 0;
}

/// <summary>
/// Decides, frame by frame, which sprites are baked: runs of sprites whose look has not changed for
/// <see cref="SettleFrames"/> frames, in drawing order, each into its own picture. A bake is kept
/// only while every sprite in it looks exactly as when it was drawn and the view is the same, so a
/// sprite moved, shown, hidden, recoloured or given a new picture shows in the very next frame:
/// it leaves the run (and is drawn by itself), and what is left of the run is baked again.
/// </summary>
public sealed class StaticRuns
{
    /// <summary>Frames a sprite must keep its look before it joins a bake: a drag that pauses is not baked and re-baked.</summary>
    public const int SettleFrames = 30;

    /// <summary>Pictures kept at most; each can be window-sized.</summary>
    public const int MaxRuns = 4;

    private readonly Dictionary<Renderer, Stillness> _still = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticRun> _runs = new(MaxRuns);
    private readonly Slot[] _slots = new Slot[MaxRuns];
    private readonly Candidate[] _candidates = new Candidate[MaxRuns];
    private bool[] _settled = new bool[64];
    private DrawLook[] _looks = new DrawLook[64];
    private ViewLook _view;
    private int _viewStill;

    /// <summary>A planner with nothing baked yet.</summary>
    public StaticRuns()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot();
        }
    }

    /// <summary>Off: nothing is baked and every item is drawn by itself.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>This frame's runs, in drawing order.</summary>
    public IReadOnlyList<StaticRun> Runs => _runs;

    /// <summary>Forgets every sprite's history, for a new scene.</summary>
    public void Forget()
    {
        _still.Clear();
        _runs.Clear();
        foreach (var slot in _slots)
        {
            slot.Clear();
        }

        Array.Clear(_looks);
    }

    /// <summary>Works out this frame's runs for the frame's draw list (back to front) seen through <paramref name="view"/>.</summary>
    public void Plan(List<DrawItem> items, in ViewLook view)
    {
        var span = CollectionsMarshal.AsSpan(items);
        Grow(span.Length);
        _viewStill = view == _view ? _viewStill + 1 : 0;
        _view = view;
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var item = ref span[i];
            var look = new DrawLook(in item);
            ref var still = ref CollectionsMarshal.GetValueRefOrAddDefault(_still, item.Renderer, out bool known);
            still.Frames = known && still.Look == look ? still.Frames + 1 : 0;
            still.Look = look;
            _looks[i] = look;
            _settled[i] = Enabled && item.Kind == DrawKind.Sprite && still.Frames >= SettleFrames && _viewStill >= SettleFrames;
        }

        // Looks of destroyed or hidden renderers kept past a frame would hold their scene objects.
        if (_still.Count > 4 * span.Length + 256)
        {
            _still.Clear();
        }

        int found = FindCandidates(span);
        AssignSlots(found);
        for (int i = span.Length; i < _looks.Length && _looks[i].Renderer is not null; i++)
        {
            _looks[i] = default;
        }
    }

    private int FindCandidates(ReadOnlySpan<DrawItem> span)
    {
        int found = 0;
        int i = 0;
        var (windowMin, windowMax) = _view.WindowInWorld;
        while (i < span.Length && found < MaxRuns)
        {
            if (!_settled[i])
            {
                i++;
                continue;
            }

            int start = i;
            float covered = 0f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (; i < span.Length && _settled[i]; i++)
            {
                var (lo, hi) = Clip(BoundsOf(in span[i]), windowMin, windowMax);
                covered += Area(lo, hi);
                min = Vector2.Min(min, lo);
                max = Vector2.Max(max, hi);
            }

            if (start == 0)
            {
                // Baked over the background and drawn solid, the bottom run costs one window-sized picture.
                _candidates[found++] = new Candidate(start, i - start, windowMin, windowMax);
            }
            else if (i - start >= 2 && covered >= Area(min, max) && Area(min, max) > 0f)
            {
                // Higher up a bake is drawn blended over its whole rectangle: worth it only where it saves more than that.
                _candidates[found++] = new Candidate(start, i - start, min, max);
            }
        }

        return found;
    }

    private void AssignSlots(int found)
    {
        foreach (var slot in _slots)
        {
            slot.Claimed = false;
        }

        Span<int> slotOf = stackalloc int[MaxRuns];
        for (int c = 0; c < found; c++)
        {
            slotOf[c] = -1;
            for (int s = 0; s < _slots.Length; s++)
            {
                if (!_slots[s].Claimed && _slots[s].Holds(in _candidates[c], _looks, in _view))
                {
                    _slots[s].Claimed = true;
                    slotOf[c] = s;
                    break;
                }
            }
        }

        _runs.Clear();
        for (int c = 0; c < found; c++)
        {
            ref readonly var candidate = ref _candidates[c];
            bool dirty = slotOf[c] < 0;
            if (dirty)
            {
                slotOf[c] = FreeSlot();
                _slots[slotOf[c]].Take(in candidate, _looks, in _view);
            }

            _runs.Add(new StaticRun(candidate.Start, candidate.Count, slotOf[c], dirty, candidate.Min, candidate.Max));
        }

        foreach (var slot in _slots)
        {
            if (!slot.Claimed)
            {
                slot.Clear();
            }
        }
    }

    private int FreeSlot()
    {
        for (int s = 0; s < _slots.Length; s++)
        {
            if (!_slots[s].Claimed)
            {
                _slots[s].Claimed = true;
                return s;
            }
        }

        throw new InvalidOperationException("More runs than slots.");
    }

    private void Grow(int count)
    {
        if (_settled.Length < count)
        {
            int size = Math.Max(count, _settled.Length * 2);
            Array.Resize(ref _settled, size);
            Array.Resize(ref _looks, size);
        }
    }

    /// <summary>World-space box of a sprite item's rectangle (rotation widens it).</summary>
    internal static (Vector2 Min, Vector2 Max) BoundsOf(in DrawItem item)
    {
        var size = item.Size;
        var local0 = new Vector2(-item.Pivot.X * size.X, -item.Pivot.Y * size.Y);
        var m = item.WorldMatrix;
        var a = Vector2.Transform(local0, m);
        var b = Vector2.Transform(local0 + new Vector2(size.X, 0f), m);
        var c = Vector2.Transform(local0 + size, m);
        var d = Vector2.Transform(local0 + new Vector2(0f, size.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static (Vector2 Min, Vector2 Max) Clip((Vector2 Min, Vector2 Max) box, Vector2 min, Vector2 max)
    {
        var lo = Vector2.Max(box.Min, min);
        var hi = Vector2.Min(box.Max, max);
        return (lo, Vector2.Max(lo, hi));
    }

    private static float Area(Vector2 min, Vector2 max) => MathF.Max(0f, max.X - min.X) * MathF.Max(0f, max.Y - min.Y);

    private struct Stillness
    {
        public DrawLook Look;
        public int Frames;
    }

    private readonly record struct Candidate(int Start, int Count, Vector2 Min, Vector2 Max);

    /// <summary>What one picture was baked from: the looks of its sprites, in order, and the view.</summary>
    private sealed class Slot
    {
        private DrawLook[] _members = new DrawLook[16];
        private int _count = -1;
        private bool _overBackground;
        private ViewLook _view;
        private Vector2 _min;
        private Vector2 _max;

        public bool Claimed;

        public bool Holds(in Candidate run, DrawLook[] looks, in ViewLook view)
        {
            if (_count != run.Count || _overBackground != (run.Start == 0) || _view != view || _min != run.Min || _max != run.Max)
            {
                return false;
            }

            for (int i = 0; i < _count; i++)
            {
                if (_members[i] != looks[run.Start + i])
                {
                    return false;
                }
            }

            return true;
        }

        public void Take(in Candidate run, DrawLook[] looks, in ViewLook view)
        {
            if (_members.Length < run.Count)
            {
                _members = new DrawLook[Math.Max(run.Count, _members.Length * 2)];
            }

            Array.Copy(looks, run.Start, _members, 0, run.Count);
            Array.Clear(_members, run.Count, _members.Length - run.Count);
            _count = run.Count;
            _overBackground = run.Start == 0;
            _view = view;
            _min = run.Min;
            _max = run.Max;
        }

        public void Clear()
        {
            Array.Clear(_members);
            _count = -1;
            _view = default;
        }
    }
}
