/*
 * Checks how Animation2D changes what is drawn without touching the object's own transform. Each
 * test builds a small scene, runs the headless host for a chosen time, then reads draw items
 * through ItemOf, which collects the scene afresh on each call. Comparing those items with the
 * Transform or the SpriteRenderer separates the visual offset from real state.
 */
using System.Numerics;
using TidyHouse.Platform;
using static TidyHouse.Platform.Tests.Rendering.RenderScene;

namespace TidyHouse.Platform.Tests.Animation;

[Collection("engine")]
public class Animation2DTests
{
    /// <summary>
    /// Single throws unless exactly one drawn renderer has the name, so a sprite that is not drawn
    /// fails the test here.
    /// </summary>
    private static DrawItem ItemOf(GameHost host, string name) => Collect(host).Single(i => i.Renderer.Name == name);

    [Fact]
    public void OffsetIsDrawnOnObjectAndChildrenWhileTheTransformStaysPut()
    {
        // All offsets run at one cycle per second, so their peaks coincide at 0.25 s and the
        // expected values are simply the configured amplitudes.
        using var host = Load(_ =>
        {
            var tool = AddSprite("Brush");
            tool.Transform.Position = new Vector3(2, 1, 0);
            AddSprite("Bristles", tool.Transform).Transform.LocalPosition = new Vector3(1, 0, 0);
            var anim = tool.SceneObject.AddComponent<Animation2D>();
            anim.wiggleDegrees = 10f;
            anim.wiggleSpeed = 1f;
            anim.bobHeight = 0.5f;
            anim.bobSpeed = 1f;
        });
        var brush = host.FindRequired("Brush").Transform;

        host.RunSeconds(0.25); // a quarter cycle: both sines at their peak
        var tool = ItemOf(host, "Brush");
        var child = ItemOf(host, "Bristles");

        Assert.Equal(10f, tool.RotationZ, 2);
        Assert.Equal(1.5f, tool.Position.Y, 2);
        Assert.Equal(10f, child.RotationZ, 2);
        // The child sits one unit to the right and swings around the brush's pivot: 2 + cos(10°)
        // is about 2.985. The bob moves only Y, so X shows the rotation alone.
        Assert.Equal(2f + MathF.Cos(10f * MathUtil.Deg2Rad), child.Position.X, 3);
        Assert.Equal(new Vector3(2, 1, 0), brush.Position);
        Assert.Equal(Vector3.Zero, brush.EulerAngles);

        // Code moving the transform is never fought; the offset rides on top.
        brush.Position = new Vector3(-4, 0, 0);
        Assert.Equal(-4f, ItemOf(host, "Brush").Position.X, 3);
    }

    [Fact]
    public void DisablingRemovesTheOffsetAtOnceAndReenablingStartsFromRest()
    {
        using var host = Load(_ =>
        {
            var r = AddSprite("Toy");
            var anim = r.SceneObject.AddComponent<Animation2D>();
            anim.pulseAmount = 0.2f;
            anim.shakeDistance = 0.3f;
            anim.wiggleDegrees = 15f;
        });
        var anim = host.FindRequired("Toy").GetComponent<Animation2D>()!;
        host.RunSeconds(0.3);
        Assert.NotEqual(Vector2.One, ItemOf(host, "Toy").Scale);

        anim.Enabled = false;
        var still = ItemOf(host, "Toy");
        Assert.Equal(Vector2.One, still.Scale);
        Assert.Equal(Vector3.Zero, still.Position);
        Assert.Equal(0f, still.RotationZ);

        // Time passes while disabled so that a phase taken from the running clock would show up as
        // a rotation other than zero after re-enabling.
        host.RunSeconds(1.37);
        anim.Enabled = true;
        Assert.Equal(0f, ItemOf(host, "Toy").RotationZ);
        host.Step();
        // One frame after re-enabling, the sine has advanced by exactly one frame's worth of its
        // cycle.
        Assert.Equal(15f * MathF.Sin(2f * MathF.PI * GameHost.FrameSeconds), ItemOf(host, "Toy").RotationZ, 3);
    }

    [Theory]
    [InlineData(true, 0.15, "f1")]
    [InlineData(true, 0.35, "f0")]
    [InlineData(false, 0.35, "f2")]
    public void FrameCycleSwapsTheSpriteAndLeavesTheCurrentFrameWhenDisabled(bool loop, double seconds, string expected)
    {
        var frames = new List<Sprite> { MakeSprite("f0"), MakeSprite("f1"), MakeSprite("f2") };
        using var host = Load(_ =>
        {
            var r = AddSprite("Flag");
            var anim = r.SceneObject.AddComponent<Animation2D>();
            anim.frames = frames;
            anim.framesPerSecond = 10f;
            anim.loopFrames = loop;
        });
        var renderer = host.FindRequired("Flag").GetComponent<SpriteRenderer>()!;

        // At 10 frames per second, 0.15 s shows frame 1 and 0.35 s frame 3: the first again, or the last held.
        host.RunSeconds(seconds);
        host.FindRequired("Flag").GetComponent<Animation2D>()!.Enabled = false;
        // Had the cycle gone on, the looping 0.15 s case would reach frame 11, which is f2 and not
        // f1.
        host.RunSeconds(1);

        Assert.Equal(expected, renderer.sprite!.Name);
        Assert.Equal(expected, ItemOf(host, "Flag").Sprite!.Name);
    }

    [Fact]
    public void FramesWithoutASpriteRendererAreReported()
    {
        // The object has no SpriteRenderer, so there is nothing to swap frames on; one step is
        // enough for the warning to be logged.
        using var host = Load(_ => new SceneObject("Ghost").AddComponent<Animation2D>().frames.Add(MakeSprite("f0")));
        host.Step();
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Ghost [Animation2D] frames"));
    }
}
