using TidyHouse.Platform;

namespace TidyHouse.TestSupport;

/// <summary>
/// Stands in for a backend's baked pictures: plans each frame's runs with a <see cref="StaticRuns"/>,
/// "bakes" a dirty run by keeping the looks of its sprites and the view, and shows a kept run from
/// those. <see cref="Frame"/> fails when what a baked frame would show differs, sprite for sprite,
/// from drawing every item by itself.
/// </summary>
public sealed class BakeRecorder
{
    private readonly Engine _engine;
    private readonly List<DrawItem> _items = new();
    private readonly DrawLook[][] _pictures = new DrawLook[StaticRuns.MaxRuns][];
    private readonly ViewLook[] _pictureViews = new ViewLook[StaticRuns.MaxRuns];
    private readonly bool[] _overBackground = new bool[StaticRuns.MaxRuns];

    public BakeRecorder(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The planner under test.</summary>
    public StaticRuns Runs { get; } = new();

    /// <summary>This frame's draw list.</summary>
    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Pictures drawn anew since this recorder started.</summary>
    public int Bakes { get; private set; }

    /// <summary>The view the planner is told about; by default the main camera's.</summary>
    public Func<ViewLook>? View { get; set; }

    /// <summary>Plans the frame as drawn now and checks that the baked frame shows what the plain one does; returns the failure, or null.</summary>
    public string? Frame()
    {
        _engine.Rendering.CollectVisible(_items);
        var view = View?.Invoke() ?? (Camera.Main is { } cam ? ViewLook.Of(cam, _engine.Screen) : default);
        Runs.Plan(_items, in view);
        int next = 0;
        foreach (var run in Runs.Runs)
        {
            if (run.Start < next || run.Count < 1 || run.End > _items.Count)
            {
                return $"run {run} overlaps the one before or leaves the list of {_items.Count}";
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
                var item = _items[i];
                if (item.Kind != DrawKind.Sprite)
                {
                    return $"'{item.Renderer.Name}' ({item.Kind}) is baked";
                }

                if (i - run.Start >= picture.Length || picture[i - run.Start] != new DrawLook(in item))
                {
                    return $"'{item.Renderer.Name}' shows from a picture baked before it changed ({_engine.Scenes.ActiveName}, item {i} of {_items.Count})";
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

    /// <summary>Whether the named renderer's item is drawn from a picture this frame, and whether that picture was just drawn.</summary>
    public (bool Baked, bool Fresh) StateOf(string name)
    {
        int index = _items.FindIndex(i => i.Renderer.Name == name);
        foreach (var run in Runs.Runs)
        {
            if (index >= run.Start && index < run.End)
            {
                return (true, run.Dirty);
            }
        }

        return (false, false);
    }

    private DrawLook[] Looks(int start, int end)
    {
        var looks = new DrawLook[end - start];
        for (int i = start; i < end; i++)
        {
            looks[i - start] = new DrawLook(_items[i]);
        }

        return looks;
    }
}
