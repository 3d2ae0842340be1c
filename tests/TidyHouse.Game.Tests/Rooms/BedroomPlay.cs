/*
 * Holds the scene paths of the bedroom and one extension method for each phase of play, which the
 * bedroom tests chain together. The methods must be called in the room's own order, because each
 * waits for something that only the phase before it brings about. They return the same RealScene
 * for chaining, and most wait on a condition with a time limit instead of sleeping for a fixed
 * time.
 */
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using static TidyHouse.Game.Tests.Rooms.RoomSteps;

namespace TidyHouse.Game.Tests.Rooms.Bedroom;

/// <summary>The shipped bedroom played with the pointer, one phase at a time, each returning once the room has taken its last report.</summary>
internal static class BedroomPlay
{
    public const int BuildIndex = 3;

    /// <summary>
    /// The order matters: each thing is offered only after the one before it is upright, and
    /// StraightenAll waits for them in this order.
    /// </summary>
    public static readonly string[] Tilted = { "Tilted/Picture", "Tilted/Shelf", "Tilted/StarClock" };
    public static readonly string[] Trash = { "Trash/Sock", "Trash/Paper", "Trash/Apple", "Trash/Can", "Trash/Box" };
    public static readonly string[] Replacements = { "Replacements/LampNew", "Replacements/ClockNew" };
    public static readonly string[] Swaps = { "Swaps/PlantOld", "Swaps/TeddyOld" };
    public static readonly string[] Cobwebs = { "Cobwebs/Cobweb1", "Cobwebs/Cobweb2", "Cobwebs/Cobweb3" };
    public static readonly string[] Floor = { "FloorDirt/FloorDirt1", "FloorDirt/FloorDirt2", "FloorDirt/FloorDirt3" };
    public static readonly string[] Mud = { "Mud/Mud1", "Mud/Mud2", "Mud/Mud3" };
    public static readonly string[] Parts = { "PopUp/Glass", "PopUp/Star", "PopUp/BulbLeft", "PopUp/BulbRight", "PopUp/Bow" };

    public const string Mirror = "Room/Mirror";
    public const string Broom = "Tools/Broom";
    public const string Brush = "Tools/Brush";
    public const string Cloth = "Tools/Cloth";

    /// <summary>
    /// The caller owns the loaded scene and disposes of it.
    /// </summary>
    public static RealScene Load() => RealScene.Load(BuildIndex);

    public static BedScene Bedroom(this RealScene s) => s.Get<BedScene>("Controller");

    public static RealScene StraightenAll(this RealScene s)
    {
        foreach (var path in Tilted)
        {
            // The zone is awaited before the tap because a thing not yet offered would not take
            // it. Waiting for the tween to end lets the next round start from a finished turn.
            s.WaitUntil($"{path} is offered", () => s.ZoneOn(path), 3)
                .Tap(path)
                .WaitUntil($"{path} stands upright", () => !s.Tweening(path), 2);
        }

        return s;
    }

    public static RealScene BinTrash(this RealScene s) => s.BinEach(Trash);

    public static RealScene ReplaceAll(this RealScene s) => s.PutEachInPlace(Replacements);

    public static RealScene SwapAll(this RealScene s)
    {
        foreach (var path in Swaps)
        {
            // No wait follows the tap, since the old thing gives way to the new one at once and
            // the next round waits for its own zone.
            s.WaitUntil($"{path} is offered", () => s.ZoneOn(path), 3).Tap(path);
        }

        return s;
    }

    /// <summary>
    /// The pointer is released after each tool, so the brush can be picked up by a fresh press once
    /// it is ready.
    /// </summary>
    public static RealScene SweepAndScrub(this RealScene s) =>
        s.WaitUntil("the broom is ready", () => s.Get<ToolDrag2>(Broom).AllowToDrag, 3)
            .Rub(Broom, Broom + "/BroomCollider", Cobwebs).Release()
            .WaitUntil("the brush is ready", () => s.Get<ToolDrag2>(Brush).AllowToDrag, 3)
            .Rub(Brush, Brush + "/BroomCollider", Floor).Release();

    /// <summary>Everything up to the mirror waiting for its tap, the brush gone and the pointer up.</summary>
    public static RealScene UpToTheMirror(this RealScene s) =>
        s.StraightenAll().BinTrash().ReplaceAll().SwapAll().SweepAndScrub()
            .WaitUntil("the mirror waits for its tap", () => s.Bedroom().WaitingForMirror, 2);

    /// <summary>
    /// Needs the mirror to be waiting for its tap, as UpToTheMirror leaves it. It returns only when
    /// all the parts can be dragged, so FitParts may follow directly.
    /// </summary>
    public static RealScene OpenMirror(this RealScene s) =>
        s.Tap(Mirror).WaitUntil("the mirror parts can be dragged", () => Parts.All(p => s.Get<SingleObjectDrag>(p).AllowToDrag), 3);

    /// <summary>
    /// Takes parts from the front of the list: a count of 4 leaves only PopUp/Bow.
    /// </summary>
    public static RealScene FitParts(this RealScene s, int count) => s.FitEach(Parts.Take(count));

    /// <summary>
    /// The cloth can be allowed while it is still flying in, so the wait also asks for its tween to
    /// be over. The pointer stays down afterwards, and a caller that needs it up must release it.
    /// </summary>
    public static RealScene WipeMud(this RealScene s) =>
        s.WaitUntil("the cloth may be taken", () => s.Get<ToolDrag>(Cloth).AllowToDrag && !s.Tweening(Cloth), 3)
            .Rub(Cloth, Cloth + "/Cloth", Mud);
}
