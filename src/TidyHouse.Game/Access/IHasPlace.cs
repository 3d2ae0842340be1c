using System.Numerics;

namespace TidyHouse.Game.Access;

/// <summary>A carried thing that belongs at one place: where the keyboard hand and the switch take it.</summary>
public interface IHasPlace
{
    /// <summary>The world point it goes to now, or null when it has none (already there).</summary>
    Vector3? PlaceToGo { get; }
}
