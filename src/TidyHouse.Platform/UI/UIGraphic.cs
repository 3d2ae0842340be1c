namespace TidyHouse.Platform;

/// <summary>A drawn UI element: a colour, and whether it catches the pointer.</summary>
public abstract class UIGraphic : Component
{
    /// <summary>Colour of the element (multiplies the sprite); its alpha fades it.</summary>
    public Color color = Color.White;

    /// <summary>Catches the pointer: presses on it go to the UI and not to the scene behind.</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a button that uses this graphic; multiplies <see cref="color"/>.</summary>
    internal Color tint = Color.White;

    /// <summary>The colour as drawn, after a button's tint.</summary>
    public Color TintedColor => color * tint;

    /// <summary>Every graphic needs a rectangle; a plain 100 x 100 one is added when the scene gave none.</summary>
    protected internal override void SetUp()
    {
        if (GetComponent<UIRect>() is null)
        {
            SceneObject.AddComponent<UIRect>();
        }
    }
}
