using System.Globalization;
using TidyHouse.Content;
using TidyHouse.Game;
using TidyHouse.Game.Access;
using TidyHouse.Game.Hooks;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Builds the engine with the game's scene table and finds the start scene.</summary>
public static class GameBootstrap
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, ContentLoader> Loaders = new();

    /// <summary>The log file's name inside the data folder.</summary>
    public const string LogFileName = "tidyhouse.log";

    /// <summary>The analytics file's name inside the data folder.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>
    /// The engine of a real run: preferences, log and analytics in the user's folders (or those of
    /// <see cref="RunOptions.Folders"/>), the system's web opener, network state and clock.
    /// </summary>
    public static Engine CreateEngine(RunOptions options, IAudioDevice audio, bool echoLog)
    {
        var folders = FoldersOf(options);
        var engineOptions = new EngineOptions
        {
            Seed = options.Seed,
            AudioDevice = audio,
            EchoLogToConsole = echoLog,
            Folders = folders,
            PreferencesPath = folders.PreferencesPath,
            LogFilePath = Path.Combine(folders.DataFolder, LogFileName),
            AnalyticsSink = new JsonLinesAnalyticsSink(Path.Combine(folders.DataFolder, AnalyticsFileName)),
            UrlOpener = SystemUrlOpener.Open,
            NetworkReachable = SystemNetwork.IsReachable,
            Now = () => DateTime.Now,
        };
        var engine = new Engine(engineOptions);
        var loader = CreateLoader(engine.Screen.Height, () => engine.Screen.Height, folders);
        Loaders.Add(engine, loader);
        Wire(engine, loader);
        engine.Input.PressTargetSource = new ScenePressTargets(engine);
        VeltoAdHandler.Register(engine);
        return engine;
    }

    /// <summary>The content loader that fills this engine's scenes.</summary>
    public static ContentLoader? LoaderOf(Engine engine) => Loaders.TryGetValue(engine, out var l) ? l : null;

    /// <summary>The scene table of the shipped catalogue, without starting an engine.</summary>
    public static SceneTable LoadSceneTable(RunOptions options)
    {
        var table = new SceneTable();
        try
        {
            CreateLoader(720, viewHeight: null, FoldersOf(options)).LoadCatalog().FillSceneTable(table);
        }
        catch (ContentException ex)
        {
            throw new StartupException(ex.Message, ex);
        }

        return table;
    }

    private static UserFolders FoldersOf(RunOptions options) => options.Folders ?? SystemUserFolders.ForCurrentUser();

    private static ContentLoader CreateLoader(int windowHeight, Func<int>? viewHeight, UserFolders folders)
    {
        return new ContentLoader(new ContentOptions
        {
            ContentFolder = ContentLocator.FindContentFolder(),
            CacheFolder = folders.CacheFolder,
            ComponentAssemblies = new[] { GameAssembly.Assembly },
            PixelsPerWorldUnit = SpriteLibrary.PixelsPerWorldUnitFor(5f, windowHeight),
            ViewHeight = viewHeight,
            Warn = message => Engine.CurrentOrNull?.Log.Warning(message),
            PictureMemoryBudget = RasterCache.BudgetForWindow(windowHeight * 16 / 9, windowHeight),
        });
    }

    private static void Wire(Engine engine, ContentLoader loader)
    {
        try
        {
            loader.LoadCatalog().FillSceneTable(engine.Scenes.Table);
            var settings = loader.LoadSettings();
            // A parent who said no on the first run is not overruled by the settings.
            engine.Analytics.Enabled = settings.analyticsEnabled && engine.Prefs.GetInt(TidyHouse.Game.Shell.MainMenu.AnalyticsAnswerKey, 1) != 0;
            GameSettingsBridge.Apply(settings);
            ParentChoices.ApplyStored(engine);
            SwitchPlayChoice.ApplyStored(engine);
        }
        catch (ContentException ex)
        {
            throw new StartupException(ex.Message, ex);
        }

        // Art is drawn at the resolution the window shows it.
        engine.Scenes.Loaded += _ => SharpenArt(engine, loader);
    }

    /// <summary>Re-rasterizes sprites when the view's pixels per world unit changed.</summary>
    public static void SharpenArt(Engine engine, ContentLoader loader)
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            return;
        }

        if (ArtIsOffFor(cam, loader, out float ppu))
        {
            loader.Sprites.SetPixelsPerWorldUnit(ppu);
        }
    }

    /// <summary>True when the art was drawn for a view other than this camera's; cheap enough for every frame.</summary>
    public static bool ArtIsOffFor(Camera? cam, ContentLoader loader, out float pixelsPerWorldUnit)
    {
        pixelsPerWorldUnit = cam is null ? 0f : SpriteLibrary.PixelsPerWorldUnitFor(cam.orthographicSize, (int)cam.PixelRect.Height);
        return cam is not null && MathF.Abs(pixelsPerWorldUnit - loader.Sprites.PixelsPerWorldUnit) > 0.5f;
    }

    public static void LoadStartScene(Engine engine, RunOptions options)
    {
        int index = ResolveScene(engine.Scenes.Table, options.Scene);
        engine.App.RunStartupHooks();
        engine.Scenes.LoadNow(index);
    }

    private static int ResolveScene(SceneTable table, string? scene)
    {
        if (table.Count == 0)
        {
            throw new StartupException("The scene catalogue is empty.");
        }

        if (string.IsNullOrWhiteSpace(scene))
        {
            return table.Contains(0) ? 0 : table.Entries.First().BuildIndex;
        }

        if (int.TryParse(scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
        {
            return table.Contains(index) ? index : throw new StartupException($"No scene at build index {index}. Use --list-scenes to see them.");
        }

        return table.Get(scene)?.BuildIndex ?? throw new StartupException($"No scene named '{scene}'. Use --list-scenes to see them.");
    }
}

/// <summary>Hands the settings file's values to the game's components.</summary>
internal static class GameSettingsBridge
{
    public static void Apply(GameSettings settings)
    {
        ShellSettings.StorePageAddress = settings.storePageUrl;
        ShellSettings.PrivacyPolicyText = settings.privacyText;
        ShellSettings.MusicVolume = settings.musicVolume;
        ShellSettings.EffectsVolume = settings.effectsVolume;
    }
}
