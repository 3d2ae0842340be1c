using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// Draws the pointing hint so that it is always whole on screen and beside what it shows: the hand turns
/// (finger up, down or sideways) to keep clear of the view's edges, its fingertip stops a little short of
/// the point, and it taps gently. While the child holds something it is not drawn. Rooms still move the object itself; only the drawing changes, and a hint
/// parked out of view stays hidden. The hint is a root object whose pivot is the fingertip.
/// </summary>
public sealed class HintHand : DrawOffset
{
    // Finger up, leaning either way, down, then sideways: the first that fits wins.
    private static readonly float[] Turns = { 0f, 30f, -30f, 180f, 150f, -150f, 90f, -90f };

    /// <summary>How far the fingertip rests from the point, in world units.</summary>
    public float gap = 0.3f;

    /// <summary>Space kept between the hand and the view's edges.</summary>
    public float margin = 0.3f;

    /// <summary>How far the idle tap moves the hand toward the point, and how often.</summary>
    public float tapDistance = 0.18f;
    public float tapsPerSecond = 1.1f;

    private double _pokedAt = double.NegativeInfinity;
    private Transform? _greeted;
    private Vector3 _greetedFrom;

    /// <summary>The point shown now (the object's hint point where it has one).</summary>
    public Vector3 ShownPoint { get; private set; }

    /// <summary>False while the hint is parked out of view.</summary>
    public bool Showing { get; private set; }

    /// <summary>World bounds of the drawn hand at rest; meaningful while <see cref="Showing"/>.</summary>
    public (Vector2 Min, Vector2 Max) RestBounds { get; private set; }

    /// <summary>World bounds of the hand as drawn this frame, tap included.</summary>
    public (Vector2 Min, Vector2 Max) DrawnBounds { get; private set; }

    /// <summary>Every live hand hops once toward what it shows.</summary>
    public static void PokeAll()
    {
        var engine = Engine.Current;
        var live = GameSession.Of(engine).LiveHintHands;
        for (int i = 0; i < live.Count; i++)
        {
            live[i]._pokedAt = engine.Clock.Time;
        }
    }

    /// <summary>
    /// Shows <paramref name="tool"/> as it arrives, where the room left the hint: drawn only, until the room
    /// moves the hint on or the tool is taken (<see cref="EndGreeting"/>).
    /// </summary>
    public void Greet(Transform tool)
    {
        _greeted = tool;
        _greetedFrom = Transform.Position;
    }

    /// <summary>Stops showing <paramref name="tool"/>, if it is the one shown.</summary>
    public void EndGreeting(Transform tool)
    {
        if (ReferenceEquals(_greeted, tool))
        {
            _greeted = null;
        }
    }

    /// <summary>Joins the hands a poke reaches.</summary>
    protected override void OnEnabled() => GameSession.Current.LiveHintHands.Add(this);

    /// <summary>Leaves them, drawn at rest.</summary>
    protected override void OnDisabled()
    {
        GameSession.Current.LiveHintHands.Remove(this);
        ResetOffset();
    }

    /// <summary>Places the drawing after everything this frame has moved the hint.</summary>
    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (_greeted is not null && (position != _greetedFrom || _greeted.SceneObject.IsDestroyed))
        {
            _greeted = null;
        }

        ShownPoint = _greeted is { } tool ? new Vector3(tool.Position.X, tool.Position.Y, 0f) : HintPoint.For(position);
        if (Camera.Main is not { } cam || SceneObject.GetComponent<SpriteRenderer>()?.sprite is not { } sprite || !InView(cam, ShownPoint))
        {
            Showing = false;
            ResetOffset();
            return;
        }

        // A child holding something is busy with it: the hand waits, drawn nowhere, until it is let go.
        if (Engine.Current.Physics.PointerTarget?.GetComponent<Draggable>() is { AllowToDrag: true })
        {
            Showing = false;
            ResetOffset();
            ScaleOffset = Vector2.Zero;
            return;
        }

        Showing = true;
        var scale = Transform.LossyScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var (viewMin, viewMax) = View(cam, margin);
        var point = new Vector2(ShownPoint.X, ShownPoint.Y);

        float turn = Turns[0];
        Vector2 tip = default;
        (Vector2 Min, Vector2 Max) bounds = default;
        float leastOver = float.MaxValue;
        foreach (float t in Turns)
        {
            var candidateTip = point - Finger(t) * gap;
            var b = Bounds(candidateTip, t, size, sprite.Pivot);
            float over = Overflow(b, viewMin, viewMax) + HandKeepsClear.Overlap(Reach(b, Finger(t) * gap * 0.9f));
            if (over < leastOver - 1e-4f)
            {
                (leastOver, turn, tip, bounds) = (over, t, candidateTip, b);
            }

            if (over <= 0f)
            {
                break;
            }
        }

