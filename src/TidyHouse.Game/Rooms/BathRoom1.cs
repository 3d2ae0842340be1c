using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The first bathroom's task sequencer. Components report finished work through these operations.</summary>
public class BathRoom1 : Component
{
    public static BathRoom1? Instance;

    protected override void Start()
    {
        Instance = this;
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

    public virtual void BroomSweepingEnd()
    {
    }

    public virtual void Floor_CLeaning()
    {
    }

    public virtual void ClothMudRemoved()
    {
    }
}
