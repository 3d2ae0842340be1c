using System.Diagnostics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Processor time the window takes per second as it really runs, frames drawn only when something changed.</summary>
internal static class IdleMeter
{
    /// <summary>Runs the scene as the window does for <paramref name="seconds"/> and prints processor time per second.</summary>
    public static void Report(Engine engine, SceneRenderer renderer, string what, double seconds)
    {
        var frames = new PacedFrames(engine, renderer);

        // The first ticks settle the pictures and the pace.
        Run(engine, frames, 1.0);
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var before = frames.Count;
        var wall = Stopwatch.StartNew();
        Run(engine, frames, seconds);
        process.Refresh();
        double used = (process.TotalProcessorTime - cpu).TotalMilliseconds / wall.Elapsed.TotalSeconds;
        long ticks = frames.Count.Ticks - before.Ticks;
        long shown = frames.Count.Presented - before.Presented;
        Console.WriteLine($"  processor time as the window runs it, {what}: {used:0.0} ms per second ({used / 10:0.0} % of one core), {shown} frames presented in {ticks} ticks of {seconds:0} s");
    }

    /// <summary>Opens the parents' corner of a menu the way a grown-up does: the gear, then the gate's answer. False when the scene has none.</summary>
    public static bool OpenParentsCorner(Engine engine)
    {
        var menu = engine.Scenes.Active?.FindAll<MainMenu>().FirstOrDefault();
        if (menu?.gate is not { } gate)
        {
            return false;
        }

        menu.ParentsCorner();
        foreach (int digit in gate.Answer.ToArray())
        {
            gate.Digit(digit);
        }

        return menu.parents?.ActiveSelf == true;
    }

    private static void Run(Engine engine, PacedFrames frames, double seconds)
    {
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < seconds && !engine.QuitRequested)
        {
            engine.Step(frames.StepSeconds());
            frames.EndTick();
        }
    }
}
