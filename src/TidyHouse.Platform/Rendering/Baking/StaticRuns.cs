using System.Numerics;
using System.Runtime.InteropServices;

namespace TidyHouse.Platform;

/// <summary>
/// One run of things, in the frame's order, that have stood still long enough to be drawn once into a
/// picture and shown from it (<see cref="StaticRuns.Members"/> lists them). <see cref="Dirty"/> runs must
/// be (re)drawn this frame.
/// </summary>
/// <param name="Start">Index of the run's first item, where its picture is drawn (0 for the bottom picture, drawn first): the scene's draw list first, then the frame, then the interface's.</param>
/// <param name="Count">How many items it holds.</param>
/// <param name="Slot">Which picture holds it; a slot keeps one run from frame to frame.</param>
/// <param name="Dirty">The slot's picture does not show this run yet.</param>
/// <param name="OverBackground">The run starts the frame: it is baked over the background colour, covers the whole window and is drawn solid.</param>
/// <param name="Min">Corner of what the run covers in window pixels (origin bottom-left), clipped to the window.</param>
/// <param name="Max">Opposite corner of <paramref name="Min"/>.</param>
public readonly record struct StaticRun(int Start, int Count, int Slot, bool Dirty, bool OverBackground, Vector2 Min, Vector2 Max);

