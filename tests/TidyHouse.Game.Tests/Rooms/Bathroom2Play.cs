using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;

namespace TidyHouse.Game.Tests.Rooms.Bathroom2;

/// <summary>The shipped second bathroom played with the pointer, one phase at a time, each returning once the room has taken its last report.</summary>
internal static class Bathroom2Play
{
    public const int BuildIndex = 7;

    public static readonly string[] Green = { "Green/Green1", "Green/Green2", "Green/Green3" };
    public static readonly string[] Mud = { "Mud/Mud1", "Mud/Mud2", "Mud/Mud3" };
    public static readonly string[] Trash = { "Trash/Banana", "Trash/Fishbone", "Trash/Bottle", "Trash/Paper" };
    public static readonly string[] Replacements = { "Replacements/RollNew", "Replacements/ShampooNew" };
    public static readonly string[] ToiletMud = { "PopUp/ToiletMud1", "PopUp/ToiletMud2", "PopUp/ToiletMud3" };
    public static readonly string[] ToiletGreen = { "PopUp/ToiletGreen1", "PopUp/ToiletGreen2" };

    public const string Spray = "Tools/Spray_Bottle";
    public const string Cloth = "Tools/Cloth";
    public const string Toilet = "Room/Toilet";
    public const string Bowl = "PopUp/FinalLayer";

    public static RealScene Load() => RealScene.Load(BuildIndex);

    public static BathRoom2 Bathroom(this RealScene s) => s.Get<BathRoom2>("Controller");

    /// <summary>Waits until the spot tool may be taken and has landed, then rubs its cleaning part over the spots; the pointer stays down.</summary>
    public static RealScene UseSpotTool(this RealScene s, string tool, string cleaner, string[] spots) =>
        s.WaitUntil($"{tool} may be taken", () => s.Get<MultiToolDrag>(tool).AllowToDrag && !s.Tweening(tool), 3)
            .Rub(tool, cleaner, spots);

    /// <summary>Waits until the bowl tool may be taken and has landed, then rubs it over the bowl until the bowl's zone goes off.</summary>
    public static RealScene UseBowlTool(this RealScene s, string tool, string cleaner) =>
        s.WaitUntil($"{tool} may be taken", () => s.Get<ToolDrag>(tool).AllowToDrag && !s.Tweening(tool), 3)
            .Rub(tool, cleaner, new[] { Bowl });

    public static RealScene SprayAndWipe(this RealScene s) =>
        s.UseSpotTool(Spray, Spray + "/SprayCollider", Green).Release()
            .UseSpotTool(Cloth, Cloth, Mud).Release();

    public static RealScene BinTrash(this RealScene s) => s.BinEach(Trash);

    public static RealScene ReplaceAll(this RealScene s) => s.PutEachInPlace(Replacements);

    public static RealScene UpToTheToilet(this RealScene s) =>
        s.SprayAndWipe().BinTrash().ReplaceAll().WaitUntil("the toilet waits for its tap", () => s.Bathroom().WaitingForToilet, 2);

    /// <summary>The close-up's pad and spray, up to the inner spray offered.</summary>
    public static RealScene PadAndSpray(this RealScene s) =>
        s.UseSpotTool("PopUp/Scotch", "PopUp/Scotch", ToiletMud).Release()
            .UseSpotTool("PopUp/Spray", "PopUp/Spray/SprayCollider", ToiletGreen).Release();
}
