using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>
/// The shipped first bathroom played with the pointer, one phase at a time, as a child does it. Each phase
/// waits for its work to be offered, does it, and returns once the room has taken the last report.
/// </summary>
internal static class BathRoom1Play
{
    public const int BuildIndex = 1;

    public static readonly string[] Trash = { "Trash/Banana", "Trash/Paper", "Trash/Bottle", "Trash/Sock", "Trash/Apple" };
    public static readonly string[] Tilted = { "Tilted/Picture", "Tilted/Clock", "Tilted/TowelRack" };
    public static readonly string[] Replacements = { "Replacements/MirrorNew", "Replacements/SoapDishNew", "Replacements/LampNew" };
    public static readonly string[] Cobwebs = { "Cobwebs/Cobweb1", "Cobwebs/Cobweb2", "Cobwebs/Cobweb3", "Cobwebs/Cobweb4" };
    public static readonly string[] Parts = { "PopUp/Tap", "PopUp/Soap", "PopUp/Cup", "PopUp/Toothbrush" };
    public static readonly string[] Mud = { "Mud/Mud1", "Mud/Mud2", "Mud/Mud3" };
    public static readonly string[] Floor = { "FloorDirt/FloorDirt1", "FloorDirt/FloorDirt2", "FloorDirt/FloorDirt3" };

    public const string Tile = "Room/BasinTile";
    public const string Broom = "Tools/Broom";
    public const string Cloth = "Tools/Cloth";
    public const string Brush = "Tools/Brush";

    /// <summary>Where the tools wait out of view and where they work.</summary>
    public static readonly Vector3 ToolIn = new(9.4f, -3.4f, 0f);
    public static readonly Vector3 ToolOut = new(19.4f, -3.4f, 0f);

    public static RealScene Load() => RealScene.Load(BuildIndex);

    public static BathRoom1 Room(this RealScene s) => s.Get<BathRoom1>("Controller");

    public static Vector3 At(this RealScene s, string path) => s.Object(path).Transform.Position;

    public static Vector3 HintAt(this RealScene s) => s.At("Indication");

    /// <summary>Drags every trash item into the bin, each once it is offered.</summary>
    public static RealScene BinTrash(this RealScene s)
    {
        for (int i = 0; i < Trash.Length; i++)
        {
            s.BinTrashItem(i);
        }

        return s;
    }

    /// <summary>Waits until trash item <paramref name="i"/> is offered, drags it into the bin and waits until it lies there.</summary>
    public static RealScene BinTrashItem(this RealScene s, int i)
    {
        var item = s.Room().AllDust_Objects[i];
        return s.WaitUntil($"{Trash[i]} is offered", () => Armed(item))
            .Drag(Trash[i], "Bin")
            .WaitUntil($"{Trash[i]} lies in the bin", () => !item.ActiveSelf, 3);
    }

    public static RealScene StraightenAll(this RealScene s)
    {
        var items = s.Room().AllRotation_Objects;
        for (int i = 0; i < Tilted.Length; i++)
        {
            var item = items[i];
            s.WaitUntil($"{Tilted[i]} is offered", () => ZoneOn(item), 3)
                .Tap(Tilted[i])
                .WaitUntil($"{Tilted[i]} stands upright", () => !s.Tweening(Tilted[i]), 2);
        }

        return s;
    }

    public static RealScene ReplaceAll(this RealScene s) => s.PutEachInPlace(Replacements);

    /// <summary>Takes the broom once it is in and sweeps every cobweb; the pointer stays down on the broom.</summary>
    public static RealScene SweepCobwebs(this RealScene s) =>
        s.WaitUntil("the broom is ready", () => s.Get<ToolDrag>(Broom).AllowToDrag, 3)
            .Rub(Broom, Broom + "/BroomCollider", Cobwebs);

    /// <summary>Everything up to the basin waiting for its tap, the broom gone and the pointer up.</summary>
    public static RealScene UpToBasinTap(this RealScene s) =>
        s.BinTrash().StraightenAll().ReplaceAll().SweepCobwebs().Release()
            .WaitUntil("the basin waits for its tap", () => s.Room().MirrorCheck, 2);

    /// <summary>Taps the basin and waits until all four parts may be dragged.</summary>
    public static RealScene OpenBasin(this RealScene s) =>
        s.Tap(Tile).WaitUntil("the basin parts can be dragged", () => s.PartDrags().All(p => p.AllowToDrag), 3);

    public static SingleObjectDrag[] PartDrags(this RealScene s) => Parts.Select(s.Get<SingleObjectDrag>).ToArray();

    /// <summary>Fits the first <paramref name="count"/> parts into the basin.</summary>
    public static RealScene FitParts(this RealScene s, int count = 4) => s.FitEach(Parts.Take(count));

    public static RealScene WipeMud(this RealScene s) =>
        s.WaitUntil("the cloth is in", () => !s.Tweening(Cloth) && s.Get<ToolDrag>(Cloth).AllowToDrag, 3)
            .Rub(Cloth, Cloth + "/Cloth", Mud);

    public static RealScene ScrubFloor(this RealScene s) =>
        s.WaitUntil("the brush is ready", () => s.Get<ToolDrag2>(Brush).AllowToDrag, 3)
            .Rub(Brush, Brush + "/BroomCollider", Floor);

    public static bool ZoneOn(SceneObject obj) => obj.GetComponent<Zone2D>()!.Enabled;

    /// <summary>A dirt layer is open: its zone on and its glint shown.</summary>
    public static bool LayerOpen(SceneObject layer) => ZoneOn(layer) && layer.Transform.GetChild(0).SceneObject.ActiveSelf;

    private static bool Armed(SceneObject trash) => ZoneOn(trash) && trash.GetComponent<indiDrag>()!.AllowToDrag;
}