/// <summary>
/// Decides, frame by frame, what is baked: runs of sprites and interface items whose look has not
/// changed for <see cref="SettleFrames"/> frames, next to each other in drawing order (the scene's
/// items, then the frame around the play area, then the interface), each run into its own picture.
/// The bottom picture also takes still items higher up that touch no pixel of what they would pass
/// (a shelf beside a bobbing cloud): drawn earlier, they show the same.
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

    /// <summary>Parts of a picture higher up drawn at most, each around a group of what it holds.</summary>
    public const int MaxPieces = 6;

    private static readonly List<UIDrawItem> NoInterface = new();

    private readonly Dictionary<object, Stillness> _still = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticRun> _runs = new(MaxRuns);
    private readonly Slot[] _slots = new Slot[MaxRuns];
    private readonly Candidate[] _candidates = new Candidate[MaxRuns];
    private readonly (Vector2 Min, Vector2 Max)[] _pieces = new (Vector2 Min, Vector2 Max)[MaxRuns * MaxPieces];
    private readonly int[] _pieceCounts = new int[MaxRuns];
    private bool[] _settled = new bool[64];
    private ShownLook[] _looks = new ShownLook[64];
    private bool[] _hoistable = new bool[64];
    private int[] _runOf = new int[64];
    private int[] _members = new int[64];
    private Vector2[] _min = new Vector2[64];
    private Vector2[] _max = new Vector2[64];
    private int _worldCount;
    private bool _frameShows;
    private (Vector2 Min, Vector2 Max) _playArea;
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

    /// <summary>The run whose picture holds item <paramref name="index"/> (in the runs' numbering), or -1 when it is drawn by itself.</summary>
    public int RunOf(int index) => (uint)index < (uint)_runOf.Length ? _runOf[index] : -1;

    /// <summary>What run <paramref name="run"/> of <see cref="Runs"/> holds, in drawing order; its picture is drawn where the first one stands.</summary>
    public ReadOnlySpan<int> Members(int run) => MembersOf(in _candidates[run]);

    /// <summary>
    /// The parts of run <paramref name="run"/>'s picture to draw, in window pixels (origin bottom-left):
    /// the whole window for the bottom picture, boxes around groups of what it holds higher up.
    /// </summary>
    public ReadOnlySpan<(Vector2 Min, Vector2 Max)> Pieces(int run) => _pieces.AsSpan(run * MaxPieces, _pieceCounts[run]);

    /// <summary>The window pixels (origin bottom-left) item <paramref name="index"/> can touch this frame, as the planner sees them.</summary>
    public (Vector2 Min, Vector2 Max) PixelBounds(int index) => (_min[index], _max[index]);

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
    public void Plan(List<DrawItem> items, in ViewLook view) => Plan(items, NoInterface, playArea: null, in view);

    /// <summary>
    /// Works out this frame's runs for the scene's draw list and the interface's, both back to front, seen
    /// through <paramref name="view"/>. <paramref name="playArea"/> (window pixels, origin bottom-left), where
    /// set: the frame around it is painted between the two, and counts as one more item there (see <see cref="IsFrame"/>).
    /// </summary>
    public void Plan(List<DrawItem> world, List<UIDrawItem> ui, (Vector2 Min, Vector2 Max)? playArea, in ViewLook view)
    {
        bool frameShows = playArea is not null;
        _playArea = playArea ?? default;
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
            bool bakeable = item.Kind is DrawKind.Sprite or DrawKind.Mesh;
            Note(i, ShownLook.Of(in item), item.Renderer, bakeable, bakeable, Clip(view.ToPixels(lo), view.ToPixels(hi), window));
        }

        if (frameShows)
        {
            var look = ShownLook.Frame;
            Note(worldItems.Length, look, look.Owner!, true, false, window);
        }

        for (int j = 0; j < uiItems.Length; j++)
        {
            ref readonly var item = ref uiItems[j];
            var look = UiLook.Of(in item);
            var (lo, hi) = look.Bounds;
            // Text may run past its rectangle, so only images move down into the bottom picture.
            Note(worldItems.Length + frame + j, ShownLook.Of(in item), item.Source, true, item.Kind == UIDrawKind.Image, Clip(lo, hi, window));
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

    private void Note(int i, ShownLook look, object owner, bool bakeable, bool hoistable, (Vector2 Min, Vector2 Max) box)
    {
        _hoistable[i] = hoistable;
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
        int used = 0;
        Array.Fill(_runOf, -1, 0, count);

        // The bottom picture: the still items at the start, and any still item further up whose pixels
        // touch nothing drawn between it and the picture, so it can be drawn earlier unchanged.
        int i = 0;
        for (; i < count && _settled[i]; i++)
        {
            _members[used++] = i;
            _runOf[i] = 0;
        }

        int passed = i;
        for (int k = i; k < count; k++)
        {
            if (_settled[k] && _hoistable[k] && !TouchesAnyBetween(passed, k))
            {
                _members[used++] = k;
                _runOf[k] = 0;
            }
        }

        if (used > 0)
        {
            // Baked over the background and drawn solid, the bottom run costs one window-sized picture.
            var window = new Vector2(_view.ScreenWidth, _view.ScreenHeight);
            _pieces[0] = (Vector2.Zero, window);
            _pieceCounts[0] = 1;
            _candidates[found++] = new Candidate(0, used, 0, true, Vector2.Zero, window);
        }

        while (i < count && found < MaxRuns)
        {
            if (!_settled[i] || _runOf[i] >= 0)
            {
                i++;
                continue;
            }

            int offset = used;
            float covered = 0f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (; i < count && (_settled[i] || _runOf[i] >= 0); i++)
            {
                if (_runOf[i] >= 0)
                {
                    // Already in the bottom picture.
                    continue;
                }

                _members[used++] = i;
                covered += IsFrame(i) ? Area(Vector2.Zero, new Vector2(_view.ScreenWidth, _view.ScreenHeight)) - Area(_playArea.Min, _playArea.Max) : Area(_min[i], _max[i]);
                min = Vector2.Min(min, _min[i]);
                max = Vector2.Max(max, _max[i]);
            }

            int members = used - offset;
            float shown = members >= 2 ? GatherPieces(found, offset, members) : 0f;
            if (members >= 2 && covered > shown * 1.05f && shown > 0f)
            {
                // Higher up a bake is drawn blended over its pieces: worth it only where what it holds overlaps enough to save pixels.
                for (int m = offset; m < used; m++)
                {
                    _runOf[_members[m]] = found;
                }

                _candidates[found++] = new Candidate(_members[offset], members, offset, false, min, max);
            }
            else
            {
                used = offset;
            }
        }

        return found;
    }

    /// <summary>
    /// Boxes around groups of a run's members (at most <see cref="MaxPieces"/>) that together hold all
    /// they can touch: only these parts of a picture higher up are drawn. Returns their area.
    /// </summary>
    private float GatherPieces(int run, int offset, int count)
    {
        var pieces = _pieces.AsSpan(run * MaxPieces, MaxPieces);
        int n = 0;
        Span<(Vector2 Min, Vector2 Max)> strips = stackalloc (Vector2 Min, Vector2 Max)[4];
        for (int m = offset; m < offset + count; m++)
        {
            int i = _members[m];
            int boxes = BoxesOf(i, strips);
            for (int b = 0; b < boxes; b++)
            {
                n = AddPiece(pieces, n, strips[b]);
            }
        }

        _pieceCounts[run] = n;
        float area = 0f;
        for (int p = 0; p < n; p++)
        {
            area += Area(pieces[p].Min, pieces[p].Max);
        }

        return area;
    }

    /// <summary>The boxes item <paramref name="i"/> paints: its own, or for the frame the strips around the play area.</summary>
    private int BoxesOf(int i, Span<(Vector2 Min, Vector2 Max)> into)
    {
        if (!IsFrame(i))
        {
            into[0] = (_min[i], _max[i]);
            return 1;
        }

        var window = new Vector2(_view.ScreenWidth, _view.ScreenHeight);
        var (lo, hi) = _playArea;
        into[0] = (Vector2.Zero, new Vector2(lo.X, window.Y));
        into[1] = (new Vector2(hi.X, 0f), window);
        into[2] = (new Vector2(lo.X, 0f), new Vector2(hi.X, lo.Y));
        into[3] = (new Vector2(lo.X, hi.Y), new Vector2(hi.X, window.Y));
        return 4;
    }

    /// <summary>Adds a box to the pieces: it joins one it overlaps (or past the limit the one it grows least); returns the count.</summary>
    private static int AddPiece(Span<(Vector2 Min, Vector2 Max)> pieces, int n, (Vector2, Vector2) box)
    {
        if (Area(box.Item1, box.Item2) <= 0f)
        {
            return n;
        }

        // Boxes that overlap join; past the limit, the new box joins the piece it grows least.
        int join = -1;
        float growth = float.MaxValue;
        for (int p = 0; p < n; p++)
        {
            var merged = (Vector2.Min(pieces[p].Min, box.Item1), Vector2.Max(pieces[p].Max, box.Item2));
            float grown = Area(merged.Item1, merged.Item2) - Area(pieces[p].Min, pieces[p].Max);
            bool overlaps = pieces[p].Max.X > box.Item1.X && pieces[p].Min.X < box.Item2.X && pieces[p].Max.Y > box.Item1.Y && pieces[p].Min.Y < box.Item2.Y;
            if (overlaps || (n == MaxPieces && grown < growth))
            {
                (join, growth) = (p, overlaps ? float.MinValue : grown);
                if (overlaps)
                {
                    break;
                }
            }
        }

        if (join < 0)
        {
            pieces[n++] = box;
            return n;
        }

        pieces[join] = (Vector2.Min(pieces[join].Min, box.Item1), Vector2.Max(pieces[join].Max, box.Item2));
        return MergeOverlapping(pieces, n, join);
    }

    /// <summary>A grown piece swallows every other piece it now overlaps; returns the new count.</summary>
    private static int MergeOverlapping(Span<(Vector2 Min, Vector2 Max)> pieces, int n, int grown)
    {
        for (int p = 0; p < n; p++)
        {
            if (p != grown && pieces[p].Max.X > pieces[grown].Min.X && pieces[p].Min.X < pieces[grown].Max.X
                && pieces[p].Max.Y > pieces[grown].Min.Y && pieces[p].Min.Y < pieces[grown].Max.Y)
            {
                pieces[grown] = (Vector2.Min(pieces[p].Min, pieces[grown].Min), Vector2.Max(pieces[p].Max, pieces[grown].Max));
                pieces[p] = pieces[n - 1];
                n--;
                if (grown == n)
                {
                    grown = p;
                }

                p = -1;
            }
        }

        return n;
    }

    /// <summary>Whether item <paramref name="k"/> may touch a pixel of an item from <paramref name="from"/> up to it that stays out of the bottom picture.</summary>
    private bool TouchesAnyBetween(int from, int k)
    {
        // A pixel of margin: whether an edge pixel is drawn depends on where its centre falls.
        var lo = _min[k] - Vector2.One;
        var hi = _max[k] + Vector2.One;
        for (int j = from; j < k; j++)
        {
            if (_runOf[j] != 0 && _max[j].X > lo.X && _min[j].X < hi.X && _max[j].Y > lo.Y && _min[j].Y < hi.Y)
            {
                return true;
            }
        }

        return false;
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
                if (!_slots[s].Claimed && _slots[s].Holds(in _candidates[c], MembersOf(in _candidates[c]), _looks, in _view))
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
                _slots[slotOf[c]].Take(in candidate, MembersOf(in candidate), _looks, in _view);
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

    private ReadOnlySpan<int> MembersOf(in Candidate c) => _members.AsSpan(c.MemberOffset, c.Count);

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
            Array.Resize(ref _hoistable, size);
            Array.Resize(ref _runOf, size);
            Array.Resize(ref _members, size);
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

    private readonly record struct Candidate(int Start, int Count, int MemberOffset, bool OverBackground, Vector2 Min, Vector2 Max);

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

        public bool Holds(in Candidate run, ReadOnlySpan<int> members, ShownLook[] looks, in ViewLook view)
        {
            if (_count != run.Count || _overBackground != run.OverBackground || _view != view || _min != run.Min || _max != run.Max)
            {
                return false;
            }

            for (int i = 0; i < _count; i++)
            {
                if (_members[i] != looks[members[i]])
                {
                    return false;
                }
            }

            return true;
        }

        public void Take(in Candidate run, ReadOnlySpan<int> members, ShownLook[] looks, in ViewLook view)
        {
            if (_members.Length < run.Count)
            {
                _members = new ShownLook[Math.Max(run.Count, _members.Length * 2)];
            }

            for (int i = 0; i < run.Count; i++)
            {
                _members[i] = looks[members[i]];
            }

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
