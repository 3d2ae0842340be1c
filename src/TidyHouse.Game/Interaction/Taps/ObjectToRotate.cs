using System.Numerics;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>A tilted object the player taps to straighten. The room hears of it once it stands upright.</summary>
[NeedsInScene(typeof(SoundManager))]
[NeedsOneFlagSet]
public class ObjectToRotate : Component
{
    [MustBeSet]
    public SceneObject? Indication;
    public bool BedSceneBool;
    public bool BathRoom1Bool;

    internal static readonly Vector3 HintParking = new(15f, 50f, 0f);

    protected override void OnPointerPickUp()
    {
        SceneParts.Require(Indication, this, nameof(Indication)).Transform.Position = HintParking;

        // Off at once, so taps during the turn are not taken.
        SceneParts.SetZone(SceneObject, false);
        Transform.TweenRotate(Vector3.Zero, 0.5f, RotateMode.Fast).OnComplete(Upright);
    }

    private void Upright()
    {
        Sound.Burst(this, Transform.Position);
        RoomReports.Send(this, RoomReport.Straightened);
    }
}
