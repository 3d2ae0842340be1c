/*
 * Checks the values tweens give part of the way and at their end, for rotation, movement, loops,
 * colours, jumps and scale. Each test builds its own TweenTestScene, starts tweens, steps the host
 * by whole frames and reads the result; 60 frames make a second. Linear easing is set where an
 * exact midway value is expected, so that the share of frames passed is also the share of the
 * path. Midway values are compared with a tolerance, while end values are mostly compared exactly.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Tweening;

[Collection("engine")]
public class TweenShapeTests
{
    /// <summary>
    /// Fast shifts the start by whole turns to get the shorter way: 350 to 10 runs from -10, so a
    /// quarter gives -5, and 10 to 350 runs from 370, giving 365. From 0 to 720 there is nothing
    /// left to turn, so it reads 720 at once. FastBeyond360 keeps the start as it is: 350 - 340 / 4
    /// = 265.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, -5f)]
    [InlineData(10f, 350f, RotateMode.Fast, 365f)]
    [InlineData(0f, 720f, RotateMode.Fast, 720f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 180f)]
    [InlineData(350f, 10f, RotateMode.FastBeyond360, 265f)]
    public void RotateTurnsTheShortWayOrStraightToTheGivenAngle(float fromZ, float toZ, RotateMode mode, float atQuarter)
    {
        var s = new TweenTestScene();
        var trash = s.Make("Trash");
        trash.Transform.EulerAngles = new Vector3(0f, 0f, fromZ);
        trash.Transform.TweenRotate(new Vector3(0f, 0f, toZ), 1f, mode).SetEase(Ease.Linear);

        s.Host.Step(15);
        Assert.Equal(atQuarter, trash.Transform.EulerAngles.Z, 2);
        s.Host.Step(45);
        // Compared without a tolerance: the last frame has to land on the given angle itself, not
        // on a wrapped or nearly equal one.
        Assert.Equal(toZ, trash.Transform.EulerAngles.Z);
    }

    [Fact]
    public void LocalRotateUsesTheParentsSpace()
    {
        var s = new TweenTestScene();
        var shelf = s.Make("Shelf");
        shelf.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        var vase = new SceneObject("Vase", shelf.Transform);
        vase.Transform.TweenLocalRotate(new Vector3(0f, 0f, 75.79f), 0.5f);

        s.Host.Step(30);
        Assert.Equal(75.79f, vase.Transform.LocalEulerAngles.Z);
        // The shelf's 30 degrees add to the vase's own 75.79.
        Assert.Equal(105.79f, vase.Transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// One loop is 30 frames. On a boundary a restarting tween already reads as the start of the
    /// next loop, hence 0 and not 10 at frame 30. Yoyo at frame 40 is 10 frames into the way back:
    /// 10 - 10 / 3 = 6.6667. Frame 615 is 15 frames into loop 21, an odd one, so it moves forward
    /// and reads 5. An even count of yoyo loops ends at the start value, an odd one at the end
    /// value.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 45, 5f, 60, 10f)]
    [InlineData(LoopType.Restart, 2, 30, 0f, 60, 10f)]
    [InlineData(LoopType.Yoyo, 2, 40, 6.6667f, 60, 0f)]
    [InlineData(LoopType.Yoyo, 3, 75, 5f, 90, 10f)]
    [InlineData(LoopType.Yoyo, -1, 615, 5f, -1, 0f)]
    [InlineData(LoopType.Restart, -1, 620, 6.6667f, -1, 0f)]
    public void LoopsRestartOrPlayBackAndForth(LoopType type, int loops, int sampleFrame, float sampleX, int completionFrame, float finalX)
    {
        var s = new TweenTestScene();
        var toy = s.Make("Toy");
        var tween = toy.Transform.TweenMoveX(10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(s.Record("done"));

        s.Host.Step(sampleFrame);
        Assert.Equal(sampleX, toy.Transform.Position.X, 3);

        // A negative completion frame marks the endless cases, where finalX is not used. Another
        // 1200 frames, 40 loops, must neither end the tween nor report completion.
        if (completionFrame < 0)
        {
            s.Host.Step(1200);
            Assert.True(tween.IsActive);
            Assert.Empty(s.Events);
            return;
        }

        // Steps only the frames that remain, because the recorded completion frame is counted from
        // the start of the scene.
        s.Host.Step(completionFrame - sampleFrame);
        Assert.Equal(new[] { $"done@{completionFrame}" }, s.Events);
        Assert.Equal(finalX, toy.Transform.Position.X);
    }

    [Fact]
    public void YoyoGoesThereThenComesBackAlongTheSamePath()
    {
        var s = new TweenTestScene();
        var meter = s.Make("Meter");
        float level = 2f;
        s.Tweens.To(meter, meter, () => level, v => level = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(s.Record("done"));

        var levels = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            s.Host.Step();
            levels.Add(level);
        }

        // levels[i] holds the value after i + 1 frames, so the peak of frame 30 is at index 29. It
        // belongs to both lists, which makes the first step down part of the check on the way
        // back.
        var there = levels.Take(30).ToList();
        var back = levels.Skip(29).ToList();
        Assert.All(there.Zip(there.Skip(1)), p => Assert.True(p.Second > p.First, $"going there {p.First} -> {p.Second}"));
        Assert.All(back.Zip(back.Skip(1)), p => Assert.True(p.Second < p.First, $"coming back {p.First} -> {p.Second}"));
        Assert.Equal(6f, levels[14], 3);
        Assert.Equal(10f, levels[29], 3);
        Assert.Equal(6f, levels[44], 3);
        Assert.Equal(2f, levels[59]);
        Assert.Equal(new[] { "done@60" }, s.Events);
    }

    /// <summary>
    /// The expected quarter values come from start + (end - start) / 4: fill is 0.2 + 0.8 / 4 =
    /// 0.4, and slide is 4 - 8 / 4 = 2 by -2 + 8 / 4 = 0. Channels whose start and end agree, such
    /// as lift.Y and tint.b, must stay put.
    /// </summary>
    [Fact]
    public void ValueTweensMoveFromTheStartValueTheyFind()
    {
        var s = new TweenTestScene();
        var panel = s.Make("Panel");
        float fill = 0.2f;
        var slide = new Vector2(4f, -2f);
        var lift = new Vector3(1f, 2f, 3f);
        var tint = new Color(0.2f, 1f, 0.6f, 1f);
        s.Tweens.To(panel, panel, () => fill, v => fill = v, 1f, 1f).SetEase(Ease.Linear);
        s.Tweens.To(panel, panel, () => slide, v => slide = v, new Vector2(-4f, 6f), 1f).SetEase(Ease.Linear);
        s.Tweens.To(panel, panel, () => lift, v => lift = v, new Vector3(5f, 2f, -1f), 1f).SetEase(Ease.Linear);
        s.Tweens.To(panel, panel, () => tint, v => tint = v, new Color(1f, 0.2f, 0.6f, 0f), 1f).SetEase(Ease.Linear);

        // A quarter of the way from each start, not a quarter of the end value.
        s.Host.Step(15);
        Assert.Equal(0.4f, fill, 3);
        Expect.Near(new Vector3(2f, 0f, 0f), new Vector3(slide, 0f));
        Expect.Near(new Vector3(2f, 2f, 2f), lift);
        Assert.Equal(0.4f, tint.r, 3);
        Assert.Equal(0.8f, tint.g, 3);
        Assert.Equal(0.6f, tint.b, 3);
        Assert.Equal(0.75f, tint.a, 3);

        s.Host.Step(45);
        Assert.Equal(1f, fill);
        Assert.Equal(new Vector2(-4f, 6f), slide);
        Assert.Equal(new Vector3(5f, 2f, -1f), lift);
        Assert.Equal(new Color(1f, 0.2f, 0.6f, 0f), tint);
    }

    /// <summary>
    /// 0.7 s is 42 frames. No ease is set, so the halfway colour is only held to a range and then
    /// compared with the same point one loop later. At frame 42 the colour is back at white; a loop
    /// starting from the tinted colour would show no pulse.
    /// </summary>
    [Fact]
    public void PulsingTintStartsEachLoopFromTheStartingColour()
    {
        var s = new TweenTestScene();
        var button = s.Make("Button").AddComponent<SpriteRenderer>();
        button.TweenColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0.7f).SetLoops(-1);

        s.Host.Step(21);
        var halfway = button.color;
        Assert.InRange(halfway.r, 0.5f, 0.9f);
        s.Host.Step(21);
        Assert.Equal(Color.White, button.color);
        s.Host.Step(21);
        Assert.Equal(halfway.r, button.color.r, 4);
    }

    [Fact]
    public void FadeChangesOnlyAlpha()
    {
        var s = new TweenTestScene();
        var dirt = s.Make("Dirt").AddComponent<SpriteRenderer>();
        dirt.color = Color.Red;
        dirt.TweenFade(0f, 0.5f);

        s.Host.Step(10);
        // Swaps the colour mid-fade but keeps the current alpha. A tween writing back the whole
        // colour it started with would turn the sprite red again.
        dirt.color = Color.Green.WithAlpha(dirt.color.a);
        s.Host.Step(20);
        Assert.Equal(Color.Green.WithAlpha(0f), dirt.color);
    }

    /// <summary>
    /// Two hops share the 60 frames, so each lasts 30 and peaks at its 15th. There x is a quarter
    /// of 4 and y is the full hop height of 1; at frame 30 the part touches down at x = 2.
    /// </summary>
    [Fact]
    public void JumpHopsToTheEndPoint()
    {
        var s = new TweenTestScene();
        var part = s.Make("Part");
        part.Transform.TweenJump(new Vector3(4f, 0f, 0f), 1f, 2, 1f).SetEase(Ease.Linear);

        s.Host.Step(15);
        Assert.Equal(1f, part.Transform.Position.X, 3);
        Assert.Equal(1f, part.Transform.Position.Y, 3);
        s.Host.Step(15);
        Assert.Equal(2f, part.Transform.Position.X, 3);
        Assert.Equal(0f, part.Transform.Position.Y, 3);
        s.Host.Step(30);
        Assert.Equal(new Vector3(4f, 0f, 0f), part.Transform.Position);
    }

    /// <summary>
    /// The hop height is added to the straight line between the points. At a quarter the line is at
    /// (3, 2, 1), and the hop lifts y to 3; at three quarters it is at (5, 0, 1), lifted to y = 1.
    /// </summary>
    [Fact]
    public void JumpFromAnywhereHopsAlongTheLineFromItsStartToTheEnd()
    {
        var s = new TweenTestScene();
        var sock = s.Make("Sock", new Vector3(2f, 3f, 1f));
        sock.Transform.TweenJump(new Vector3(6f, -1f, 1f), 1f, 2, 1f).SetEase(Ease.Linear);

        // Top of the first hop, a quarter of the way along.
        s.Host.Step(15);
        Expect.Near(new Vector3(3f, 3f, 1f), sock.Transform.Position);
        // Between the hops: on the line itself.
        s.Host.Step(15);
        Expect.Near(new Vector3(4f, 1f, 1f), sock.Transform.Position);
        s.Host.Step(15);
        Expect.Near(new Vector3(5f, 1f, 1f), sock.Transform.Position);
        s.Host.Step(15);
        Assert.Equal(new Vector3(6f, -1f, 1f), sock.Transform.Position);
    }

    [Fact]
    public void LocalMovesAndJumpsLandInTheParentsSpace()
    {
        var s = new TweenTestScene();
        var rack = s.Make("Rack", new Vector3(10f, 0f, 0f));
        var plate = new SceneObject("Plate", rack.Transform);
        var handle = new SceneObject("Handle", rack.Transform);
        plate.Transform.TweenLocalMove(new Vector3(1f, 2f, 0f), 0.3f);
        handle.Transform.TweenLocalJump(new Vector3(-1f, 0f, 0f), 0.3f, 1, 0.1f);

        // 0.3 s is 18 frames. World positions are read, so the rack's x of 10 is added: 10 + 1 =
        // 11 and 10 - 1 = 9.
        s.Host.Step(18);
        Assert.Equal(new Vector3(11f, 2f, 0f), plate.Transform.Position);
        Assert.Equal(new Vector3(9f, 0f, 0f), handle.Transform.Position);
    }

    [Fact]
    public void ScaleTweensLandOnTheLocalScale()
    {
        var s = new TweenTestScene();
        var popUp = s.Make("PopUp");
        var card = s.Make("Card");
        popUp.Transform.TweenScale(0f, 0.5f).SetEase(Ease.InBounce);
        card.Transform.TweenScale(new Vector3(0f, 1f, 1f), 0.15f);

        // The card's 0.15 s ends after 9 frames, so this also checks that its scale stays put
        // afterwards. The single number given for the pop-up applies to all three axes.
        s.Host.Step(30);
        Assert.Equal(Vector3.Zero, popUp.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 1f, 1f), card.Transform.LocalScale);
    }
}
