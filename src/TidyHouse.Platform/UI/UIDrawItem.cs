using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Which fields of a UI draw item apply.</summary>
public enum UIDrawKind
{
    /// <summary>A sprite or plain rectangle, possibly part-filled.</summary>
    Image,
    /// <summary>A text block.</summary>
    Text,
}

/// <summary>One UI element to draw, in screen pixels (origin bottom-left).</summary>
public readonly record struct UIDrawItem
{
    /// <summary>Image or text.</summary>
    public UIDrawKind Kind { get; init; }

    /// <summary>The rectangle before rotation; for an image with preserved aspect, already fitted to the sprite.</summary>
    public ScreenRect Rect { get; init; }

    /// <summary>Degrees counter-clockwise about <see cref="Pivot"/>.</summary>
    public float Rotation { get; init; }

    /// <summary>The point the element turns about, in screen pixels.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>The element's colour times its button's tint.</summary>
    public Color Color { get; init; }

    /// <summary>The image's sprite; null draws a plain rectangle in <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>How a part-filled image is cut.</summary>
    public UIFillMethod FillMethod { get; init; }

    /// <summary>How much of the image shows, 0..1.</summary>
    public float FillAmount { get; init; }

    /// <summary>Where the fill starts (see <see cref="UIImage.fillOrigin"/>).</summary>
    public int FillOrigin { get; init; }

    /// <summary>Radial fills run clockwise.</summary>
    public bool FillClockwise { get; init; }

    /// <summary>The text to draw, for text items.</summary>
    public string? Text { get; init; }

    /// <summary>In screen pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Where the text sits in <see cref="Rect"/>.</summary>
    public UITextAlignment Alignment { get; init; }

    /// <summary>The text is broken into lines that fit <see cref="Rect"/>'s width.</summary>
    public bool Wrap { get; init; }

    /// <summary>The canvas's sorting order; higher draws over lower.</summary>
    public int SortingOrder { get; init; }

    /// <summary>The graphic this item came from.</summary>
    public UIGraphic Source { get; init; }
}
