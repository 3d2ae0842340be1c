namespace TidyHouse.Platform;

/// <summary>
/// Decides, once per 60 Hz tick, whether the window gets a new frame. Nothing that shows changed: no
/// frame (but one every <see cref="RefreshTicks"/>, so a window the system lost the picture of gets it back). A change, or
/// input: a frame at once. Only slow motion (every corner creeping less than
/// <see cref="SlowPixelsPerTick"/> window pixels a tick, like a bobbing title or a pulsing button):
/// a frame every second tick, 30 a second, and under <see cref="SlowerPixelsPerTick"/> every third,
/// 20 a second; either way no step on screen is larger than about two pixels, and the last position
/// of a motion that stops shows at once.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Motion per tick up to which 30 frames a second look smooth.</summary>
    public const float SlowPixelsPerTick = 1f;

    /// <summary>Motion per tick up to which 20 frames a second look smooth.</summary>
    public const float SlowerPixelsPerTick = 0.7f;

    /// <summary>Ticks between frames when nothing changes at all: five seconds, a frame costing as much as all the ticks between.</summary>
    public const int RefreshTicks = 300;

    private int _sinceShown;
    private bool _pending;
    private float _fastest;

    /// <summary>
    /// One tick: <paramref name="change"/> as <see cref="ShownChanges.Compare"/> reports it against the last
    /// tick, <paramref name="input"/> when a press, release, key or pointer move arrived. True: present a frame now.
    /// </summary>
    public bool Tick(float change, bool input)
    {
        _sinceShown++;
        if (change > 0f)
        {
            _pending = true;
            _fastest = MathF.Max(_fastest, change);
        }

        bool show = !_pending ? _sinceShown >= RefreshTicks
            : input || change == 0f || _sinceShown >= TicksBetween(_fastest);
        if (show)
        {
            _sinceShown = 0;
            _pending = false;
            _fastest = 0f;
        }

        return show;
    }

    /// <summary>Ticks from one frame to the next for motion of <paramref name="pixelsPerTick"/>.</summary>
    public static int TicksBetween(float pixelsPerTick) =>
        pixelsPerTick <= SlowerPixelsPerTick ? 3 : pixelsPerTick <= SlowPixelsPerTick ? 2 : 1;
}
