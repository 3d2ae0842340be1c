using System.Diagnostics;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Times whole frames of a scene in the window, drawn and not drawn, without the frame-rate cap.</summary>
internal static class FrameMeter
{
    // Short blocks that take turns, so a machine busy with other work weighs on both sides alike.
    private const int BlockFrames = 10;

    // Long enough that the one refresh a second of a still screen is counted many times.
    private const double IdleSeconds = 10;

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
        var floorBlocks = new double[blocks];
        var floor = FloorPicture();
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
            floorBlocks[b] = Measure(engine, renderer, BlockFrames, draw: false, floor);
        }

        Raylib.UnloadTexture(floor);

        double drawn = Median(drawnBlocks);
        double empty = Median(emptyBlocks);
        Console.WriteLine($"Scene '{engine.Scenes.ActiveName}', {renderer.LastDrawCount} draw items, {blocks * BlockFrames} frames each, median of blocks of {BlockFrames}:");
        Console.WriteLine($"  drawing the scene: {drawn:0.000} ms per frame");
        Console.WriteLine($"  drawing nothing:   {empty:0.000} ms per frame");
        Console.WriteLine($"  ratio:             {(empty > 0 ? drawn / empty : 0):0.00}");
        double least = Median(floorBlocks);
        Console.WriteLine($"  one solid picture over the window: {least:0.000} ms per frame, ratio {(empty > 0 ? least / empty : 0):0.00} (the least a scene with a background draws)");
        int count = blocks * BlockFrames;
        var (largest, pixels) = BakeComparison.Run(renderer);
        Console.WriteLine($"  still items baked: {renderer.LastBakes.Runs} runs; against each item drawn by itself, {pixels} pixels differ by more than {BakeComparison.Rounding} (largest difference {largest})");
        Console.WriteLine($"  processor time:    {drawnCpu.TotalMilliseconds / count:0.000} ms drawn, {emptyCpu.TotalMilliseconds / count:0.000} ms empty, ratio {(emptyCpu > TimeSpan.Zero ? drawnCpu / emptyCpu : 0):0.00}");
        var alone = renderer.DrawnByThemselves().ToList();
        Console.WriteLine($"  drawn by themselves: {alone.Count}{(alone.Count > 0 ? ": " : "")}{string.Join(", ", alone.Take(12))}{(alone.Count > 12 ? ", ..." : "")}");
        IdleMeter.Report(engine, renderer, "this scene", IdleSeconds);
        if (IdleMeter.OpenParentsCorner(engine))
        {
            IdleMeter.Report(engine, renderer, "the parents' corner open", IdleSeconds);
        }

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

    /// <summary>A window-sized picture with detail in it, so nothing can treat it as one colour.</summary>
    private static Raylib_cs.Texture2D FloorPicture()
    {
        var image = Raylib.GenImageChecked(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 24, 24, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.Beige);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static double Measure(Engine engine, SceneRenderer renderer, int frames, bool draw, Raylib_cs.Texture2D? floor = null)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Frame(engine, renderer, draw, floor);
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static void Frame(Engine engine, SceneRenderer renderer, bool draw, Raylib_cs.Texture2D? floor = null)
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

        if (floor is { } picture)
        {
            // Drawn solid, the cheapest way to cover the window with a picture.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexture(picture, 0, 0, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        Raylib.EndDrawing();
    }
}
