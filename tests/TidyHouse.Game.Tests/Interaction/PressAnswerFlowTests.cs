/*
 * Plays real scenes through RealScene and checks the sounds and wiggles that answer a press, a
 * miss or a finished step. A test first brings the room to a known stage with the helpers from
 * BathRoom1Play, then presses or drags an object by its path and reads the clips that a named
 * audio object has started. Snapshot turns the state of the pressable objects into text, so that
 * the room before and after a press can be compared.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;
using TidyHouse.Game.Tests.Rooms;
using static TidyHouse.Game.Tests.Rooms.BathRoom1Play;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>Every press in the shipped bathroom and menu answers, and an answer never changes the room.</summary>
public class PressAnswerFlowTests
{
    /// <summary>
    /// The object whose started clips hold the answers: notyet, wrong, pop, whoosh and click. The
    /// pickup and the fanfare are read from other objects.
    /// </summary>
    private const string Answers = "EventSystem";

    [Theory]
    [InlineData("Trash/Sock")]          // another piece of trash, while the banana is the one offered
    [InlineData("Tilted/Clock")]        // a tilted thing, long before its turn
    [InlineData("Replacements/LampNew")]
    [InlineData("Room/BasinTile")]      // the tile the room tests by itself
    public void PressOnSomethingNotOpenYetWigglesItSaysNotYetAndLeavesTheRoomAsItWas(string path)
    {
        using var s = Load();
        s.WaitUntil("the banana is offered", () => s.Get<indiDrag>("Trash/Banana").AllowToDrag);
        // Taken once the banana is on offer, since the room is still changing by itself until
        // then.
        var before = Snapshot(s);

        // The checks run three steps into the press, while the wiggle is still going on.
        s.Press(path).Step(3).Then(r =>
        {
            Assert.Contains("notyet", r.Started(Answers));
            Assert.True(r.Object(path).GetComponent<Nudge>() is { Moving: true }, $"{path} should wiggle");
            Assert.NotEqual(Vector3.Zero, r.Get<HintHand>("Indication").PositionOffset);
        });
        // The second of waiting lets the wiggle and the hint's shift die down; otherwise the
        // snapshots would differ.
        s.Release().Wait(1);

        Assert.Equal(before, Snapshot(s));
        Assert.DoesNotContain("wrong", s.Started(Answers));

        // The room goes on as if nothing had happened.
        s.BinTrashItem(0);
    }

    [Fact]
    public void PressOnTheOfferedItemOrOnEmptyWallSaysNoNotYet()
    {
        using var s = Load();
        s.WaitUntil("the banana is offered", () => s.Get<indiDrag>("Trash/Banana").AllowToDrag)
            .Tap("Trash/Banana")
            .Tap(new Vector2(-6f, 3.5f))
            .Step(3);

        Assert.DoesNotContain("notyet", s.Started(Answers));
        // Proves that the tap on the banana arrived, without which the missing notyet would mean
        // nothing.
        Assert.Contains("pickup", s.Started("SoundEffects"));
    }

    [Fact]
    public void TiltedThingsTappedInTheirTurnTurnWithoutANotYetThoughTheyShutOnThePress()
    {
        using var s = Load();
        s.BinTrash().StraightenAll();

        // These things close their own gate on the press, so an answer that looked at the gate
        // afterwards would wrongly refuse an accepted tap.
        Assert.DoesNotContain("notyet", s.Started(Answers));
        Assert.DoesNotContain(Tilted, t => s.Object(t).GetComponent<Nudge>() is { Moving: true });
    }

    [Theory]
    [InlineData(-1f, 2f, true)]         // let go on the wall: it springs back, and says so
    [InlineData(float.NaN, 0f, false)]  // into the bin
    public void CarriedTrashLetGoAwayFromTheBinSaysWrongAsItSpringsBack(float x, float y, bool missed)
    {
        using var s = Load();
        s.WaitUntil("the banana is offered", () => s.Get<indiDrag>("Trash/Banana").AllowToDrag);
        var home = s.At("Trash/Banana");
        // NaN marks the row that goes to the bin. It needs IsNaN, because NaN is not equal even to
        // itself.
        if (float.IsNaN(x))
        {
            s.Drag("Trash/Banana", "Bin").Wait(1.5);
        }
        else
        {
            s.Drag("Trash/Banana", new Vector2(x, y)).Step(2);
            Assert.Equal(home, s.At("Trash/Banana"));
        }

        Assert.Equal(missed, s.Started(Answers).Contains("wrong"));
    }

    [Fact]
    public void ABasinPartDroppedShortOfItsPlaceSaysWrong()
    {
        using var s = Load();
        s.UpToBasinTap().OpenBasin();
        s.Drag(Parts[0], new Vector2(0f, -3f)).Step(2);

        Assert.Contains("wrong", s.Started(Answers));
        // The part stays open, so the player can try again.
        Assert.True(s.Get<SingleObjectDrag>(Parts[0]).AllowToDrag);
    }

    [Fact]
    public void ThePopUpOpensWithAPopItsPartsFlyInWithASwishAndTheRoomEndsWithTheFanfare()
    {
        using var s = Load();
        s.UpToBasinTap().Tap(Tile).Step(2);
        Assert.Contains("pop", s.Started(Answers));
        Assert.DoesNotContain("whoosh", s.Started(Answers));

        s.WaitUntil("the basin parts can be dragged", () => s.PartDrags().All(p => p.AllowToDrag), 3);
        // One swish for each part; the same count at the end of the room shows that no later step
        // adds one.
        Assert.Equal(Parts.Length, s.Started(Answers).Count(c => c == "whoosh"));

        s.FitParts().WipeMud().Release().ScrubFloor().Release()
            .WaitUntil("the final button shows", () => s.Object("Canvas/FinalBTn").ActiveSelf, 3);
        Assert.Equal(Parts.Length, s.Started(Answers).Count(c => c == "whoosh"));
        Assert.Equal(new[] { "fanfare" }, s.Started("SoundEffects2"));
    }

    [Theory]
    [InlineData(0, "Canvas/ParentsBtn")]
    [InlineData(17, "Canvas/RightArrow")]
    [InlineData(903, "Canvas/TapArea")]
    public void InterfaceButtonsClickWhenPressed(int scene, string button)
    {
        using var s = RealScene.Load(scene);
        // There is no release, so the click has to come from the press itself.
        s.Press(button);

        Assert.Contains("click", s.Started(Answers));
    }

    /// <summary>
    /// Writes one line for each pressable zone, inactive ones included, then the places of both
    /// hints. An object without a Draggable leaves its gate blank, and angles are rounded to a
    /// tenth of a degree, which hides tiny leftovers of a wiggle.
    /// </summary>
    private static string Snapshot(RealScene s)
    {
        var parts = new List<string>();
        foreach (var obj in s.Scene.FindAll<Zone2D>(includeInactive: true).Select(z => z.SceneObject).Where(Pressables.IsPressable))
        {
            var gate = obj.GetComponent<Draggable>()?.AllowToDrag;
            parts.Add($"{obj.Path} {obj.Transform.Position} {obj.Transform.LocalEulerAngles.Z:0.0} zone:{obj.GetComponent<Zone2D>()!.Enabled} gate:{gate}");
        }

        parts.Add($"hint {s.At("Indication")} {s.At("Indication2")}");
        return string.Join("\n", parts);
    }
}
