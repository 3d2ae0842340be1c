using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The dish-washing scene's task sequencer. Components report finished work through these operations.</summary>
public class DishWashing : Component
{
    public static DishWashing? Instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        Instance = this;
    }

    public virtual void Plate_Initial_Placement()
    {
    }

    public virtual void SpoungeWorkComplete()
    {
    }

    public virtual void PointOfDryer()
    {
    }

    public virtual void OntapingTap()
    {
    }
}
