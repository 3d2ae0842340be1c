using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// The line tool's preview: a line from the press to the pointer and a round marker at each end.
/// Any of the three may be missing from the scene; what is there is moved and styled.
/// </summary>
internal readonly record struct LinePreview(LineRenderer? Line, SceneObject? StartMarker, SceneObject? EndMarker)
{
    /// <summary>Where hidden parts are parked.</summary>
    public static readonly Vector3 OutOfSight = new(99999f, 99999f, 99999f);

    public void Hide()
    {
        MoveStart(OutOfSight);
        MoveEnd(OutOfSight);
    }

    public void MoveStart(Vector3 p)
    {
        if (Line is not null && Line.positionCount >= 2)
        {
            Line.SetPosition(0, p);
        }

        if (StartMarker is not null)
        {
            StartMarker.Transform.Position = p;
        }
    }

    public void MoveEnd(Vector3 p)
    {
        if (Line is not null && Line.positionCount >= 2)
        {
            Line.SetPosition(1, p);
        }

        if (EndMarker is not null)
        {
            EndMarker.Transform.Position = p;
        }
    }

    /// <summary>The brush's colour on all parts, its width on the line and a scale on the markers.</summary>
    public void Restyle(Color colour, float lineWidth, float markerScale)
    {
        if (Line is not null)
        {
            Line.startColor = colour;
            Line.endColor = colour;
            Line.startWidth = lineWidth;
            Line.endWidth = lineWidth;
        }

        RestyleMarker(EndMarker, colour, markerScale);
        RestyleMarker(StartMarker, colour, markerScale);
    }

    private static void RestyleMarker(SceneObject? marker, Color colour, float scale)
    {
        if (marker is null)
        {
            return;
        }

        if (marker.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.color = colour;
        }

        marker.Transform.LocalScale = Vector3.One * scale;
    }
}
