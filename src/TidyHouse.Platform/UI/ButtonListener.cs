namespace TidyHouse.Platform;

/// <summary>
/// A button's scene-wired call: the public operation <see cref="operation"/> on the first component of
/// <see cref="target"/> that has one, with no argument or with <see cref="argument"/>.
/// </summary>
public sealed class ButtonListener
{
    public SceneObject? target;
    public string operation = "";
    public bool hasArgument;
    public int argument;
}
