using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// The autoplayer's finger as one switch: it waits for the highlight to come to the thing the pointer would
/// press, then presses the switch; while something is carried it presses when the highlight is on the place
/// nearest to where the gesture is taking it.
/// </summary>
internal sealed class SwitchFinger
{
    /// <summary>Game seconds the finger waits for the highlight before it gives the press up.</summary>
    private const float LongestWaitSeconds = 40f;

    /// <summary>Screen pixels within which an unnamed press point and a highlighted one are the same.</summary>
    private const float SamePointPixels = 30f;

    private readonly Engine _engine;
    private SceneObject? _want;
    private Vector2 _wantScreen;
    private bool _pressPending;
    private bool _dropPending;
    private float _waited;
    private Vector2 _goal;
    private bool _switchDown;

    public SwitchFinger(Engine engine)
    {
        _engine = engine;
    }

    private InputState Input => _engine.Input;

    /// <summary>
    /// Waiting for the highlight, or for the carried thing to be let go. A rub the switch is doing does not hold
    /// the gesture up: the gesture's own moves go on meanwhile, so that it ends when it would with a finger.
    /// </summary>
    public bool Busy => _pressPending || (_dropPending && Input.Carrying);

    public void Down(Vector2 screen, SceneObject? thing)
    {
        (_want, _wantScreen, _pressPending, _waited) = (thing, screen, true, 0f);
        _goal = Pointer.ToWorld(screen);
    }

    public void Move(Vector2 world) => _goal = world;

    public void Up()
    {
        _pressPending = false;
        if (Input.Carrying)
        {
            // The gesture is over but the switch still carries the thing: put it down at the next place shown.
            (_dropPending, _waited) = (true, 0f);
        }
    }

    /// <summary>Feeds this frame's switch presses.</summary>
    public void BeforeFrame()
    {
        if (_switchDown)
        {
            Input.FeedKeyUp(KeyNames.Space);
            _switchDown = false;
        }

        // The quickest pace a parent can choose: the run is a check, not a demo.
        var scan = Input.Switch;
        scan.Enabled = true;
        scan.PaceSeconds = SwitchScan.QuickestPace;
        if (scan.Busy || scan.Highlighted is not { } shown)
        {
            return;
        }

        _waited += GameHost.FrameSeconds;
        if (_waited > LongestWaitSeconds)
        {
            _pressPending = _dropPending = false;
        }

        if (_pressPending)
        {
            if (!Input.Carrying && Matches(shown))
            {
                Press();
                _pressPending = false;
            }

            return;
        }

        if (Input.Carrying && Input.HeldTarget is { } carried && (_dropPending ? shown.Thing == carried : IsNearestPlace(shown, carried)))
        {
            Press();
            _dropPending = false;
        }
    }

    private bool Matches(PressTarget shown)
    {
        if (_want is not null && shown.Thing is not null)
        {
            return shown.Thing == _want || _want.Transform.IsChildOf(shown.Thing.Transform);
        }

        return Vector2.Distance(shown.Point, _wantScreen) <= SamePointPixels;
    }

    /// <summary>Whether <paramref name="shown"/> is, of the places the carried thing can go, the one nearest the gesture's goal.</summary>
    private bool IsNearestPlace(PressTarget shown, SceneObject carried)
    {
        if (Camera.Main is not { } cam)
        {
            return false;
        }

        // Where the gesture would put the carried thing: the finger's goal plus where the thing sits from the finger.
        var hand = Input.PointerWorld();
        var thing = carried.Transform.Position;
        var wanted = _goal + (new Vector2(thing.X, thing.Y) - new Vector2(hand.X, hand.Y));
        var s = cam.WorldToScreen(new Vector3(wanted, 0f));
        var wantedScreen = new Vector2(s.X, s.Y);

        var places = Input.PressTargetsNow(carried);
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < places.Count; i++)
        {
            if (places[i].Thing == carried)
            {
                // Letting go is not a place to take it to.
                continue;
            }

            float d = Vector2.DistanceSquared(places[i].Point, wantedScreen);
            if (d < bestDistance)
            {
                (best, bestDistance) = (i, d);
            }
        }

        return best >= 0 && places[best].Thing == shown.Thing && Vector2.Distance(places[best].Point, shown.Point) < 1f;
    }

    private void Press()
    {
        Input.FeedKeyDown(KeyNames.Space);
        _switchDown = true;
        _waited = 0f;
    }
}
