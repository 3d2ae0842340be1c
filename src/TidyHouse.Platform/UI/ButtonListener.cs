namespace TidyHouse.Platform;

/// <summary>
/// A button's scene-wired call: the public operation <see cref="operation"/> on the first component of
/// <see cref="target"/> that has one, with no argument or with <see cref="argument"/>.
/// </summary>
public sealed class ButtonListener
{
    /// <summary>The object whose component carries the operation.</summary>
    public SceneObject? target;
    /// <summary>Name of the public operation to run.</summary>
    public string operation = "";
    /// <summary>Whether the operation takes <see cref="argument"/>.</summary>
    public bool hasArgument;
    /// <summary>The one int the operation gets when <see cref="hasArgument"/> is set.</summary>
    public int argument;
}
