using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

public class WindowPlacementTests
{
    [Theory]
    // Nothing kept yet: the first-run size in the middle of the screen.
    [InlineData(null, null, null, null, 0, 0, 1920, 1080, 320, 180, 1280, 720)]
    // Kept and fitting: exactly as it was.
    [InlineData(100, 50, 1000, 600, 0, 0, 1920, 1080, 100, 50, 1000, 600)]
    // Kept on a screen that was larger: the first-run size for this screen, in the middle.
    [InlineData(10, 10, 2400, 1400, 0, 0, 1366, 768, 99, 55, 1168, 657)]
    // Kept off the screen's right and bottom edges: moved back on, same size.
    [InlineData(1800, 1000, 800, 450, 0, 0, 1920, 1080, 1120, 630, 800, 450)]
    // A second monitor to the right: places are measured from its own corner.
    [InlineData(5000, -40, 800, 450, 1920, 0, 1280, 1024, 2400, 0, 800, 450)]
    // A damaged size (too small to use): the first-run size again.
    [InlineData(100, 100, 12, -5, 0, 0, 1920, 1080, 320, 180, 1280, 720)]
    public void TheWindowOpensAtItsLastSizeAndPlaceWhenTheyStillFit(
        int? x, int? y, int? w, int? h, int sx, int sy, int sw, int sh, int ex, int ey, int ew, int eh)
    {
        WindowPlacement? kept = w is null ? null : new WindowPlacement(x!.Value, y!.Value, w.Value, h!.Value);

        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), WindowPlacement.Choose(kept, sx, sy, sw, sh));
    }

    [Fact]
    public void APlacementIsKeptInThePreferencesAcrossRuns()
    {
        using var folder = new TempFolder("tidyhouse-window-");
        string path = folder.File("prefs.json");
        using (var first = GameHost.CreateHeadless(new EngineOptions { PreferencesPath = path }))
        {
            Assert.Null(WindowPlacement.Load(first.Engine.Prefs));
            new WindowPlacement(40, 60, 1024, 576).Save(first.Engine.Prefs);
        }

        using var again = GameHost.CreateHeadless(new EngineOptions { PreferencesPath = path });
        Assert.Equal(new WindowPlacement(40, 60, 1024, 576), WindowPlacement.Load(again.Engine.Prefs));
    }
}
