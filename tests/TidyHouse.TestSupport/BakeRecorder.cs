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
        Runs.Plan(_items, _ui, FrameShows, in view);
        int count = Runs.InterfaceStart + _ui.Count;
        int next = 0;
        foreach (var run in Runs.Runs)
        {
            if (run.Start < next || run.Count < 1 || run.End > count || run.OverBackground != (run.Start == 0))
            {
                return $"run {run} overlaps the one before, leaves the list of {count} or is over the background away from the bottom";
            }

            if (run.Dirty)
            {
                _pictures[run.Slot] = Looks(run.Start, run.End);
                _pictureViews[run.Slot] = view;
                _overBackground[run.Slot] = run.OverBackground;
                Bakes++;
            }

            var picture = _pictures[run.Slot];
            if (picture is null || _pictureViews[run.Slot] != view || _overBackground[run.Slot] != run.OverBackground)
            {
                return $"run {run} shows a picture baked for another view or place";
            }

            for (int i = run.Start; i < run.End; i++)
            {
                if (i < _items.Count && _items[i].Kind is not (DrawKind.Sprite or DrawKind.Mesh))
                {
                    return $"'{_items[i].Renderer.Name}' ({_items[i].Kind}) is baked";
                }

                if (i - run.Start >= picture.Length || picture[i - run.Start] != LookAt(i))
                {
                    return $"'{NameAt(i)}' shows from a picture baked before it changed ({_engine.Scenes.ActiveName}, item {i} of {count})";
                }
            }

            if (picture.Length != run.Count)
            {
                return $"run {run} shows a picture of {picture.Length} sprites";
            }

            next = run.End;
        }

        return null;
    }

    /// <summary>Whether the named scene or interface object's item is drawn from a picture this frame, and whether that picture was just drawn.</summary>
    public (bool Baked, bool Fresh) StateOf(string name)
    {
        int index = Enumerable.Range(0, Runs.InterfaceStart + _ui.Count).FirstOrDefault(i => NameAt(i) == name, -1);
        foreach (var run in Runs.Runs)
        {
            if (index >= run.Start && index < run.End)
            {
                return (true, run.Dirty);
            }
        }

        return (false, false);
    }

    private ShownLook LookAt(int i) =>
        i < _items.Count ? ShownLook.Of(_items[i]) : Runs.IsFrame(i) ? ShownLook.Frame : ShownLook.Of(_ui[i - Runs.InterfaceStart]);

    private string NameAt(int i) =>
        i < _items.Count ? _items[i].Renderer.Name : Runs.IsFrame(i) ? "(frame)" : _ui[i - Runs.InterfaceStart].Source.Name;

    private ShownLook[] Looks(int start, int end)
    {
        var looks = new ShownLook[end - start];
        for (int i = start; i < end; i++)
        {
            looks[i - start] = LookAt(i);
        }

        return looks;
    }
}
