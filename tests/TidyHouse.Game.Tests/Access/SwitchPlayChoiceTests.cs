/*
 * Checks the one-switch play controls in the parents' corner: the taps that turn the mode on and
 * set its pace, the text and picture that show them, and how stored values are read back.
 * OpenCorner gives the tap and language tests a menu with the corner already showing. The other
 * path puts numbers into an engine's preferences and calls SwitchPlayChoice.ApplyStored.
 * Preferences are the only thing carried from one game to the next, so they must be filled before
 * that call.
 */
using TidyHouse.Game.Access;
using TidyHouse.Game.Shell;
using TidyHouse.Game.Tests.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Access;

public class SwitchPlayChoiceTests
{
    /// <summary>The menu with the parents' corner open (the gate has tests of its own).</summary>
    private static ShellHost OpenCorner()
    {
        var shell = ShellScenes.OpenMenu();
        // Shown directly, without going through the gate; the step then gives the corner a frame
        // before a test reads or taps it.
        shell.Host.FindRequired("Parents").SetActive(true);
        shell.Host.Step();
        return shell;
    }

    [Fact]
    public void ThePaceIsWrittenInTheLanguageChosenWhileTheCornerIsOpen()
    {
        using var shell = OpenCorner();
        Assert.Equal("2 s", shell.Get<UIText>("PaceText").text);

        Assert.True(Words.Choose("ru"));
        shell.Host.Step();

        Assert.Equal(Words.Format("corner.switch.seconds", "2"), shell.Get<UIText>("PaceText").text);
        // Without this, a format that fell back to the English words could still satisfy the line
        // above.
        Assert.NotEqual("2 s", shell.Get<UIText>("PaceText").text);
    }

    [Theory]
    // The switch turns one-switch play on and off; each press on the pace goes one second slower, from 4 s back to 1 s.
    [InlineData("", false, 2)]
    [InlineData("switch", true, 2)]
    [InlineData("switch switch", false, 2)]
    [InlineData("pace", false, 3)]
    [InlineData("pace pace", false, 4)]
    [InlineData("pace pace pace", false, 1)]
    [InlineData("switch pace pace pace pace", true, 2)]
    public void TheCornerTurnsSwitchPlayOnAndSetsItsPaceAndKeepsBoth(string taps, bool on, int pace)
    {
        using var shell = OpenCorner();
        // The empty row taps nothing and so checks the defaults. The last row goes right round: 2,
        // 3, 4, 1, 2.
        foreach (string tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            shell.Host.Input.Tap(tap == "switch" ? "SwitchPlaySwitch" : "Pace");
        }

        var scan = shell.Engine.Input.Switch;
        var choice = shell.Get<SwitchPlayChoice>("SwitchPlay");
        Assert.Equal(on, scan.Enabled);
        Assert.Equal(pace, scan.PaceSeconds);
        Assert.Equal($"{pace} s", shell.Get<UIText>("PaceText").text);
        Assert.Same(on ? choice.switchOn : choice.switchOff, shell.Get<UIImage>("SwitchPlaySwitch").sprite);

        // A new game reads both back.
        using var next = ShellHost.Create();
        // The fallbacks serve the rows that never touch a control and may have nothing stored.
        next.Engine.Prefs.SetInt(SwitchPlayChoice.SwitchPlayKey, shell.Engine.Prefs.GetInt(SwitchPlayChoice.SwitchPlayKey, 0));
        next.Engine.Prefs.SetInt(SwitchPlayChoice.PaceKey, shell.Engine.Prefs.GetInt(SwitchPlayChoice.PaceKey, SwitchPlayChoice.DefaultPace));
        SwitchPlayChoice.ApplyStored(next.Engine);
        Assert.Equal(on, next.Engine.Input.Switch.Enabled);
        Assert.Equal(pace, next.Engine.Input.Switch.PaceSeconds);
    }

    [Theory]
    [InlineData(SwitchPlayChoice.SwitchPlayKey, 3)]
    [InlineData(SwitchPlayChoice.PaceKey, 0)]
    [InlineData(SwitchPlayChoice.PaceKey, 9)]
    public void ADamagedChoiceFallsBackToItsDefaultWithAWarning(string key, int value)
    {
        // Each row damages one key and leaves the other alone, yet both settings must end at their
        // defaults. Paces 0 and 9 lie outside the 1 to 4 that the button goes through.
        using var shell = ShellHost.Create();
        shell.Engine.Prefs.SetInt(key, value);

        SwitchPlayChoice.ApplyStored(shell.Engine);

        Assert.False(shell.Engine.Input.Switch.Enabled);
        Assert.Equal(SwitchPlayChoice.DefaultPace, shell.Engine.Input.Switch.PaceSeconds);
        Assert.Contains(shell.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal));
    }
}
