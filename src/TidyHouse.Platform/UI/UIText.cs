namespace TidyHouse.Platform;

public enum UITextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A line or block of text inside the object's rectangle.</summary>
public sealed class UIText : UIGraphic
{
    public string text = "";

    /// <summary>In canvas units; drawn at this times the canvas scale.</summary>
    public float fontSize = 14f;

    public UITextAlignment alignment = UITextAlignment.MiddleCenter;

    public UIText()
    {
        // Labels sit on buttons; they must not take the press from them.
        raycastTarget = false;
    }
}
