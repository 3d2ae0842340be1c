using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Routes the primary pointer to scene objects through their zones: pick-up on the topmost object under
/// the press, drag every later frame while held, release when let go, wherever the pointer is then.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The object picked up by the pointer and still held, or null.</summary>
    public SceneObject? PointerTarget { get; private set; }

    internal void RoutePointer()
    {
        var input = _engine.Input;
        if (PointerTarget is { } current && !CanReceive(current))
        {
            PointerTarget = null;
        }

        bool down = input.PointerWentDown;
        bool held = input.PointerHeld;
        bool released = input.PointerReleased;

        // A press always ends an earlier hold first (covers a release and a new press in the same frame).
        if (down && PointerTarget is not null)
        {
            ReleaseTarget();
        }

        if (down)
        {
            PickUp(input.PointerPosition);
        }
        else if (held && PointerTarget is { } dragged)
        {
            _engine.Broadcast(dragged, Engine.Callback.Drag);
        }

        if (released && !held && PointerTarget is not null)
        {
            ReleaseTarget();
        }
    }

    private void PickUp(Vector2 screen)
    {
        if (_engine.UI.IsOverUI(screen) || Camera.Main is not { } cam)
        {
            return;
        }

        var world = cam.ScreenToWorld(screen);
        var zone = OverlapPoint(new Vector2(world.X, world.Y));
        if (zone is null)
        {
            return;
        }

        PointerTarget = zone.SceneObject;
        _engine.Broadcast(zone.SceneObject, Engine.Callback.PickUp);
    }

    private void ReleaseTarget()
    {
        var target = PointerTarget!;
        PointerTarget = null;
        if (CanReceive(target))
        {
            _engine.Broadcast(target, Engine.Callback.Release);
        }
    }

    /// <summary>Whether the held object has a component that can be carried now.</summary>
    internal bool HoldsCarryable()
    {
        if (PointerTarget is not { } target || !CanReceive(target))
        {
            return false;
        }

        var comps = target._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IPointerCarryable carryable && comps[i].IsActiveAndEnabled && carryable.CanBeCarried)
            {
                return true;
            }
        }

        return false;
    }

    private static bool CanReceive(SceneObject obj) => !obj.IsDestroyed && !obj.DestroyPending && obj.ActiveInHierarchy;
}
