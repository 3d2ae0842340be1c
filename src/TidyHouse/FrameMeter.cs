using System.Diagnostics;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Times whole frames of a scene in the window, drawn and not drawn, without the frame-rate cap.</summary>
internal static class FrameMeter
{
    // Short blocks that take turns, so a machine busy with other work weighs on both sides alike.
    private const int BlockFrames = 10;

    public static int Run(Engine engine, SceneRenderer renderer, int frames, double warmSeconds)
    {
        Raylib.SetTargetFPS(0);
        for (int i = 0; i < (int)(warmSeconds * 60); i++)
        {
            Frame(engine, renderer, draw: true);
        }

        int blocks = Math.Max(1, (frames + BlockFrames - 1) / BlockFrames);
        var drawnBlocks = new double[blocks];
        var emptyBlocks = new double[blocks];
        // Processor time of every thread (the software rasterizer's too) shows the work, whatever else the machine runs.
        var process = Process.GetCurrentProcess();
        var drawnCpu = TimeSpan.Zero;
        var emptyCpu = TimeSpan.Zero;
        for (int b = 0; b < blocks; b++)
        {
            var start = ProcessorTime(process);
            drawnBlocks[b] = Measure(engine, renderer, BlockFrames, draw: true);
            var middle = ProcessorTime(process);
            emptyBlocks[b] = Measure(engine, renderer, BlockFrames, draw: false);
            drawnCpu += middle - start;
            emptyCpu += ProcessorTime(process) - middle;
        }

        double drawn = Median(drawnBlocks);
        double empty = Median(emptyBlocks);
        Console.WriteLine($"Scene '{engine.Scenes.ActiveName}', {renderer.LastDrawCount} draw items, {blocks * BlockFrames} frames each, median of blocks of {BlockFrames}:");
        Console.WriteLine($"  drawing the scene: {drawn:0.000} ms per frame");
        Console.WriteLine($"  drawing nothing:   {empty:0.000} ms per frame");
        Console.WriteLine($"  ratio:             {(empty > 0 ? drawn / empty : 0):0.00}");
        int count = blocks * BlockFrames;
        Console.WriteLine($"  processor time:    {drawnCpu.TotalMilliseconds / count:0.000} ms drawn, {emptyCpu.TotalMilliseconds / count:0.000} ms empty, ratio {(emptyCpu > TimeSpan.Zero ? drawnCpu / emptyCpu : 0):0.00}");
        return 0;
    }

    /// <summary>The middle value (the mean of the two middle ones for an even count); sorts <paramref name="values"/>.</summary>
    internal static double Median(double[] values)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        Array.Sort(values);
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static TimeSpan ProcessorTime(Process process)
    {
        process.Refresh();
        return process.TotalProcessorTime;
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
