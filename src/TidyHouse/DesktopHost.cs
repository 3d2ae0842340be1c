using System.Numerics;
using Raylib_cs;
using TidyHouse.Autoplay;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>The native window: feeds input, steps the engine, draws and plays what it describes.</summary>
public static class DesktopHost
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    public static int Run(RunOptions options)
    {
        // No multisampling: the art comes anti-aliased from its rasterizer and every picture has a clear
        // margin, so 4× samples changed almost no pixel yet cost a 4× colour and depth buffer (about
        // 30 MB at 720p where the GL driver keeps them in system memory).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        NativeHeap.KeepBigBlocksApart();
        if (!NoDisplay.TryOpenWindow(StartWidth, StartHeight, "TidyHouse"))
        {
            return NoDisplay.Report(options);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(320, 180);
        string? sizeWarning = FitWindow(options);
        string? iconWarning = WindowIcon.TrySet();

        using var audio = RaylibAudioDevice.TryOpen(out string? audioWarning);
        int? maxTextureSide = GraphicsLimits.MaxTextureSide();
        var engine = GameBootstrap.CreateEngine(options, audio is null ? new HeadlessAudioDevice() : audio, echoLog: true, maxTextureSide);
        if (audioWarning is not null)
        {
            engine.Log.Warning(audioWarning);
        }

        engine.Log.Info(maxTextureSide is int side
            ? $"Graphics card: textures up to {side} pixels a side; larger pictures are drawn at that and scaled."
            : "Graphics card: its largest texture could not be asked; pictures are drawn at most 8192 pixels a side.");
        foreach (var warning in new[] { iconWarning, sizeWarning })
        {
            if (warning is not null)
            {
                engine.Log.Warning(warning);
            }
        }

        engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        engine.Scenes.Loaded += _ => NativeHeap.GiveBackFreeSpace();
        var renderer = new SceneRenderer(engine);
        var input = new RaylibInput(engine);
        int exitCode = 0;
        try
        {
            GameBootstrap.LoadStartScene(engine, options);
            var player = options.Autoplay ? new Autoplayer(engine, new AutoplayOptions { Room = options.Room, Tour = options.Tour, Input = options.Input }) : null;
            exitCode = options.MeasureFrames is int n ? FrameMeter.Run(engine, renderer, n, options.Seconds ?? 2)
                : options.ScreenshotPath is not null ? RunForScreenshot(engine, renderer, input, options, player)
                : RunInteractive(engine, renderer, input, player, options);
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    /// <summary>Sizes the window for the screen it opened on (or as asked, as far as the screen allows) and centres it there.</summary>
    private static string? FitWindow(RunOptions options)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        string? warning = null;
        if (options.WindowSize is { } asked)
        {
            (var fitted, warning) = WindowFit.FitToScreen(asked, screenWidth, screenHeight);
            // Later steps (the placement kept for the next run) see the size the window really has.
            options.WindowSize = fitted;
        }

        var (w, h) = options.WindowSize ?? WindowFit.StartSize(screenWidth, screenHeight);
        if (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight())
        {
            return warning;
        }

        Raylib.SetWindowSize(w, h);
        if (screenWidth > 0 && screenHeight > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (screenWidth - w) / 2), (int)origin.Y + Math.Max(0, (screenHeight - h) / 2));
        }

        return warning;
    }

    private static int RunInteractive(Engine engine, SceneRenderer renderer, RaylibInput input, Autoplayer? player, RunOptions options)
    {
        // A size asked for on the command line wins over the one the last run left.
        var placement = options.WindowSize is null ? OpenWhereItWas(engine) : WhereItIs();
        bool paused = false;
        int lastWidth = engine.Screen.Width, lastHeight = engine.Screen.Height, sharpenIn = -1;
        var loader = GameBootstrap.LoaderOf(engine);
        var frames = new PacedFrames(engine, renderer);
        Action overlay = () =>
        {
            HandPainter.Draw(engine);
            if (player is { State: AutoplayState.Running })
            {
                DrawDemoFinger(engine);
            }
        };
        while (!engine.QuitRequested)
        {
            if (Raylib.WindowShouldClose())
            {
                engine.App.Quit();
            }

            bool minimized = Raylib.IsWindowMinimized();
            if (minimized != paused)
            {
                paused = minimized;
                if (paused)
                {
                    engine.Audio.PauseAll();
                }
                else
                {
                    engine.Audio.ResumeAll();
                }
            }

            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!minimized && !engine.Screen.FullScreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                placement = WhereItIs();
            }

            if (engine.Screen.Width != lastWidth || engine.Screen.Height != lastHeight)
            {
                // Redraw the art once the window has stopped changing size.
                (lastWidth, lastHeight, sharpenIn) = (engine.Screen.Width, engine.Screen.Height, 20);
            }
            else if (sharpenIn < 0 && loader is not null && GameBootstrap.ArtIsOffFor(Camera.Main, loader, out _))
            {
                // A scene fitted its camera to the window after it was shown.
                sharpenIn = 20;
            }

            // A minimized window reports no size; drawing every sprite for it would only be redone on restore.
            if (!minimized && sharpenIn >= 0 && sharpenIn-- == 0 && loader is not null)
            {
                GameBootstrap.SharpenArt(engine, loader);
            }

            bool demo = player is { State: AutoplayState.Running };
            float seconds = frames.StepSeconds();
            if (demo)
            {
                // The demo plays at a steady pace whatever the window's frame rate.
                player!.BeforeFrame();
                engine.Step(1f / 60f);
            }
            else
            {
                input.Poll();
                engine.Step(seconds);
            }

            FollowFullScreen(engine);

            // The keyboard hand and the switch highlight are drawn over the scene, so while either shows every tick is drawn.
            bool handShows = engine.Input.Hand.Active || engine.Input.Switch.Highlighted is not null;
            frames.EndTick(always: demo || handShows, overlay: demo || handShows ? overlay : null);
        }

        placement.Save(engine.Prefs);
        return 0;
    }

    private static WindowPlacement WhereItIs()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Puts the window at the size and place of the last run, as far as it still fits this screen.</summary>
    private static WindowPlacement OpenWhereItWas(Engine engine)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        if (Raylib.GetMonitorWidth(monitor) <= 0 || Raylib.GetMonitorHeight(monitor) <= 0)
        {
            // No screen size to fit to (some virtual displays): the window stays as it opened.
            return WhereItIs();
        }

        var placement = WindowPlacement.Choose(
            WindowPlacement.Load(engine.Prefs), (int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return placement;
    }

    /// <summary>Fills the screen, or gives the window back, when the game's choice changed.</summary>
    private static void FollowFullScreen(Engine engine)
    {
        if (engine.Screen.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Where the demo's finger is, so a watcher can follow it: a soft ring, filled while it presses.</summary>
    private static void DrawDemoFinger(Engine engine)
    {
        var p = engine.Input.PointerPosition;
        var centre = new Vector2(p.X, Raylib.GetScreenHeight() - p.Y);
        float radius = MathF.Max(20f, Raylib.GetScreenHeight() / 28f);
        if (engine.Input.PointerHeld)
        {
            Raylib.DrawCircleV(centre, radius, new Raylib_cs.Color(255, 255, 255, 120));
        }

        Raylib.DrawRing(centre, radius - 5f, radius, 0f, 360f, 48, new Raylib_cs.Color(255, 255, 255, 230));
        Raylib.DrawRing(centre, radius, radius + 2f, 0f, 360f, 48, new Raylib_cs.Color(59, 42, 74, 200));
    }

    /// <summary>Steps the scene at a fixed 60 fps, drawing as it goes, then saves the last frame.</summary>
    private static int RunForScreenshot(Engine engine, SceneRenderer renderer, RaylibInput input, RunOptions options, Autoplayer? player)
    {
        long frames = Math.Max(1, (long)Math.Ceiling((options.Seconds ?? 1) * 60));
        var taps = new ScriptedTaps(engine, options.Taps);
        for (long i = 0; i < frames && !engine.QuitRequested; i++)
        {
            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (player is { State: AutoplayState.Running })
            {
                player.BeforeFrame();
            }
            else
            {
                input.Poll();
                taps.BeforeFrame();
            }

            engine.Step(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw();
            HandPainter.Draw(engine);
            Raylib.EndDrawing();
        }

        string path = Path.GetFullPath(options.ScreenshotPath!);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        bool ok = ScreenshotFile.Save(path, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Console.WriteLine(ok ? $"Saved {path}" : $"Could not save {path}");
        return ok && engine.Log.ErrorCount == 0 ? 0 : 1;
    }
}
