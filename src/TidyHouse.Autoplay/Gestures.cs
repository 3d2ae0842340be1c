using System.Collections;
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// What a child's finger does, one frame at a time: each iterator feeds this frame's pointer input and
/// yields once per frame. Paced like a small child playing, so the window run is a watchable demo.
/// </summary>
internal sealed partial class Gestures
{
    /// <summary>World units the finger travels per frame while carrying something.</summary>
    public const float CarryStep = 0.2f;

    /// <summary>World units per frame while rubbing.</summary>
    public const float RubStep = 0.28f;

    private const int HoldFrames = 4;
    private const int StillFrames = 3;
    private const int GiveUpAtGoalFrames = 45;
    private const int LongestCarryFrames = 60 * 10;
    private const int LongestRubFrames = 60 * 45;
    private const int DirtLookEvery = 10;

    private readonly Engine _engine;
    private readonly Pointer _pointer;

    public Gestures(Engine engine, Pointer pointer)
    {
        _engine = engine;
        _pointer = pointer;
    }

    /// <summary>The finger these gestures move, for moves written elsewhere.</summary>
    public Pointer Finger => _pointer;

    /// <summary>Waits until the object has stopped moving (a tool flying in, an item still settling).</summary>
    public IEnumerator WaitStill(SceneObject obj)
    {
        int still = 0;
        var last = obj.Transform.Position;
        for (int f = 0; still < StillFrames && f < 600; f++)
        {
            yield return null;
            var now = obj.Transform.Position;
            still = now == last ? still + 1 : 0;
            last = now;
        }
    }

    public IEnumerator Tap(SceneObject? obj, Vector2 point)
    {
        if (obj is not null)
        {
            yield return Nested(WaitStill(obj));
            point = Look.PositionOf(obj);
        }

        _pointer.Down(point);
        for (int i = 0; i < HoldFrames; i++)
        {
            yield return null;
        }

        _pointer.Up();
        yield return null;
    }

    public IEnumerator PressButton(UIButton button)
    {
        var centre = Buttons.Centre(button);
        _pointer.DownScreen(centre);
        for (int i = 0; i < HoldFrames; i++)
        {
            yield return null;
        }

        _pointer.UpScreen(centre);
        yield return null;
    }

    /// <summary>Picks the object up and carries it until <paramref name="stillOpen"/> says it was taken (snapped, binned).</summary>
    public IEnumerator Carry(SceneObject obj, Func<bool> stillOpen, Func<Vector2> goal)
    {
        var hold = new Hold();
        yield return Nested(TakeHold(obj, Look.PositionOf(obj), stillOpen, hold));
        if (!hold.Taken)
        {
            yield break;
        }

        var offset = Look.PositionOf(obj) - _pointer.World;
        int atGoal = 0;
        for (int f = 0; f < LongestCarryFrames && stillOpen() && atGoal < GiveUpAtGoalFrames; f++)
        {
            var want = goal() - offset;
            var next = Pointer.Toward(_pointer.World, want, CarryStep);
            atGoal = next == want ? atGoal + 1 : 0;
            _pointer.Move(next);
            yield return null;
        }

        _pointer.Up();
        yield return null;
    }

    /// <summary>Takes the tool and rubs its cleaning zone back and forth over open dirt until the room takes the tool away.</summary>
    public IEnumerator Rub(SceneObject tool, Zone2D cleaner, Func<bool> stillOpen)
    {
        var hold = new Hold();
        yield return Nested(TakeHold(tool, Look.Centre(cleaner), stillOpen, hold));
        if (!hold.Taken)
        {
            yield break;
        }

        SceneObject? dirt = null;
        float t = 0f;
        for (int f = 0; f < LongestRubFrames && stillOpen(); f++)
        {
            if (dirt is null || !Look.IsOpenDirt(dirt) || f % DirtLookEvery == 0)
            {
                dirt = NearestOpenDirt(Look.Centre(cleaner));
            }

            if (dirt is not null && Look.LiveZone(dirt) is { } dirtZone)
            {
                t += GameHost.FrameSeconds;
                var wobble = new Vector2(MathF.Sin(t * 9f) * 0.8f, MathF.Sin(t * 5.3f) * 0.35f);
                var grab = Look.Centre(cleaner) - _pointer.World;
                var want = Look.Centre(dirtZone) + wobble - grab;
                _pointer.Move(Pointer.Toward(_pointer.World, want, RubStep));
            }

            yield return null;
        }

        _pointer.Up();
        yield return null;
    }

