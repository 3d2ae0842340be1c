using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>What the command line says about this run's screen and sound, over what the last run kept.</summary>
public static class StartChoices
{
    /// <summary>
    /// Full screen for this run: --fullscreen or --windowed when given, else windowed when a --window
    /// size was asked for (someone who types a size wants to see it), else the kept choice.
    /// </summary>
    public static bool FullScreenFor(bool kept, RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.FullScreen ?? (options.WindowSize is null && kept);
    }

    /// <summary>Applies them to an engine whose kept choices are already in place; the kept ones stay stored as they were.</summary>
    public static void Apply(Engine engine, RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Screen.FullScreen = FullScreenFor(engine.Screen.FullScreen, options);
        if (options.Mute)
        {
            engine.Audio.Muted = true;
        }
    }
}
