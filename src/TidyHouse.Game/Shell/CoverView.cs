using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Grows a background picture, never shrinking it below its scene scale, so that it covers the whole window
/// at any shape (the bars of a fixed aspect included) and its edge is never seen. Put it on the picture.
/// </summary>
public sealed class CoverView : Component
{
    private Vector3 _baseScale;
    private SpriteRenderer? _sprite;

    protected override void Start()
    {
        _baseScale = Transform.LocalScale;
        _sprite = GetComponent<SpriteRenderer>();
        if (_sprite?.sprite is null)
        {
            DataWarnings.Warn(this, $"{SceneObject.Path} [CoverView] needs a SpriteRenderer with a sprite to cover the view with.");
        }
    }

    protected override void LateUpdate()
    {
        if (_sprite?.sprite is not { } sprite || Camera.Main is not { } cam)
        {
            return;
        }

        // The whole window in world units, beyond a fixed aspect too, seen from where the picture is.
        var screen = Engine.Current.Screen;
        float height = cam.ViewSize.Y * screen.Height / MathF.Max(1f, cam.PixelRect.Height);
        float width = height * screen.Aspect;
        var c = cam.Transform.Position;
        var p = Transform.Position;
        width += 2f * MathF.Abs(p.X - c.X);
        height += 2f * MathF.Abs(p.Y - c.Y);

        var size = sprite.WorldSize;
        float need = MathF.Max(width / MathF.Max(size.X, 1e-3f), height / MathF.Max(size.Y, 1e-3f));
        float factor = MathF.Max(1f, need / MathF.Max(MathF.Abs(_baseScale.X), 1e-3f));
        Transform.LocalScale = _baseScale * factor;
    }
}
