namespace TidyHouse.Platform;

/// <summary>
/// The running game: one frame loop over one scene, and the services its components reach.
/// A thread holds at most one current engine; components reach it through <see cref="Current"/>.
/// The order of a frame's phases and of a component's life is told in Core/LIFECYCLE.md.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic]
    private static Engine? _current;

    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _physicsSteppers = new();
    private readonly List<Component> _quitListeners = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private bool _listsDirty;
    private int _lifecycleSuspended;

    /// <summary>Builds every service from <paramref name="options"/> and makes this the thread's current engine; no scene is loaded yet.</summary>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Clock = new FrameClock();
        var wallClock = new WallClock(options.Now, Clock);
        Log = new GameLog(options.LogFilePath, options.EchoLogToConsole, () => wallClock.Now.ToUniversalTime());
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState(this);
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Random = new GameRandom(options.Seed);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        UI = new UiSystem(this);
        Audio = new AudioSystem(this, options.AudioDevice ?? new HeadlessAudioDevice());
        Sorting = new SortingLayers();
        Prefs = new Preferences(this, options.PreferencesPath);
        App = new AppServices(this, options, wallClock);
        Analytics = new AnalyticsService(this, options.AnalyticsSink ?? new MemoryAnalyticsSink());
        Rendering = new RenderQuery(this);
        Published = new PublishedComponents();
        _current = this;
    }

    /// <summary>The engine of this thread; throws when there is none.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>The engine of this thread, or null outside a running game (plain unit tests, tools).</summary>
    public static Engine? CurrentOrNull => _current;

    /// <summary>What the engine was built with.</summary>
    public EngineOptions Options { get; }

    /// <summary>Errors, warnings and info of the session, in memory and optionally on file.</summary>
    public GameLog Log { get; }

    /// <summary>Game time: frame length, time since start, frame count.</summary>
    public FrameClock Clock { get; }

    /// <summary>Size of the drawing surface, in pixels.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>This frame's pointer, touches and keys.</summary>
    public InputState Input { get; }

    /// <summary>The current scene and the loading of others.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Delayed calls and stepped routines.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The game's one random source; seeded for tests.</summary>
    public GameRandom Random { get; }

    /// <summary>Trigger zones, bodies, contacts, queries and pointer routing to scene objects.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>UI canvases, hit tests and the button dispatcher.</summary>
    public UiSystem UI { get; }

    /// <summary>Voices, master volume, mute and pause.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Named sorting layers and their order, for drawing.</summary>
    public SortingLayers Sorting { get; }

    /// <summary>Saved settings and progress.</summary>
    public Preferences Prefs { get; }

    /// <summary>Quit, start-up hooks, web addresses, reachability and the clock of the host.</summary>
    public AppServices App { get; }

    /// <summary>Analytics events and their sink.</summary>
    public AnalyticsService Analytics { get; }

    /// <summary>What a backend draws this frame, in order.</summary>
    public RenderQuery Rendering { get; }

    /// <summary>The components reachable by their class: published by themselves, forgotten when destroyed.</summary>
    public PublishedComponents Published { get; }

    /// <summary>The game's own state for this run, kept across scene changes; the engine only holds it, so a new engine starts without any.</summary>
    public object? GameState { get; set; }

    /// <summary>A quit was asked for and has run; the host should close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        _current = this;
        Clock.BeginFrame(deltaSeconds);
        Audio.Advance(Clock.Delta);
        Input.BeginFrame();
        UI.ProcessInput();
        RunPendingStarts();
        Physics.Simulate(Clock.Delta);
        Physics.RoutePointer();
        RunList(_updaters, Callback.Update);
        Scheduler.Advance();
        Tweens.Advance(Clock.Delta);
        RunList(_lateUpdaters, Callback.LateUpdate);
        EndOfFrame();
        Input.EndFrame();
    }

    /// <summary>Destroys what was queued, compacts lists, then loads a pending scene.</summary>
    internal void EndOfFrame()
    {
        FlushDestroys();
        if (QuitPending)
        {
            RunQuit();
        }

        if (Scenes.RunPendingLoad())
        {
            FlushDestroys();
        }
    }

    internal bool QuitPending { get; set; }

    private void RunQuit()
    {
        QuitPending = false;
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        for (int i = 0; i < _quitListeners.Count; i++)
        {
            var c = _quitListeners[i];
            if (!c.IsDestroyed && c.SetUpDone)
            {
                Invoke(c, Callback.Quit);
            }
        }

        App.RaiseQuitting();
    }

    private void FlushDestroys()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps)
                {
                    DestroyComponentNow(c);
                }
            }

            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs)
                {
                    DestroyImmediate(o);
                }
            }
        }

        if (_listsDirty)
        {
            _listsDirty = false;
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _physicsSteppers.RemoveAll(static c => c.IsDestroyed);
            _quitListeners.RemoveAll(static c => c.IsDestroyed);
            _pendingStarts.RemoveAll(static c => c.IsDestroyed);
        }
    }

    internal void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            c.StartQueued = false;
            if (c.Live && !c.Started && !c.IsDestroyed)
            {
                c.Started = true;
                Invoke(c, Callback.Start);
            }
        }

        _pendingStarts.Clear();
    }

    internal void RunPhysicsStepCallbacks()
    {
        RunList(_physicsSteppers, Callback.PhysicsStep);
    }

    private void RunList(List<Component> list, Callback which)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Live && c.Started && !c.IsDestroyed)
            {
                Invoke(c, which);
            }
        }
    }

    internal void QueueDestroy(SceneObject obj) => _destroyObjects.Add(obj);

    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    internal void OnComponentAdded(Component c)
    {
        var mask = c.Callbacks;
        if ((mask & CallbackMask.Update) != 0)
        {
            _updaters.Add(c);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            _lateUpdaters.Add(c);
        }

        if ((mask & CallbackMask.PhysicsStep) != 0)
        {
            _physicsSteppers.Add(c);
        }

        if ((mask & CallbackMask.Quit) != 0)
        {
            _quitListeners.Add(c);
        }

        if (_lifecycleSuspended > 0)
        {
            return;
        }

        var obj = c.SceneObject;
        if (obj.Scene is { IsLive: true } && obj.ActiveInHierarchy)
        {
            BringUp(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (_lifecycleSuspended > 0 || c.IsDestroyed || !c.SetUpDone || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled && !c.Live)
        {
            c.Live = true;
            Invoke(c, Callback.Enabled);
            QueueStart(c);
        }
        else if (!c.Enabled && c.Live)
        {
            c.Live = false;
            Invoke(c, Callback.Disabled);
        }
    }

    internal void OnHierarchyActiveChanged(SceneObject obj, bool nowActive)
    {
        if (_lifecycleSuspended > 0 || obj.Scene is not { IsLive: true })
        {
            return;
        }

        if (nowActive)
        {
            BringUpSubtree(obj);
        }
        else
        {
            TakeDownSubtree(obj);
        }
    }

    /// <summary>Set-up, then enable, for every component of an active subtree, object by object.</summary>
    private void BringUpSubtree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < obj._components.Count; i++)
        {
            BringUp(obj._components[i]);
            if (!obj.ActiveInHierarchy)
            {
                return;
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                BringUpSubtree(child);
            }
        }
    }

    private void BringUp(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.SetUpDone)
        {
            c.SetUpDone = true;
            Invoke(c, Callback.SetUp);
        }

        if (c.Enabled && !c.Live && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            c.Live = true;
            Invoke(c, Callback.Enabled);
            QueueStart(c);
        }
    }

    private void TakeDownSubtree(SceneObject obj)
    {
        for (int i = 0; i < obj._components.Count; i++)
        {
            var c = obj._components[i];
            if (c.Live)
            {
                c.Live = false;
                Invoke(c, Callback.Disabled);
            }

            Scheduler.StopRoutines(c);
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            TakeDownSubtree(children[i].SceneObject);
        }
    }

    private void QueueStart(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStarts.Add(c);
        }
    }

    /// <summary>Scene build finished: every set-up, then every enable, then every start.</summary>
    internal void GoLive(Scene scene)
    {
        scene.IsLive = true;
        var objects = scene.AllObjects().ToList();
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o._components.ToArray())
            {
                if (!c.SetUpDone && !c.IsDestroyed)
                {
                    c.SetUpDone = true;
                    Invoke(c, Callback.SetUp);
                }
            }
        }

        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o._components.ToArray())
            {
                if (c.SetUpDone && c.Enabled && !c.Live && !c.IsDestroyed && o.ActiveInHierarchy)
                {
                    c.Live = true;
                    Invoke(c, Callback.Enabled);
                    QueueStart(c);
                }
            }
        }

        RunPendingStarts();
    }

    /// <summary>Copies build their whole subtree before any of its set-ups run.</summary>
    internal void SuspendLifecycle() => _lifecycleSuspended++;

    internal void ResumeLifecycle(SceneObject root)
    {
        _lifecycleSuspended--;
        if (_lifecycleSuspended == 0 && root.Scene is { IsLive: true } && root.ActiveInHierarchy)
        {
            BringUpSubtree(root);
        }
    }

    internal void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyImmediate(child.SceneObject);
        }

        foreach (var c in obj._components.ToArray())
        {
            DestroyComponentNow(c);
        }

        obj.IsDestroyed = true;
        obj.DestroyPending = true;
        var parent = obj.Transform.Parent;
        if (parent is not null && !parent.SceneObject.IsDestroyed)
        {
            parent.RemoveChildForDestroy(obj.Transform);
        }
        else
        {
            obj.Scene?.RemoveRoot(obj);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.Live)
        {
            c.Live = false;
            Invoke(c, Callback.Disabled);
        }

        if (c.SetUpDone)
        {
            Invoke(c, Callback.Destroyed);
        }

        c.IsDestroyed = true;
        c.DestroyPending = true;
        Published.Forget(c);
        Scheduler.Cancel(c, null);
        Scheduler.StopRoutines(c);
        c.SceneObject._components.Remove(c);
        c.SceneObject.ComponentsChanged();
        _listsDirty = true;
    }

    internal void OnSceneUnloaded()
    {
        Scheduler.DropDead();
        Tweens.OnSceneUnloaded();
        Physics.OnSceneUnloaded();
        Input.OnSceneUnloaded();
        Rendering.OnSceneUnloaded();
    }

    internal void ReportFault(Component c, string where, Exception ex)
    {
        string path = c.SceneObject?.Path ?? "(detached)";
        Log.Error($"{path} [{c.GetType().Name}] {where}: {ex.GetType().Name}: {ex.Message}");
        Log.Info(ex.StackTrace ?? string.Empty);
    }
}
