namespace TidyHouse.Platform;

/// <summary>Loads scenes by build index at the end of the frame; carries survivors over.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private int? _pendingIndex;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Every scene the game can load, by build index.</summary>
    public SceneTable Table { get; } = new();

    /// <summary>The scene running now; null before the first load and after <see cref="UnloadAll"/>.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Build index of the running scene, or -1.</summary>
    public int ActiveBuildIndex => Active?.BuildIndex ?? -1;

    /// <summary>Name of the running scene, or empty.</summary>
    public string ActiveName => Active?.Name ?? string.Empty;

    /// <summary>Raised after a scene has loaded and every start has run.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised once the scene in play is torn down, before the next one is built: what only it used can go now.</summary>
    public event Action<Scene>? Unloaded;

    /// <summary>Where objects created with no parent go: the scene being built, or the active one.</summary>
    internal Scene? SceneForNewObjects => _building ?? Active;

    private Scene? _building;

    /// <summary>A load was asked for and lands at the end of this frame.</summary>
    public bool IsLoadPending => _pendingIndex.HasValue;

    /// <summary>Loads <paramref name="buildIndex"/> at the end of the current frame.</summary>
    public void Load(int buildIndex)
    {
        if (!Table.Contains(buildIndex))
        {
            _engine.Log.Error($"No scene at build index {buildIndex}.");
            return;
        }

        if (!WayOutTaken(buildIndex))
        {
            _pendingIndex = buildIndex;
        }
    }

    private bool _wayOutPending;

    /// <summary>
    /// Loads <paramref name="buildIndex"/> at the end of the current frame as the child's own way out
    /// (home, back): no other load asked for in this frame replaces it, such as a delayed scene change
    /// that happens to fire in the same frame.
    /// </summary>
    public void LoadWayOut(int buildIndex)
    {
        _wayOutPending = false;
        Load(buildIndex);
        _wayOutPending = _pendingIndex == buildIndex;
    }

    private bool WayOutTaken(int buildIndex)
    {
        if (_wayOutPending && _pendingIndex != buildIndex)
        {
            _engine.Log.Info($"Scene change to build index {buildIndex} dropped: the way out to {_pendingIndex} was pressed in the same frame.");
        }

        return _wayOutPending;
    }

    /// <summary>Loads the scene named <paramref name="name"/> at the end of the current frame; an unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        var def = Table.Get(name);
        if (def is null)
        {
            _engine.Log.Error($"No scene named '{name}'.");
            return;
        }

        if (!WayOutTaken(def.BuildIndex))
        {
            _pendingIndex = def.BuildIndex;
        }
    }

    internal bool RunPendingLoad()
    {
        if (_pendingIndex is not int index)
        {
            return false;
        }

        _pendingIndex = null;
        _wayOutPending = false;
        try
        {
            LoadNow(index);
        }
        catch (Exception ex) when (index != 0 && Table.Contains(0))
        {
            // A scene that cannot be built must not leave the child on a blank screen.
            _engine.Log.Error($"Scene at build index {index} could not be loaded ({ex.Message}); going back to the main menu.");
            try
            {
                LoadNow(0);
            }
            catch (Exception menuFailure)
            {
                FallBack(0, menuFailure);
            }
        }
        catch (Exception ex)
        {
            FallBack(index, ex);
        }

        return true;
    }

    /// <summary>
    /// Destroys every object of the active scene, survivors of loads included, as at shut-down: each
    /// component's destroy runs, and nothing of the scene is left pending.
    /// </summary>
    public void UnloadAll()
    {
        _pendingIndex = null;
        _wayOutPending = false;
        if (Active is null)
        {
            return;
        }

        Active.TearingDown = true;
        foreach (var root in Active.Roots.ToArray())
        {
            _engine.DestroyImmediate(root);
        }

        Active.ClearRoots();
        Active.IsUnloaded = true;
        var gone = Active;
        Active = null;
        _engine.OnSceneUnloaded();
        Unloaded?.Invoke(gone);
    }

    /// <summary>Build index of the plain screen shown when not even the main menu can be built.</summary>
    public const int FallbackBuildIndex = -1;

    // With no scene left to go to, the game stays up on a plain screen rather than ending mid-play.
    private void FallBack(int index, Exception ex)
    {
        _engine.Log.Error($"Scene at build index {index} could not be loaded ({ex.Message}); showing a plain screen.");
        if (!Table.Contains(FallbackBuildIndex))
        {
            Table.Add(FallbackBuildIndex, "Fallback", _ =>
            {
                var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
                camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
                camera.AddComponent<Camera>();
            });
        }

        LoadNow(FallbackBuildIndex);
    }

    /// <summary>Unloads the current scene and builds, sets up and starts <paramref name="buildIndex"/> right away.</summary>
    public void LoadNow(int buildIndex)
    {
        var def = Table.Get(buildIndex) ?? throw new ArgumentException($"No scene at build index {buildIndex}.", nameof(buildIndex));
        var survivors = new List<SceneObject>();
        var gone = Active;
        if (Active is not null)
        {
            Active.TearingDown = true;
            foreach (var root in Active.Roots.ToArray())
            {
                if (root.KeptAcrossLoads && !root.IsDestroyed && !root.DestroyPending)
                {
                    survivors.Add(root);
                }
                else
                {
                    _engine.DestroyImmediate(root);
                }
            }

            Active.ClearRoots();
            Active.IsUnloaded = true;
        }

        _engine.OnSceneUnloaded();
        if (gone is not null)
        {
            Unloaded?.Invoke(gone);
        }

        var scene = new Scene(def.Name, def.BuildIndex);
        Active = scene;
        _building = scene;
        try
        {
            def.Build(scene);
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Scene '{def.Name}' (build index {def.BuildIndex}) failed to build: {ex.Message}");
            _building = null;
            throw;
        }
        finally
        {
            _building = null;
        }

        foreach (var s in survivors)
        {
            scene.AddRoot(s);
            s.SetSceneForRoot(scene);
        }

        _engine.GoLive(scene);
        Loaded?.Invoke(scene);
    }
}
