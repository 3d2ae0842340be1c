namespace TidyHouse.Platform;

/// <summary>A component whose object the pointer can carry: click-to-carry holds such an object after a click on it.</summary>
public interface IPointerCarryable
{
    /// <summary>Whether a click now would pick it up and carry it.</summary>
    bool CanBeCarried { get; }
}

/// <summary>
/// A component that carries something with the pointer by itself, outside the zones (a sticker taken out of a
/// bar): while it holds something, click-to-carry, the keyboard hand and the switch treat it as carried.
/// Components register with <see cref="InputState.AddCarrier"/> while they are enabled.
/// </summary>
public interface IPointerCarrier
{
    /// <summary>What it carries now, or null.</summary>
    SceneObject? Carried { get; }
}
