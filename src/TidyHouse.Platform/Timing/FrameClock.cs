namespace TidyHouse.Platform;

/// <summary>Game time: advanced only by the frame loop, never read from the wall clock.</summary>
public sealed class FrameClock
{
    /// <summary>A frame longer than this counts as this long, so a stall never floods the simulation.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    /// <summary>Length of one physics step.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>Seconds of the current frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Seconds of game time since the engine started, this frame's own delta included.</summary>
    public double Time { get; private set; }

    /// <summary>Frames run since the engine started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float delta)
    {
        if (delta < 0f || float.IsNaN(delta))
        {
            delta = 0f;
        }

        Delta = Math.Min(delta, MaximumDelta);
        Time += Delta;
        FrameCount++;
    }
}

/// <summary>Shortcuts to the current engine's clock.</summary>
public static class Time
{
    /// <summary>Seconds of the current frame, capped.</summary>
    public static float deltaTime => Engine.Current.Clock.Delta;

    /// <summary>Seconds of game time so far.</summary>
    public static float time => (float)Engine.Current.Clock.Time;

    /// <summary>Seconds of one physics step.</summary>
    public static float fixedDeltaTime => Engine.Current.Clock.FixedDelta;

    /// <summary>Frames run since the engine started.</summary>
    public static long frameCount => Engine.Current.Clock.FrameCount;
}
