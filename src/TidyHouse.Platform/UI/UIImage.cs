namespace TidyHouse.Platform;

/// <summary>How a part-filled image is cut.</summary>
public enum UIFillMethod
{
    /// <summary>Fills from one side to the other.</summary>
    Horizontal,
    /// <summary>Fills from the bottom or the top.</summary>
    Vertical,
    /// <summary>Fills like a clock hand sweeping round.</summary>
    Radial360,
}

/// <summary>A sprite (or a plain coloured rectangle without one) that can be partly filled, as a progress bar.</summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>The picture; null draws a plain rectangle in <see cref="UIGraphic.color"/>.</summary>
    public Sprite? sprite;

    /// <summary>0 shows nothing, 1 the whole image.</summary>
    public float fillAmount = 1f;

    /// <summary>How <see cref="fillAmount"/> cuts the image.</summary>
    public UIFillMethod fillMethod = UIFillMethod.Horizontal;

    /// <summary>Where the fill starts: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;

    /// <summary>Radial fills run clockwise from their origin when true.</summary>
    public bool fillClockwise = true;

    /// <summary>Draws the sprite at its own aspect ratio, fitted inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Sizes the rectangle to the sprite's pixels at the canvas's reference density.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        var rect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

        float unitsPerPixel = UICanvas.ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        rect.anchorMax = rect.anchorMin;
        rect.sizeDelta = new System.Numerics.Vector2(sprite.Rect.Width * unitsPerPixel, sprite.Rect.Height * unitsPerPixel);
    }
}