    /// <summary>
    /// Takes the tool and sweeps its working part (a sponge, a nozzle, a blade) row by row across the area,
    /// each pass half a row lower, until <paramref name="stillOpen"/> says the game has taken the tool away.
    /// </summary>
    public IEnumerator Sweep(SceneObject tool, SceneObject part, Vector2 min, Vector2 max, float rowGap, Func<bool> stillOpen)
    {
        var hold = new Hold();
        yield return Nested(TakeHold(tool, Look.PositionOf(tool), stillOpen, hold));
        if (!hold.Taken)
        {
            yield break;
        }

        var offset = Look.PositionOf(part) - _pointer.World;
        int rows = Math.Max(2, (int)MathF.Ceiling((max.Y - min.Y) / rowGap) + 1);
        int frames = 0;
        for (int pass = 0; frames < LongestRubFrames && stillOpen(); pass++)
        {
            float shift = pass % 2 == 0 ? 0f : rowGap * 0.5f;
            for (int r = 0; r < rows && stillOpen(); r++)
            {
                float y = Math.Clamp(max.Y - shift - ((max.Y - min.Y) * r / (rows - 1)), min.Y, max.Y);
                foreach (float x in r % 2 == 0 ? new[] { min.X, max.X } : new[] { max.X, min.X })
                {
                    var want = new Vector2(x, y) - offset;
                    while (_pointer.World != want && stillOpen() && frames++ < LongestRubFrames)
                    {
                        _pointer.Move(Pointer.Toward(_pointer.World, want, RubStep));
                        yield return null;
                    }
                }
            }
        }

        _pointer.Up();
        yield return null;
    }

    /// <summary>Presses, then waits as a child waits to see what the press did.</summary>
    public IEnumerator PressAndWatch(UIButton button, int frames)
    {
        yield return Nested(PressButton(button));
        yield return Nested(Pause(frames));
    }

    public IEnumerator Pause(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return null;
        }
    }

    /// <summary>Marks an inner gesture for <see cref="Runner"/> to run in place.</summary>
    private static Nest Nested(IEnumerator inner) => new(inner);

    private SceneObject? NearestOpenDirt(Vector2 from)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        var scene = _engine.Scenes.Active;
        if (scene is null)
        {
            return null;
        }

        foreach (var zone in scene.FindAll<Zone2D>())
        {
            var obj = zone.SceneObject;
            if (!Look.IsOpenDirt(obj) || !Look.OnScreen(Look.Centre(zone), 0f))
            {
                continue;
            }

            float d = Vector2.DistanceSquared(Look.Centre(zone), from);
            if (d < bestDistance)
            {
                (best, bestDistance) = (obj, d);
            }
        }

        return best;
    }

    /// <summary>
    /// Waits until the object stands still, then presses it at the grip point nearest <paramref name="near"/>;
    /// <paramref name="hold"/> says afterwards whether the press took it (the finger stays down) or not (lifted again).
    /// </summary>
    public IEnumerator TakeHold(SceneObject obj, Vector2 near, Func<bool> stillOpen, Hold hold)
    {
        yield return Nested(WaitStill(obj));
        var grip = stillOpen() ? Look.GripPoint(_engine, obj, near) : null;
        if (grip is not Vector2 start)
        {
            yield break;
        }

        _pointer.Down(start);
        yield return null;
        if (_engine.Physics.PointerTarget != obj)
        {
            _pointer.Up();
            yield return null;
            yield break;
        }

        hold.Taken = true;
    }

    /// <summary>Whether <see cref="TakeHold"/> got the object.</summary>
    internal sealed class Hold
    {
        public bool Taken;
    }

    internal sealed record Nest(IEnumerator Inner);

    /// <summary>Steps a gesture one frame, running nested gestures in place.</summary>
    internal sealed class Runner
    {
        private readonly Stack<IEnumerator> _stack = new();

        public Runner(IEnumerator gesture)
        {
            _stack.Push(gesture);
        }

        /// <summary>Advances one frame; false once the gesture is over.</summary>
        public bool Step()
        {
            while (_stack.Count > 0)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }

                if (top.Current is Nest nest)
                {
                    _stack.Push(nest.Inner);
                    continue;
                }

                return true;
            }

            return false;
        }
    }
}
