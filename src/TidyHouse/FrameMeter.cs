using System.Diagnostics;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Times whole frames of a scene in the window, drawn and not drawn, without the frame-rate cap.</summary>
internal static class FrameMeter
{
    public static int Run(Engine engine, SceneRenderer renderer, int frames, double warmSeconds)
    {
        Raylib.SetTargetFPS(0);
        for (int i = 0; i < (int)(warmSeconds * 60); i++)
        {
            Frame(engine, renderer, draw: true);
        }

        double drawn = Measure(engine, renderer, frames, draw: true);
        double empty = Measure(engine, renderer, frames, draw: false);
        Console.WriteLine($"Scene '{engine.Scenes.ActiveName}', {renderer.LastDrawCount} draw items, {frames} frames each:");
        Console.WriteLine($"  drawing the scene: {drawn:0.000} ms per frame");
        Console.WriteLine($"  drawing nothing:   {empty:0.000} ms per frame");
        Console.WriteLine($"  ratio:             {(empty > 0 ? drawn / empty : 0):0.00}");
        return 0;
    }

    private static double Measure(Engine engine, SceneRenderer renderer, int frames, bool draw)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Frame(engine, renderer, draw);
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static void Frame(Engine engine, SceneRenderer renderer, bool draw)
    {
        engine.Step(1f / 60f);
        Raylib.BeginDrawing();
        if (draw)
        {
            renderer.Draw();
        }
        else
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        Raylib.EndDrawing();
    }
}
