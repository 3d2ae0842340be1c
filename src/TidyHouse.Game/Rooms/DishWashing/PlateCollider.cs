/*
 * Turns zone contacts into dish-washing steps, with one component serving both the plates and the
 * sponge. OnContactStay checks the tag or name of its own object and of the touched one to pick
 * the sink, scrub or dryer step. A step that completes stops the drag, closes the zones involved
 * and parks the hint, and only then sends its report. DishWashing answers by arming the next step,
 * opening those zones again as they are needed.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// Dish washing, on a plate and on the sponge: a plate carried to the sink settles into it, the sponge
/// scrubs a plate's dirt into foam, and a plate carried to the dryer settles onto the rack. Each step tells
/// the dish-washing controller.
/// </summary>
[NeedsOnOwnObject(typeof(Zone2D))]
[NeedsChildren(2, With = typeof(SpriteRenderer), WhenTagged = "Plate")]
[NeedsInScene(typeof(SoundManager))]
public class PlateCollider : Component
{
    [MustBeSet]
    public SceneObject? Indication;
    public int targetedSortingOrder;
    /// <summary>
    /// Y at which the plate lands on the dryer, which gives only X: with the dryer at X 3 and -1
    /// here, the plate moves to (3, -1, 0).
    /// </summary>
    public float Targeted_float;

    internal static readonly Vector3 HintParking = new(25f, 25f, 0f);

    protected override void OnContactStay(Zone2D other)
    {
        var touched = other.SceneObject;
        if (SceneObject.CompareTag("Plate") && touched.Name == "SinkCollider")
        {
            IntoSink(touched);
        }

        if (Name == "sponge" && touched.CompareTag("Plate"))
        {
            Scrub(touched);
        }

        if (SceneObject.CompareTag("Plate") && touched.Name == "DryerPoint")
        {
            OntoDryer(touched);
        }
    }

    private void IntoSink(SceneObject sink)
    {
        // Left open, the overlapping zones could report the same plate again. OfferNextPlate
        // reopens the sink, SpongeArrived the plate.
        SceneParts.SetBoxZone(sink, false);
        SceneParts.SetBoxZone(SceneObject, false);
        ToolOf(SceneObject).AllowToDrag = false;
        var target = sink.Transform.Position;
        Transform.TweenMove(target, 0.4f);
        Transform.TweenScale(new Vector3(0.7f), 0.4f);
        ParkHint();
        Sound.Burst(this, target);
        RoomReports.SendToScene(this, RoomReport.PlateInSink);
    }

    private void Scrub(SceneObject plate)
    {
        if (plate.Transform.ChildCount < 2)
        {
            throw new InvalidOperationException($"{SceneObject.Path}: plate '{plate.Path}' needs a dirt child and a foam child.");
        }

        var dirt = SceneParts.Sprite(plate.Transform.GetChild(0).SceneObject, this);
        // Each contact shifts one Dirt.Rub from dirt to foam and returns, so the step ends on the
        // first contact that finds the dirt's alpha at 0.
        if (dirt.color.a > 0f)
        {
            var foam = SceneParts.Sprite(plate.Transform.GetChild(1).SceneObject, this);
            Dirt.Fade(dirt, Dirt.Rub);
            Dirt.Gain(foam, Dirt.Rub);
            return;
        }

        // Done before the report, because the controller's hand-over moves the hint to the sponge
        // and reopens the sponge's zone.
        ParkHint();
        SceneParts.SetBoxZone(plate, false);
        SceneParts.SetBoxZone(SceneObject, false);
        ToolOf(SceneObject).AllowToDrag = false;
        Sound.Burst(this, plate.Transform.Position);
        RoomReports.SendToScene(this, RoomReport.PlateScrubbed);
    }

    private void OntoDryer(SceneObject dryer)
    {
        SceneParts.Sprite(SceneObject, this).sortingOrder = targetedSortingOrder;
        SceneParts.SetBoxZone(dryer, false);
        SceneParts.SetBoxZone(SceneObject, false);
        ToolOf(SceneObject).AllowToDrag = false;
        var rack = dryer.Transform.Position;
        Transform.TweenMove(new Vector3(rack.X, Targeted_float, 0f), 0.4f);
        // Undoes the 0.7 scale taken on in the sink.
        Transform.TweenScale(Vector3.One, 0.4f);
        ParkHint();
        Sound.Burst(this, rack);
        RoomReports.SendToScene(this, RoomReport.PlateOnDryer);
    }

    private void ParkHint() => SceneParts.Require(Indication, this, nameof(Indication)).Transform.Position = HintParking;

    private ToolDrag ToolOf(SceneObject obj) =>
        obj.GetComponent<ToolDrag>() ?? throw new InvalidOperationException($"{SceneObject.Path}: PlateCollider expects a ToolDrag on '{obj.Path}'.");
}