        // Nothing fits whole: slide the best one in.
        var shift = Shift(bounds, viewMin, viewMax);
        tip += shift;
        RestBounds = (bounds.Min + shift, bounds.Max + shift);

        // The tap never takes the hand past the view's edge.
        // The picture reaches a little past the fingertip: the tap stops short by that much too.
        float reach = gap - ((1f - sprite.Pivot.Y) * size.Y) - 0.02f;
        var toward = Finger(turn) * Motion(reach);
        var (edgeMin, edgeMax) = View(cam, 0.02f);
        toward += Shift((RestBounds.Min + toward, RestBounds.Max + toward), edgeMin, edgeMax);
        DrawnBounds = (RestBounds.Min + toward, RestBounds.Max + toward);
        PositionOffset = new Vector3(tip + toward - new Vector2(position.X, position.Y), 0f);
        RotationOffset = turn;
        ScaleOffset = Vector2.One;
    }

    /// <summary>Whether the hand as drawn this frame lies over <paramref name="p"/> (its turned picture, not its box).</summary>
    public bool Covers(Vector2 p)
    {
        if (!Showing || SceneObject.GetComponent<SpriteRenderer>()?.sprite is not { } sprite)
        {
            return false;
        }

        var scale = Transform.LossyScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var at = Transform.Position + PositionOffset;
        float r = -RotationOffset * MathF.PI / 180f;
        var d = p - new Vector2(at.X, at.Y);
        var local = new Vector2((d.X * MathF.Cos(r)) - (d.Y * MathF.Sin(r)), (d.X * MathF.Sin(r)) + (d.Y * MathF.Cos(r)));
        var min = -sprite.Pivot * size;
        var max = (Vector2.One - sprite.Pivot) * size;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The idle tap plus a hop after a poke, along the finger.</summary>
    private const float IdleShortOfHop = 0.08f;

    private float Motion(float reach)
    {
        double now = Engine.Current.Clock.Time;
        float tap = tapDistance * 0.5f * (1f - MathF.Cos(2f * MathF.PI * tapsPerSecond * (float)now));
        float since = (float)(now - _pokedAt);
        float hop = since is >= 0f and < 0.4f ? 0.3f * MathF.Sin(MathF.PI * since / 0.4f) : 0f;

        // Up to the point, never over it; the idle tap keeps short of the hop, so a poke still shows.
        float most = MathF.Max(0f, MathF.Min(reach, gap * 0.9f));
        return MathF.Min(MathF.Min(tap, MathF.Max(0f, most - IdleShortOfHop)) + hop, most);
    }

    /// <summary>The bounds together with where the tap takes them.</summary>
    private static (Vector2 Min, Vector2 Max) Reach((Vector2 Min, Vector2 Max) b, Vector2 tap) =>
        (Vector2.Min(b.Min, b.Min + tap), Vector2.Max(b.Max, b.Max + tap));

    /// <summary>Where the finger points for a turn of <paramref name="degrees"/> (counter-clockwise from up).</summary>
    private static Vector2 Finger(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>World bounds of the hand turned about its fingertip.</summary>
    internal static (Vector2 Min, Vector2 Max) Bounds(Vector2 tip, float degrees, Vector2 size, Vector2 pivot)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            float x = ((i & 1) == 0 ? -pivot.X : 1f - pivot.X) * size.X;
            float y = ((i & 2) == 0 ? -pivot.Y : 1f - pivot.Y) * size.Y;
            var p = tip + new Vector2(x * c - y * s, x * s + y * c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>Where a hand may be drawn: the camera's view, within the scene's play area when it has one (not over the frame around it).</summary>
    public static (Vector2 Min, Vector2 Max) ShownArea(Camera cam) => View(cam, 0f);

    internal static (Vector2 Min, Vector2 Max) View(Camera cam, float inset)
    {
        var c = cam.Transform.Position;
        var half = cam.ViewSize * 0.5f;
        if (cam.PlayArea is { X: > 0f, Y: > 0f } area)
        {
            half = Vector2.Min(half, area * 0.5f);
        }

        half -= new Vector2(inset);
        return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
    }

    private static bool InView(Camera cam, Vector3 p)
    {
        var (min, max) = View(cam, 0f);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    private static float Overflow((Vector2 Min, Vector2 Max) b, Vector2 min, Vector2 max) =>
        MathF.Max(0f, min.X - b.Min.X) + MathF.Max(0f, b.Max.X - max.X) + MathF.Max(0f, min.Y - b.Min.Y) + MathF.Max(0f, b.Max.Y - max.Y);

    private static Vector2 Shift((Vector2 Min, Vector2 Max) b, Vector2 min, Vector2 max) =>
        new(Axis(b.Min.X, b.Max.X, min.X, max.X), Axis(b.Min.Y, b.Max.Y, min.Y, max.Y));

    private static float Axis(float lo, float hi, float min, float max) =>
        lo < min ? min - lo : hi > max ? max - hi : 0f;
}
