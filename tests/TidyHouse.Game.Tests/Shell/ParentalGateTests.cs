/*
 * Exercises the parental gate that stands before the store page, the grown-ups' corner and the
 * exit dialog. Tests open the menu, bring up the gate with a button or the back key, read the
 * expected digits from gate.Answer and tap them on screen. A miss replaces the question and, from
 * the third in a row, starts a wait kept in ParentalGate.Wait, which outlasts closing the gate.
 * The answer must therefore be read again after each miss or wait, and Miss may be used only while
 * a question is up.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class ParentalGateTests
{
    private const string StoreAddress = "https://store.tidyhouse.test/app?id=";

    /// <summary>
    /// The index is the digit, so an answer of 3 reads as "three" in the English question.
    /// </summary>
    private static readonly string[] EnglishDigits = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    private static ShellHost OpenMenu(string storeAddress = StoreAddress, int? seed = null) => ShellScenes.OpenMenu(storeAddress, seed);

    private static ParentalGate Gate(ShellHost shell) => shell.Get<ParentalGate>("Gate");

    private static void TapDigits(ShellHost shell, IEnumerable<int> digits)
    {
        foreach (int d in digits)
        {
            TapDigit(shell, d);
        }
    }

    /// <summary>Taps the middle of a number button where it is drawn now.</summary>
    internal static void TapDigit(ShellHost shell, int digit)
    {
        // The rectangle is read at each tap because the number buttons change places between
        // questions.
        var r = shell.Get<UIRect>("Digit" + digit).GetScreenRect();
        shell.Host.Input.TapScreen(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>A digit that is not the next one asked.</summary>
    private static int Wrong(ShellHost shell)
    {
        var gate = Gate(shell);
        // One more than the digit due, with 9 going round to 0. During a wait the answer is empty,
        // so this would throw an index error.
        return (gate.Answer[gate.Given] + 1) % 10;
    }

    private static void Miss(ShellHost shell) => TapDigit(shell, Wrong(shell));

    private static bool Lit(ShellHost shell, int digit) =>
        shell.Get<UIImage>("Digit" + digit).sprite == Gate(shell).litSprite;

    /// <summary>Game time passes in quarter-second frames: the waits run to minutes.</summary>
    private static void Wait(ShellHost shell, double seconds)
    {
        // The tiny margin keeps rounding from adding a frame: 20 seconds are 80 steps of a quarter
        // second.
        for (double t = 0; t < seconds - 1e-9; t += 0.25)
        {
            shell.Engine.Step(0.25f);
        }
    }

    [Fact]
    public void RateAsksFourDigitsInWordsAndOpensTheStorePageOnlyAfterAllOfThemInOrder()
    {
        using var shell = OpenMenu();

        shell.Host.Input.Tap("Rate");
        var gate = Gate(shell);
        Assert.True(gate.IsOpen);
        // A copy, because the gate's own answer changes as it is used, and the digits are still
        // needed for the text and the taps.
        var answer = gate.Answer.ToArray();
        Assert.Equal(4, answer.Distinct().Count());
        Assert.Equal($"For grown-ups: tap {string.Join(", then ", answer.Select(d => EnglishDigits[d]))}.", shell.Get<UIText>("Question").text);

        // Three right digits must not be enough: the gate stays up and no page opens until the
        // fourth.
        TapDigits(shell, answer[..^1]);
        Assert.True(gate.IsOpen);
        Assert.Empty(shell.Engine.App.OpenedUrls);

        TapDigits(shell, answer[^1..]);
        Assert.False(gate.IsOpen);
        // The page opened is the store address with the application's identifier added to its end.
        Assert.Equal(new[] { "https://store.tidyhouse.test/app?id=org.tidyhouse.test" }, shell.Engine.App.OpenedUrls);
    }

    [Fact]
    public void RightDigitsLightUpAndAWrongOneShakesTheQuestionClearsTheLightsAndAsksAnother()
    {
        using var shell = OpenMenu(seed: 3);
        shell.Host.Input.Tap("ParentsBtn");
        var gate = Gate(shell);
        var first = gate.Answer.ToArray();
        // The resting place is taken before the miss, to show that the question moves away and
        // comes back exactly.
        var rest = shell.Get<UIRect>("Question").anchoredPosition;

        TapDigits(shell, first[..2]);
        Assert.All(first[..2], d => Assert.True(Lit(shell, d), $"digit {d} was tapped right but is not lit"));
        // The other eight digits are checked too, so lighting the whole pad would fail.
        Assert.All(Enumerable.Range(0, 10).Except(first[..2]), d => Assert.False(Lit(shell, d), $"digit {d} lit without a tap"));

        Miss(shell);
        Assert.True(gate.IsOpen);
        Assert.True(gate.Shaking);
        Assert.All(Enumerable.Range(0, 10), d => Assert.False(Lit(shell, d)));
        Assert.Equal(0, gate.Given);
        Assert.NotEqual(first, gate.Answer.ToArray());
        // A few frames let the shake carry the question away from its resting place before its
        // position is compared.
        shell.Host.Step(6);
        Assert.NotEqual(rest, shell.Get<UIRect>("Question").anchoredPosition);

        shell.Host.RunSeconds(ParentalGate.ShakeSeconds);
        Assert.False(gate.Shaking);
        Assert.Equal(rest, shell.Get<UIRect>("Question").anchoredPosition);
        Assert.False(shell.Host.FindRequired("Parents").ActiveSelf);
    }

    /// <summary>
    /// From the third miss the wait is 30 s doubled for each further one: the seventh gives 30 × 16
    /// = 480, and the eighth would give 960 but is held at 600. The row with 5000 shows that a huge
    /// count stays at the cap instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 30)]
    [InlineData(4, 60)]
    [InlineData(5, 120)]
    [InlineData(6, 240)]
    [InlineData(7, 480)]
    [InlineData(8, 600)]
    [InlineData(9, 600)]
    [InlineData(5000, 600)]
    public void AMissWaitsNothingAtFirstThenThirtySecondsDoublingUpToTenMinutes(int missesInARow, double seconds)
    {
        Assert.Equal(seconds, GateWait.WaitAfter(missesInARow));
    }

    [Fact]
    public void ThreeMissesMakeTheGateWaitShowingTheTimeLeftAndTheWaitsGrowUntilARightAnswer()
    {
        using var shell = OpenMenu();
        var gate = Gate(shell);
        shell.Host.Input.Tap("ParentsBtn");

        Miss(shell);
        Miss(shell);
        Assert.False(gate.Waiting);
        Miss(shell);
        Assert.True(gate.Waiting);
        // No question exists during a wait, and the number buttons are switched off, so nothing
        // can be answered early.
        Assert.Empty(gate.Answer);
        Assert.Equal("Too many wrong answers. Ask again in 0:30.", shell.Get<UIText>("Question").text);
        Assert.All(Enumerable.Range(0, 10), d => Assert.False(shell.Host.FindRequired("Digit" + d).ActiveSelf));

        // Closing and opening again does not shorten the wait.
        shell.Host.Input.Tap("GateClose");
        shell.Host.Input.Tap("ParentsBtn");
        Assert.True(gate.Waiting);
        // Twenty of the thirty seconds pass with the gate reopened, so 0:10 proves that the count
        // went on from the first miss.
        Wait(shell, 20);
        Assert.Equal("Too many wrong answers. Ask again in 0:10.", shell.Get<UIText>("Question").text);

        Wait(shell, 10);
        Assert.False(gate.Waiting);
        // The end of the wait brings a new question by itself, without closing the gate or tapping
        // anything.
        Assert.Equal(4, gate.Answer.Count);
        Assert.True(shell.Host.FindRequired("Digit0").ActiveSelf);

        // Each further miss waits twice as long, up to ten minutes.
        foreach (double wait in new double[] { 60, 120, 240, 480, 600, 600 })
        {
            // These are misses four to nine. Each wait is bracketed: still on one second before
            // its end, over one second later. The new question that follows is what allows the
            // next Miss.
            Miss(shell);
            Wait(shell, wait - 1);
            Assert.True(gate.Waiting, $"the wait of {wait} s ended early");
            Wait(shell, 1);
            Assert.False(gate.Waiting, $"the wait of {wait} s went on");
        }

        // A right answer forgets the misses: the next three are free again, the fourth waits 30 s.
        TapDigits(shell, gate.Answer.ToArray());
        Assert.True(shell.Host.FindRequired("Parents").ActiveSelf);
        shell.Host.Input.Tap("ParentsClose");
        shell.Host.Input.Tap("ParentsBtn");
        // The right answer set the count back to zero, so two misses wait nothing and the third
        // brings the 30 seconds of a first wait.
        Miss(shell);
        Miss(shell);
        Assert.False(gate.Waiting);
        Miss(shell);
        // The tolerance leaves room for the little game time that passes between the tap and this
        // reading.
        Assert.Equal(30, ParentalGate.Wait.SecondsLeft(shell.Engine.Clock.Time), 0.05);
    }

    [Fact]
    public void AGrownUpWhoMissesTwiceGetsThroughWithTheThirdAnswer()
    {
        using var shell = OpenMenu();
        shell.Host.Input.Tap("ParentsBtn");
        var gate = Gate(shell);

        // Three right digits do not complete an answer, so the wrong fourth counts as a miss and
        // the digits must begin again with a new question.
        TapDigits(shell, gate.Answer.ToArray()[..3]);
        Miss(shell);
        Miss(shell);
        Assert.False(gate.Waiting);
        TapDigits(shell, gate.Answer.ToArray());

        Assert.False(gate.IsOpen);
        Assert.True(shell.Host.FindRequired("Parents").ActiveSelf);
        // Only a complete right answer clears the count, which keeps earlier slips from
        // lengthening a later wait.
        Assert.Equal(0, ParentalGate.Wait.MissesInARow);
    }

    /// <summary>
    /// A child pressing whatever the gate offers, five presses a second for an hour of game time: a digit or the
    /// close button while the gate is up, the gear to bring it back once closed. Each press runs the button as a
    /// tap would, followed by a frame of a fifth of a second.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void ARandomTapperAtFivePressesASecondDoesNotGetThroughInAnHour(int seed)
    {
        // The same seed is handed to the menu and to the tapper, so each row names one particular
        // run.
        using var shell = OpenMenu(seed: seed);
        var tapper = new Random(seed);
        var gate = Gate(shell);
        var parents = shell.Host.FindRequired("Parents");
        var gear = shell.Get<UIButton>("ParentsBtn");
        var close = shell.Get<UIButton>("GateClose");
        var digits = Enumerable.Range(0, 10).Select(d => shell.Get<UIButton>("Digit" + d)).ToArray();
        var live = new List<UIButton>();
        int reopened = 0;
        double end = shell.Engine.Clock.Time + 3600;

        while (shell.Engine.Clock.Time < end)
        {
            live.Clear();
            if (gate.IsOpen)
            {
                // Only buttons that can be pressed are offered. During a wait the digits drop out
                // and the close button is the only choice.
                live.AddRange(digits.Where(d => d.IsInteractable));
                live.Add(close);
            }
            else
            {
                live.Add(gear);
                reopened++;
            }

            // Steps of 0.2 s over 3600 s make about 18000 presses.
            live[tapper.Next(live.Count)].Click();
            shell.Engine.Step(0.2f);
            Assert.False(parents.ActiveSelf, $"the corner opened after {shell.Engine.Clock.Time:0} s");
        }

        // Guards against an empty success: a tapper who had hardly answered could not have got
        // through either. No right answer resets the count, so it covers the whole hour.
        Assert.True(ParentalGate.Wait.MissesInARow >= 10, $"only {ParentalGate.Wait.MissesInARow} misses in an hour");
        Assert.True(reopened > 0, "the close button was never pressed");
        Assert.Equal(0, shell.Host.Log.WarningCount);
    }

    [Fact]
    public void EveryOpeningAsksANewQuestionWithTheNumbersInNewPlaces()
    {
        using var shell = OpenMenu();
        var questions = new HashSet<string>();
        var layouts = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            shell.Host.Input.Tap("Rate");
            questions.Add(string.Join(",", Gate(shell).Answer));
            var places = Enumerable.Range(0, 10).Select(d => shell.Host.FindRequired("Digit" + d).GetComponent<UIRect>()!.anchoredPosition).ToArray();
            // Ten different positions mean that no two number buttons lie on the same spot.
            Assert.Equal(10, places.Distinct().Count());
            layouts.Add(string.Join(";", places));
            shell.Host.Input.Tap("GateClose");
            Assert.False(Gate(shell).IsOpen);
        }

        // One repeat in six openings is allowed, since questions and layouts drawn at random may
        // coincide.
        Assert.True(questions.Count >= 5);
        Assert.True(layouts.Count >= 5);
        Assert.Empty(shell.Engine.App.OpenedUrls);
    }

    [Fact]
    public void BackKeyClosesTheGateInsteadOfAskingToLeave()
    {
        using var shell = OpenMenu();
        shell.Host.Input.Tap("Rate");

        shell.Host.Input.PressBack();
        shell.Host.Step();

        Assert.False(Gate(shell).IsOpen);
        // One press must do one thing: closing the gate may not also bring up the exit dialog.
        Assert.False(shell.Host.FindRequired("ExitBox").ActiveSelf);
    }

    [Fact]
    public void TheBackKeyAsksBeforeTheExitDialogAndAWrongAnswerLeavesThePlayAsItWas()
    {
        using var shell = OpenMenu();

        shell.Host.Input.PressBack();
        shell.Host.Step();
        var gate = Gate(shell);
        Assert.True(gate.IsOpen);
        Assert.False(shell.Host.FindRequired("ExitBox").ActiveSelf);

        Miss(shell);
        Assert.True(gate.IsOpen);
        Assert.False(shell.Host.FindRequired("ExitBox").ActiveSelf);

        // The miss replaced the question, so the answer is read only now. Getting it right carries
        // on with what the back key asked for.
        TapDigits(shell, gate.Answer.ToArray());
        Assert.True(shell.Host.FindRequired("ExitBox").ActiveSelf);
        Assert.Equal("Leave the game?", shell.Get<UIText>("ExitQuestion").text);
    }

    /// <summary>
    /// The button stays hidden for an empty address, example hosts, localhost and plain http. The
    /// row that shows it differs from the http row in its scheme alone.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("https://store.example.com/apps/", false)]
    [InlineData("https://example.org/x?id=", false)]
    [InlineData("http://store.tidyhouse.games/app?id=", false)]
    [InlineData("https://localhost/app?id=", false)]
    [InlineData("https://store.tidyhouse.games/app?id=", true)]
    public void TheRateButtonShowsOnlyWithARealStoreAddress(string address, bool shown)
    {
        using var shell = OpenMenu(address);

        Assert.Equal(shown, shell.Host.FindRequired("Rate").ActiveInHierarchy);
    }

    [Fact]
    public void ARateLinkInASceneWithoutAGateOpensNothingAndSaysWhy()
    {
        using var shell = ShellHost.Create();
        // An address the Rate button would accept, so that the missing gate is the only reason
        // left for opening nothing.
        ShellSettings.StorePageAddress = "https://store.tidyhouse.games/app?id=";
        shell.Load(5, _ =>
        {
            SceneFixture.MainCamera();
            new SceneObject("SceneStart").AddComponent<NextSceneCalling_1>();
        });

        // Called directly because this small scene has only a camera and the component, with no
        // button to tap.
        shell.Get<NextSceneCalling_1>("SceneStart").rate_us();

        Assert.Empty(shell.Engine.App.OpenedUrls);
        // The refusal must leave a warning that names the gate, so that a scene set up without one
        // can be noticed.
        Assert.Contains(shell.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("parental gate", StringComparison.Ordinal));
    }
}
