using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TempFolder _elsewhere = new();
    private readonly GameLog _log = new();

    private string PrefsPath => _folder.File("preferences.json");

    public void Dispose()
    {
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    /// <summary>
    /// Each call builds a new instance that knows only what is on disk, so a second call acts as a
    /// restart. The log is shared, so warning counts cover all the instances a test opens.
    /// </summary>
    private Preferences Open() => new(_log, PrefsPath);

    [Fact]
    public void Values_survive_a_restart_and_deletions_are_saved_too()
    {
        var prefs = Open();
        prefs.SetFloat("CameraSize", 5.4321f);
        prefs.SetInt("Lives", -3);
        prefs.SetString("Name", "Zoë \"the\" tidy\nline");
        prefs.SetInt("Gone", 1);
        prefs.DeleteKey("Gone");

        // Save was not called, so these values can only be found if each setter and the deletion
        // wrote to disk themselves.
        var reopened = Open();
        Assert.Equal(5.4321f, reopened.GetFloat("CameraSize"));
        Assert.Equal(-3, reopened.GetInt("Lives"));
        Assert.Equal("Zoë \"the\" tidy\nline", reopened.GetString("Name"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(9, reopened.GetInt("Gone", 9));

        reopened.DeleteAll();
        Assert.False(Open().HasKey("CameraSize"));
        Assert.Equal(0, _log.WarningCount);
    }

    [Fact]
    public void Writes_leave_only_the_file_itself_even_after_a_crashed_write()
    {
        // A temp file left by a crash must neither be read nor stay behind.
        File.WriteAllText(PreferencesFile.TempPathFor(PrefsPath), "half a fi");
        var prefs = Open();
        for (int i = 0; i < 5; i++)
        {
            prefs.SetInt("Step", i);
        }

        // The listing shows that neither the planted temp file nor one from the five writes
        // remains. The value 4 below is the last one written by the loop.
        Assert.Equal(new[] { "preferences.json" }, _folder.FileNames());
        Assert.Equal(4, Open().GetInt("Step"));
    }

    [Theory]
    [InlineData("", "empty", "")]
    [InlineData("{\"floats\": {\"CameraSize\": 5.0", "not valid JSON", "CameraSize=5")]
    [InlineData("[1, 2]", "top level", "")]
    [InlineData("{\"floats\": {\"CameraSize\": \"big\"}}", "floats.CameraSize", "")]
    [InlineData("{\"ints\": {\"Lives\": 1.5}}", "ints.Lives", "")]
    [InlineData("{\"ints\": {\"Lives\": 99999999999}}", "ints.Lives", "")]
    [InlineData("{\"ints\": {\"A\": 1}, \"floats\": {\"A\": 2}}", "floats.A", "A=1")]
    [InlineData("{\"colours\": {}}", "colours", "")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_with_what_could_be_read(string content, string named, string kept)
    {
        File.WriteAllText(PrefsPath, content);

        var prefs = Open();

        string found = string.Join(",", (prefs.HasKey("CameraSize") ? [$"CameraSize={prefs.GetFloat("CameraSize")}"] : Array.Empty<string>())
            .Concat(prefs.HasKey("A") ? [$"A={prefs.GetInt("A")}"] : Array.Empty<string>()));
        Assert.Equal(kept, found);
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(PrefsPath, warning.Message, StringComparison.Ordinal);
        Assert.Contains(named, warning.Message, StringComparison.Ordinal);
        string backup = PrefsPath + ".damaged-1";
        Assert.Equal(content, File.ReadAllText(backup));

        prefs.SetFloat("CameraSize", 4f);
        Assert.Equal(4f, Open().GetFloat("CameraSize"));
        Assert.Equal(content, File.ReadAllText(backup));
    }

    // A player's file as the game writes it, with two finished rooms, a consent answer and a camera size.
    private const string GoodFile = """
        {
          "ints": {
            "AnalyticsAllowed": 1,
            "Lives": 3
          },
          "floats": {
            "CameraSize": 5.5
          },
          "strings": {
            "finishedScenes": "1,5,11"
          }
        }
        """;

    [Theory]
    [InlineData("wrong-typed value", "\"AnalyticsAllowed\": 1", "\"AnalyticsAllowed\": \"yes\"", "ints.AnalyticsAllowed")]
    [InlineData("unknown section", "\"floats\": {", "\"colours\": {\"Wall\": 2}, \"floats\": {", "colours.Wall")]
    [InlineData("trailing byte", null, "x", null)]
    [InlineData("missing brace", "\"Lives\": 3\n  },", "\"Lives\": 3\n  ,", null)]
    [InlineData("NUL byte between entries", "\"Lives\": 3", "\"Lives\": 3\0", null)]
    [InlineData("NUL byte inside the finished list", "1,5,11", "1,5\0,11", "strings.finishedScenes")]
    [InlineData("cut off after the finished list", null, null, null)]
    public void Damage_loses_only_the_entries_it_touches_and_the_rest_is_written_back_at_once(string damage, string? find, string? replace, string? lostEntry)
    {
        string content = damage switch
        {
            "trailing byte" => GoodFile + replace,
            "cut off after the finished list" => GoodFile[..(GoodFile.IndexOf("11\"", StringComparison.Ordinal) + 3)],
            _ => GoodFile.Replace(find!, replace, StringComparison.Ordinal),
        };
        File.WriteAllText(PrefsPath, content);

        var prefs = Open();

        Assert.Equal("1,5,11", prefs.GetString("finishedScenes"));
        Assert.Equal(3, prefs.GetInt("Lives"));
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(PrefsPath, warning.Message, StringComparison.Ordinal);
        if (lostEntry is not null)
        {
            Assert.Contains($"\"{lostEntry}\"", warning.Message, StringComparison.Ordinal);
        }

        Assert.Equal(content, File.ReadAllText(PrefsPath + ".damaged-1"));
        // Written back whole: the next start reads it without a word.
        var reopened = Open();
        Assert.Equal("1,5,11", reopened.GetString("finishedScenes"));
        Assert.Equal(1, _log.WarningCount);
    }

    [Theory]
    [InlineData("UTF-16 with a mark", true)]
    [InlineData("UTF-16 without a mark", false)]
    public void A_file_an_editor_saved_as_utf16_keeps_every_entry(string saved, bool mark)
    {
        File.WriteAllBytes(PrefsPath, mark ? [.. System.Text.Encoding.Unicode.GetPreamble(), .. System.Text.Encoding.Unicode.GetBytes(GoodFile)] : System.Text.Encoding.Unicode.GetBytes(GoodFile));

        var prefs = Open();

        Assert.True(
            (prefs.GetString("finishedScenes"), prefs.GetInt("AnalyticsAllowed", 9), prefs.GetInt("Lives"), prefs.GetFloat("CameraSize")) == ("1,5,11", 1, 3, 5.5f),
            saved);
        Assert.DoesNotContain("could not be", Assert.Single(_log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_by_an_editor_is_read_not_put_aside()
    {
        byte[] body = System.Text.Encoding.UTF8.GetBytes("{\"floats\": {\"CameraSize\": 4.5}}");
        // GetBytes adds no byte order mark, so the three UTF-8 mark bytes are put in front by
        // hand.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. body]);

        Assert.Equal(4.5f, Open().GetFloat("CameraSize"));
        Assert.Equal(0, _log.WarningCount);
        Assert.Equal(new[] { "preferences.json" }, _folder.FileNames());
    }

    [Fact]
    public void An_earlier_backup_is_never_overwritten()
    {
        File.WriteAllText(PrefsPath + ".damaged-1", "first");
        File.WriteAllText(PrefsPath, "second");

        // Opening alone sets the damaged file aside, so the result is not needed. Number 1 is
        // taken, so the content "second" must go to number 2.
        Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".damaged-2"));
    }

    [Fact]
    public void A_key_read_as_the_wrong_type_gives_the_default_and_one_warning_naming_it()
    {
        File.WriteAllText(PrefsPath, "{\"floats\": {\"CameraSize\": 6.5}}");
        var prefs = Open();

        Assert.Equal(7, prefs.GetInt("CameraSize", 7));
        Assert.Equal("none", prefs.GetString("CameraSize", "none"));
        Assert.Equal(6.5f, prefs.GetFloat("CameraSize"));
        // This is the third mismatched read of the key, after one as int and one as string, yet
        // the log may hold just one warning. The correct float read in between shows that the
        // stored value is unharmed.
        Assert.Equal(7, prefs.GetInt("CameraSize", 7));

        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("'CameraSize'", warning.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(PrefsPath), "a wrong-type read must not touch the file");
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_number_that_cannot_be_stored_leaves_the_old_value(float bad)
    {
        var prefs = Open();
        prefs.SetFloat("CameraSize", 3f);

        // JSON has no number for NaN or infinity. The call must warn and leave 3 both in force and
        // on disk, not throw or write a file that the next start would reject.
        prefs.SetFloat("CameraSize", bad);

        Assert.Equal(3f, Open().GetFloat("CameraSize"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'CameraSize'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_write_warns_once_keeps_values_and_is_retried_by_save()
    {
        // A file where the folder should be makes every write fail.
        string blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "not a folder");
        string path = Path.Combine(blocker, "preferences.json");
        var prefs = new Preferences(_log, path);

        prefs.SetInt("A", 1);
        prefs.SetInt("B", 2);

        Assert.Equal(2, prefs.GetInt("B"));
        // Both sets failed to reach the disk, but only the first may warn, or a game that saves
        // often would flood its log.
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);

        File.Delete(blocker);
        // With the blocking file gone, Save has to create the missing folder and write both
        // values, including the one whose failure was not reported.
        prefs.Save();
        var reopened = new Preferences(_log, path);
        Assert.Equal((1, 2), (reopened.GetInt("A"), reopened.GetInt("B")));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to an endless device")]
    [InlineData("huge file")]
    [InlineData(StrangeFiles.LinkOutOfFolder)]
    public void A_path_that_is_no_plain_preferences_file_is_set_aside_and_the_game_starts_with_defaults(string kind)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        switch (kind)
        {
            case "pipe":
                Assert.Equal(0, MakeFifo(PrefsPath, Convert.ToUInt32("600", 8)));
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
            case StrangeFiles.LinkOutOfFolder:
                StrangeFiles.Make(PrefsPath, kind, OutsideFile);
                break;
            default:
                using (var huge = File.Create(PrefsPath))
                {
                    huge.SetLength(64L * 1024 * 1024);
                }

                break;
        }

        // Reading a pipe would wait for a writer forever, the device would fill memory.
        var prefs = Open();

        Assert.Equal(7, prefs.GetInt("Lives", 7));
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(PrefsPath, warning.Message, StringComparison.Ordinal);
        prefs.SetInt("Lives", 3);
        Assert.Equal(3, Open().GetInt("Lives"));
        Assert.Null(new FileInfo(PrefsPath).LinkTarget);
        if (File.Exists(OutsideFile))
        {
            Assert.Equal("someone else's file", File.ReadAllText(OutsideFile));
        }
    }

    private string OutsideFile => _elsewhere.File("someone-elses.txt");

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPStr)] string path, uint mode);
}

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, which matters
/// because the engine is reached through the static Engine.Current.
/// </summary>
[Collection("engine")]
public sealed class EnginePreferencesTests
{
    [Fact]
    public void The_engine_reads_preferences_from_the_path_in_its_options()
    {
        using var folder = new TempFolder();
        string path = folder.File("preferences.json");
        File.WriteAllText(path, "{\"floats\": {\"CameraSize\": 5.5}}");

        using var host = GameHost.CreateHeadless(new EngineOptions { PreferencesPath = path });

        Assert.Equal(5.5f, host.Engine.Prefs.GetFloat("CameraSize"));
        Assert.Equal(path, host.Engine.Prefs.FilePath);
    }
}
