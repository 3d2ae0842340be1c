using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The decoration screen's controller; its buttons act on the item last pressed.</summary>
public class Universal : Component
{
    public static Universal? instance;

    /// <summary>The decor item the pointer last went down on.</summary>
    public SceneObject? Selected;

    protected override void Start()
    {
        instance = this;
    }
}
