using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Everything a draw item's pixels depend on, so two frames can tell whether it shows the same:
/// its pose, picture (and the picture's pixels), tint, size, mirroring and place in the order.
/// Lines and particles have no cheap summary and never equal anything.
/// </summary>
public readonly struct DrawLook : IEquatable<DrawLook>
{
    private readonly Renderer? _renderer;
    private readonly DrawKind _kind;
    private readonly Matrix3x2 _matrix;
    private readonly object? _picture;
    private readonly Texture2D? _texture;
    private readonly int _textureVersion;
    private readonly Texture2D? _mask;
    private readonly int _maskVersion;
    private readonly float _rasterScale;
    private readonly Color _color;
    private readonly Vector2 _size;
    private readonly Vector2 _pivot;
    private readonly Vector2 _extentMin;
    private readonly Vector2 _extentMax;
    private readonly SpriteDrawMode _drawMode;
    private readonly bool _flipX;
    private readonly bool _flipY;
    private readonly int _layer;
    private readonly int _order;
    private readonly bool _changing;

    /// <summary>The look of <paramref name="item"/> as it is drawn this frame.</summary>
    public DrawLook(in DrawItem item)
    {
        _renderer = item.Renderer;
        _kind = item.Kind;
        _matrix = item.WorldMatrix;
        _color = item.Color;
        _size = item.Size;
        _pivot = item.Pivot;
        (_extentMin, _extentMax) = LocalExtent(in item);
        _drawMode = item.DrawMode;
        _flipX = item.FlipX;
        _flipY = item.FlipY;
        _layer = item.SortingLayer;
        _order = item.SortingOrder;
        _changing = item.Kind is DrawKind.Line or DrawKind.Particles;
        if (item.Kind == DrawKind.Mesh)
        {
            // A mesh whose vertex array is replaced is a new shape; canvases change only their textures.
            _picture = item.Mesh?.vertices;
            _texture = item.MainTexture;
            _mask = item.MaskTexture;
        }
        else
        {
            _picture = item.Sprite;
            _texture = item.Sprite?.Texture;
            _rasterScale = item.Sprite?.RasterScale ?? 0f;
        }

        _textureVersion = _texture?.Version ?? 0;
        _maskVersion = _mask?.Version ?? 0;
    }

    /// <summary>The renderer the item came from.</summary>
    public Renderer? Renderer => _renderer;

    /// <summary>
    /// How far, in world units, a corner of the item's rectangle moved from <paramref name="before"/>
    /// when nothing but its pose changed; infinity for any other change (a new picture, tint, size).
    /// </summary>
    public float MotionFrom(in DrawLook before)
    {
        if (_changing || before._changing || !SameExceptPose(in before))
        {
            return float.PositiveInfinity;
        }

        // A look that changed never counts as no change, even when no corner moved.
        float most = float.Epsilon;
        var size = _extentMax - _extentMin;
        for (int corner = 0; corner < 4; corner++)
        {
            var local = _extentMin + new Vector2((corner & 1) * size.X, (corner >> 1) * size.Y);
            var moved = Vector2.Transform(local, _matrix) - Vector2.Transform(local, before._matrix);
            most = MathF.Max(most, moved.Length());
        }

        return most;
    }

    /// <summary>The item's box in its own units: a sprite's rectangle about its pivot, a mesh's vertices.</summary>
    internal static (Vector2 Min, Vector2 Max) LocalExtent(in DrawItem item)
    {
        if (item.Kind == DrawKind.Mesh && item.Mesh is { } mesh)
        {
            var vertices = mesh.vertices;
            if (vertices.Length == 0 || vertices.Length > 64)
            {
                var (lo, hi) = mesh.Bounds;
                return (new Vector2(lo.X, lo.Y), new Vector2(hi.X, hi.Y));
            }

            return mesh.FlatExtentNow();
        }

        var local0 = new Vector2(-item.Pivot.X * item.Size.X, -item.Pivot.Y * item.Size.Y);
        return (local0, local0 + item.Size);
    }

    /// <summary>Whether both draw the same pixels; never for lines and particles.</summary>
    public bool Equals(DrawLook other) => !_changing && !other._changing && _matrix == other._matrix && SameExceptPose(in other);

    private bool SameExceptPose(in DrawLook other) =>
        ReferenceEquals(_renderer, other._renderer) && _kind == other._kind && ReferenceEquals(_picture, other._picture)
        && ReferenceEquals(_texture, other._texture) && _textureVersion == other._textureVersion
        && ReferenceEquals(_mask, other._mask) && _maskVersion == other._maskVersion && _rasterScale == other._rasterScale
        && _color == other._color && _size == other._size && _pivot == other._pivot && _drawMode == other._drawMode
        && _flipX == other._flipX && _flipY == other._flipY && _layer == other._layer && _order == other._order;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is DrawLook other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(_renderer, _matrix, _picture, _textureVersion, _color);

    /// <summary>Same as <see cref="Equals(DrawLook)"/>.</summary>
    public static bool operator ==(DrawLook left, DrawLook right) => left.Equals(right);

    /// <summary>Not <see cref="Equals(DrawLook)"/>.</summary>
    public static bool operator !=(DrawLook left, DrawLook right) => !left.Equals(right);
}
