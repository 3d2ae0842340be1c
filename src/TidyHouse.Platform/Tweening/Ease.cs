namespace TidyHouse.Platform;

/// <summary>How a tween's progress maps to its value over time.</summary>
public enum Ease
{
    /// <summary>The facility's default: <see cref="OutQuad"/>.</summary>
    Default,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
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
