/*
 * Moves a value from a start to an end by writing blends of the two through a setter. CaptureStart
 * has to run before Apply, which reads the start it stores. The arithmetic comes from a struct
 * type parameter, so one tween class serves floats, vectors and colours.
 */
using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Interpolation of one value type, resolved at compile time so advancing never boxes.</summary>
internal interface IValueLerp<T>
{
    static abstract T Lerp(T from, T to, float t);
}

internal readonly struct FloatMath : IValueLerp<float>
{
    /// <summary>
    /// Not clamped: from 2 to 10, a t of 1.25 gives 12.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
}

internal readonly struct Vector2Math : IValueLerp<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
}

internal readonly struct Vector3Math : IValueLerp<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}

internal readonly struct ColorMath : IValueLerp<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
}

/// <summary>A tween of any value reached through a getter and a setter made once, when the tween is.</summary>
internal sealed class ValueTween<T, TMath> : Tween, IStartValue<T>
    where TMath : struct, IValueLerp<T>
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly T _end;
    private T _start = default!;
    private T _from = default!;
    /// <summary>
    /// A separate flag, since default(T), such as 0, is itself a valid start.
    /// </summary>
    private bool _hasFrom;

    public ValueTween(TweenRunner runner, object target, SceneObject? owner, Func<T> get, Action<T> set, T end, float duration)
        : base(runner, target, owner, duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        _get = get;
        _set = set;
        _end = end;
    }

    public void SetFrom(T from)
    {
        _from = from;
        _hasFrom = true;
    }

    /// <summary>
    /// A start given through SetFrom wins, and the getter is then not called.
    /// </summary>
    private protected override void CaptureStart() => _start = _hasFrom ? _from : _get();

    /// <summary>
    /// Exactly 0 and 1 bypass the arithmetic, so rounding cannot leave the value just off either
    /// end.
    /// </summary>
    private protected override void Apply(float t) =>
        _set(t == 1f ? _end : t == 0f ? _start : TMath.Lerp(_start, _end, t));
}
