/*
 * Turns the arguments into a RunOptions and hands it to one job: a listing, the icon writer, the
 * soak run, the headless run or the window. Run declares the options, parses, and stops at the
 * first parse error; otherwise the action fills RunOptions, checks combinations that single
 * options cannot check alone, and dispatches. Usage problems found inside the action are thrown as
 * StartupException and become exit code 2, while a start scene with broken content gives 1.
 * DesktopHost later reads the same RunOptions object and may change its window size.
 */
using System.CommandLine;
using System.Globalization;
using TidyHouse.Autoplay;
using TidyHouse.Content;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>Parses the command line and runs the game in a window or headless.</summary>
public static class CommandLine
{
    /// <summary>Runs the command line; <paramref name="folders"/> replaces the user's folders (tests).</summary>
    public static int Run(string[] args, UserFolders? folders = null)
    {
        // Each option object is also the key its value is read back with in the action, so a new
        // option needs three places: here, the root command's list and the action.
        var scene = new Option<string?>("--scene") { Description = "Start in this scene: a build index or a scene name." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window at a fixed 60 frames per second." };
        var seconds = CommandLineNumbers.Seconds("--seconds", "Game seconds to run (headless or before a screenshot).");
        var screenshot = new Option<string?>("--screenshot") { Description = "Render in a window and save the last frame to this PNG file." };
        var listScenes = new Option<bool>("--list-scenes") { Description = "Print the build-index table and exit." };
        var listLanguages = new Option<bool>("--list-languages") { Description = "Print the languages of the grown-ups' words, code and own name, and exit." };
        // No lower limit is passed, so negative seeds parse too; --measure-frames and --soak pass
        // least: 1 and refuse 0.
        var seed = CommandLineNumbers.Whole("--seed", "Fix the random source.");
        var autoplay = new Option<bool>("--autoplay") { Description = "Play the loaded scene with pointer input, as a child would." };
        var room = CommandLineNumbers.Whole("--room", "With --autoplay from the menu: the room to open.");
        var tour = new Option<bool>("--tour") { Description = "With --autoplay from the menu: play every play scene once, with the scenes each leads to." };
        var input = new Option<string?>("--input") { Description = "With --autoplay: play with the pointer (mouse, the default), the keyboard hand (keys) or one switch (switch); keys and switch send key presses only." };
        var measure = CommandLineNumbers.Whole("--measure-frames", "In a window: time this many frames drawn, as many drawing nothing and as many drawing one window-sized picture, in alternating short blocks, and print them.", least: 1);
        var window = new Option<string?>("--window") { Description = "Open the window at this size, e.g. 1024x768 (by default the largest 16:9 that fits the screen); it wins over a full screen kept from the last run." };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Fill the screen this time, whatever the last run chose." };
        var windowed = new Option<bool>("--windowed") { Description = "Open in a window this time, whatever the last run chose." };
        var mute = new Option<bool>("--mute") { Description = "Start with the sound off (M turns it on)." };
        var soak = CommandLineNumbers.Whole("--soak", "With --headless: load this many scenes one after another, cycling through every scene, and print the memory held.", least: 1);
        // One --tap takes several values, so "--tap door lamp" gives two taps in that order.
        var tap = new Option<string[]>("--tap") { Description = "With --screenshot: tap these objects (paths or names) one after another, half a second apart.", AllowMultipleArgumentsPerToken = true };
        var writeIcons = new Option<string?>("--write-icons") { Description = "Draw the game's icon as PNG files, an ICO and an ICNS into this folder, then exit." };

        var root = new RootCommand(HelpText.Description)
        {
            scene, headless, seconds, screenshot, listScenes, listLanguages, seed, autoplay, room, tour, input, measure, window, fullScreen, windowed, mute, writeIcons, soak, tap,
        };

        // Nothing in this lambda runs until Invoke at the end of Run, by which time parse errors
        // have already been turned away.
        root.SetAction(result =>
        {
            // Built before the try because the catch block needs it for logging. Values that can
            // be refused, the window size and the input mode, are filled in later, inside the try.
            // FullScreen has three states: --fullscreen gives true, --windowed gives false, and
            // neither gives null, which leaves the last run's choice standing.
            var options = new RunOptions
            {
                Scene = result.GetValue(scene),
                Headless = result.GetValue(headless),
                Seconds = result.GetValue(seconds),
                ScreenshotPath = result.GetValue(screenshot),
                Seed = result.GetValue(seed),
                Autoplay = result.GetValue(autoplay),
                Room = result.GetValue(room),
                Tour = result.GetValue(tour),
                MeasureFrames = result.GetValue(measure),
                Taps = result.GetValue(tap) ?? [],
                FullScreen = result.GetValue(fullScreen) ? true : result.GetValue(windowed) ? false : null,
                Mute = result.GetValue(mute),
                Folders = folders,
            };

            try
            {
                // With both flags set, the options above already say true, so without this check
                // --windowed would be dropped silently.
                if (result.GetValue(fullScreen) && result.GetValue(windowed))
                {
                    throw new StartupException("--fullscreen and --windowed: choose one.");
                }

                if (result.GetValue(window) is { } size)
                {
                    options.WindowSize = WindowFit.Parse(size)
                        ?? throw new StartupException($"--window {size}: give the size as WIDTHxHEIGHT, at least 320x180.");
                }

                // The listings and the icon writer return before the autoplay and soak checks, so
                // "--list-scenes --tour" prints the table instead of complaining. If several are
                // given, the first tested here wins.
                if (result.GetValue(listScenes))
                {
                    return ListScenes(options);
                }

                if (result.GetValue(listLanguages))
                {
                    return ListLanguages(options);
                }

                if (result.GetValue(writeIcons) is { } iconFolder)
                {
                    AppIcon.WriteFiles(ContentLocator.FindContentFolder(), iconFolder);
                    return 0;
                }

                // The window's screenshot loop runs Seconds × 60 frames, so a bare --screenshot
                // saves the picture after 60 steps.
                if (options.ScreenshotPath is not null && options.Seconds is null)
                {
                    options.Seconds = 1;
                }

                if (result.GetValue(input) is { } how)
                {
                    // Enum.TryParse also accepts numbers, so "--input 1" would quietly pick a
                    // mode; the int test refuses it. Case does not matter: "KEYS" works like
                    // "keys".
                    options.Input = Enum.TryParse<AutoplayInput>(how, ignoreCase: true, out var mode) && !int.TryParse(how, out _)
                        ? mode
                        : throw new StartupException($"--input {how}: choose mouse, keys or switch.");
                    // Checked after the value, so a misspelt mode is reported before a missing
                    // --autoplay.
                    if (!options.Autoplay)
                    {
                        throw new StartupException("--input goes with --autoplay.");
                    }
                }

                if (options.Tour && !options.Autoplay)
                {
                    throw new StartupException("--tour goes with --autoplay.");
                }

                // Matches only when --soak was given, and replaces the ordinary headless run.
                if (result.GetValue(soak) is int loads)
                {
                    return options.Headless
                        ? SoakRunner.Run(options, loads)
                        : throw new StartupException("--soak goes with --headless.");
                }

                // Headless is tested first, so with --headless no window opens, even when
                // --screenshot is given.
                return options.Headless ? HeadlessRunner.Run(options) : DesktopHost.Run(options);
            }
            catch (StartupException ex)
            {
                Console.Error.WriteLine(ex.Message);
                GameBootstrap.LogStartupProblem(options, ex.Message);
                return 2;
            }
            catch (ContentException)
            {
                // The scene manager has already logged every problem of the start scene as an error.
                Console.Error.WriteLine("The start scene has content problems (listed above) and did not start.");
                return 1;
            }
        });

        // The number options' own parsers report here: "--seed abc" ends as "--seed takes a whole
        // number, not 'abc'. See --help." with exit code 2, and the action never starts.
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // One line, the first mistake, and the same exit code as every other usage error.
            Console.Error.WriteLine($"{parsed.Errors[0].Message} See --help.");
            return 2;
        }

        return parsed.Invoke(new InvocationConfiguration { Output = Console.Out, Error = Console.Error });
    }

