using System.Numerics;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>An object the player taps to swap it for <see cref="ActiveObject"/>. Taken once: the tap switches its zone off.</summary>
[NeedsInScene(typeof(SoundManager))]
[NeedsOneFlagSet]
public class ObjectToBeActive : Component
{
    [MustBeSet]
    public SceneObject? Indication;
    [MustBeSet]
    public SceneObject? ActiveObject;
    public bool BedSceneBool;

    internal static readonly Vector3 HintParking = new(15f, 50f, 0f);

    protected override void OnPointerPickUp()
    {
        SceneParts.Require(Indication, this, nameof(Indication)).Transform.Position = HintParking;
        SceneParts.SetZone(SceneObject, false);
        SceneObject.SetActive(false);
        SceneParts.Require(ActiveObject, this, nameof(ActiveObject)).SetActive(true);
        Sound.Click(this);
        RoomReports.Send(this, RoomReport.SwappedOnTap);
    }
}
