using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>The car wash's task sequencer. Components report finished work through these operations.</summary>
public class CarWash : Component
{
    public static CarWash? Instance;

    protected override void Start()
    {
        Instance = this;
    }

    public virtual void Bin_Complet()
    {
    }

    public virtual void AfterMasking()
    {
    }
}
