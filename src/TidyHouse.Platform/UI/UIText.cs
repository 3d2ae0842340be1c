namespace TidyHouse.Platform;

/// <summary>Where text sits inside its rectangle.</summary>
public enum UITextAlignment
{
    /// <summary>Top edge, left side.</summary>
    UpperLeft,
    /// <summary>Top edge, centred.</summary>
    UpperCenter,
    /// <summary>Top edge, right side.</summary>
    UpperRight,
    /// <summary>Middle, left side.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    MiddleCenter,
    /// <summary>Middle, right side.</summary>
    MiddleRight,
    /// <summary>Bottom edge, left side.</summary>
    LowerLeft,
    /// <summary>Bottom edge, centred.</summary>
    LowerCenter,
    /// <summary>Bottom edge, right side.</summary>
    LowerRight,
}

/// <summary>A line or block of text inside the object's rectangle.</summary>
public sealed class UIText : UIGraphic
{
    /// <summary>The words shown.</summary>
    public string text = "";

    /// <summary>In canvas units; drawn at this times the canvas scale.</summary>
    public float fontSize = 14f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public UITextAlignment alignment = UITextAlignment.MiddleCenter;

    /// <summary>Breaks the text into lines at spaces so it stays inside the rectangle's width.</summary>
    public bool wrap;

    /// <summary>A label that lets presses through to what lies under it.</summary>
    public UIText()
    {
        // Labels sit on buttons; they must not take the press from them.
        raycastTarget = false;
    }
}
