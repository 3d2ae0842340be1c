/*
 * Checks on which frame tweens start, arrive and report. The clock runs at 60 frames per second,
 * so a duration or delay in seconds turns into an exact frame number, and tests often step to the
 * frame before the expected one to prove that nothing came early. Delays, zero lengths, restarts,
 * chained tweens and bad durations are covered.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Tweening;

[Collection("engine")]
public class TweenTimingTests
{
    [Fact]
    public void ChainedFillTweensMadeAtLoadCompleteAtTwoAndFourSeconds()
    {
        var s = new TweenTestScene();
        var bar = s.Make("Bar");
        float fill = 0f;
        s.Tweens.To(bar, bar, () => fill, v => fill = v, 0.5f, 2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            s.Events.Add($"first@{s.Frame}");
            // The follow-up reads its start value from fill, which already stands at exactly 0.5
            // when the first completion runs.
            s.Tweens.To(bar, bar, () => fill, v => fill = v, 1f, 2f).SetEase(Ease.Linear).OnComplete(s.Record("second"));
        });

        // One frame short of the end, fill is 0.5 * 119 / 120, about 0.496.
        s.Host.Step(119);
        Assert.Empty(s.Events);
        Assert.InRange(fill, 0.49f, 0.4999f);

        s.Host.Step();
        Assert.Equal(new[] { "first@120" }, s.Events);
        Assert.Equal(0.5f, fill);
        Assert.Equal(2.0, s.Host.Time, 4);

        // The follow-up was made during frame 120, so it moves from frame 121 on.
        s.Host.Step(120);
        Assert.Equal(new[] { "first@120", "second@240" }, s.Events);
        Assert.Equal(1f, fill);
        Assert.Equal(4.0, s.Host.Time, 4);
    }

    [Theory]
    [InlineData(0f, 30)]
    [InlineData(0.25f, 45)]
    [InlineData(1f, 90)]
    public void MoveYWithDelayWaitsThenArrivesOnTimeChangingOnlyY(float delay, int arrivalFrame)
    {
        var s = new TweenTestScene();
        var toy = s.Make("Toy", new Vector3(3f, -10f, 0f));
        toy.Transform.TweenMoveY(2f, 0.5f).SetDelay(delay).OnComplete(s.Record("arrived"));

        int delayFrames = (int)Math.Round(delay * 60);
        // When the delay has just run out, the value is still the start value. The first movement
        // shows one frame later.
        s.Host.Step(delayFrames);
        Assert.Equal(-10f, toy.Transform.Position.Y);

        s.Host.Step();
        Assert.True(toy.Transform.Position.Y > -10f);

        // Something else moves x meanwhile; the tween leaves it alone.
        toy.Transform.Position = toy.Transform.Position with { X = 5f };
        // Two frames are left out: the one stepped just above and the one that must bring the
        // arrival. For a delay of 0.25 s this is 45 - 15 - 2 = 28.
        s.Host.Step(arrivalFrame - delayFrames - 2);
        Assert.Empty(s.Events);
        s.Host.Step();
        Assert.Equal(new[] { $"arrived@{arrivalFrame}" }, s.Events);
        Assert.Equal(new Vector3(5f, 2f, 0f), toy.Transform.Position);
    }

    /// <summary>
    /// Zero length does not mean immediate: nothing changes when the tween is made, and without a
    /// delay it lands on frame 1. With a delay it lands on the very frame the delay ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    public void ZeroLengthTweenLandsOnTheFirstAdvanceAfterItsDelay(float delay, int landingFrame)
    {
        var s = new TweenTestScene();
        var swatch = s.Make("Swatch");
        swatch.Transform.TweenLocalMoveX(-107f, 0f).SetDelay(delay).OnComplete(s.Record("landed"));
        Assert.Equal(0f, swatch.Transform.LocalPosition.X);

        s.Host.Step(landingFrame - 1);
        Assert.Equal(0f, swatch.Transform.LocalPosition.X);
        s.Host.Step();
        Assert.Equal(-107f, swatch.Transform.LocalPosition.X);
        Assert.Equal(new[] { $"landed@{landingFrame}" }, s.Events);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEndsUnlessOneIsGiven()
    {
        var s = new TweenTestScene();
        var read = s.Make("Read");
        var given = s.Make("Given");
        read.Transform.TweenMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        given.Transform.TweenMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).SetFrom(2f);

        s.Host.Step(10);
        // Frame 10 is still inside the 30-frame delay, so the tween without a given start must
        // pick up this new position.
        read.Transform.Position = new Vector3(4f, 0f, 0f);
        given.Transform.Position = new Vector3(4f, 0f, 0f);

        // Frame 60 is halfway through the movement: from 4 to 10 gives 7, and from the given 2 to
        // 10 gives 6.
        s.Host.Step(20 + 30);
        Assert.Equal(7f, read.Transform.Position.X, 3);
        Assert.Equal(6f, given.Transform.Position.X, 3);
    }

    [Fact]
    public void RestartRewindsAndWaitsTheWholeDelayAgain()
    {
        var s = new TweenTestScene();
        var tool = s.Make("Tool");
        var tween = tool.Transform.TweenMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(s.Record("done"));

        s.Host.Step(45);
        Assert.Equal(2.5f, tool.Transform.Position.X, 3);

        tween.Pause();
        // Restart also ends the pause and puts the start value back at once, without waiting for a
        // step.
        tween.Restart();
        Assert.True(tween.IsPlaying);
        Assert.Equal(0f, tool.Transform.Position.X);

        s.Host.Step(30);
        Assert.Equal(0f, tool.Transform.Position.X, 4);
        s.Host.Step(59);
        Assert.Empty(s.Events);
        s.Host.Step();
        // The restart came at frame 45, followed by the full 30 frames of delay and 60 of
        // movement: 135.
        Assert.Equal(new[] { "done@135" }, s.Events);
        Assert.Equal(10f, tool.Transform.Position.X);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadDurationIsReportedWithTheObjectAndFieldAndTreatedAsZero(float duration)
    {
        var s = new TweenTestScene();
        var room = s.Make("Room");
        var cup = new SceneObject("Cup", room.Transform);
        cup.Transform.TweenMove(Vector3.One, duration).OnComplete(s.Record("landed"));

        // The warning is there before any step, so the duration is checked when the tween is made.
        // The tween then acts as a zero-length one and still reports its completion.
        Assert.True(s.Host.Log.Contains(LogLevel.Warning, "'Room/Cup': duration"));
        s.Host.Step();
        Assert.Equal(Vector3.One, cup.Transform.Position);
        Assert.Equal(new[] { "landed@1" }, s.Events);
    }
}
