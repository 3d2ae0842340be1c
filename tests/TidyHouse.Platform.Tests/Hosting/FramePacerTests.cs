/*
 * Checks on which ticks FramePacer asks for a new frame, given how far the picture moved and
 * whether input came. Each test first sends an infinite change, which presents at once, so that
 * later ticks are counted from a fresh frame.
 */
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.Hosting;

/// <summary>When the window gets a new frame: at once for a change or input, less often for slow motion, seldom for a still screen.</summary>
public class FramePacerTests
{
    /// <summary>The ticks (counted from 1) that present, for a run of ticks each reporting <paramref name="change"/>.</summary>
    private static List<int> Presented(FramePacer pacer, float change, int ticks, bool input = false)
    {
        var shown = new List<int>();
        for (int t = 1; t <= ticks; t++)
        {
            if (pacer.Tick(change, input))
            {
                shown.Add(t);
            }
        }

        return shown;
    }

    /// <summary>
    /// The pace follows the speed: 1 pixel a tick is shown every second tick, in steps of 2 pixels,
    /// and 0.5 every third, in steps of 1.5. From 5 pixels on, no tick is skipped.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(5f, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(1f, new[] { 2, 4, 6 })]
    [InlineData(0.5f, new[] { 3, 6 })]
    public void ChangesEveryTickArePresentedAtAPaceThatKeepsEachStepSmall(float pixelsPerTick, int[] expected)
    {
        var pacer = new FramePacer();
        Assert.True(pacer.Tick(float.PositiveInfinity, input: false));
        Assert.Equal(expected, Presented(pacer, pixelsPerTick, 6));
    }

    [Fact]
    public void AStillScreenIsPresentedOnlyEveryRefresh()
    {
        var pacer = new FramePacer();
        Assert.True(pacer.Tick(float.PositiveInfinity, input: false));
        // The wait starts again at each presented frame, so the second refresh falls at twice the
        // interval.
        Assert.Equal(new[] { FramePacer.RefreshTicks, 2 * FramePacer.RefreshTicks }, Presented(pacer, 0f, 2 * FramePacer.RefreshTicks));
    }

    [Theory]
    [InlineData("motion stops", 0f, false)]
    [InlineData("input arrives", 0.5f, true)]
    [InlineData("something else changes", float.PositiveInfinity, false)]
    public void SlowMotionHeldBackIsPresentedAtOnceWhen(string what, float change, bool input)
    {
        var pacer = new FramePacer();
        Assert.True(pacer.Tick(float.PositiveInfinity, input: false));
        // This leaves half a pixel of motion unshown. The next tick would be held back too, so a
        // frame there is due to the case under test.
        Assert.False(pacer.Tick(0.5f, input: false), "slow motion waits for the third tick");
        Assert.True(pacer.Tick(change, input), what);
    }

    [Fact]
    public void InputWithNothingChangedPresentsNothing()
    {
        var pacer = new FramePacer();
        pacer.Tick(float.PositiveInfinity, input: false);
        // Input only hurries a change that is waiting; here none is.
        Assert.Empty(Presented(pacer, 0f, 10, input: true));
    }
}
