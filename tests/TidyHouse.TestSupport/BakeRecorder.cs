using TidyHouse.Platform;

namespace TidyHouse.TestSupport;

/// <summary>
/// Stands in for a backend's baked pictures: plans each frame's runs with a <see cref="StaticRuns"/>
/// over the scene's and the interface's draw lists, "bakes" a dirty run by keeping the looks of what
/// it holds and the view, and shows a kept run from those. <see cref="Frame"/> fails when what a baked
/// frame would show differs, item for item, from drawing every item by itself.
/// </summary>
public sealed class BakeRecorder
{
    private readonly Engine _engine;
    private readonly List<DrawItem> _items = new();
    private readonly List<UIDrawItem> _ui = new();
    private readonly ShownLook[][] _pictures = new ShownLook[StaticRuns.MaxRuns][];
    private readonly ViewLook[] _pictureViews = new ViewLook[StaticRuns.MaxRuns];
    private readonly bool[] _overBackground = new bool[StaticRuns.MaxRuns];

    public BakeRecorder(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The planner under test.</summary>
    public StaticRuns Runs { get; } = new();

    /// <summary>This frame's scene draw list.</summary>
    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>This frame's interface draw list; its items follow the scene's in the runs' numbering.</summary>
    public IReadOnlyList<UIDrawItem> Interface => _ui;

    /// <summary>Pictures drawn anew since this recorder started.</summary>
    public int Bakes { get; private set; }

    /// <summary>Whether the planner is told that a frame around the play area is painted between the scene and the interface.</summary>
    public bool FrameShows { get; set; }

    /// <summary>The view the planner is told about; by default the main camera's.</summary>
    public Func<ViewLook>? View { get; set; }

    /// <summary>Plans the frame as drawn now and checks that the baked frame shows what the plain one does; returns the failure, or null.</summary>
    public string? Frame()
    {
        _engine.Rendering.CollectVisible(_items);
        _engine.UI.CollectDrawItems(_ui);
        var view = View?.Invoke() ?? (Camera.Main is { } cam ? ViewLook.Of(cam, _engine.Screen) : default);
        // A play area a hundred pixels in from every edge of the window.
        var playArea = FrameShows ? (new System.Numerics.Vector2(100f), new System.Numerics.Vector2(view.ScreenWidth - 100f, view.ScreenHeight - 100f)) : ((System.Numerics.Vector2, System.Numerics.Vector2)?)null;
        Runs.Plan(_items, _ui, playArea, in view);
        int count = Runs.InterfaceStart + _ui.Count;
        var shown = new int[count];
        for (int r = 0; r < Runs.Runs.Count; r++)
        {
            var run = Runs.Runs[r];
            var members = Runs.Members(r).ToArray();
            if (members.Length != run.Count || members.Any(i => i < 0 || i >= count) || run.OverBackground != (r == 0 && run.Start == 0))
            {
                return $"run {run} lists {members.Length} members or is over the background away from the bottom";
            }

            if (run.Dirty)
            {
                _pictures[run.Slot] = members.Select(LookAt).ToArray();
                _pictureViews[run.Slot] = view;
                _overBackground[run.Slot] = run.OverBackground;
                Bakes++;
            }

            var picture = _pictures[run.Slot];
            if (picture is null || _pictureViews[run.Slot] != view || _overBackground[run.Slot] != run.OverBackground || picture.Length != members.Length)
            {
                return $"run {run} shows a picture baked for another view, place or number of items";
            }

            for (int m = 0; m < members.Length; m++)
            {
                int i = members[m];
                shown[i]++;
                if (i < _items.Count && _items[i].Kind is not (DrawKind.Sprite or DrawKind.Mesh))
                {
                    return $"'{_items[i].Renderer.Name}' ({_items[i].Kind}) is baked";
                }

                var (lo, hi) = Runs.PixelBounds(i);
                bool inPiece = false;
                foreach (var piece in Runs.Pieces(r))
                {
                    inPiece |= lo.X >= piece.Min.X && lo.Y >= piece.Min.Y && hi.X <= piece.Max.X && hi.Y <= piece.Max.Y;
                }

                if (!inPiece && hi.X > lo.X && hi.Y > lo.Y && !Runs.IsFrame(i))
                {
                    return $"'{NameAt(i)}' lies outside every part of its picture that is drawn";
                }

                if (picture[m] != LookAt(i))
                {
                    return $"'{NameAt(i)}' shows from a picture baked before it changed ({_engine.Scenes.ActiveName}, item {i} of {count})";
                }

            }
        }

        // A picture is drawn where its run starts (the bottom one first of all): two items drawn the
        // other way round from their order must touch no common pixel.
        for (int i = 0; i < count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (DrawnAt(j) > DrawnAt(i) && Touch(Runs.PixelBounds(i), Runs.PixelBounds(j)))
                {
                    return $"'{NameAt(i)}' is drawn before '{NameAt(j)}', which it overlaps";
                }
            }
        }

        for (int i = 0; i < count; i++)
        {
            if (Runs.RunOf(i) < 0)
            {
                shown[i]++;
            }

            if (shown[i] != 1)
            {
                return $"'{NameAt(i)}' is shown {shown[i]} times";
            }
        }

        return null;
    }

    private int DrawnAt(int i)
    {
        int r = Runs.RunOf(i);
        return r < 0 ? i : Runs.Runs[r].OverBackground ? -1 : Runs.Runs[r].Start;
    }

    private static bool Touch((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b) =>
        a.Max.X >= b.Min.X && a.Min.X <= b.Max.X && a.Max.Y >= b.Min.Y && a.Min.Y <= b.Max.Y;

    /// <summary>Whether the named scene or interface object's item is drawn from a picture this frame, and whether that picture was just drawn.</summary>
    public (bool Baked, bool Fresh) StateOf(string name)
    {
        int index = Enumerable.Range(0, Runs.InterfaceStart + _ui.Count).FirstOrDefault(i => NameAt(i) == name, -1);
        int r = index < 0 ? -1 : Runs.RunOf(index);
        return r < 0 ? (false, false) : (true, Runs.Runs[r].Dirty);
    }

    private ShownLook LookAt(int i) =>
        i < _items.Count ? ShownLook.Of(_items[i]) : Runs.IsFrame(i) ? ShownLook.Frame : ShownLook.Of(_ui[i - Runs.InterfaceStart]);

    private string NameAt(int i) =>
        i < _items.Count ? _items[i].Renderer.Name : Runs.IsFrame(i) ? "(frame)" : _ui[i - Runs.InterfaceStart].Source.Name;
}
