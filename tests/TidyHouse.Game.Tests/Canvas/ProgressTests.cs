/*
 * Checks how a canvas turns its count of fully transparent pixels into a progress figure, when it
 * measures, and when it marks itself completed. The tests write alpha bytes straight into a 100 by
 * 100 canvas and subscribe to its progress event. They then set checkAlphaValue to 1, so that the
 * next check measures at once, or stamp until the countdown gets there. A last test compares the
 * fast pixel counter with a plain loop.
 */
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Canvas;

public class ProgressTests
{
    private static Masking CanvasWithTransparent(int transparent)
    {
        var canvas = Pictures.Bare<Masking>(100, 100, Pictures.White);
        for (int p = 0; p < transparent; p++)
        {
            canvas.pixels![(p * 4) + 3] = 0;
        }

        return canvas;
    }

    private static List<float> Listen(Masking canvas)
    {
        var reports = new List<float>();
        canvas.OnPrecentageAlphaChange += reports.Add;
        return reports;
    }

    /// <summary>
    /// With T of 10,000 pixels transparent the result is (T − (10,000 − T)) / 100, so 9,450 gives
    /// (9,450 − 550) / 100 = 89 and an even split gives 0.
    /// </summary>
    [Theory]
    [InlineData(9450, 89f)]
    [InlineData(550, -89f)]
    [InlineData(5000, 0f)]
    [InlineData(0, -100f)]
    [InlineData(10000, 100f)]
    public void TransparentShareMapsOntoMinusToPlusHundred(int transparent, float expected)
    {
        var canvas = CanvasWithTransparent(transparent);
        var reports = Listen(canvas);
        canvas.checkAlphaValue = 1;
        canvas.CheckAlphaPrecentage();
        Assert.Equal([expected], reports);
        Assert.Equal(expected, canvas.TotalPainted);
    }

    /// <summary>
    /// Ninety stamps in all give three reports, at 30, 60 and 90, so the countdown has to restart
    /// after each measurement.
    /// </summary>
    [Fact]
    public void TheThirtiethStampMeasuresAndThenEveryThirtieth()
    {
        var canvas = CanvasWithTransparent(0);
        canvas.SetBrushSize(1);
        var reports = Listen(canvas);
        for (int n = 1; n <= 29; n++)
        {
            canvas.DrawCircle(50, 50);
        }

        Assert.Empty(reports);
        canvas.DrawCircle(50, 50);
        Assert.Single(reports);
        for (int n = 1; n <= 60; n++)
        {
            canvas.DrawCircle(50, 50);
        }

        Assert.Equal(3, reports.Count);
    }

    [Fact]
    public void PaintModeStampsNeverReport()
    {
        var canvas = CanvasWithTransparent(0);
        canvas.PaintSolidColor = true;
        var reports = Listen(canvas);
        for (int n = 0; n < 90; n++)
        {
            canvas.DrawCircle(50, 50);
        }

        Assert.Empty(reports);
        Assert.Equal(30, canvas.checkAlphaValue);
    }

    // Wiping (alpha 0) completes at or above the threshold; spraying back (alpha 255) at or below it.
    [Theory]
    [InlineData(0, 80f, 8900, false)]
    [InlineData(0, 80f, 9000, true)]
    [InlineData(255, -80f, 1100, false)]
    [InlineData(255, -80f, 1000, true)]
    public void CompletionFlagFollowsTheBrushDirection(byte brushAlpha, float complete, int transparent, bool expected)
    {
        // 8,900 transparent pixels score 78 and 9,000 score exactly 80, so the wiping rows sit
        // just short of the threshold and right on it; 1,100 and 1,000 score −78 and −80 for the
        // opposite brush.
        var canvas = CanvasWithTransparent(transparent);
        canvas.paintColor = new Color32(0, 0, 0, brushAlpha);
        canvas.Complete = complete;
        Listen(canvas);
        canvas.checkAlphaValue = 1;
        canvas.CheckAlphaPrecentage();
        Assert.Equal(expected, canvas.completed);
    }

    [Fact]
    public void CompletionStaysOnceReachedAndNothingIsComputedWithoutListeners()
    {
        var canvas = CanvasWithTransparent(9000);
        canvas.Complete = 80f;
        canvas.checkAlphaValue = 1;
        // 9,000 transparent pixels would score 80 and complete the canvas, but with no subscriber
        // the check leaves both the total and the flag alone.
        canvas.CheckAlphaPrecentage();
        Assert.False(canvas.completed);
        Assert.Equal(0f, canvas.TotalPainted);

        Listen(canvas);
        canvas.checkAlphaValue = 1;
        canvas.CheckAlphaPrecentage();
        Assert.True(canvas.completed);

        // Making the whole canvas opaque drops the score to −100, yet completed is not taken back.
        canvas.pixels.AsSpan().Fill(255);
        canvas.checkAlphaValue = 1;
        canvas.CheckAlphaPrecentage();
        Assert.Equal(-100f, canvas.TotalPainted);
        Assert.True(canvas.completed);
    }

    [Fact]
    public void CleaningCanvasReportsWithoutKeepingTotals()
    {
        var canvas = Pictures.Bare<BrennicMasking>(100, 100, Pictures.White);
        var reports = new List<float>();
        canvas.OnPrecentageAlphaChange += reports.Add;
        canvas.SetBrushSize(1);
        for (int n = 0; n < 30; n++)
        {
            canvas.DrawCircle(0, 0);
        }

        // One pixel of 10,000 transparent: (1 − 9,999) / 40,000 × 400.
        Assert.Equal([-99.98f], reports);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(33)]
    [InlineData(1000)]
    public void VectorCountAgreesWithACountOfEveryAlphaByte(int pixelsCount)
    {
        var rng = new Random(7);
        var buffer = new byte[pixelsCount * 4];
        rng.NextBytes(buffer);
        // Random bytes are seldom 0, so the alpha of every second pixel is cleared to give the
        // counter plenty to find.
        for (int k = 3; k < buffer.Length; k += 8)
        {
            buffer[k] = 0;
        }

        int expected = 0;
        for (int k = 3; k < buffer.Length; k += 4)
        {
            expected += buffer[k] == 0 ? 1 : 0;
        }

        Assert.Equal(expected, AlphaCoverage.CountTransparent(buffer));
    }
}
