using System.Numerics;
using System.Runtime.InteropServices;

namespace TidyHouse.Platform;

/// <summary>
/// One run of things drawn next to each other in the frame's order, that have stood still long enough
/// to be drawn once into a picture and shown from it. <see cref="Dirty"/> runs must be (re)drawn this frame.
/// </summary>
/// <param name="Start">Index of the run's first item: the scene's draw list first, then the interface's.</param>
/// <param name="Count">How many items it covers.</param>
/// <param name="Slot">Which picture holds it; a slot keeps one run from frame to frame.</param>
/// <param name="Dirty">The slot's picture does not show this run yet.</param>
/// <param name="OverBackground">The run starts the frame: it is baked over the background colour, covers the whole window and is drawn solid.</param>
/// <param name="Min">Corner of what the run covers in window pixels (origin bottom-left), clipped to the window.</param>
/// <param name="Max">Opposite corner of <paramref name="Min"/>.</param>
public readonly record struct StaticRun(int Start, int Count, int Slot, bool Dirty, bool OverBackground, Vector2 Min, Vector2 Max)
{
    /// <summary>One past the run's last item.</summary>
    public int End => Start + Count;
}

/// <summary>
/// Decides, frame by frame, what is baked: runs of sprites and interface items whose look has not
/// changed for <see cref="SettleFrames"/> frames, next to each other in drawing order (the scene's
/// items, then the frame around the play area, then the interface), each run into its own picture.
/// A bake is kept only while everything in it looks exactly as when it was drawn and the view is the
/// same, so a sprite moved, shown, hidden, recoloured or given a new picture shows in the very next
/// frame: it leaves the run (and is drawn by itself), and what is left of the run is baked again.
/// </summary>
public sealed class StaticRuns
{
    /// <summary>Frames a sprite must keep its look before it joins a bake: a drag that pauses is not baked and re-baked.</summary>
    public const int SettleFrames = 30;

    /// <summary>Pictures kept at most; each can be window-sized.</summary>
    public const int MaxRuns = 4;

    private static readonly List<UIDrawItem> NoInterface = new();

    private readonly Dictionary<object, Stillness> _still = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticRun> _runs = new(MaxRuns);
    private readonly Slot[] _slots = new Slot[MaxRuns];
    private readonly Candidate[] _candidates = new Candidate[MaxRuns];
    private bool[] _settled = new bool[64];
    private ShownLook[] _looks = new ShownLook[64];
    private Vector2[] _min = new Vector2[64];
    private Vector2[] _max = new Vector2[64];
    private int _worldCount;
    private bool _frameShows;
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

    /// <summary>Index of the first interface item in the runs' numbering: after the scene's items and the frame, if shown.</summary>
    public int InterfaceStart => _worldCount + (_frameShows ? 1 : 0);

    /// <summary>Whether <paramref name="index"/> in the runs' numbering is the frame around the play area.</summary>
    public bool IsFrame(int index) => _frameShows && index == _worldCount;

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

    /// <summary>Works out this frame's runs for a scene draw list alone (back to front) seen through <paramref name="view"/>.</summary>
    public void Plan(List<DrawItem> items, in ViewLook view) => Plan(items, NoInterface, frameShows: false, in view);

    /// <summary>
    /// Works out this frame's runs for the scene's draw list and the interface's, both back to front, seen
    /// through <paramref name="view"/>. <paramref name="frameShows"/>: the frame around the play area is
    /// painted between the two; it counts as one more item there (see <see cref="IsFrame"/>).
    /// </summary>
    public void Plan(List<DrawItem> world, List<UIDrawItem> ui, bool frameShows, in ViewLook view)
    {
        var worldItems = CollectionsMarshal.AsSpan(world);
        var uiItems = CollectionsMarshal.AsSpan(ui);
        int frame = frameShows ? 1 : 0;
        int count = worldItems.Length + frame + uiItems.Length;
        Grow(count);
        _viewStill = view == _view ? _viewStill + 1 : 0;
        _view = view;
        _worldCount = worldItems.Length;
        _frameShows = frameShows;
        var window = (Vector2.Zero, new Vector2(view.ScreenWidth, view.ScreenHeight));
        for (int i = 0; i < worldItems.Length; i++)
        {
            ref readonly var item = ref worldItems[i];
            var (lo, hi) = StaticRuns.BoundsOf(in item);
            Note(i, ShownLook.Of(in item), item.Renderer, item.Kind is DrawKind.Sprite or DrawKind.Mesh, Clip(view.ToPixels(lo), view.ToPixels(hi), window));
        }

        if (frameShows)
        {
            var look = ShownLook.Frame;
            Note(worldItems.Length, look, look.Owner!, true, window);
        }

        for (int j = 0; j < uiItems.Length; j++)
        {
            ref readonly var item = ref uiItems[j];
            var look = UiLook.Of(in item);
            var (lo, hi) = look.Bounds;
            Note(worldItems.Length + frame + j, ShownLook.Of(in item), item.Source, true, Clip(lo, hi, window));
        }

        // Looks of destroyed or hidden things kept past a frame would hold their scene objects.
        if (_still.Count > 4 * count + 256)
        {
            _still.Clear();
        }

        int found = FindCandidates(count);
        AssignSlots(found);
        for (int i = count; i < _looks.Length && _looks[i].Owner is not null; i++)
        {
            _looks[i] = default;
        }
    }

