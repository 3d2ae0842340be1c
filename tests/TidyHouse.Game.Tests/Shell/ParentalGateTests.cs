/*
 * Checks the gate that asks a grown-up to tap given digits before the store page or the exit
 * dialog opens. A test opens the menu, triggers the gate with Rate or the back key, reads the
 * expected digits from Answer and taps them on the screen. The right digits in order close the
 * gate and let the action through; a wrong digit closes it with no action. Each opening brings a
 * new question and layout, so the answer and the button places must be read again every time.
 */
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class ParentalGateTests
{
    private const string StoreAddress = "https://store.tidyhouse.test/app?id=";

    private static ShellHost OpenMenu(string storeAddress = StoreAddress, int? seed = null) => ShellScenes.OpenMenu(storeAddress, seed);

    private static ParentalGate Gate(ShellHost shell) => shell.Get<ParentalGate>("Gate");

    /// <summary>
    /// Stops as soon as the gate closes, so digits left over after a wrong one do not land on the
    /// menu behind it.
    /// </summary>
    private static void TapDigits(ShellHost shell, IEnumerable<int> digits)
    {
        foreach (int d in digits)
        {
            if (!Gate(shell).IsOpen)
            {
                return;
            }

            TapDigit(shell, d);
        }
    }

    /// <summary>Taps the middle of a number button where it is drawn now.</summary>
    internal static void TapDigit(ShellHost shell, int digit)
    {
        // Looked up for each tap, because the digits change places from one opening to the next.
        var r = shell.Get<UIRect>("Digit" + digit).GetScreenRect();
        shell.Host.Input.TapScreen(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void RateAsksFirstAndOpensTheStorePageOnlyAfterTheRightDigitsInOrder()
    {
        using var shell = OpenMenu();

        shell.Host.Input.Tap("Rate");
        var gate = Gate(shell);
        Assert.True(gate.IsOpen);
        Assert.Empty(shell.Engine.App.OpenedUrls);
        var answer = gate.Answer.ToArray();
        Assert.Equal($"For grown-ups: tap {string.Join(", then ", answer.Select(d => ParentalGate.DigitWords[d]))}.", shell.Get<UIText>("Question").text);

        // All digits but the last: a correct beginning must neither close the gate nor open the
        // page.
        TapDigits(shell, answer[..^1]);
        Assert.True(gate.IsOpen);
        Assert.Empty(shell.Engine.App.OpenedUrls);

        TapDigits(shell, answer[^1..]);
        Assert.False(gate.IsOpen);
        // The opened address is the configured one with the application's identifier added at its
        // end.
        Assert.Equal(new[] { "https://store.tidyhouse.test/app?id=org.tidyhouse.test" }, shell.Engine.App.OpenedUrls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void ARandomTapperIsTurnedAwaySilentlyByEveryWrongAnswer(int seed)
    {
        using var shell = OpenMenu(seed: seed);
        // The gate and the tapper both start from the row's seed, so a failing row can be run
        // again with the same taps.
        var tapper = new Random(seed);
        int refused = 0;
        for (int attempt = 0; attempt < 25; attempt++)
        {
            shell.Host.Input.Tap("Rate");
            var asked = Gate(shell).Answer.ToArray();
            int warnings = shell.Host.Log.WarningCount;
            // Holds only taps that hit a digit; a tap beside the digits does not count towards the
            // limit of six.
            var tapped = new List<int>();

            // Random places on the panel, digits or not, as a child would tap.
            while (Gate(shell).IsOpen && tapped.Count < 6)
            {
                var panel = shell.Host.FindRequired("GatePanel").GetComponent<UIRect>()!.GetScreenRect();
                var at = new Vector2(panel.X + (float)tapper.NextDouble() * panel.Width, panel.Y + (float)tapper.NextDouble() * panel.Height);
                // The fallback is -1 because 0 is itself a digit.
                var hit = Enumerable.Range(0, 10).FirstOrDefault(d => shell.Host.FindRequired("Digit" + d).GetComponent<UIRect>()!.ContainsScreenPoint(at), -1);
                shell.Host.Input.TapScreen(at.X, at.Y);
                if (hit >= 0)
                {
                    tapped.Add(hit);
                }
            }

            // The page may open only if the taps equal the whole answer, in order and in number.
            bool right = tapped.SequenceEqual(asked);
            Assert.Equal(right, shell.Engine.App.OpenedUrls.Count > 0);
            if (!right)
            {
                refused++;
                // Compares the taps with the start of the answer. If 4, 7, 2 is asked, 4, 7 is
                // merely unfinished and the gate may still be open, while 4, 9 holds a wrong digit
                // and it must be closed.
                if (!asked.Take(tapped.Count).SequenceEqual(tapped))
                {
                    Assert.False(Gate(shell).IsOpen);
                }

                Assert.Equal(warnings, shell.Host.Log.WarningCount);
            }

            // Ends an unfinished attempt, so that the next one starts from the menu with a new
            // question.
            Gate(shell).Close();
            // OpenedUrls keeps its entries, so after one lucky answer the comparison above would
            // fail for each later wrong attempt.
            if (shell.Engine.App.OpenedUrls.Count > 0)
            {
                break;
            }
        }

        // Guards against a run that proves nothing because its first attempt happened to be right.
        Assert.True(refused > 0);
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
            Assert.Equal(10, places.Distinct().Count());
            layouts.Add(string.Join(";", places));
            shell.Host.Input.Tap("GateClose");
            Assert.False(Gate(shell).IsOpen);
        }

        // Five different results out of six leave room for one chance repeat.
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

        // The next digit, with 9 wrapping to 0, so it is always a button that exists and never the
        // right one.
        TapDigit(shell, (gate.Answer[0] + 1) % 10);
        Assert.False(gate.IsOpen);
        Assert.False(shell.Host.FindRequired("ExitBox").ActiveSelf);

        shell.Host.Input.PressBack();
        shell.Host.Step();
        // The answer is read again here because the gate was opened anew and asks for other
        // digits.
        TapDigits(shell, gate.Answer.ToArray());
        Assert.True(shell.Host.FindRequired("ExitBox").ActiveSelf);
    }

    /// <summary>
    /// The refused rows are an empty address, example domains, plain http and localhost; only the
    /// last row counts as a real store address.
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
        ShellSettings.StorePageAddress = "https://store.tidyhouse.games/app?id=";
        // The scene is built by hand with a camera and the rate link but no gate, so there is
        // nothing to ask the question.
        shell.Load(5, _ =>
        {
            SceneFixture.MainCamera();
            new SceneObject("SceneStart").AddComponent<NextSceneCalling_1>();
        });

        shell.Get<NextSceneCalling_1>("SceneStart").rate_us();

        Assert.Empty(shell.Engine.App.OpenedUrls);
        Assert.Contains(shell.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("parental gate", StringComparison.Ordinal));
    }
}
