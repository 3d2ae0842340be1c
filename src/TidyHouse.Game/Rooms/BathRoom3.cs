using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The laundry room's task sequencer. Components report finished work through these operations.</summary>
public class BathRoom3 : Component
{
    public static BathRoom3? instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        instance = this;
    }

    public virtual void Replaced_Objective()
    {
    }

    public virtual void Calling()
    {
    }

    public virtual void DeturgentRotation()
    {
    }

    /// <summary>A door was tapped; <paramref name="name"/> is "ClosedDoor" or "OpenDoor".</summary>
    public virtual void ForCAllingOutDoorAndIndoor(string name)
    {
    }
}
