using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>A background grows to cover the whole window at any shape, and never shrinks below its scene scale.</summary>
public class CoverViewTests
{
    [Theory]
    [InlineData(1280, 720, false, 1.15f)]     // 17.8 × 10 seen: the 16 × 9 picture at its scene scale already covers it
    [InlineData(800, 600, false, 1.15f)]      // 13.3 × 10: it never shrinks below the scene scale
    [InlineData(2560, 1080, false, 1.48f)]    // 23.7 wide seen
    [InlineData(2560, 1080, true, 1.48f)]     // a fixed 3:2 view: the bars beside it are covered too
    public void TheBackgroundCoversTheWindow(int width, int height, bool fixedAspect, float scale)
    {
        var host = SceneFixture.Host(() =>
        {
            var bg = new SceneObject("Background");
            bg.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
            bg.AddComponent<SpriteRenderer>().sprite = new Sprite(new Texture2D(1600, 900, "bg"), "bg");
            bg.AddComponent<CoverView>();
        }, width, height);
        if (fixedAspect)
        {
            Camera.Main!.Aspect = 1.5f;
        }

        host.Step(2);

        var bounds = host.FindRequired("Background").GetComponent<SpriteRenderer>()!.Bounds;
        float seenHeight = 10f * height / Camera.Main!.PixelRect.Height;
        float seenWidth = seenHeight * width / height;
        Assert.True(bounds.Size.X >= seenWidth - 1e-3f && bounds.Size.Y >= seenHeight - 1e-3f, $"{bounds.Size} for {seenWidth} × {seenHeight}");
        Assert.Equal(scale, host.FindRequired("Background").Transform.LocalScale.X, 2);
    }
}
