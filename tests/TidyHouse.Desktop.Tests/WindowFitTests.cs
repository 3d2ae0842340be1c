namespace TidyHouse.Desktop.Tests;

/// <summary>The window's first size on screens of every shape.</summary>
public class WindowFitTests
{
    [Theory]
    [InlineData(800, 600, 736, 414)]       // a small screen: the whole window, bin and floor included, fits
    [InlineData(1024, 768, 928, 522)]      // the right side is no longer cut
    [InlineData(1366, 768, 1168, 657)]
    [InlineData(1920, 1080, 1280, 720)]    // at most 1280 × 720 on ordinary screens
    [InlineData(2560, 1080, 1280, 720)]
    [InlineData(2560, 1440, 1920, 1080)]   // a large screen gets a larger window
    [InlineData(3840, 2160, 1920, 1080)]
    [InlineData(0, 0, 1280, 720)]          // no screen reported
    public void TheWindowIsTheLargestSixteenByNineThatFitsWithAMargin(int screenW, int screenH, int w, int h)
    {
        var (width, height) = WindowFit.StartSize(screenW, screenH);

        Assert.Equal((w, h), (width, height));
        if (screenW > 0)
        {
            Assert.True(width < screenW && height < screenH);
        }
    }

    [Theory]
    [InlineData("1024x768", 1024, 768)]
    [InlineData("2560X1080", 2560, 1080)]
    [InlineData("100x100", null, null)]
    [InlineData("wide", null, null)]
    [InlineData("-800x600", null, null)]
    public void AWindowSizeIsReadAsWidthByHeight(string text, int? w, int? h)
    {
        var size = WindowFit.Parse(text);

        Assert.Equal(w is null ? null : (w.Value, h!.Value), size);
    }

    [Theory]
    [InlineData(1024, 768, 1920, 1080, 1024, 768, false)]     // fits: as asked
    [InlineData(7680, 4320, 7680, 4320, 7680, 4320, false)]   // exactly the screen
    [InlineData(99999, 99999, 1920, 1080, 1080, 1080, true)]  // shrunk to the screen, shape kept
    [InlineData(3840, 2160, 1920, 1080, 1920, 1080, true)]
    [InlineData(2000, 500, 1920, 1080, 1920, 480, true)]
    [InlineData(4000, 4000, 0, 0, 4000, 4000, false)]         // no screen size known: nothing to fit to
    public void AWindowLargerThanTheScreenIsFittedToItWithAWarning(int w, int h, int screenW, int screenH, int fitW, int fitH, bool warned)
    {
        var (size, warning) = WindowFit.FitToScreen((w, h), screenW, screenH);

        Assert.Equal((fitW, fitH), size);
        Assert.Equal(warned, warning is not null);
        if (warning is not null)
        {
            Assert.Contains($"{w}x{h}", warning);
            Assert.Contains($"{fitW} × {fitH}", warning);
        }
    }
}
