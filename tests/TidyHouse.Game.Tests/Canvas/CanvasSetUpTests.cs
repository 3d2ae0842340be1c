/*
 * Checks what a canvas takes on when it is set up: its size, pixel buffers, clearing copy, brush
 * figures, and the settings it corrects or switches off. Each test starts a CanvasRig with a
 * picture or an empty slot, often with a callback that changes the scene data first, and then
 * reads the canvas, the material or the log. Several set the canvas up again through
 * InitializeEverything, SetCanvasImage or LoadScene, because a later set-up keeps some state from
 * the one before.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Canvas;

public class CanvasSetUpTests
{
    [Fact]
    public void PictureInTheSlotSetsTheCanvasSizeAndShowsAtOnce()
    {
        var picture = Pictures.Solid(512, 256, new Color32(1, 2, 3, 4));
        using var rig = CanvasRig<RayMasking>.Start(picture, c =>
        {
            // The override asks for 64 × 64 only to lose: the picture's 512 × 256 wins, and a
            // warning says so.
            c.overrideResolution = true;
            (c.overrideWidth, c.overrideHeight) = (64, 64);
        });
        var canvas = rig.Canvas;
        Assert.Equal((512, 256), (canvas.texWidth, canvas.texHeight));
        Assert.Same(canvas.drawingTexture, rig.Material.GetTexture(Material.MainTex));
        Assert.Equal(picture.RawData, canvas.drawingTexture!.RawData);
        Assert.Equal(picture.RawData, canvas.pixels);
        Assert.True(rig.Log.Contains(LogLevel.Warning, "overrideResolution is not used, when canvas texture is assiged to material, we need to use the texture size"));
    }

    /// <summary>
    /// Too large has two outcomes: 9000 counts as invalid and falls back to 4, while 5000 and 4500
    /// are clamped to 4096. A width of 2 is raised to 4, and its Info level only marks that no
    /// message is checked.
    /// </summary>
    [Theory]
    [InlineData(9000, 4, LogLevel.Warning, "Invalid overrideWidth:9000")]
    [InlineData(5000, 4096, LogLevel.Error, "overrideWidth or overrideWidth is invalid - clamping to 4 or 4096")]
    [InlineData(4500, 4096, LogLevel.Error, "overrideWidth or overrideWidth is invalid - clamping to 4 or 4096")]
    [InlineData(-1, 4, LogLevel.Warning, "Invalid overrideWidth:-1")]
    [InlineData(2, 4, LogLevel.Info, "")]
    public void OverrideSizeIsCorrectedAndClamped(int width, int expected, LogLevel level, string message)
    {
        using var rig = CanvasRig<RayBrennicMasking>.Start(null, c =>
        {
            c.overrideResolution = true;
            (c.overrideWidth, c.overrideHeight) = (width, 8);
            // The scaler and the override exclude each other, so this 2 has to come back as 1.
            c.resolutionScaler = 2f;
        });
        Assert.Equal((expected, 8), (rig.Canvas.texWidth, rig.Canvas.texHeight));
        Assert.Equal(1f, rig.Canvas.resolutionScaler);
        if (level != LogLevel.Info)
        {
            Assert.True(rig.Log.Contains(level, message), string.Join("\n", rig.Log.Entries));
        }

        Assert.True(rig.Log.Contains(LogLevel.Warning, "Cannot use resolutionScaler with OverrideResolution, setting resolutionScaler to default (1)"));
    }

    [Fact]
    public void SetUpRecomputesTheCircleButKeepsTheSceneStrokeSpacing()
    {
        using var rig = CanvasRig<BrennicMasking>.Start(Pictures.Solid(8, 8, Pictures.White), c => c.brushSize = 40);
        var c = rig.Canvas;
        // From a size of 40 come 40 × 2 = 80, 40 × 40 = 1600 and 1600 × 4 = 6400. A quarter of 40
        // would be 10, so the 6 shows that set-up left the spacing alone.
        Assert.Equal((80, 1600, 6400, 6), (c.brushSizeX1, c.brushSizeXbrushSize, c.brushSizeX4, c.brushSizeDiv4));
    }

    [Fact]
    public void ScreenSizedCanvasScalesItsAdjustmentAgainAtEverySetUp()
    {
        using var rig = CanvasRig<RayBrennicMasking>.Start(null, c => c.canvasSizeAdjust = new Vector2(10, 0), screenWidth: 100, screenHeight: 960);
        Assert.Equal(new Vector2(20, 0), rig.Canvas.canvasSizeAdjust);
        Assert.Equal((120, 960), (rig.Canvas.texWidth, rig.Canvas.texHeight));
        // Set-up scales the stored value in place, so it is not repeatable: 10 became 20, giving a
        // width of 100 + 20 = 120, and this second call makes it 40.
        rig.Canvas.InitializeEverything();
        Assert.Equal(new Vector2(40, 0), rig.Canvas.canvasSizeAdjust);
    }

    [Fact]
    public void WithoutAPictureTheCanvasIsFilledWithTheClearColour()
    {
        using var rig = CanvasRig<RayMasking>.Start(null, c =>
        {
            c.overrideResolution = true;
            (c.overrideWidth, c.overrideHeight) = (4, 4);
            c.clearColor = new Color32(9, 8, 7, 6);
        });
        Assert.Equal(new Color32(9, 8, 7, 6), Pictures.At(rig.Canvas.pixels!, 4, 3, 3));
        // A flat fill keeps no copy to erase back to, so clearPixels is null and code that reads
        // it must check usingClearingImage or null first.
        Assert.False(rig.Canvas.usingClearingImage);
        Assert.Null(rig.Canvas.clearPixels);
    }

    [Fact]
    public void InitialAlphaZeroKeepsTheColoursOfTheClearingImage()
    {
        using var rig = CanvasRig<RayBrennicMasking>.Start(Pictures.Solid(8, 8, new Color32(10, 20, 30, 255)), c => c.isInitialAlphaZero = true);
        // Only the fourth byte of each pixel drops to 0. The colours have to survive under it,
        // since a brush that changes alpha alone would otherwise reveal the wrong picture.
        Assert.All(Enumerable.Range(0, 64), p => Assert.Equal(new Color32(10, 20, 30, 0), Pictures.At(rig.Canvas.pixels!, 8, p % 8, p / 8)));
    }

    [Fact]
    public void SecondSetUpOnANewPictureMatchesAFreshStartButKeepsProgress()
    {
        using var rig = CanvasRig<RayMasking>.Start(Pictures.Solid(8, 8, Pictures.White));
        var canvas = rig.Canvas;
        // Progress is given values that a fresh start would not be expected to hold, so a reset
        // during the second set-up would show.
        canvas.checkAlphaValue = 7;
        canvas.completed = true;
        var next = Pictures.Solid(16, 4, new Color32(5, 5, 5, 5));
        canvas.SetCanvasImage(next);
        Assert.Equal((16, 4), (canvas.texWidth, canvas.texHeight));
        Assert.Equal(next.RawData, canvas.pixels);
        Assert.Equal(next.RawData, canvas.clearPixels);
        // Whoever puts in a new picture has to reset progress separately if counting should start
        // again.
        Assert.Equal((7, true), (canvas.checkAlphaValue, canvas.completed));
    }

    [Fact]
    public void APictureFileReadIntoTheCanvasLetsGoOfItsBytes()
    {
        var bytes = Pictures.Solid(8, 8, new Color32(9, 8, 7, 255)).RawData;
        // The picture gets its bytes through a function, so it can drop them once the canvas has
        // its own copy and still answer a later read of PixelBytes, as the last assertion
        // requires.
        var picture = Texture2D.OfPicture(8, 8, "card", () => bytes);
        using var rig = CanvasRig<RayBrennicMasking>.Start(picture);

        Assert.True(picture.PixelsReleased);
        Assert.Equal(bytes, rig.Canvas.pixels);
        Assert.Equal(bytes, picture.PixelBytes.ToArray());
    }

    // A surface coloured again: its picture goes back into the slot, or the slot still shows the canvas.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingUpAgainAtTheSameSizeKeepsTheBuffersUnlessTheSlotShowsTheCanvasItself(bool pictureBack)
    {
        var picture = Pictures.Solid(8, 8, new Color32(40, 50, 60, 255));
        using var rig = CanvasRig<RayBrennicMasking>.Start(picture, c => c.brushSize = 1);
        var canvas = rig.Canvas;
        // These references are taken before the second set-up, so that identity can tell a reused
        // buffer from a new one of the same size.
        var (pixels, texture) = (canvas.pixels!, canvas.drawingTexture!);
        rig.Down(3, 3);
        rig.Up();
        // A clone is needed because set-up may refill this same array, which would change the
        // expected bytes along with the actual ones.
        var painted = (byte[])canvas.pixels!.Clone();
        Assert.NotEqual(picture.RawData, painted);
        if (pictureBack)
        {
            // After the first set-up the slot holds the canvas's own drawing texture. Without this
            // line the second set-up therefore reads the painted canvas as its picture.
            rig.Material.SetTexture(Material.MainTex, picture);
        }

        canvas.InitializeEverything();

        var expected = pictureBack ? picture.RawData : painted;
        Assert.Equal((pictureBack, pictureBack), (ReferenceEquals(pixels, canvas.pixels), ReferenceEquals(texture, canvas.drawingTexture)));
        Assert.Equal(expected, canvas.pixels);
        // When the slot still shows the canvas, the stroke becomes part of the clearing copy, so
        // erasing to that copy no longer removes it.
        Assert.Equal(expected, canvas.clearPixels);
        Assert.Equal(expected, canvas.drawingTexture!.PixelBytes.ToArray());
        Assert.Same(canvas.drawingTexture, rig.Material.GetTexture(Material.MainTex));
    }

    [Fact]
    public void MissingSceneRequirementsAreLoggedWithTheirOwnTexts()
    {
        // These faults in the scene data are logged and not thrown: Start returns even after the
        // text that says "Fatal error", and the patterns flag is switched off.
        using var rig = CanvasRig<RayMasking>.Start(
            Pictures.Solid(8, 8, Pictures.White),
            c =>
            {
                c.targetTexture = "_PaintTex";
                c.paintLayerMask = 0;
                c.useCustomPatterns = true;
            },
            withEventSystem: false);
        Assert.True(rig.Log.Contains(LogLevel.Error, "GameObject EventSystem is missing from scene, will have problems with the UI"));
        Assert.True(rig.Log.Contains(LogLevel.Error, "Fatal error: Current shader doesn't have a property: '_PaintTex'"));
        Assert.True(rig.Log.Contains(LogLevel.Warning, "paintLayerMask is set to 'nothing', assign same layer where the drawing canvas is"));
        Assert.True(rig.Log.Contains(LogLevel.Warning, "useCustomPatterns is enabled, but no customPatterns assigned to array, disabling useCustomPatterns"));
        Assert.False(rig.Canvas.useCustomPatterns);
    }

    [Fact]
    public void WithoutTheDispatcherTheCanvasDoesNotPaint()
    {
        using var rig = CanvasRig<RayBrennicMasking>.Start(Pictures.Solid(80, 80, Pictures.White), withEventSystem: false);
        rig.Down(40, 40);
        rig.Up();
        // The press lies well inside the 80 × 80 canvas, so untouched alpha comes from the absent
        // event system and not from a miss.
        Assert.Equal(255, rig.Alpha(40, 40));
    }

    [Fact]
    public void CleaningCanvasWarnsAboutItsDataOncePerSceneObjectHoweverOftenItIsSetUpOrLoaded()
    {
        const string joined = "Custom mesh used, but connectBrushStokes is enabled, it can cause problems on the mesh borders wrapping";
        const string areaSize = "getAreaSize is enabled, but both useThreshold or useMaskLayerOnly are not enabled, getAreaSize might not work";
        using var rig = CanvasRig<RayBrennicMasking>.Start(Pictures.Solid(8, 8, Pictures.White), c => c.getAreaSize = true);
        // Matches level and full text, so other warnings do not disturb the count.
        int Lines(string text) => rig.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == text);

        rig.Canvas.InitializeEverything();
        rig.Host.LoadScene("canvas");
        rig.Host.LoadScene("canvas");
        // Four set-ups have run by now: the start, the direct call and two loads. Each text still
        // appears once.
        Assert.Equal((1, 1), (Lines(joined), Lines(areaSize)));

        // The same object in another scene is another place in the data to mend.
        var build = rig.Host.Engine.Scenes.Table.Get("canvas")!.Build;
        // The same build function makes the same object under another scene name, so each warning
        // is due once more and the counts go from 1 to 2.
        rig.Host.LoadScene("other canvas", build, buildIndex: 998);
        Assert.Equal((2, 2), (Lines(joined), Lines(areaSize)));
    }

    [Fact]
    public void CleaningCanvasInPatternOrFillModeChangesNothingButStillUploads()
    {
        using var rig = CanvasRig<RayBrennicMasking>.Start(Pictures.Solid(80, 80, Pictures.White), c => c.drawMode = DrawMode.Pattern);
        // Read after Start, so that uploads made during set-up do not count as the stroke's.
        int before = rig.Canvas.drawingTexture!.UploadCount;
        rig.Down(40, 40);
        rig.Up();
        Assert.Equal(255, rig.Alpha(40, 40));
        Assert.True(rig.Canvas.drawingTexture.UploadCount > before);
    }

    [Fact]
    public void MaskImageIsRefusedByMaterialsThatCannotShowIt()
    {
        using var rig = CanvasRig<RayMasking>.Start(
            null,
            c =>
            {
                c.PaintSolidColor = true;
                c.useMaskImage = true;
                c.useMaskLayerOnly = true;
                c.maskTex = Pictures.Solid(16, 16, Pictures.White);
                c.overrideResolution = true;
                (c.overrideWidth, c.overrideHeight) = (8, 8);
            },
            materialName: "CanvasDefaultOpaque");
        Assert.False(rig.Canvas.useMaskImage);
        Assert.False(rig.Canvas.useMaskLayerOnly);
        Assert.Null(rig.Canvas.maskTex);
        // The refused mask is 16 wide, so a width of 8 shows that it no longer decides the size
        // either.
        Assert.Equal(8, rig.Canvas.texWidth);
        Assert.True(rig.Log.Contains(LogLevel.Warning, "CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskLayerOnly'"));
    }

    [Fact]
    public void MaskImageSetsTheSizeAndSmoothingDropsOpaquePixelsNearHoles()
    {
        var mask = Pictures.Solid(16, 16, Pictures.White);
        // One clear pixel in a white mask is the hole that smoothing has to widen.
        mask.SetPixel32(8, 8, Pictures.Clear);
        using var rig = CanvasRig<RayMasking>.Start(null, c =>
        {
            c.PaintSolidColor = true;
            c.useMaskImage = true;
            c.smoothenMaskEdges = true;
            c.maskTex = mask;
        });
        var canvas = rig.Canvas;
        Assert.Equal((16, 16), (canvas.texWidth, canvas.texHeight));
        Assert.Same(mask, rig.Material.GetTexture(Material.MaskTex));
        // (10, 6) is two columns and two rows from the hole and gets cleared, while (11, 8), three
        // columns away in the hole's own row, stays white.
        Assert.Equal(Pictures.Clear, Pictures.At(canvas.maskPixels!, 16, 10, 6));
        Assert.Equal(Pictures.White, Pictures.At(canvas.maskPixels!, 16, 11, 8));
    }
}
