using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>Runs the toilet close-up of the second bathroom. Components report finished work through these operations.</summary>
public class Toilet_Pop : Component
{
    public static Toilet_Pop? instance;

    // A room left behind must not stay reachable, nor take calls meant for the next scene's room.
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The close-up's pointing hint; the toilet layer rules park it when the bowl is done.</summary>
    public SceneObject? Indication;

    protected override void Start()
    {
        instance = this;
    }

    public virtual void SprayBottle_Out()
    {
    }
}
