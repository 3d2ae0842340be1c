namespace TidyHouse.Platform;

/// <summary>Quit, start-up hooks, web addresses, identity, reachability and the clock.</summary>
public sealed class AppServices
{
    private readonly Engine _engine;
    private readonly Action<string>? _urlOpener;
    private readonly Func<bool>? _networkReachable;
    private readonly WallClock _clock;
    private readonly List<Action> _startupHooks = new();
    private readonly List<string> _openedUrls = new();

    internal AppServices(Engine engine, EngineOptions options, WallClock clock)
    {
        _engine = engine;
        Identifier = options.ApplicationIdentifier;
        _urlOpener = options.UrlOpener;
        _networkReachable = options.NetworkReachable;
        _clock = clock;
        Folders = options.Folders ?? UserFolders.UnderTemporaryFolder();
    }

    /// <summary>The application's own identifier, as store pages know it.</summary>
    public string Identifier { get; }

    /// <summary>True once <see cref="RunStartupHooks"/> has run.</summary>
    public bool StartupHooksRan { get; private set; }

    /// <summary>Addresses accepted by <see cref="OpenUrl"/>, in order, as they were handed to the opener.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Where the game may write for the player; the host's folders, or temporary ones without a host.</summary>
    public UserFolders Folders { get; }

    /// <summary>Whether the host reports a network now; without a host's answer there is none.</summary>
    public bool IsNetworkReachable => _networkReachable?.Invoke() ?? false;

    /// <summary>The wall clock: the host's, or a fixed start moved on by game time.</summary>
    public DateTime Now => _clock.Now;

    /// <summary>Raised once when the game quits, after every component's <see cref="Component.OnApplicationQuit"/>.</summary>
    public event Action? Quitting;

    /// <summary>Asks the application to quit at the end of the frame; quit listeners run first.</summary>
    public void Quit() => _engine.QuitPending = true;

    /// <summary>
    /// Registers code that runs once when the application starts. A hook added after start-up
    /// runs at once, so a late registration is never lost.
    /// </summary>
    public void AddStartupHook(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (StartupHooksRan)
        {
            RunHook(hook);
            return;
        }

        _startupHooks.Add(hook);
    }

    /// <summary>The host calls this once, before the first scene loads; later calls do nothing.</summary>
    public void RunStartupHooks()
    {
        if (StartupHooksRan)
        {
            return;
        }

        StartupHooksRan = true;
        var hooks = _startupHooks.ToArray();
        _startupHooks.Clear();
        foreach (var hook in hooks)
        {
            RunHook(hook);
        }
    }

    /// <summary>
    /// Hands an absolute http or https address to the opener; anything else is refused with a warning.
    /// Without an opener in the options the address is only recorded. A failing opener costs a warning, nothing more.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!WebAddress.TryValidate(address, out string normalized, out string reason))
        {
            _engine.Log.Warning($"Refused to open address '{WebAddress.ForLog(address)}': {reason}.");
            return false;
        }

        _openedUrls.Add(normalized);
        if (_urlOpener is null)
        {
            return true;
        }

        try
        {
            _urlOpener(normalized);
            return true;
        }
        catch (Exception ex)
        {
            _engine.Log.Warning($"Could not open address '{WebAddress.ForLog(normalized)}': {ex.GetType().Name}: {WebAddress.ForLog(ex.Message)}");
            return false;
        }
    }

    internal void RaiseQuitting()
    {
        var handlers = Quitting;
        if (handlers is null)
        {
            return;
        }

        // Every quit handler gets its turn, even when an earlier one fails.
        foreach (var handler in handlers.GetInvocationList())
        {
            RunHook((Action)handler, "quit handler");
        }
    }

    private void RunHook(Action hook, string what = "start-up hook")
    {
        try
        {
            hook();
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"A {what} failed: {ex.GetType().Name}: {ex.Message}");
            _engine.Log.Info(ex.StackTrace ?? string.Empty);
        }
    }
}
