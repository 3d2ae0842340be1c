using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The bedroom's task sequencer. Components report finished work through these operations.</summary>
public class BedScene : Component
{
    public static BedScene? instance;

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

    public virtual void Bin_Complet()
    {
    }

    public virtual void Rotation_COmpleted()
    {
    }

    public virtual void Replaced_Objective()
    {
    }

    public virtual void Placed()
    {
    }

    public virtual void Replacing_SingleObjectOnClick()
    {
    }

    public virtual void BroomSweepingEnd()
    {
    }

    public virtual void Brush_SweepingEnd()
    {
    }

    public virtual void ClothMudRemoved()
    {
    }
}
