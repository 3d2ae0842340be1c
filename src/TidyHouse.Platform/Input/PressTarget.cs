using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// One thing the keyboard hand or the switch can go to, in screen pixels from the bottom-left: where a press
/// reaches it and the box an outline is drawn round. <paramref name="Rub"/> marks a place a carried tool is rubbed
/// over rather than put down on; <paramref name="Aim"/> is where the carried thing itself goes, from the place, so
/// that the part of it that works (a brush's bristles, a nozzle) comes over the place.
/// </summary>
public readonly record struct PressTarget(Vector2 Point, Vector2 Min, Vector2 Max, SceneObject? Thing = null, bool Rub = false, Vector2 Aim = default);

/// <summary>What the game adds to the buttons: scene things a press reaches now, and where a carried thing can go.</summary>
public interface IPressTargetSource
{
    /// <summary>Adds the scene's things that a press reaches now (buttons are added by the input itself).</summary>
    void CollectPressables(List<PressTarget> into);

    /// <summary>Adds the places <paramref name="carried"/> can be taken to now.</summary>
    void CollectPlaces(SceneObject carried, List<PressTarget> into);

    /// <summary>The switch's highlight moved on to another thing.</summary>
    void HighlightMoved();
}
