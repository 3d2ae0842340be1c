using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// What every pointer-dragged tool and object shares: where it was picked up, the grip under the finger,
/// the depth of the screen-to-world conversion, and the gate the room opens.
/// </summary>
[NeedsOnOwnObject(typeof(Zone2D))]
public abstract class Draggable : Component, IPointerCarryable
{
    public Vector3 pos;
    public Vector3 OffSet;
    public Vector3 screenPoint;
    public bool AllowToDrag;

    /// <summary>Click-to-carry picks up only what the room has opened.</summary>
    public virtual bool CanBeCarried => AllowToDrag;

    /// <summary>Records where the object was and the grip, so a drag keeps the gripped point under the finger.</summary>
    protected void Grab()
    {
        pos = Transform.Position;
        OffSet = Grip.Take(Transform, screenPoint.Z);
    }

    /// <summary>Moves the object with the pointer, at z 0.</summary>
    protected void FollowPointer() => Grip.Follow(Transform, screenPoint.Z, OffSet);

    protected override void OnPointerDrag()
    {
        if (AllowToDrag)
        {
            FollowPointer();
        }
    }
}
