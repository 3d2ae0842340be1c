using System.Numerics;

namespace TidyHouse.Platform;

public enum UIDrawKind
{
    Image,
    Text,
}

/// <summary>One UI element to draw, in screen pixels (origin bottom-left).</summary>
public readonly record struct UIDrawItem
{
    public UIDrawKind Kind { get; init; }

    /// <summary>The rectangle before rotation; for an image with preserved aspect, already fitted to the sprite.</summary>
    public ScreenRect Rect { get; init; }

    /// <summary>Degrees counter-clockwise about <see cref="Pivot"/>.</summary>
    public float Rotation { get; init; }

    public Vector2 Pivot { get; init; }

    /// <summary>The element's colour times its button's tint.</summary>
    public Color Color { get; init; }

    public Sprite? Sprite { get; init; }

    public UIFillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    public int FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    public string? Text { get; init; }

    /// <summary>In screen pixels.</summary>
    public float FontSize { get; init; }

    public UITextAlignment Alignment { get; init; }

    public int SortingOrder { get; init; }

    public UIGraphic Source { get; init; }
}