    private void Note(int i, ShownLook look, object owner, bool bakeable, (Vector2 Min, Vector2 Max) box)
    {
        ref var still = ref CollectionsMarshal.GetValueRefOrAddDefault(_still, owner, out bool known);
        still.Frames = known && still.Look == look ? still.Frames + 1 : 0;
        still.Look = look;
        _looks[i] = look;
        (_min[i], _max[i]) = box;
        _settled[i] = Enabled && bakeable && still.Frames >= SettleFrames && _viewStill >= SettleFrames;
    }

    private int FindCandidates(int count)
    {
        int found = 0;
        int i = 0;
        var window = new Vector2(_view.ScreenWidth, _view.ScreenHeight);
        while (i < count && found < MaxRuns)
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
            for (; i < count && _settled[i]; i++)
            {
                covered += Area(_min[i], _max[i]);
                min = Vector2.Min(min, _min[i]);
                max = Vector2.Max(max, _max[i]);
            }

            if (start == 0)
            {
                // Baked over the background and drawn solid, the bottom run costs one window-sized picture.
                _candidates[found++] = new Candidate(start, i - start, true, Vector2.Zero, window);
            }
            else if (i - start >= 2 && covered >= Area(min, max) && Area(min, max) > 0f)
            {
                // Higher up a bake is drawn blended over its whole rectangle: worth it only where it saves more than that.
                _candidates[found++] = new Candidate(start, i - start, false, min, max);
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

            _runs.Add(new StaticRun(candidate.Start, candidate.Count, slotOf[c], dirty, candidate.OverBackground, candidate.Min, candidate.Max));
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
            Array.Resize(ref _min, size);
            Array.Resize(ref _max, size);
        }
    }

    /// <summary>World-space box of an item's rectangle or mesh (rotation widens it).</summary>
    internal static (Vector2 Min, Vector2 Max) BoundsOf(in DrawItem item)
    {
        var (lo, hi) = DrawLook.LocalExtent(in item);
        var m = item.WorldMatrix;
        var a = Vector2.Transform(lo, m);
        var b = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
        var c = Vector2.Transform(hi, m);
        var d = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static (Vector2 Min, Vector2 Max) Clip(Vector2 a, Vector2 b, (Vector2 Min, Vector2 Max) window)
    {
        var lo = Vector2.Max(Vector2.Min(a, b), window.Min);
        var hi = Vector2.Min(Vector2.Max(a, b), window.Max);
        return (lo, Vector2.Max(lo, hi));
    }

    private static float Area(Vector2 min, Vector2 max) => MathF.Max(0f, max.X - min.X) * MathF.Max(0f, max.Y - min.Y);

    private struct Stillness
    {
        public ShownLook Look;
        public int Frames;
    }

    private readonly record struct Candidate(int Start, int Count, bool OverBackground, Vector2 Min, Vector2 Max);

    /// <summary>What one picture was baked from: the looks of what it holds, in order, and the view.</summary>
    private sealed class Slot
    {
        private ShownLook[] _members = new ShownLook[16];
        private int _count = -1;
        private bool _overBackground;
        private ViewLook _view;
        private Vector2 _min;
        private Vector2 _max;

        public bool Claimed;

        public bool Holds(in Candidate run, ShownLook[] looks, in ViewLook view)
        {
            if (_count != run.Count || _overBackground != run.OverBackground || _view != view || _min != run.Min || _max != run.Max)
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

        public void Take(in Candidate run, ShownLook[] looks, in ViewLook view)
        {
            if (_members.Length < run.Count)
            {
                _members = new ShownLook[Math.Max(run.Count, _members.Length * 2)];
            }

            Array.Copy(looks, run.Start, _members, 0, run.Count);
            Array.Clear(_members, run.Count, _members.Length - run.Count);
            _count = run.Count;
            _overBackground = run.OverBackground;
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
