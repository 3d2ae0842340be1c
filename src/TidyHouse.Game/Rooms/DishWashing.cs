using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The dish-washing scene's task sequencer. Components report finished work through these operations.</summary>
public class DishWashing : Component
{
    public static DishWashing? Instance;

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
