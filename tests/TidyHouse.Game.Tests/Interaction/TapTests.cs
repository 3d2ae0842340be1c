/*
 * Exercises scene components by building small headless scenes, tapping an object by name or
 * letting frames run, and reading back what changed. TestScene.Host supplies the scene and its
 * sound manager, and TestScene.AllRooms adds room doubles whose calls are read from RoomLog.Calls.
 * Components are configured inside the build action, so tests look objects up only after the host
 * has been returned. The test over many seeds goes to TestGame.NewHost instead, because it has to
 * choose the engine seed itself.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Tests.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>Objects that react to a tap, and the ones that place themselves when they start.</summary>
public class TapTests
{
    [Fact]
    public void AFinalButtonComingUpSendsTheHintAwayButNotBefore()
    {
        var host = TestScene.Host(() =>
        {
            var hint = new SceneObject("Hint");
            hint.Transform.Position = new Vector3(-3f, -5f, 0f);
            var button = new SceneObject("Final");
            button.AddComponent<HintLeavesWhenShown>().Indication = hint;
            // The button is hidden after the component is attached, so the three frames below
            // prove that attaching it to an inactive object leaves the hint alone.
            button.SetActive(false);
        });
        var hint = host.FindRequired("Hint").Transform;
        host.Step(3);
        Assert.Equal(new Vector3(-3f, -5f, 0f), hint.Position);

        host.Scene!.FindPath("Final")!.SetActive(true);
        host.Step();

        Assert.Equal(new Vector3(25f, 25f, 0f), hint.Position);
    }

    /// <summary>
    /// The picture starts at 25 degrees and must end at 0. Two taps are sent, yet each room is told
    /// once, because the first tap switches off the zone that receives taps.
    /// </summary>
    [Fact]
    public void TiltedObjectTurnsUprightOnceAndTellsBothRoomsInOrder()
    {
        var host = TestScene.Host(() =>
        {
            TestScene.AllRooms();
            var hint = new SceneObject("Hint");
            var picture = SceneFixture.Box("Picture", 1f, 1f);
            picture.Transform.EulerAngles = new Vector3(0f, 0f, 25f);
            picture.With<ObjectToRotate>(r =>
            {
                r.Indication = hint;
                r.BedSceneBool = true;
                r.BathRoom1Bool = true;
            });
        });
        var picture = host.FindRequired("Picture");

        host.Input.Tap("Picture");
        Assert.Equal(new Vector3(15f, 50f, 0f), host.FindRequired("Hint").Transform.Position);
        // Read before the turn is given its half second, so the zone has to close at the tap
        // itself and not when the turn ends.
        Assert.False(picture.GetComponent<Zone2D>()!.Enabled);
        host.Input.Tap("Picture");

        host.RunSeconds(0.5);
        Assert.Equal(0f, picture.Transform.EulerAngles.Z, 3);
        // The order is a rule of the component: AllRooms creates BathRoom1 before BedScene, and
        // two bool flags cannot carry the order in which they were set.
        Assert.Equal(new[] { "BedScene.Rotation_COmpleted", "BathRoom1.Rotation_COmpleted" }, RoomLog.Calls);
        // The burst belongs at the picture, which the fixture placed at (1, 1).
        Assert.Equal(new Vector3(1f, 1f, 0f), TestScene.LastBurst);
        Assert.Equal(1, TestScene.RewardCounter);
    }

    [Fact]
    public void TappedObjectIsSwappedForItsReplacement()
    {
        var host = TestScene.Host(() =>
        {
            TestScene.AllRooms();
            var hint = new SceneObject("Hint");
            var fresh = new SceneObject("FreshPillow");
            fresh.SetActive(false);
            SceneFixture.Box("OldPillow", 0f, 0f).With<ObjectToBeActive>(o =>
            {
                o.Indication = hint;
                o.ActiveObject = fresh;
                o.BedSceneBool = true;
            });
        });
        // Keeps a reference from before the tap, because the tap deactivates this object and its
        // state is still checked afterwards.
        var old = host.FindRequired("OldPillow");

        host.Input.Tap("OldPillow");
        Assert.False(old.ActiveSelf);
        Assert.False(old.GetComponent<Zone2D>()!.Enabled);
        Assert.True(host.FindRequired("FreshPillow").ActiveSelf);
        Assert.Equal(new Vector3(15f, 50f, 0f), host.FindRequired("Hint").Transform.Position);
        Assert.Equal(1, TestScene.Sound.effectSource!.OneShotCount);
        Assert.Equal(new[] { "BedScene.Replacing_SingleObjectOnClick" }, RoomLog.Calls);
    }

    /// <summary>
    /// The object's name alone picks the call, and case matters: "tap" reports to DishWashing while
    /// "Tap" reports nothing. An empty expectation therefore means that the object must not react
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("ClosedDoor", "BathRoom3.ForCAllingOutDoorAndIndoor(ClosedDoor)")]
    [InlineData("OpenDoor", "BathRoom3.ForCAllingOutDoorAndIndoor(OpenDoor)")]
    [InlineData("tap", "DishWashing.OntapingTap")]
    [InlineData("Tap", "")]
    public void DoorsAndTheTapReportTheirTapOnce(string objectName, string expected)
    {
        var host = TestScene.Host(() =>
        {
            TestScene.AllRooms();
            SceneFixture.Box(objectName, 0f, 0f).AddComponent<OnPressingDown>();
        });

        host.Input.Tap(objectName);
        // The second tap must add nothing, since a reacting object has closed its zone by then.
        // The log and the sound count below would each show 2 otherwise.
        host.Input.Tap(objectName);
        Assert.Equal(TestScene.Calls(expected), RoomLog.Calls);
        // For "Tap" this is false, so the zone must still be enabled and no sound played. For the
        // other names the zone is disabled and exactly one sound is counted.
        bool reacts = expected.Length > 0;
        Assert.Equal(!reacts, host.FindRequired(objectName).GetComponent<Zone2D>()!.Enabled);
        Assert.Equal(reacts ? 1 : 0, TestScene.Sound.effectSource!.OneShotCount);
    }

    /// <summary>
    /// Brackets the timing from three sides: still at -8 after 1.0 s, strictly between the ends at
    /// 1.25 s, and exactly at -3 by 1.55 s. The slide must therefore last longer than 0.25 s and be
    /// over within 0.55 s of the delay's end.
    /// </summary>
    [Fact]
    public void ObjectWaitsItsDelayThenSlidesToItsHeight()
    {
        var host = TestScene.Host(() =>
        {
            var bin = new SceneObject("Bin");
            bin.Transform.Position = new Vector3(2f, -8f, 0f);
            bin.With<MoveToInitialPos>(m =>
            {
                m.Pos = -3f;
                m.DelayTime = 1f;
            });
        });
        var bin = host.FindRequired("Bin");

        host.RunSeconds(1.0);
        Assert.Equal(-8f, bin.Transform.Position.Y, 3);
        host.RunSeconds(0.25);
        Assert.InRange(bin.Transform.Position.Y, -7.99f, -3.01f);
        host.RunSeconds(0.3);
        // The whole vector is compared, so a slide that disturbed x or z would fail as well.
        Assert.Equal(new Vector3(2f, -3f, 0f), bin.Transform.Position);
    }

    /// <summary>
    /// Covers no toys, a single toy and fewer toys than slots. With four toys only the first four
    /// of the five slots may be used.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void ToysAreDealtToTheSlots(int count)
    {
        var xs = new[] { 1f, 2f, 3f, 4f, 5f };
        var ys = new[] { -1f, -2f, -3f, -4f, -5f };
        var host = TestScene.Host(() =>
        {
            var toys = Enumerable.Range(0, count).Select(i =>
            {
                var toy = new SceneObject("Toy" + i);
                // Starts away from every slot and at z 1, so a toy that was not moved, or that
                // kept its old z, cannot match a slot.
                toy.Transform.Position = new Vector3(-9f, -9f, 1f);
                return toy;
            }).ToArray();
            new SceneObject("Shelf").With<RandomizePosition>(r =>
            {
                r.toys = toys;
                r.positionX = xs;
                r.positionY = ys;
            });
        });

        var placed = Enumerable.Range(0, count).Select(i => host.FindRequired("Toy" + i).Transform.Position).ToArray();
        var slots = Enumerable.Range(0, count).Select(i => new Vector3(xs[i], ys[i], 0f)).ToArray();
        // Both sides are sorted by x because the deal is random. Slot i pairs x = i + 1 with y =
        // -(i + 1), so a toy given the x of one slot and the y of another would still be caught.
        Assert.Equal(slots.OrderBy(p => p.X), placed.OrderBy(p => p.X));
        if (count == 1)
        {
            Assert.Equal(new Vector3(1f, -1f, 0f), placed[0]);
        }
    }

    /// <summary>
    /// Three toys have 3! = 6 arrangements, and 40 seeds must produce all of them. A shuffle that
    /// could not reach some order would leave the set smaller than 6.
    /// </summary>
    [Fact]
    public void EveryArrangementOfThreeToysTurnsUp()
    {
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            // A new host per seed gives every deal its own random sequence, and fixed seeds make
            // the result repeatable.
            var host = TestGame.NewHost(new EngineOptions { Seed = seed });
            host.LoadScene("toys", _ =>
            {
                var toys = Enumerable.Range(0, 3).Select(i => new SceneObject("Toy" + i)).ToArray();
                new SceneObject("Shelf").With<RandomizePosition>(r =>
                {
                    r.toys = toys;
                    r.positionX = new[] { 0f, 1f, 2f };
                    r.positionY = new[] { 0f, 0f, 0f };
                });
            });
            // All y values are 0, so the three x digits describe the arrangement: "201" means Toy0
            // at 2, Toy1 at 0 and Toy2 at 1.
            seen.Add(string.Concat(Enumerable.Range(0, 3).Select(i => host.FindRequired("Toy" + i).Transform.Position.X)));
        }

        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void TooFewSlotsIsReportedWithTheObjectName()
    {
        var host = TestScene.Host(() =>
        {
            new SceneObject("Shelf").With<RandomizePosition>(r =>
            {
                r.toys = new[] { new SceneObject("Toy0"), new SceneObject("Toy1") };
                r.positionX = new[] { 1f };
                r.positionY = new[] { 1f };
            });
        });
        // Two toys share one slot here. The host still comes back to the test, and the problem is
        // found in the log with both the object and the short array named.
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Shelf") && e.Message.Contains("positionX"));
    }

    [Fact]
    public void NextSceneButtonOpensTheFirstRoom()
    {
        var host = TestScene.Host(() => new SceneObject("Shelf").AddComponent<RandomizePosition>());
        // Registered under index 1 before the call, so that the button has a scene to open. The
        // change is read after one frame.
        host.Scenes.Table.Add(1, "room1", _ => { });
        host.FindRequired("Shelf").GetComponent<RandomizePosition>()!.NextSceneCalling();
        host.Step();
        Assert.Equal(1, host.Scenes.ActiveBuildIndex);
    }
}
