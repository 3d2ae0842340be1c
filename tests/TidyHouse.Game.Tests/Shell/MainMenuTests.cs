/*
 * Drives the main menu through its states: idle, leaving by Play, the exit dialog and the privacy
 * panel. Most tests open it with a store address, tap buttons by name and read which objects and
 * components are on. The back key works only from idle and leads to the parental gate, so tests
 * that need the exit dialog go through BackPastTheGate. The rest cover analytics consent, button
 * placement and the privacy text.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class MainMenuTests
{
    /// <summary>
    /// The address must be one the menu accepts, because otherwise the Rate button these tests look
    /// at is hidden.
    /// </summary>
    private static ShellHost OpenMenu() => ShellScenes.OpenMenu("https://store.tidyhouse.games/app?id=");

    private static bool Active(ShellHost shell, string name) => shell.Host.FindRequired(name).ActiveInHierarchy;

    private static void Back(ShellHost shell)
    {
        // The press is only queued until a frame runs, so the step is needed before anything is
        // checked.
        shell.Host.Input.PressBack();
        shell.Host.Step();
    }

    /// <summary>The back key asks the grown-ups' question first; this answers it.</summary>
    private static void BackPastTheGate(ShellHost shell)
    {
        Back(shell);
        // The answer is copied before the first tap, so the loop does not walk the gate's own list
        // while the taps change the gate.
        foreach (int digit in shell.Get<ParentalGate>("Gate").Answer.ToArray())
        {
            ParentalGateTests.TapDigit(shell, digit);
        }
    }

    [Fact]
    public void PlayLeavesForTheSelectionScreenThroughLoadingOneSecondLater()
    {
        using var shell = OpenMenu();
        Assert.Equal(1, GameConstants.activeScene);
        Assert.True(GameConstants.firstTimeCheck);

        shell.Host.Input.Tap("Play");
        Assert.False(Active(shell, "PrivacyBtn"));
        Assert.False(shell.Get<UIButton>("Rate").IsInteractable);
        // The two runs bracket the delay: at 0.9 s the menu, index 0, is still active, and at 1.0
        // s the loading scene, index 18, has replaced it with 17 as the scene to open next.
        shell.Host.RunSeconds(0.9);
        Assert.Equal(0, shell.ActiveIndex);

        shell.Host.RunSeconds(0.1);
        Assert.Equal(18, shell.ActiveIndex);
        Assert.Equal(17, GameManager.Instance.sceneNumber);
    }

    [Fact]
    public void BackKeyOpensTheExitDialogFromIdleAndNoReturnsToIdle()
    {
        using var shell = OpenMenu();

        BackPastTheGate(shell);
        Assert.True(Active(shell, "ExitBox"));
        Assert.False(Active(shell, "Play"));
        Assert.False(Active(shell, "PrivacyBtn"));
        Assert.False(shell.Get<UIButton>("Rate").Enabled);
        Assert.False(shell.Get<Animation2D>("Play").Enabled);
        Assert.False(shell.Get<Animation2D>("Rate").Enabled);

        shell.Host.Input.Tap("No");
        Assert.False(Active(shell, "ExitBox"));
        Assert.True(Active(shell, "Play"));
        Assert.True(shell.Get<UIButton>("Rate").IsInteractable);
        Assert.True(shell.Get<Animation2D>("Rate").Enabled);

        // The back key is ignored outside idle, so reaching the dialog a second time proves that
        // No really went back to idle.
        BackPastTheGate(shell);
        Assert.True(Active(shell, "ExitBox"));
    }

    [Theory]
    [InlineData("PrivacyBtn")]
    [InlineData("Play")]
    public void BackKeyIsIgnoredOutsideIdle(string pressed)
    {
        using var shell = OpenMenu();
        shell.Host.Input.Tap(pressed);

        // The plain Back is used because no gate should come up. The half second stays under
        // Play's one-second delay, so the menu is still loaded when ExitBox is looked up.
        Back(shell);
        shell.Host.RunSeconds(0.5);

        // ActiveSelf reads the object's own flag, so a dialog switched on under an inactive parent
        // would still be caught.
        Assert.False(shell.Host.FindRequired("ExitBox").ActiveSelf);
    }

    [Fact]
    public void ClosingThePrivacyPanelReturnsToIdleWithTheAnimatorsUntouched()
    {
        using var shell = OpenMenu();
        shell.Host.Input.Tap("PrivacyBtn");
        Assert.True(Active(shell, "Policy"));
        Assert.False(Active(shell, "Play"));
        Assert.False(shell.Get<UIButton>("Rate").Enabled);
        // Unlike the exit dialog, the privacy panel leaves the animations running and only
        // switches the button off.
        Assert.True(shell.Get<Animation2D>("Play").Enabled);

        shell.Host.Input.Tap("CloseBtn");
        Assert.False(Active(shell, "Policy"));
        Assert.True(Active(shell, "Play"));
        Assert.True(shell.Get<UIButton>("Rate").Enabled);

        BackPastTheGate(shell);
        Assert.True(Active(shell, "ExitBox"));
    }

    [Fact]
    public void AFirstRunAsksTheChildNothingAndRecordsNothing()
    {
        using var shell = ShellScenes.OpenMenuAsAStartWould();

        Assert.DoesNotContain(shell.Host.Scene!.FindAll<UIButton>(includeInactive: true), b => b.SceneObject.Path.Contains("Permission", StringComparison.Ordinal));
        Assert.True(shell.Get<MainMenu>("Menu").check);
        shell.Host.Input.Tap("Play");
        // Just past the one-second delay of Play, so the loading scene has started and would have
        // been recorded had consent been given.
        shell.Host.RunSeconds(1.1);

        Assert.Equal(BuildIndex.Loading, shell.ActiveIndex);
        Assert.Empty(shell.Analytics.Events);
        // The key must be absent altogether: a stored refusal would also mean that the child had
        // been asked.
        Assert.False(shell.Engine.Prefs.HasKey(Hooks.AnalyticsConsent.PreferenceKey));
    }

    [Fact]
    public void AnAnswerLeftByTheOldFirstRunQuestionIsNotTakenAsConsent()
    {
        // The callback sets the old preference before the menu starts, as a player's earlier run
        // would have left it.
        using var shell = ShellScenes.OpenMenuAsAStartWould(prefs => prefs.SetInt("AnalyticsAllowed", 1));

        shell.Host.Input.Tap("Play");
        shell.Host.RunSeconds(1.1);

        Assert.Empty(shell.Analytics.Events);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void RateAndPrivacySitInTheTopCornersAwayFromAChildsPalm(int width, int height)
    {
        using var shell = ShellHost.Create(width, height);
        ShellScenes.Register(shell.Table);
        shell.Load(BuildIndex.MainMenu);
        shell.Host.Step();

        // At a height of 720 a button's lower edge must be above 480 and its upper edge at or
        // below 720.
        foreach (var name in new[] { "Rate", "PrivacyBtn" })
        {
            var r = shell.Get<UIRect>(name).GetScreenRect();
            // Screen rectangles run up from the bottom: the whole button is in the top third, on the screen.
            Assert.True(r.Y > height * 2f / 3f && r.Y + r.Height <= height, $"{name} at {r} on {width}×{height}");
            Assert.True(r.X >= 0 && r.X + r.Width <= width);
        }
    }

    [Fact]
    public void YesQuitsTheApplication()
    {
        using var shell = OpenMenu();
        BackPastTheGate(shell);

        shell.Host.Input.Tap("Yes");

        // Quitting is only a request noted on the engine, so the test can read it afterwards.
        Assert.True(shell.Engine.QuitRequested);
    }

    [Fact]
    public void PrivacyPanelSaysWhatIsRecordedAndInWhichFileInTheLanguageShown()
    {
        using var folder = new TempFolder("tidyhouse-privacy-");
        string file = folder.File("record.jsonl");
        // A sink that writes to a real file is needed because the privacy text names the path of
        // the record.
        using var host = TestGame.NewHost(new EngineOptions { AnalyticsSink = new JsonLinesAnalyticsSink(file) });
        ShellScenes.Register(host.Scenes.Table);
        host.LoadScene(BuildIndex.MainMenu);

        host.Input.Tap("PrivacyBtn");
        string english = host.FindRequired("PolicyText").GetComponent<UIText>()!.text;
        Assert.Contains(file, english, StringComparison.Ordinal);
        Assert.Contains("sends nothing over the internet", english, StringComparison.Ordinal);
        Assert.Contains("the name of each scene as it starts", english, StringComparison.Ordinal);

        host.Input.Tap("CloseBtn");
        // The language changes while the panel is closed, and the text is read afresh after it
        // opens again. The path must appear unchanged in both languages, as it is not translated.
        Words.Choose("de");
        host.Input.Tap("PrivacyBtn");
        string german = host.FindRequired("PolicyText").GetComponent<UIText>()!.text;
        Assert.NotEqual(english, german);
        Assert.Contains(file, german, StringComparison.Ordinal);
    }
}
