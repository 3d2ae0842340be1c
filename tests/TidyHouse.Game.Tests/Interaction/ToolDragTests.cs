/*
 * Plays out press, move and release on the draggable tools and checks position, drawing order,
 * sound, particles and hint at each stage. ToolScene.Create builds the same scene for every kind,
 * so a theory can run one gesture over several classes and list only where they differ. Most of
 * those differences show when AllowToDrag is off, either from the start or cleared while the tool
 * is held. The bucket differs in another way: it stays within a strip and remains where it is let
 * go.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Platform;
using static TidyHouse.TestSupport.Expect;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>
/// The tool's zone is 2 x 2 around (1, 1), so a press at (1, 1) takes it by the middle and it then
/// sits exactly under the pointer. Tests that care about the grip press off centre.
/// </summary>
public class ToolDragTests
{
    [Theory]
    [InlineData(nameof(ToolDrag))]
    [InlineData(nameof(ToolDrag2))]
    [InlineData(nameof(MultiToolDrag))]
    [InlineData(nameof(ToolDrag_Tarsel))]
    public void HeldToolKeepsItsGripAndJumpsBackOnRelease(string kind)
    {
        var s = ToolScene.Create(kind);
        var host = s.Host;

        // The press lies (0.5, -0.5) from the tool's centre. That distance is the grip, so a
        // pointer at (3.5, 2.5) must put the tool at (3, 3).
        host.Press(1.5f, 0.5f);
        host.Step();
        Near(new Vector3(1f, 1f, 0f), s.Tool.Transform.Position);

        host.MoveTo(3.5f, 2.5f);
        Near(new Vector3(3f, 3f, 0f), s.Tool.Transform.Position);

        host.MoveTo(-4f, -4f);
        host.Release();
        // Compared exactly, so the z of 0.5 has to return along with x and y.
        Assert.Equal(ToolScene.Start, s.Tool.Transform.Position);
    }

    [Fact]
    public void ToolDragRisesTurnsAndPointsAtItsPlaceWhileHeld()
    {
        var s = ToolScene.Create(nameof(ToolDrag));
        var host = s.Host;
        var sound = TestScene.Sound;

        host.Press(1f, 1f);
        Assert.All(s.Sprites, r => Assert.Equal("Drag_Layer", r.sortingLayerName));
        Assert.Equal(1, sound.effectSource!.OneShotCount);
        Assert.False(s.Animation.Enabled);
        // The hint takes x and y from the use place "Web" but not its z of 0.3.
        Assert.Equal(new Vector3(4f, -2f, 0f), s.Hint.Transform.Position);
        Assert.True(s.Particles.isPlaying);
        Assert.Equal("scrub", sound.loopSource!.clip?.Name);
        Assert.True(sound.loopSource!.isPlaying);
        // The turn takes time, so the angle is read only after half a second; the same wait
        // follows the release.
        host.RunSeconds(0.5);
        Assert.Equal(30f, s.Tool.Transform.EulerAngles.Z, 3);

        host.MoveTo(3f, 3f);
        host.Release();
        Assert.All(s.Sprites, r => Assert.Equal("Default", r.sortingLayerName));
        Assert.True(s.Animation.Enabled);
        Assert.Equal(ToolScene.Start, s.Hint.Transform.Position);
        Assert.False(s.Particles.IsEmitting);
        Assert.False(sound.loopSource!.isPlaying);
        host.RunSeconds(0.5);
        Assert.Equal(0f, s.Tool.Transform.EulerAngles.Z, 3);
    }

    /// <summary>The tools that share the put-back: let go, each is lowered, its particles and loop stop and the hint comes back to it.</summary>
    [Theory]
    [InlineData(nameof(ToolDrag2))]
    [InlineData(nameof(MultiToolDrag))]
    public void ReleasedToolIsLoweredFallsSilentAndTakesTheHintBack(string kind)
    {
        var s = ToolScene.Create(kind);
        var host = s.Host;
        var sound = TestScene.Sound;

        host.Press(1f, 1f);
        host.MoveTo(3f, 3f);
        Assert.All(s.Sprites, r => Assert.Equal("Drag_Layer", r.sortingLayerName));
        Assert.True(s.Particles.IsEmitting);
        Assert.True(sound.loopSource!.isPlaying);
        // Asks only for a place other than the tool's, because the kinds disagree: ToolDrag2 sends
        // the hint to (4, -2) and MultiToolDrag to (50, 20).
        Assert.NotEqual(ToolScene.Start, s.Hint.Transform.Position);

        host.Release();
        Assert.Equal(ToolScene.Start, s.Tool.Transform.Position);
        Assert.All(s.Sprites, r => Assert.Equal("Default", r.sortingLayerName));
        Assert.False(s.Particles.IsEmitting);
        Assert.False(sound.loopSource!.isPlaying);
        Assert.Equal(ToolScene.Start, s.Hint.Transform.Position);

        // Nothing follows the pointer or moves the hint once the tool is down.
        host.MoveTo(-2f, -2f);
        host.Step(3);
        Assert.Equal(ToolScene.Start, s.Tool.Transform.Position);
        Assert.Equal(ToolScene.Start, s.Hint.Transform.Position);
        // A single entry for the whole gesture shows that moving the held tool does not restart
        // the loop.
        Assert.Equal(new[] { "scrub" }, TestScene.Started("SoundManager/Loop"));
    }

    [Fact]
    public void ToolDrag2AnimatesWhileHeldAndNeverTurns()
    {
        var s = ToolScene.Create(nameof(ToolDrag2));
        // A starting angle of 10 makes an unwanted turn visible in either direction, including a
        // reset to 0 at release.
        s.Tool.Transform.EulerAngles = new Vector3(0f, 0f, 10f);
        // Switched off beforehand so that the press has to be what enables it. ToolDrag behaves
        // the opposite way and stops its animation while held.
        s.Animation.Enabled = false;

        s.Host.Press(1f, 1f);
        Assert.True(s.Animation.Enabled);
        Assert.Equal(new Vector3(4f, -2f, 0f), s.Hint.Transform.Position);
        s.Host.RunSeconds(0.6);
        s.Host.Release();
        Assert.False(s.Animation.Enabled);
        s.Host.RunSeconds(0.6);
        Assert.Equal(10f, s.Tool.Transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// The room clears the gate while the player still holds the tool: the tool stops following and is not
    /// put back, and each class tidies up differently at release.
    /// </summary>
    [Theory]
    [InlineData(nameof(ToolDrag), "Default", false, 0f)]
    [InlineData(nameof(ToolDrag2), "Drag_Layer", true, 0f)]
    [InlineData(nameof(MultiToolDrag), "Drag_Layer", true, 0f)]
    public void GateClearedDuringTheHoldFreezesTheTool(string kind, string layerAfter, bool particlesStillOn, float turnAfter)
    {
        var s = ToolScene.Create(kind);
        var host = s.Host;
        host.Press(1f, 1f);
        host.MoveTo(2f, 3f);
        // Cleared with the tool at (2, 3). The pointer then goes to (-3, -3), and the tool must
        // neither follow it nor return to its start.
        s.AllowToDrag = false;
        host.MoveTo(-3f, -3f);
        Near(new Vector3(2f, 3f, 0f), s.Tool.Transform.Position);

        host.Release();
        // Leaves time for a turn back to finish before the angle is checked.
        host.RunSeconds(0.6);
        Near(new Vector3(2f, 3f, 0f), s.Tool.Transform.Position);
        Assert.All(s.Sprites, r => Assert.Equal(layerAfter, r.sortingLayerName));
        Assert.Equal(particlesStillOn, s.Particles.IsEmitting);
        Assert.False(TestScene.Sound.loopSource!.isPlaying);
        // ToolDrag2 does not turn, so there is no angle for its release to undo.
        if (kind != nameof(ToolDrag2))
        {
            Assert.Equal(turnAfter, s.Tool.Transform.EulerAngles.Z, 3);
        }
    }

    /// <summary>
    /// The gate closes before the first move, so the tool never leaves its start. The release then
    /// skips the tidying: the sprites stay at 5 + 100 = 105 and the tool's own sound keeps playing.
    /// </summary>
    [Fact]
    public void TarselClearedDuringTheHoldStaysRaisedAndSounding()
    {
        var s = ToolScene.Create(nameof(ToolDrag_Tarsel));
        s.Host.Press(1f, 1f);
        s.AllowToDrag = false;
        s.Host.MoveTo(3f, 3f);
        s.Host.Release();
        Assert.Equal(ToolScene.Start, s.Tool.Transform.Position);
        Assert.All(s.Sprites, r => Assert.Equal(105, r.sortingOrder));
        Assert.True(s.Tool.GetComponent<AudioSource>()!.isPlaying);
    }

    /// <summary>
    /// The flags say what a release does even though the press was refused. ToolDrag and
    /// MultiToolDrag stop the loop and turn back, ToolDrag2 only stops the loop, and
    /// ToolDrag_Tarsel does neither.
    /// </summary>
    [Theory]
    [InlineData(nameof(ToolDrag), true, true)]
    [InlineData(nameof(ToolDrag2), true, false)]
    [InlineData(nameof(MultiToolDrag), true, true)]
    [InlineData(nameof(ToolDrag_Tarsel), false, false)]
    public void LockedToolIgnoresThePressButStillTidiesAtRelease(string kind, bool stopsLoop, bool turnsBack)
    {
        var s = ToolScene.Create(kind, allow: false);
        var host = s.Host;
        var sound = TestScene.Sound;
        var other = TestScene.Clip("running water");
        // The loop, the 40 degree angle and the raised layer are set by the test, not by a press.
        // Each is a state that a release could undo, so whatever changes below was done by the
        // release.
        sound.PlayLoop(other);
        s.Tool.Transform.EulerAngles = new Vector3(0f, 0f, 40f);
        foreach (var r in s.Sprites)
        {
            r.sortingLayerName = "Drag_Layer";
        }

        host.Press(1f, 1f);
        host.MoveTo(3f, 3f);
        Assert.Equal(ToolScene.Start, s.Tool.Transform.Position);
        // Checked before the release, so it speaks for the press and the move alone.
        Assert.Equal(0, sound.effectSource!.OneShotCount);

        host.Release();
        host.RunSeconds(0.6);
        Assert.Equal(ToolScene.Start, s.Tool.Transform.Position);
        Assert.Equal(!stopsLoop, sound.loopSource!.isPlaying);
        Assert.Equal(turnsBack ? 0f : 40f, s.Tool.Transform.EulerAngles.Z, 3);
        // ToolDrag is the one kind here that resets the layer without having been picked up.
        bool resetsLayer = kind == nameof(ToolDrag);
        Assert.All(s.Sprites, r => Assert.Equal(resetsLayer ? "Default" : "Drag_Layer", r.sortingLayerName));
    }

    [Fact]
    public void MultiToolShowsTheMarkersOfTheSpotsStillListed()
    {
        // Assigned again inside the build callback; the empty array is needed because the compiler
        // cannot tell that the callback will have run.
        SceneObject[] spots = Array.Empty<SceneObject>();
        var s = ToolScene.Create(nameof(MultiToolDrag), set: c =>
        {
            var tool = (MultiToolDrag)c;
            spots = new[] { Spot("Spot1", 5f, 5f), Spot("Spot2", 6f, 5f) };
            tool.otherGameObject.AddRange(spots);
        });
        var multi = (MultiToolDrag)s.Drag;

        s.Host.Press(1f, 1f);
        Assert.Equal(new Vector3(50f, 20f, 0f), s.Hint.Transform.Position);
        Assert.All(spots, spot => Assert.True(Marker(spot).ActiveSelf));

        // Removed while the tool is held, as if that spot were finished. The release hides only
        // the markers of spots still in the list, so Spot1's marker stays visible and Spot2's
        // disappears.
        multi.otherGameObject.Remove(spots[0]);
        s.Host.Release();
        Assert.True(Marker(spots[0]).ActiveSelf);
        Assert.False(Marker(spots[1]).ActiveSelf);
    }

    /// <summary>
    /// The spot list is left empty, and the press, move and release must still run through and
    /// bring the tool home.
    /// </summary>
    [Fact]
    public void MultiToolWithoutSpotsWorksAsAPlainTool()
    {
        var s = ToolScene.Create(nameof(MultiToolDrag));
        s.Host.Press(1f, 1f);
        s.Host.MoveTo(2f, 2f);
        s.Host.Release();
        Assert.Equal(ToolScene.Start, s.Tool.Transform.Position);
    }

    [Fact]
    public void TarselDrawsOneHundredOrdersHigherWhileHeld()
    {
        var s = ToolScene.Create(nameof(ToolDrag_Tarsel));
        // Two separate sources are involved: the scene's "Click" object sounds at the pick-up, and
        // the source on the tool itself plays for as long as it is held.
        var click = s.Host.FindRequired("Click").GetComponent<AudioSource>()!;

        s.Host.Press(1f, 1f);
        Assert.All(s.Sprites, r => Assert.Equal(105, r.sortingOrder));
        // The tool is raised by sorting order alone, so its layer must not change.
        Assert.All(s.Sprites, r => Assert.Equal("Default", r.sortingLayerName));
        Assert.True(click.isPlaying);
        Assert.True(s.Tool.GetComponent<AudioSource>()!.isPlaying);
        Assert.True(s.Particles.IsEmitting);

        s.Host.Release();
        Assert.All(s.Sprites, r => Assert.Equal(5, r.sortingOrder));
        Assert.False(s.Tool.GetComponent<AudioSource>()!.isPlaying);
        Assert.False(s.Particles.IsEmitting);
    }

    /// <summary>A locked bucket takes no grip at the press, so it follows with a zero offset.</summary>
    [Theory]
    [InlineData(true, 0f, 10f, 10f, 2.85f, -2.32f)]
    [InlineData(true, 0f, -10f, -10f, -2.85f, -2.42f)]
    [InlineData(true, 0f, 1f, -2.37f, 1f, -2.37f)]
    [InlineData(false, 0f, 10f, -10f, 2.85f, -2.42f)]
    [InlineData(true, 0.5f, 1.5f, -2.37f, 1f, -2.37f)]
    [InlineData(false, 0.5f, 1.5f, -2.37f, 1.5f, -2.37f)]
    public void BucketSlidesOnlyAlongItsStrip(bool allow, float pressX, float toX, float toY, float expectedX, float expectedY)
    {
        var s = ToolScene.Create(nameof(BucketDrag), allow);
        // Moves the bucket onto its strip, where the cases show x limited to -2.85 to 2.85 and y
        // to -2.42 to -2.32. Pressing at 0.5 and moving to 1.5 gives 1 when unlocked, since the
        // grip of 0.5 is kept, but 1.5 when locked.
        s.Tool.Transform.Position = new Vector3(0f, -2.37f, 0f);

        s.Host.Press(pressX, -2.37f);
        s.Host.MoveTo(toX, toY);
        Near(new Vector3(expectedX, expectedY, 0f), s.Tool.Transform.Position);

        s.Host.Release();
        // Unlike the other tools, the bucket does not jump back at release.
        Near(new Vector3(expectedX, expectedY, 0f), s.Tool.Transform.Position);
    }

    /// <summary>With click-to-carry on, a click takes the bucket along and the next click sets it down where that click is.</summary>
    [Fact]
    public void AClickCarriesTheBucketAndTheNextClickSetsItDownRightThere()
    {
        var s = ToolScene.Create(nameof(BucketDrag));
        s.Host.Engine.Input.ClickToCarry = true;
        s.Tool.Transform.Position = new Vector3(0f, -2.37f, 0f);

        // Press and release on one spot make the click. From here on the bucket follows the
        // pointer with no button held.
        s.Host.Press(0f, -2.37f);
        s.Host.Release();
        s.Host.MoveTo(1f, -2.37f);
        Near(new Vector3(1f, -2.37f, 0f), s.Tool.Transform.Position);
        s.Host.MoveTo(2f, -2.37f);
        Near(new Vector3(2f, -2.37f, 0f), s.Tool.Transform.Position);

        // This press already sets the bucket down at x = 2, so the move to -1 before its release
        // must have no effect.
        s.Host.Press(2f, -2.37f);
        s.Host.MoveTo(-1f, -2.37f);
        s.Host.Release();
        s.Host.MoveTo(-2f, -2.37f);
        Near(new Vector3(2f, -2.37f, 0f), s.Tool.Transform.Position);

        // The letting-go click does not pick the bucket up a second time.
        Assert.Equal(new[] { "Click" }, TestScene.Started("Click"));
    }

    [Theory]
    [InlineData(true, new[] { "Click" })]
    [InlineData(false, new string[0])]
    public void BucketClicksOnItsOwnSourceWhenPickedUpAndNotWhenLocked(bool allow, string[] clicks)
    {
        var s = ToolScene.Create(nameof(BucketDrag), allow);
        s.Tool.Transform.Position = new Vector3(0f, -2.37f, 0f);

        s.Host.Press(0f, -2.37f);
        Assert.Equal(clicks, TestScene.Started("Click"));
        s.Host.MoveTo(1f, -2.37f);
        s.Host.Release();
        // The list is the same as after the press, so neither moving nor releasing adds a click.
        Assert.Equal(clicks, TestScene.Started("Click"));
        Assert.Empty(TestScene.Started("SoundManager/Effect"));
        Assert.Empty(TestScene.Started("SoundManager/Loop"));
    }

    /// <summary>
    /// A locked press does not renew the grip, yet the bucket still follows. The first press stored
    /// 0.5, so a pointer at 1.5 puts the bucket at 1. Only disabling the component stops it from
    /// following.
    /// </summary>
    [Fact]
    public void LockedBucketFollowsWithTheGripOfItsLastPickUp()
    {
        var s = ToolScene.Create(nameof(BucketDrag));
        var bucket = (BucketDrag)s.Drag;
        s.Tool.Transform.Position = new Vector3(0f, -2.37f, 0f);
        s.Host.Press(0.5f, -2.37f);
        s.Host.Release();

        bucket.AllowToDrag = false;
        s.Host.Press(0.5f, -2.37f);
        s.Host.MoveTo(1.5f, -2.37f);
        Near(new Vector3(1f, -2.37f, 0f), s.Tool.Transform.Position);

        bucket.Enabled = false;
        s.Host.MoveTo(2.5f, -2.37f);
        Near(new Vector3(1f, -2.37f, 0f), s.Tool.Transform.Position);
    }

    private static SceneObject Spot(string name, float x, float y)
    {
        var spot = SceneFixture.Box(name, x, y);
        spot.Sprite();
        // The marker starts hidden, so a test sees when a press shows it. It must stay the spot's
        // first child, because Marker looks it up by index 0.
        new SceneObject(name + "Marker", spot.Transform).SetActive(false);
        return spot;
    }

    private static SceneObject Marker(SceneObject spot) => spot.Transform.GetChild(0).SceneObject;
}
