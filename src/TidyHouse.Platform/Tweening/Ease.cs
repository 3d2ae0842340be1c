namespace TidyHouse.Platform;

/// <summary>How a tween's progress maps to its value over time.</summary>
public enum Ease
{
    /// <summary>The facility's default: <see cref="OutQuad"/>.</summary>
    Default,
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slowly along a quarter sine, ends at full speed.</summary>
    InSine,
    /// <summary>Starts at full speed, slows to a stop along a quarter sine.</summary>
    OutSine,
    /// <summary>Slow at both ends, along a half sine.</summary>
    InOutSine,
    /// <summary>Starts slowly, speeds up (t²).</summary>
    InQuad,
    /// <summary>Starts fast, slows down (the mirror of t²).</summary>
    OutQuad,
    /// <summary>Slow at both ends, quadratic.</summary>
    InOutQuad,
    /// <summary>Starts slowly, speeds up (t³).</summary>
    InCubic,
    /// <summary>Starts fast, slows down, cubic.</summary>
    OutCubic,
    /// <summary>Slow at both ends, cubic.</summary>
    InOutCubic,
    /// <summary>Starts slowly, speeds up (t⁴).</summary>
    InQuart,
    /// <summary>Starts fast, slows down, quartic.</summary>
    OutQuart,
    /// <summary>Slow at both ends, quartic.</summary>
    InOutQuart,
    /// <summary>Starts slowly, speeds up (t⁵).</summary>
    InQuint,
    /// <summary>Starts fast, slows down, quintic.</summary>
    OutQuint,
    /// <summary>Slow at both ends, quintic.</summary>
    InOutQuint,
    /// <summary>Barely moves at first, then shoots to the end (exponential).</summary>
    InExpo,
    /// <summary>Shoots off, then creeps into the end (exponential).</summary>
    OutExpo,
    /// <summary>Creeps at both ends, exponential in between.</summary>
    InOutExpo,
    /// <summary>Starts slowly along a quarter circle, ends steeply.</summary>
    InCirc,
    /// <summary>Starts steeply, flattens into the end along a quarter circle.</summary>
    OutCirc,
    /// <summary>Quarter circles at both ends.</summary>
    InOutCirc,
    /// <summary>Pulls back past the start before going.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles back on it.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots the end.</summary>
    InOutBack,
    /// <summary>Wobbles about the start with growing swings, then snaps to the end.</summary>
    InElastic,
    /// <summary>Snaps past the end and wobbles into it: a springy arrival.</summary>
    OutElastic,
    /// <summary>Wobbles at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces off the start with growing hops, then goes.</summary>
    InBounce,
    /// <summary>Lands on the end and bounces to rest, like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play forward again.</summary>
    Restart,

    /// <summary>Play backward to the start value, then forward again.</summary>
    Yoyo,
}

/// <summary>How a rotate tween reads its target angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the shortest way (at most 180 degrees).</summary>
    Fast,

    /// <summary>Each axis turns straight to the given angle, so 0 to 720 is two full turns.</summary>
    FastBeyond360,
}
