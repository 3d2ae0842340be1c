using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using static TidyHouse.Game.Tests.Rooms.RoomSteps;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>
/// The shipped laundry played with the pointer, one phase at a time: each phase waits for its work to be
/// offered, does it, and returns once the room has taken the last report.
/// </summary>
internal static class LaundryPlay
{
    public const int BuildIndex = 8;

    public static readonly string[] Clothes = { "Shirt", "Socks", "Dress", "Shorts" };
    public static readonly string[] Clean = { "Line/ShirtClean", "Line/SocksClean", "Line/DressClean", "Line/ShortsClean" };

    public const string ClosedDoor = "Machine/ClosedDoor";
    public const string OpenDoor = "Machine/OpenDoor";
    public const string Detergent = "Deturgent";
    public const string Drawer = "Machine/Box";

    public static RealScene Load() => RealScene.Load(BuildIndex);

    public static BathRoom3 Laundry(this RealScene s) => s.Get<BathRoom3>("Controller");

    /// <summary>Waits for the door's tap to be offered and taps it.</summary>
    public static RealScene TapDoor(this RealScene s, string door) =>
        s.WaitUntil($"{door} takes a tap", () => s.ZoneOn(door), 10).Tap(door);

    /// <summary>Carries <paramref name="count"/> clothes to their places, each time the one lying on top, and waits until each has landed.</summary>
    public static RealScene CarryClothes(this RealScene s, int count = 4)
    {
        for (int n = 0; n < count; n++)
        {
            s.WaitUntil("a cloth is offered", () => OnTop(s) is not null, 3);
            string cloth = OnTop(s)!;
            var drag = s.Get<IndividualDrag>(cloth);
            s.Drag(cloth, Flat(drag.PositionToMoveObjectSecond))
                .WaitUntil($"{cloth} has landed", () => !s.Tweening(cloth), 2);
        }

        return s;
    }

    /// <summary>Everything up to the door shut on the four clothes, the detergent on its way in.</summary>
    public static RealScene UpToTheDetergent(this RealScene s) =>
        s.TapDoor(ClosedDoor).CarryClothes().TapDoor(OpenDoor);

    /// <summary>Carries the detergent onto the drawer once it has landed and may be taken.</summary>
    public static RealScene PourDetergent(this RealScene s) =>
        s.WaitUntil("the detergent may be taken", () => s.ZoneOn(Detergent) && !s.Tweening(Detergent), 3)
            .Drag(Detergent, Drawer);

    /// <summary>The cloth whose zone is the one a press on its middle reaches, among the clothes still open.</summary>
    private static string? OnTop(RealScene s)
    {
        foreach (var cloth in Clothes)
        {
            if (s.Has(cloth) && s.Object(cloth).ActiveInHierarchy && s.ZoneOn(cloth) && s.Get<IndividualDrag>(cloth).AllowToDrag
                && s.Host.Engine.Physics.OverlapPoint(s.WorldPointOf(cloth))?.SceneObject == s.Object(cloth))
            {
                return cloth;
            }
        }

        return null;
    }
}
