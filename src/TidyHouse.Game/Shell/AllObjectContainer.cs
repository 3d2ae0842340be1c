using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>One level group of a <see cref="SceneController"/>: its root and its levels in order, all inactive in the scene.</summary>
public sealed class AllObjectContainer
{
    public SceneObject? Level1_Container;
    public List<SceneObject?> Child_Container = new();
}
