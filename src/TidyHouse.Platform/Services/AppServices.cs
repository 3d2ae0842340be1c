namespace TidyHouse.Platform;

/// <summary>Quit, start-up hook, web addresses, identity, reachability and the clock.</summary>
public sealed class AppServices
{
    private readonly Engine _engine;

    internal AppServices(Engine engine, EngineOptions options)
    {
        _engine = engine;
        Identifier = options.ApplicationIdentifier;
    }

    public string Identifier { get; }

    public event Action? Quitting;

    /// <summary>Asks the application to quit at the end of the frame; quit listeners run first.</summary>
    public void Quit() => _engine.QuitPending = true;

    internal void RaiseQuitting() => Quitting?.Invoke();
}
