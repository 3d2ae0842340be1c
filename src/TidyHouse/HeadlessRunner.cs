using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Runs the game without a window at a fixed 60 frames per second.</summary>
public static class HeadlessRunner
{
    public static int Run(RunOptions options)
    {
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: true);
        GameBootstrap.LoadStartScene(engine, options);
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
}
