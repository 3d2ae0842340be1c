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

    /// <summary>The log file's name inside the state folder.</summary>
    public const string LogFileName = "tidyhouse.log";

    /// <summary>The log file of a run with these folders.</summary>
    public static string LogPathOf(UserFolders folders) => Path.Combine(folders.StateFolder, LogFileName);

    /// <summary>
    /// Adds a start-up problem to the log file as well: a game started from the app menu has no
    /// console, and the log is the only place left to look.
    /// </summary>
    public static void LogStartupProblem(RunOptions options, string message)
    {
        try
        {
            string path = LogPathOf(FoldersOf(options));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:O} [ERROR] {message}{Environment.NewLine}"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The console still has the message.
        }
    }

    /// <summary>The analytics file's name inside the data folder.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>
    /// The engine of a real run: preferences, log and analytics in the user's folders (or those of
    /// <see cref="RunOptions.Folders"/>), the system's web opener, network state and clock.
    /// </summary>
    /// <param name="maxTextureSide">The largest texture the window's graphics card takes, when known.</param>
    public static Engine CreateEngine(RunOptions options, IAudioDevice audio, bool echoLog, int? maxTextureSide = null)
    {
        var folders = FoldersOf(options);
        var engineOptions = new EngineOptions
        {
            Seed = options.Seed,
            AudioDevice = audio,
            EchoLogToConsole = echoLog,
            Folders = folders,
            PreferencesPath = folders.PreferencesPath,
            LogFilePath = LogPathOf(folders),
            AnalyticsSink = new JsonLinesAnalyticsSink(Path.Combine(folders.DataFolder, AnalyticsFileName)) { Warn = message => Engine.CurrentOrNull?.Log.Warning(message) },
            UrlOpener = SystemUrlOpener.Open,
            NetworkReachable = SystemNetwork.IsReachable,
            Now = () => DateTime.Now,
        };
        var engine = new Engine(engineOptions);
        var loader = CreateLoader(engine.Screen.Height, () => engine.Screen.Height, folders, maxTextureSide);
        Loaders.Add(engine, loader);
        Wire(engine, loader);
        StartChoices.Apply(engine, options);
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

    /// <summary>The shipped translations, without starting an engine.</summary>
    public static Translations LoadTranslations(RunOptions options)
    {
        try
        {
            return CreateLoader(720, viewHeight: null, FoldersOf(options)).LoadTranslations();
        }
        catch (ContentException ex)
        {
            throw new StartupException(ex.Message, ex);
        }
    }

    /// <summary>The log file of a run with these options.</summary>
    public static string LogPathFor(RunOptions options) => LogPathOf(FoldersOf(options));

    private static UserFolders FoldersOf(RunOptions options) => options.Folders ?? SystemUserFolders.ForCurrentUser();

    private static ContentLoader CreateLoader(int windowHeight, Func<int>? viewHeight, UserFolders folders, int? maxTextureSide = null)
    {
        return new ContentLoader(new ContentOptions
        {
            ContentFolder = ContentLocator.FindContentFolder(),
            CacheFolder = folders.CacheFolder,
            ComponentAssemblies = new[] { GameAssembly.Assembly },
            PixelsPerWorldUnit = SpriteLibrary.PixelsPerWorldUnitFor(5f, windowHeight),
            ViewHeight = viewHeight,
            Warn = message => Engine.CurrentOrNull?.Log.Warning(message),
            PictureMemoryBudget = RasterCache.BudgetBesideDisk,
            MaxTextureSide = maxTextureSide ?? ContentOptions.DefaultMaxTextureSide,
        });
    }

    private static void Wire(Engine engine, ContentLoader loader)
    {
        try
        {
            loader.LoadCatalog().FillSceneTable(engine.Scenes.Table);
            var settings = loader.LoadSettings();
            GameSettingsBridge.Apply(engine, settings);
            UseWords(engine, loader);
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

    /// <summary>The grown-ups' words in every language, in the one chosen before or the system's; what is missing is logged.</summary>
    private static void UseWords(Engine engine, ContentLoader loader)
    {
        var translations = loader.LoadTranslations();
        foreach (var problem in translations.Problems)
        {
            engine.Log.Warning(problem.ToString());
        }

        Words.Use(translations.Languages.Select(l => (l.Code, l.OwnName, l.Words)));
        Words.ChooseAtStart(engine.Prefs, SystemLanguage.Tag());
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
    public static void Apply(Engine engine, GameSettings settings)
    {
        var session = GameSession.Of(engine);
        session.StorePageAddress = settings.storePageUrl;
        session.MusicVolume = settings.musicVolume;
        session.EffectsVolume = settings.effectsVolume;
    }
}
