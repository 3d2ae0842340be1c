/*
 * Holds a tool's zone over dirt, the toilet layer or the detergent box and checks what
 * ColliderController does to them step by step. Scene builds the rooms, then the zone at the
 * origin, then the objects under test, and its host runs one physics step per frame, so Step(n)
 * means n steps of contact. The zone's name and the dirt's tag decide whether anything happens,
 * and the flags decide which rooms are told. Rooms leave their calls in RoomLog, while
 * TestScene.LastBurst holds the place of the last burst.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Tests.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>Counted dirt layers, the toilet's last layer and the detergent box, under a tool's zone. One physics step per frame.</summary>
public class DirtZoneTests
{
    /// <summary>
    /// Deliberately not white: the first step of cleaning turns the colour white, so an untouched
    /// layer can be told from one that has been worked on.
    /// </summary>
    private static readonly Color Tint = new(0.5f, 0.2f, 0.2f, 1f);

    /// <summary>
    /// Flags is a comma-separated list of the controller's bool fields to switch on, and
    /// targetedCounter is the number of removed layers at which the room is told.
    /// </summary>
    private static GameHost Scene(string zoneName, string flags, int targetedCounter, Action build)
    {
        return TestScene.Host(() =>
        {
            TestScene.AllRooms();
            var zone = SceneFixture.Box(zoneName, 0f, 0f).Moving();
            TestScene.SetFlags(zone.With<ColliderController>(c => c.targetedCounter = targetedCounter), flags);
            build();
        });
    }

    /// <summary>
    /// The default x of 0 puts the dirt right under the zone; small offsets still overlap it.
    /// </summary>
    private static SceneObject Dirt(string name, string tag, float alpha = 1f, float x = 0f)
    {
        var dirt = SceneFixture.Box(name, x, 0f, tag: tag);
        dirt.Sprite(color: Tint.WithAlpha(alpha));
        return dirt;
    }

    /// <summary>
    /// With both flags on, the tag decides who hears: Jalla reports to the bathroom alone,
    /// WindowMud to the bedroom alone, and DirtLayer to both.
    /// </summary>
    [Theory]
    [InlineData("BroomCollider", "Jalla", "bathRoom1_Bool,BedSceneBool", "BathRoom1.BroomSweepingEnd")]
    [InlineData("BroomCollider", "Jalla", "BedSceneBool", "BedScene.BroomSweepingEnd")]
    [InlineData("BroomCollider", "DirtLayer", "bathRoom1_Bool,BedSceneBool", "BedScene.Brush_SweepingEnd,BathRoom1.Floor_CLeaning")]
    [InlineData("Cloth", "WindowMud", "bathRoom1_Bool,BedSceneBool", "BedScene.ClothMudRemoved")]
    [InlineData("Cloth", "WindowMud", "bathRoom1_Bool", "BathRoom1.ClothMudRemoved")]
    public void DirtFadesForTwentyStepsAndIsRemovedOnTheTwentyFirst(string zoneName, string tag, string flags, string expected)
    {
        var host = Scene(zoneName, flags, 1, () => Dirt("Layer", tag));
        var layer = host.FindRequired("Layer");
        var sprite = layer.GetComponent<SpriteRenderer>()!;

        host.Step();
        // The tint gives way to white and the alpha drops by 0.05 in the same step.
        Assert.Equal(new Color(1f, 1f, 1f, 0.95f), sprite.color);
        host.Step(19);
        Assert.True(layer.ActiveSelf);
        // Twenty steps of 0.05 use up an alpha of 1. Rounding may leave it slightly below zero, so
        // the check is not for equality.
        Assert.True(sprite.color.a <= 0f);
        Assert.Empty(RoomLog.Calls);

        // The next step finds the alpha used up, hides the layer, counts it and tells the room,
        // since the target here is 1.
        host.Step();
        Assert.False(layer.ActiveSelf);
        Assert.Equal(1, host.FindRequired(zoneName).GetComponent<ColliderController>()!.Counter);
        Assert.Equal(Vector3.Zero, TestScene.LastBurst);
        Assert.Equal(TestScene.Calls(expected), RoomLog.Calls);
    }

    [Fact]
    public void CleaningTimeFollowsThePhysicsStepNotTheFrameRate()
    {
        var host = TestScene.Host(
            () =>
            {
                TestScene.AllRooms();
                SceneFixture.Box("BroomCollider", 0f, 0f).Moving().With<ColliderController>(c =>
                {
                    c.targetedCounter = 1;
                    c.bathRoom1_Bool = true;
                });
                Dirt("Layer", "Jalla");
            },
            oneStepPerFrame: false);
        // Counted from here, so that steps taken while the scene was set up do not matter.
        long before = host.Engine.Physics.StepCount;

        host.RunUntil(() => RoomLog.Calls.Count > 0, 2, "the web swept");
        Assert.Equal(21, host.Engine.Physics.StepCount - before);
        // 21 steps of about 0.02 seconds make 0.42; the range leaves room for the frame in which
        // the last step falls.
        Assert.InRange(host.Time, 0.41, 0.45);
    }

    /// <summary>
    /// The first two cases swap tool and dirt. The third shows that the zone's name must match in
    /// full: Broom is not BroomCollider.
    /// </summary>
    [Theory]
    [InlineData("Cloth", "Jalla")]
    [InlineData("BroomCollider", "WindowMud")]
    [InlineData("Broom", "Jalla")]
    public void ToolsLeaveOtherKindsOfDirtAlone(string zoneName, string tag)
    {
        var host = Scene(zoneName, "bathRoom1_Bool,BedSceneBool", 1, () => Dirt("Layer", tag));
        // More than the 21 steps a full cleaning takes, so a match would have removed the layer by
        // now.
        host.Step(30);
        Assert.Equal(Tint, host.FindRequired("Layer").GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void DirtKeepsTheAlphaItReachedWhenTheToolLeaves()
    {
        var host = Scene("BroomCollider", "bathRoom1_Bool", 1, () => Dirt("Layer", "Jalla"));
        var broom = host.FindRequired("BroomCollider");
        var sprite = host.FindRequired("Layer").GetComponent<SpriteRenderer>()!;

        // Twelve steps of 0.05 bring the alpha from 1 to 0.4; the ten steps with the broom away
        // must not change it.
        host.Step(12);
        broom.Transform.Position = new Vector3(6f, 0f, 0f);
        host.Step(10);
        Assert.Equal(0.4f, sprite.color.a, 4);

        broom.Transform.Position = Vector3.Zero;
        host.Step();
        // Cleaning goes on from 0.4 and does not start again from 1.
        Assert.Equal(0.35f, sprite.color.a, 4);
    }

    [Fact]
    public void RoomIsToldExactlyWhenTheTargetedCountIsReached()
    {
        var host = Scene("BroomCollider", "bathRoom1_Bool", 3, () =>
        {
            // All four webs lie under the broom together, and their rising alphas make them vanish
            // one after another, so each count can be observed.
            Dirt("Web1", "Jalla", 0.1f);
            Dirt("Web2", "Jalla", 0.3f, 0.1f);
            Dirt("Web3", "Jalla", 0.5f, -0.1f);
            Dirt("Web4", "Jalla", 0.7f, 0.2f);
        });
        int Removed() => new[] { "Web1", "Web2", "Web3", "Web4" }.Count(n => !host.FindRequired(n).ActiveSelf);

        host.RunUntil(() => Removed() == 2, 2, "two webs swept");
        Assert.Empty(RoomLog.Calls);
        host.RunUntil(() => Removed() == 3, 2, "three webs swept");
        Assert.Equal(new[] { "BathRoom1.BroomSweepingEnd" }, RoomLog.Calls);
        host.RunUntil(() => Removed() == 4, 2, "four webs swept");
        // The fourth web still raises Counter, but the room is told only on reaching 3, not again
        // beyond it.
        Assert.Equal(new[] { "BathRoom1.BroomSweepingEnd" }, RoomLog.Calls);
        Assert.Equal(4, host.FindRequired("BroomCollider").GetComponent<ColliderController>()!.Counter);
    }

    /// <summary>
    /// The spray takes the layer from 1 to about 0.5 and the brush from there to about 0. Half the
    /// alpha in roughly 100 steps is about 0.005 a step, ten times slower than counted dirt.
    /// </summary>
    [Theory]
    [InlineData("ToiletSprayCollider", 1f, 102, 0.49f, 0.5f)]
    [InlineData("ToiletBRushCollider", 0.495f, 101, -0.01f, 0f)]
    public void ToiletLayerFadesToItsToolsFloorThenTheToiletMovesOn(string zoneName, float startAlpha, int steps, float minAlpha, float maxAlpha)
    {
        var host = Scene(zoneName, "", 0, () =>
        {
            var layer = SceneFixture.Box("FinalLayer", 0.2f, 0f);
            layer.Sprite(color: Color.White.WithAlpha(startAlpha));
            var hint = new SceneObject("Hint");
            hint.Transform.Position = new Vector3(1f, 1f, 0f);
        });
        // The shared instance has the base type; the cast to the double gives the test access to
        // its Indication.
        var toilet = (Toilet_PopDouble)TidyHouse.Game.Rooms.Toilet_Pop.instance!;
        toilet.Indication = host.FindRequired("Hint");
        var finalLayer = host.FindRequired("FinalLayer");

        // Stopping one step short pins the call to the exact step, and the 20 extra steps below
        // show that it is not repeated.
        host.Step(steps - 1);
        Assert.Empty(RoomLog.Calls);
        host.Step();
        Assert.Equal(new[] { "Toilet_Pop.SprayBottle_Out" }, RoomLog.Calls);
        host.Step(20);
        Assert.Single(RoomLog.Calls);

        float alpha = finalLayer.GetComponent<SpriteRenderer>()!.color.a;
        Assert.InRange(alpha, minAlpha, maxAlpha);
        // Unlike counted dirt, the layer stays active and only its zone is switched off.
        Assert.True(finalLayer.ActiveSelf);
        Assert.False(finalLayer.GetComponent<BoxZone2D>()!.Enabled);
        Assert.Equal(new Vector3(25f, 25f, 0f), toilet.Indication.Transform.Position);
        Assert.Equal(new Vector3(0.2f, 0f, 0f), TestScene.LastBurst);
    }

    [Fact]
    public void DetergentReachingTheBoxIsTakenFromThePlayer()
    {
        var host = Scene("Deturgent", "", 0, () => SceneFixture.Box("Box", 0.5f, 0f));
        var detergent = host.FindRequired("Deturgent");
        // Dragging is allowed first, so that its being taken away can be seen.
        detergent.AddComponent<ToolDrag>().AllowToDrag = true;

        // Several steps of contact must still give a single call; both zones are off afterwards.
        host.Step(3);
        Assert.False(detergent.GetComponent<ToolDrag>()!.AllowToDrag);
        Assert.False(detergent.GetComponent<BoxZone2D>()!.Enabled);
        Assert.False(host.FindRequired("Box").GetComponent<BoxZone2D>()!.Enabled);
        Assert.Equal(new[] { "BathRoom3.DeturgentRotation" }, RoomLog.Calls);
    }

    /// <summary>Only the detergent pours, and only into the drawer: whatever else it passes over on the way is left alone.</summary>
    [Theory]
    [InlineData("Deturgent", "ClosedDoor")]
    [InlineData("Deturgent", "Shirt")]
    [InlineData("Deturgent", "Machine")]
    [InlineData("Cloth", "Box")]
    public void NothingButTheDetergentOnTheDrawerPours(string zoneName, string touched)
    {
        // The touched object lies where the box does in the pouring test, so only the names
        // differ. The last case has the right box but the wrong tool.
        var host = Scene(zoneName, "", 0, () => SceneFixture.Box(touched, 0.5f, 0f));
        var tool = host.FindRequired(zoneName);
        tool.AddComponent<ToolDrag>().AllowToDrag = true;

        host.Step(5);
        Assert.True(tool.GetComponent<ToolDrag>()!.AllowToDrag);
        Assert.True(tool.GetComponent<BoxZone2D>()!.Enabled);
        Assert.True(host.FindRequired(touched).GetComponent<BoxZone2D>()!.Enabled);
        Assert.Empty(RoomLog.Calls);
    }
}
