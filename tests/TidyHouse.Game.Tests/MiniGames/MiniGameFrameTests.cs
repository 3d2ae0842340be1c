using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

/// <summary>
/// The frame every shipped mini-game shares, in its real scene: the instruction card goes at the first
/// tap or when its time is up, play time counts from then, and the next button that a child who has not
/// won is given is the small quiet one, never the big one a win brings.
/// </summary>
public sealed class MiniGameFrameTests
{
    public static TheoryData<int> Games() => new(BuildIndex.Balloons, BuildIndex.ShapeMatching, BuildIndex.Catching, BuildIndex.Clock,
        BuildIndex.Counting, BuildIndex.CleaningTool, BuildIndex.SprayAndWipe, BuildIndex.PlacingGroups, BuildIndex.PlacingOutlines, BuildIndex.MemoryCards);

    /// <summary>From the card gone to the timer's next button: the balloons first wait for the sky to clear.</summary>
    private static double NextAfterGone(int game) =>
        MiniGameFrame.NextButtonAfterSeconds + (game == BuildIndex.Balloons ? BallonMiniGame.FirstBalloonDelay : 0);

    [Theory]
    [MemberData(nameof(Games))]
    public void ATapSendsTheCardAwayAndTheNextButtonComesSmallThreeSecondsLater(int game)
    {
        using var s = RealScene.Load(game);
        var card = Card(s);
        s.Wait(1.0);
        Assert.False(card.Gone);

        // A tap on the card itself, as a child taps the picture that explains the game.
        s.Tap(s.WorldPointOf("Canvas/PopUp"));
        double tapped = s.Time;
        s.WaitUntil("the card has gone", () => card.Gone, 1);
        Assert.InRange(card.GoneAt - tapped, 0, MiniGameFrame.PopUpTapAwaySeconds + 0.05);
        Assert.Equal(MiniGameFrame.PopUpGoneY, s.Object("Canvas/PopUp").Transform.LocalPosition.Y, 3);

        var next = s.Get<NextButtonLook>("Canvas/Next");
        s.Wait(NextAfterGone(game) - (s.Time - card.GoneAt) - 0.1);
        Assert.False(next.SceneObject.ActiveSelf, "the next button came before play had run its time");
        s.Wait(0.2);
        AssertQuiet(s, next);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void LeftAloneTheCardLeavesWhenItsTimeIsUpAndTheNextButtonIsTheQuietOne(int game)
    {
        using var s = RealScene.Load(game);
        var card = Card(s);
        s.WaitUntil("the card has gone", () => card.Gone, MiniGameFrame.InstructionsSeconds + 0.1);
        Assert.InRange(card.GoneAt, MiniGameFrame.InstructionsSeconds - 0.05, MiniGameFrame.InstructionsSeconds + 0.05);

        var next = s.Get<NextButtonLook>("Canvas/Next");
        s.WaitUntil("the next button", () => next.SceneObject.ActiveSelf, NextAfterGone(game) + 0.1);
        AssertQuiet(s, next);

        // Still quiet later on: only a win makes it big.
        s.Wait(2);
        AssertQuiet(s, next);
    }

    [Fact]
    public void AWinAfterTheQuietButtonGrowsItIntoTheBigOneWithTheFanfareOnce()
    {
        using var s = RealScene.Load(BuildIndex.Counting);
        var next = s.Get<NextButtonLook>("Canvas/Next");
        s.Wait(MiniGameFrame.InstructionsSeconds + MiniGameFrame.NextButtonAfterSeconds + 0.1);
        AssertQuiet(s, next);
        var placedAt = s.Get<UIRect>("Canvas/Next").anchoredPosition;

        var game = s.Get<MiniGame6>("bg");
        game.CallingBumner(game.RandoMnumner);
        s.Wait(next.growSeconds + 0.05);

        Assert.True(next.Won);
        Assert.Equal(1f, next.Transform.LocalScale.X, 3);
        Assert.True(next.GetComponent<Animation2D>()!.Enabled, "the big button pulses");
        Assert.Equal(Color.White, next.GetComponent<UIImage>()!.color);
        Assert.Equal(placedAt - next.quietShift, s.Get<UIRect>("Canvas/Next").anchoredPosition);
        Assert.Single(s.Started("Canvas/Next"), c => c.Contains("fanfare", StringComparison.Ordinal));
        Assert.True(s.Get<FinalCelebration>("Sounds/Celebration").Started, "the win is celebrated as a room's end is");

        // The timer of a game already won does not make it small again.
        next.ShowQuietly();
        Assert.True(next.Won);
        Assert.Equal(1f, next.Transform.LocalScale.X, 3);
    }

    private static InstructionCard Card(RealScene s)
    {
        s.Step();
        return s.Get<InstructionCard>("Canvas/PopUp");
    }

    private static void AssertQuiet(RealScene s, NextButtonLook next)
    {
        Assert.True(next.SceneObject.ActiveSelf);
        Assert.True(next.Quiet);
        Assert.Equal(next.quietScale, next.Transform.LocalScale.X, 3);
        Assert.False(next.GetComponent<Animation2D>()!.Enabled, "the quiet button stands still");
        Assert.Empty(s.Started("Canvas/Next"));

        // Small, but still a finger's width.
        var rect = next.GetComponent<UIRect>()!.GetScreenRect();
        float worldPerPixel = 2f * Camera.Main!.orthographicSize / Camera.Main.PixelRect.Height;
        Assert.True(rect.Width * worldPerPixel >= 1.2f, $"the quiet button is {rect.Width * worldPerPixel:0.00} units across");
    }
}
