namespace TidyHouse.Platform;

/// <summary>
/// A control that keys step rather than press, such as a slider. With the keyboard hand on it, Left and Right
/// (the D-pad, the stick) step it and a press leaves it as it is: a press lands on the middle of the control and
/// would set it to half. With one switch, a press on it steps it up, from the top round to the bottom.
/// </summary>
public interface IStepControl
{
    /// <summary>One step up (<paramref name="direction"/> 1) or down (-1); with <paramref name="wrap"/>, from the top to the bottom.</summary>
    void Step(int direction, bool wrap);
}
