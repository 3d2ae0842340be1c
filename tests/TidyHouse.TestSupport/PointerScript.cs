using TidyHouse.Platform;

namespace TidyHouse.TestSupport;

/// <summary>One-frame pointer steps on a headless host, in world units.</summary>
public static class PointerScript
{
    /// <summary>Pointer down at a world point, then one frame.</summary>
    public static void Press(this GameHost host, float x, float y)
    {
        host.Input.PointerDownWorld(x, y);
        host.Step();
    }

    /// <summary>Pointer moved (held or not) to a world point, then one frame.</summary>
    public static void MoveTo(this GameHost host, float x, float y)
    {
        host.Input.PointerMoveWorld(x, y);
        host.Step();
    }

    /// <summary>Pointer let go where it is, then one frame.</summary>
    public static void Release(this GameHost host)
    {
        host.Input.PointerUp();
        host.Step();
    }
}
