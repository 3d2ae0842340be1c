using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// The autoplayer's finger as key presses: it takes the keyboard hand where the pointer would go (Tab to the
/// thing when it is in the hand's list, arrows otherwise) and holds Space for as long as the pointer would be down.
/// </summary>
internal sealed class KeyFinger
{
    /// <summary>Pixels from the goal that count as there.</summary>
    private const float Near = 4f;

    /// <summary>Pixels the hand may lag behind a carrying gesture before the gesture waits for it.</summary>
    private const float CatchUp = 12f;

    /// <summary>Frames of arrow travel after which the finger settles for where the hand got to.</summary>
    private const int LongestTravelFrames = 60 * 8;

    private static readonly (string Key, int Axis, int Sign)[] Arrows =
    {
        (KeyNames.Left, 0, -1), (KeyNames.Right, 0, 1), (KeyNames.Down, 1, -1), (KeyNames.Up, 1, 1),
    };

    private readonly Engine _engine;
    private readonly float[] _heldFor = new float[4];
    private Vector2 _goal;
    private bool _wantDown;
    private bool _spaceDown;
    private bool _tabDown;
    private int _travelFrames;
    private SceneObject? _tabTo;

    public KeyFinger(Engine engine)
    {
        _engine = engine;
    }

    private KeyboardHand Hand => _engine.Input.Hand;

    private InputState Input => _engine.Input;

    /// <summary>Still on its way to a press or a release; the gesture waits.</summary>
    public bool Busy { get; private set; }

    /// <summary>Where the hand is, in screen pixels.</summary>
    public Vector2 Screen => Hand.Active ? Hand.Position : _goal;

    public void Down(Vector2 screen, SceneObject? thing)
    {
        _goal = screen;
        _wantDown = true;
        _tabTo = thing;
        _travelFrames = 0;
        Busy = true;
    }

    public void Move(Vector2 screen)
    {
        _goal = screen;

        // Carrying, the gesture steers by where the thing is: it waits while the hand catches up.
        if (_spaceDown && Vector2.Distance(screen, Hand.Position) > CatchUp)
        {
            _travelFrames = 0;
            Busy = true;
        }
    }

    public void Up()
    {
        _wantDown = false;
        _tabTo = null;
        _travelFrames = 0;
        Busy = _spaceDown;
    }

    /// <summary>Feeds this frame's keys.</summary>
    public void BeforeFrame()
    {
        float dt = GameHost.FrameSeconds;
        if (_tabDown)
        {
            Input.FeedKeyUp(KeyNames.Tab);
            _tabDown = false;
            return;
        }

        if (!Hand.Active)
        {
            // The first key shows the hand; a tab puts it on the first thing.
            Tab();
            return;
        }

        if (_tabTo is not null && Busy && !Input.PointerHeld && TabbedOnto(_tabTo) is bool there)
        {
            if (!there && _travelFrames++ < 60)
            {
                Tab();
                return;
            }

            _goal = Hand.Position;
            _tabTo = null;
        }

        bool travelling = Steer(dt);
        if (travelling && Busy && _travelFrames++ < LongestTravelFrames)
        {
            return;
        }

        if (!travelling || !_spaceDown)
        {
            ReleaseArrows();
        }

        if (Busy && _wantDown && _spaceDown)
        {
            // Caught up with a carrying gesture.
            Busy = false;
        }
        else if (Busy && _wantDown && !_spaceDown)
        {
            Input.FeedKeyDown(KeyNames.Space);
            _spaceDown = true;
            Busy = false;
        }
        else if (Busy && !_wantDown && _spaceDown)
        {
            Input.FeedKeyUp(KeyNames.Space);
            _spaceDown = false;
            Busy = false;
        }
    }

    /// <summary>Whether the hand is on <paramref name="thing"/> (null when it is not in the hand's list at all).</summary>
    private bool? TabbedOnto(SceneObject thing)
    {
        var targets = Input.PressTargetsNow(null);
        bool listed = false;
        foreach (var t in targets)
        {
            if (t.Thing != thing)
            {
                continue;
            }

            listed = true;
            if (Vector2.Distance(t.Point, Hand.Position) <= 2f)
            {
                return true;
            }
        }

        return listed ? false : null;
    }

    private void Tab()
    {
        ReleaseArrows();
        Input.FeedKeyDown(KeyNames.Tab);
        _tabDown = true;
    }

    /// <summary>Holds the arrows that take the hand toward the goal; false once it is there.</summary>
    private bool Steer(float dt)
    {
        var d = _goal - Hand.Position;
        float height = _engine.Screen.Height;
        bool moving = false;
        for (int i = 0; i < Arrows.Length; i++)
        {
            var (key, axis, sign) = Arrows[i];
            float along = (axis == 0 ? d.X : d.Y) * sign;
            bool held = _heldFor[i] > 0f;
            float step = KeyboardHand.GlideSpeed(_heldFor[i] + dt) * height * dt;
            bool want = held ? along > step / 2f : along > Near;
            if (want)
            {
                if (!held)
                {
                    Input.FeedKeyDown(key);
                }

                _heldFor[i] += dt;
                moving = true;
            }
            else if (held)
            {
                // Let go only once the glide has begun: sooner would be a tap, a jump to the nearest thing.
                if (_heldFor[i] <= KeyboardHand.TapSeconds + dt)
                {
                    _heldFor[i] += dt;
                    moving = true;
                    continue;
                }

                Input.FeedKeyUp(key);
                _heldFor[i] = 0f;
            }
        }

        return moving;
    }

    private void ReleaseArrows()
    {
        for (int i = 0; i < Arrows.Length; i++)
        {
            if (_heldFor[i] > 0f)
            {
                Input.FeedKeyUp(Arrows[i].Key);
                _heldFor[i] = 0f;
            }
        }
    }
}
