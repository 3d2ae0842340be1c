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
}
