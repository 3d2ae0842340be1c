/*
 * Plays the dish washing with the finger, one plate at a time: into the sink, under the sponge,
 * two presses of the tap and onto the dryer. PlateIntoSink, Scrub and WashOnePlate each bring the
 * scene to the point where the next action is accepted, so they have to run in that order. The
 * tests then check the tap's timing, what the second press changes, and the count of plates that
 * ends the game.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The shipped dish-washing scene, played with the finger: plate to the sink, sponge, tap twice, plate to the dryer.</summary>
public class DishWashingFlowTests
{
    private const int Scene = BuildIndex.DishWashing;

    private static DishWashing Room(WashScene s) => s.Get<DishWashing>("Controller");

    /// <summary>
    /// The selected plate changes as plates are finished, so the helpers fetch it once and keep
    /// hold of it for the rest of the round.
    /// </summary>
    private static SceneObject Selected(WashScene s) => Room(s).SelectedPlate!;

    /// <summary>Waits for the rack, carries its next plate into the sink and lets the sponge come.</summary>
    private static SceneObject PlateIntoSink(WashScene s)
    {
        // The rack has to come in first; the plate can be dragged only after that.
        s.Run(DishWashing.ToolSeconds + 0.1);
        var plate = Selected(s);
        s.DragAlong(plate, plate, new[] { WashScene.Flat(s.Find("SinkCollider")) }, stop: () => !WashScene.Allowed(plate));
        // Leaves time for the plate to settle and for two tool flights, after which the sponge can
        // be used.
        s.Run(0.5 + (2 * DishWashing.ToolSeconds));
        return plate;
    }

    private static void Scrub(WashScene s, SceneObject plate)
    {
        var sponge = s.Find("sponge");
        var at = WashScene.Flat(plate);
        // Twenty points alternate 0.8 left and right of the plate, starting on the left, so each
        // rub is 1.6 long. The drag breaks off earlier if the sponge is shut because the plate is
        // done.
        var rubs = Enumerable.Range(0, 20).Select(i => at + new Vector2(i % 2 == 0 ? -0.8f : 0.8f, 0f));
        s.DragAlong(sponge, sponge, rubs, stop: () => !WashScene.Allowed(sponge));
        s.Run(DishWashing.ToolSeconds + 0.1);
    }

    private static void WashOnePlate(WashScene s)
    {
        var plate = PlateIntoSink(s);
        Scrub(s, plate);
        var tap = s.Find("tap");
        s.Tap(tap);
        // The tap takes its second press only after the foam has waited and faded, so a shorter
        // wait would lose that press and leave the plate locked.
        s.Run(DishWashing.FoamWaitSeconds + DishWashing.FoamFadeSeconds + 0.1);
        s.Tap(tap);
        s.DragAlong(plate, plate, new[] { WashScene.Flat(s.Find("DryerPoint")) }, stop: () => !WashScene.Allowed(plate));
        s.Run(0.5);
    }

    [Fact]
    public void OpeningTheTapRunsTheWaterAndTheTapTakesItsNextPressOnlyOnceTheFoamHasFaded()
    {
        using var s = WashScene.Open(Scene);
        Assert.Equal(DishWashing.SceneCode, GameManager.Instance.Scene_CarSelection);
        var plate = PlateIntoSink(s);
        Scrub(s, plate);
        var tap = s.Find("tap");
        var water = s.Get<ParticleEffect>("TapWater");
        // The foam is the plate's second child, so this depends on the order of the children in
        // the scene.
        var foam = plate.Transform.GetChild(1).SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.True(WashScene.ZoneOn(tap));
        Assert.True(foam.color.a > 0.9f);
        WashScene.Near(tap.Transform.Position, s.Find("Indication").Transform.Position);

        s.Tap(tap);
        Assert.True(water.isPlaying);
        Assert.Equal(new[] { "water" }, s.Started("water"));
        Assert.False(WashScene.ZoneOn(tap));
        WashScene.Near(DishWashing.HintParked, s.Find("Indication").Transform.Position);

        // A press while the foam is still there is not taken: the tap's zone is off.
        s.Run(DishWashing.FoamWaitSeconds + DishWashing.FoamFadeSeconds - 0.1);
        s.Tap(tap);
        // Had the early press been taken, it would have counted as the second one, stopping the
        // water and freeing the plate.
        Assert.True(water.isPlaying);
        Assert.False(WashScene.Allowed(plate));
        Assert.True(foam.color.a > 0f);

        // This brings the time since the first press to exactly the foam's wait plus its fade.
        s.Run(0.1);
        Assert.Equal(0f, foam.color.a);
        Assert.True(WashScene.ZoneOn(tap));
        WashScene.Near(tap.Transform.Position, s.Find("Indication").Transform.Position);
    }

    [Fact]
    public void TheSecondPressStopsTheWaterAndItsLoopAndSendsThePlateToTheDryer()
    {
        using var s = WashScene.Open(Scene);
        var plate = PlateIntoSink(s);
        Scrub(s, plate);
        var tap = s.Find("tap");
        // The loop source is fetched before the presses so that it can be seen playing after the
        // first and stopped, with its clip cleared, after the second.
        var loop = s.Get<SoundManager>("SoundManager").loopSource!;
        s.Tap(tap);
        s.Run(DishWashing.FoamWaitSeconds + DishWashing.FoamFadeSeconds + 0.1);
        Assert.True(loop.isPlaying);

        s.Tap(tap);
        Assert.False(s.Get<ParticleEffect>("TapWater").isPlaying);
        Assert.False(loop.isPlaying);
        Assert.Null(loop.clip);
        Assert.True(WashScene.Allowed(plate));
        // The same drag component served for the sink; the second press has given it the dryer as
        // its new target.
        Assert.Same(s.Find("DryerPoint"), plate.GetComponent<ToolDrag>()!.otherGameObject);
        Assert.True(WashScene.ZoneOn(plate));
        Assert.True(WashScene.ZoneOn(s.Find("DryerPoint")));
        WashScene.Near(plate.Transform.Position, s.Find("Indication").Transform.Position);
    }

    [Fact]
    public void TheFirstTwoPlatesOnTheDryerBringTheNextPlateAndTheThirdShowsTheFinalButton()
    {
        using var s = WashScene.Open(Scene);
        var final = s.Find("Canvas/FinalBtn");
        // Counts from 1 to match the plate names: after round 1 the selected plate must be Plate2.
        // After the last round there is no next plate, so these checks are skipped.
        for (int i = 1; i <= DishWashing.Plates; i++)
        {
            WashOnePlate(s);
            if (i < DishWashing.Plates)
            {
                Assert.False(final.ActiveSelf);
                WashScene.Near(DishWashing.RackIn, s.Find("PlatesContainer").Transform.Position);
                Assert.Equal($"Plate{i + 1}", Selected(s).Name);
                Assert.True(WashScene.Allowed(Selected(s)));
            }
        }

        Assert.True(final.ActiveSelf);
        WashScene.Near(DishWashing.RackOut, s.Find("PlatesContainer").Transform.Position);

        // Three plates: into the sink, scrubbed and onto the dryer each give a reward, then the final one.
        Assert.Equal(10, s.Started("task").Count);
        // The nine plate rewards, 3 × 3, bring praise as well as a task sound, while the final one
        // brings only the task sound, which makes ten against nine.
        Assert.Equal(9, s.Started("praise").Count);
    }
}
