using TidyHouse.Autoplay;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Runs the game without a window at a fixed 60 frames per second.</summary>
public static class HeadlessRunner
{
    private const int LargestScreenWidth = 7680;
    private const int LargestScreenHeight = 4320;

    public static int Run(RunOptions options)
    {
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: true);
        if (options.WindowSize is { } asked)
        {
            // A view of that size without a window: the art is drawn, and cached, as a window of it would need,
            // up to the largest screens there are.
            var (size, warning) = WindowFit.FitToScreen(asked, LargestScreenWidth, LargestScreenHeight);
            if (warning is not null)
            {
                engine.Log.Warning(warning);
            }

            engine.Screen.Resize(size.Width, size.Height);
        }

        GameBootstrap.LoadStartScene(engine, options);
        if (options.Autoplay)
        {
            return RunAutoplay(engine, options);
        }

        double seconds = options.Seconds ?? 10;
        long frames = (long)Math.Ceiling(seconds * 60);
        for (long i = 0; i < frames && !engine.QuitRequested; i++)
        {
            engine.Step(1f / 60f);
        }

        int errors = engine.Log.ErrorCount;
        Console.WriteLine(errors == 0
            ? $"Ran {seconds:0.##} s of '{engine.Scenes.ActiveName}' without errors."
            : $"Ran {seconds:0.##} s; {errors} error(s) were logged.");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Plays until autoplay finishes or gets stuck; an error in the log fails the run.</summary>
    private static int RunAutoplay(Engine engine, RunOptions options)
    {
        var player = new Autoplayer(engine, new AutoplayOptions { Room = options.Room, Tour = options.Tour, Input = options.Input });
        double limit = options.Seconds ?? (options.Tour ? 4 * 3600 : 1800);
        long frames = (long)Math.Ceiling(limit * 60);
        for (long i = 0; i < frames && player.State == AutoplayState.Running && !engine.QuitRequested; i++)
        {
            player.BeforeFrame();
            engine.Step(1f / 60f);
            if (engine.Log.ErrorCount > 0)
            {
                Console.Error.WriteLine($"Autoplay failed: an error was logged: {engine.Log.Errors.First().Message}");
                return 1;
            }
        }

        if (player.State == AutoplayState.Finished)
        {
            Console.WriteLine($"Autoplay finished '{engine.Scenes.ActiveName}' after {engine.Clock.Time:0.#} s of game time.");
            return 0;
        }

        Console.Error.WriteLine($"Autoplay stuck: {player.Reason ?? "time ran out"}");
        return 1;
    }
}
