using System.Numerics;
using TidyHouse.Game.Interaction;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>Phases that several shipped rooms play the same way with the pointer.</summary>
internal static class RoomSteps
{
    /// <summary>Drags each trash item into the bin once it is offered and waits until it lies there.</summary>
    public static RealScene BinEach(this RealScene s, IEnumerable<string> trash)
    {
        foreach (var path in trash)
        {
            var item = s.Object(path);
            s.WaitUntil($"{path} is offered", () => s.ZoneOn(path) && s.Get<indiDrag>(path).AllowToDrag, 3)
                .Drag(path, "Bin")
                .WaitUntil($"{path} lies in the bin", () => !item.ActiveSelf, 3);
        }

        return s;
    }

    /// <summary>Carries each replacement onto its place once it is offered and waits until it has settled.</summary>
    public static RealScene PutEachInPlace(this RealScene s, IEnumerable<string> items)
    {
        foreach (var path in items)
        {
            s.WaitUntil($"{path} is offered", () => s.ZoneOn(path) && s.Get<IndividualDrag>(path).AllowToDrag, 3)
                .Drag(path, Flat(s.Get<IndividualDrag>(path).PositionToMoveObjectSecond))
                .WaitUntil($"{path} sits in its place", () => !s.Tweening(path), 2);
        }

        return s;
    }

    /// <summary>Carries each close-up part onto its place and waits until it has settled.</summary>
    public static RealScene FitEach(this RealScene s, IEnumerable<string> parts)
    {
        foreach (var path in parts)
        {
            s.Drag(path, Flat(s.Get<SingleObjectDrag>(path).PositionToMoveObjectSecond))
                .WaitUntil($"{path} sits in its place", () => !s.Tweening(path), 2);
        }

        return s;
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
