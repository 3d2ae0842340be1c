namespace TidyHouse.Autoplay;

/// <summary>How the autoplayer plays: with the pointer, or with keys only.</summary>
public enum AutoplayInput
{
    /// <summary>Presses, moves and releases of the pointer, as a finger or a mouse.</summary>
    Mouse,

    /// <summary>The keyboard hand: arrows, Tab and Space only.</summary>
    Keys,

    /// <summary>One switch: a single key pressed when the highlight is on the wanted thing.</summary>
    Switch,
}
