using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Puts an interface button at a fixed place of the play area, whatever the window's shape: the place is
/// given as a share of the area's width and height, and the button stays whole inside it.
/// </summary>
internal static class PlayAreaSpot
{
    /// <summary>Canvas units per world unit for <paramref name="rect"/> under <paramref name="cam"/>; 0 when there is no view.</summary>
    public static float CanvasPerWorld(Camera cam, UIRect rect)
    {
        if (cam.orthographicSize <= 0f)
        {
            return 0f;
        }

        float pixelsPerWorld = cam.PixelRect.Height / (2f * cam.orthographicSize);
        float scale = rect.SceneObject.GetComponentInParent<UICanvas>()?.ScaleFactor ?? 1f;
        return pixelsPerWorld / (scale > 0f ? scale : 1f);
    }

    /// <summary>
    /// Moves <paramref name="rect"/>, <paramref name="half"/> world units across each way from its middle,
    /// so that it stands at <paramref name="at"/> (0 left or bottom, 1 right or top) of the area, kept
    /// <paramref name="margin"/> from its edges.
    /// </summary>
    public static void Place(Camera cam, UIRect rect, Vector2 at, Vector2 half, float margin)
    {
        var (min, max) = HintHand.ShownArea(cam);
        var lo = min + half + new Vector2(margin);
        var hi = max - half - new Vector2(margin);
        var centre = Vector2.Lerp(lo, hi, at);
        rect.Transform.Position = new Vector3(centre, rect.Transform.Position.Z);
    }
}
