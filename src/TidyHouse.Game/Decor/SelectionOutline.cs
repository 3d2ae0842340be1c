using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Decor;

/// <summary>
/// Draws a frame around the decoration screen's chosen piece, so a child sees what the tool buttons will
/// act on. Put it on an always-active UI object just above the room's pieces; its <see cref="frame"/> child
/// is shown, moved and sized over the chosen piece after every frame's moves.
/// </summary>
public class SelectionOutline : Component
{
    /// <summary>The drawn frame: a UI object whose children run along its edges.</summary>
    public SceneObject? frame;

    /// <summary>Canvas units the frame stands off the piece on every side.</summary>
    public float margin = 10f;

    /// <summary>Whether the frame shows now, for tests and the autoplayer.</summary>
    public bool Showing => frame is { ActiveSelf: true };

    protected override void LateUpdate()
    {
        if (frame is null)
        {
            return;
        }

        var piece = Universal.instance?.SelectedItem();
        var rect = piece?.GetComponent<UIRect>();
        if (piece is null || rect is null)
        {
            if (frame.ActiveSelf)
            {
                frame.SetActive(false);
            }

            return;
        }

        if (!frame.ActiveSelf)
        {
            frame.SetActive(true);
        }

        var scale = piece.Transform.LocalScale;
        var size = new Vector2(rect.sizeDelta.X * MathF.Abs(scale.X), rect.sizeDelta.Y * MathF.Abs(scale.Y));
        var centre = (new Vector2(0.5f) - rect.pivot) * size;
        frame.Transform.Position = piece.Transform.Position + (new Vector3(centre, 0f) * WorldPerCanvasUnit(piece));
        if (frame.GetComponent<UIRect>() is { } box)
        {
            box.sizeDelta = size + new Vector2(margin * 2f);
        }
    }

    /// <summary>World units per canvas unit where the piece is drawn.</summary>
    private static float WorldPerCanvasUnit(SceneObject piece)
    {
        var parent = piece.Transform.Parent;
        return parent is null ? 1f : parent.LossyScale.X;
    }
}