    private static int ListLanguages(RunOptions options)
    {
        foreach (var language in GameBootstrap.LoadTranslations(options).Languages)
        {
            Console.WriteLine($"{language.Code}  {language.OwnName}");
        }

        return 0;
    }

    private static int ListScenes(RunOptions options)
    {
        var table = GameBootstrap.LoadSceneTable(options);
        foreach (var entry in table.Entries)
        {
            // The index is right-aligned in three columns, so 7 and 12 line up; a longer one
            // widens its row rather than being cut.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{entry.BuildIndex,3}  {entry.Name}"));
        }

        return 0;
    }
}

/// <summary>What the command line asked for.</summary>
public sealed class RunOptions
{
    public string? Scene { get; set; }

    public bool Headless { get; set; }

    /// <summary>
    /// Null means not given, and each user picks its own default: the window's frame measuring
    /// takes 2, the screenshot loop 1. Fractions round up to whole frames, so 2.5 gives 150.
    /// </summary>
    public double? Seconds { get; set; }

    public string? ScreenshotPath { get; set; }

    public int? Seed { get; set; }

    public bool Autoplay { get; set; }

    public int? Room { get; set; }

    public bool Tour { get; set; }

    /// <summary>With <see cref="Autoplay"/>: how it plays, with the pointer or with key presses only.</summary>
    public AutoplayInput Input { get; set; }

    /// <summary>
    /// In a window this wins over ScreenshotPath: when both are set, frames are measured and no
    /// picture is saved.
    /// </summary>
    public int? MeasureFrames { get; set; }

    /// <summary>Objects a screenshot run taps before it saves the frame.</summary>
    public IReadOnlyList<string> Taps { get; set; } = [];

    /// <summary>True for --fullscreen, false for --windowed, null to follow the last run's choice.</summary>
    public bool? FullScreen { get; set; }

    /// <summary>Start with the sound off.</summary>
    public bool Mute { get; set; }

    /// <summary>The window's size from the command line; null to fit the screen.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>Where preferences, the log, analytics and caches go; null for the current user's own folders.</summary>
    public UserFolders? Folders { get; set; }
}

/// <summary>A start-up problem the user can fix (bad scene name, broken content).</summary>
public sealed class StartupException : Exception
{
    /// <summary>
    /// The message is printed to the user as it stands, so word it as advice on what to change.
    /// </summary>
    public StartupException(string message)
        : base(message)
    {
    }

    public StartupException()
    {
    }

    /// <summary>
    /// Run prints and logs only this exception's own message, so anything the user needs from the
    /// inner one must be repeated in it.
    /// </summary>
    public StartupException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
