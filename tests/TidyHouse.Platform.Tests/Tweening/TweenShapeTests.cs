/*
 * Checks the path a tween takes between its ends: which way rotations turn, how loops repeat, how
 * jumps arc, and which space or colour channel is written. Tests sample values at chosen frames,
 * at 60 frames per second, mostly with linear easing so that the expected number is a plain
 * fraction of the distance. End values are usually compared exactly and values on the way with a
 * tolerance.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Tweening;

[Collection("engine")]
public class TweenShapeTests
{
    /// <summary>
    /// Fast shifts the start by whole turns so that the change is at most half a turn and still
    /// ends on the given number. From 350 to 10 it runs from -10, so a quarter of the way is -10 +
    /// 5 = -5. From 0 to 720 it has nothing to turn and reads 720 at once. FastBeyond360 keeps the
    /// full difference: 350 - 340 / 4 = 265.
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
        // The world angle is the parent's 30 plus the local 75.79.
        Assert.Equal(105.79f, vase.Transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// One loop is 30 frames. Yoyo at frame 40 is 10 frames into the way back: 10 - 10 / 3 =
    /// 6.6667. At frame 615 it has done 20 full loops, so it is moving forward again, halfway. A
    /// Restart tween read exactly on a loop boundary is at the start of the next loop, hence 0 at
    /// frame 30. An even number of yoyo loops ends at the start value. A completion frame of -1
    /// marks an endless tween.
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

        if (completionFrame < 0)
        {
            // 1200 more frames are 40 further loops, none of which may trigger the completion.
            s.Host.Step(1200);
            Assert.True(tween.IsActive);
            Assert.Empty(s.Events);
            return;
        }

        s.Host.Step(completionFrame - sampleFrame);
        Assert.Equal(new[] { $"done@{completionFrame}" }, s.Events);
        Assert.Equal(finalX, toy.Transform.Position.X);
    }

    [Fact]
    public void PulsingTintStartsEachLoopFromTheStartingColour()
    {
        var s = new TweenTestScene();
        var button = s.Make("Button").AddComponent<SpriteRenderer>();
        button.TweenColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0.7f).SetLoops(-1);

        // A loop of 0.7 s is 42 frames. The samples fall halfway through the first loop, on the
        // boundary, where the tint is back to white, and halfway through the second loop.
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
        // The colour is swapped mid-fade but keeps the current alpha. The swap survives only if
        // the tween reads the present colour and replaces nothing but its alpha.
        dirt.color = Color.Green.WithAlpha(dirt.color.a);
        s.Host.Step(20);
        Assert.Equal(Color.Green.WithAlpha(0f), dirt.color);
    }

    [Fact]
    public void JumpHopsToTheEndPoint()
    {
        var s = new TweenTestScene();
        var part = s.Make("Part");
        // A height of 1 and two hops in one second make each hop 30 frames long. Frame 15 is the
        // top of the first hop, and frame 30 is the landing between the two, halfway along x.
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

    [Fact]
    public void LocalMovesAndJumpsLandInTheParentsSpace()
    {
        var s = new TweenTestScene();
        var rack = s.Make("Rack", new Vector3(10f, 0f, 0f));
        var plate = new SceneObject("Plate", rack.Transform);
        var handle = new SceneObject("Handle", rack.Transform);
        plate.Transform.TweenLocalMove(new Vector3(1f, 2f, 0f), 0.3f);
        handle.Transform.TweenLocalJump(new Vector3(-1f, 0f, 0f), 0.3f, 1, 0.1f);

        // The longer tween takes 18 frames, so both have ended. The parent stands at x = 10, which
        // puts the local ends 1 and -1 at 11 and 9 in the world.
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
        // The single number scales all three axes, whereas the vector below shrinks x alone.
        popUp.Transform.TweenScale(0f, 0.5f).SetEase(Ease.InBounce);
        card.Transform.TweenScale(new Vector3(0f, 1f, 1f), 0.15f);

        s.Host.Step(30);
        Assert.Equal(Vector3.Zero, popUp.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 1f, 1f), card.Transform.LocalScale);
    }
}
