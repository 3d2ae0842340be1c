namespace TidyHouse.Game.Canvas;

/// <summary>Tool of <see cref="Masking"/> and <see cref="BrennicMasking"/>; values are stored in scene data.</summary>
public enum DrawMode
{
    Default = 0,
    CustomBrush = 1,
    FloodFill = 2,
    Pattern = 3,
    ShapeLines = 4,
    Eraser = 5,
}

/// <summary>Tool of <see cref="BrennicMasking2"/>; same members and values as <see cref="DrawMode"/>.</summary>
public enum DrawMode2
{
    Default = 0,
    CustomBrush = 1,
    FloodFill = 2,
    Pattern = 3,
    ShapeLines = 4,
    Eraser = 5,
}

/// <summary>What the colouring canvas's eraser puts back.</summary>
public enum EraserMode
{
    /// <summary>The clearing image.</summary>
    Default = 0,

    /// <summary>The canvas's clear colour.</summary>
    BackgroundColor = 1,
}
