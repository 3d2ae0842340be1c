using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The decoration screen's controller; its buttons act on the item last pressed.</summary>
public class Universal : Component
{
    public static Universal? instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The decor item the pointer last went down on.</summary>
    public SceneObject? Selected;

    protected override void Start()
    {
        instance = this;
    }
}
