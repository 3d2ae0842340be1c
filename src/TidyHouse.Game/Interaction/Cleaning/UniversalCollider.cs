/*
 * Fades listed spots while a tool's zone touches them and reports when the tool's list runs empty.
 * OnContactStay matches the object's name with the spot's tag and hands the spot to Listed, which
 * fades it call by call and then has Dirt.FinishSpot strike it off the MultiToolDrag's list. The
 * enter and exit handlers play the touch sound and switch the wiper's own sprite on and off.
 */
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// The working end of a tool in the kitchen, lounges and office: it fades the spots on its tool's list and
/// tells the room when the list is empty. A window wiper's wet mark shows only over the window.
/// </summary>
[NeedsOnOwnObject(typeof(Zone2D))]
[NeedsOnOwnObject(typeof(MultiToolDrag), OnParent = true, WhenNamed = "WebCollider")]
[NeedsOnOwnObject(typeof(MultiToolDrag), OnParent = true, WhenNamed = "BrushCollider")]
[NeedsOnOwnObject(typeof(MultiToolDrag), WhenNamed = "Cloth")]
[NeedsTag("WebLayer", WhenNamed = "WebCollider", InList = nameof(MultiToolDrag.otherGameObject), ListOnParent = true)]
[NeedsTag("DirtLayer", WhenNamed = "BrushCollider", InList = nameof(MultiToolDrag.otherGameObject), ListOnParent = true)]
[NeedsTag("MudColor", WhenNamed = "Cloth", InList = nameof(MultiToolDrag.otherGameObject))]
[NeedsInScene(typeof(SoundManager))]
public class UniversalCollider : Component
{
    /// <summary>
    /// These flags are handed to RoomReports by name when a list empties; nothing in this class
    /// branches on them.
    /// </summary>
    public bool KitchenBool;
    public bool KitchenBool2;
    public bool Lounge2_Bool;
    public bool Lounge1_Bool;
    public bool Office_Bool;
    public AudioClip? relSound;

    protected override void OnContactStay(Zone2D other)
    {
        var spot = other.SceneObject;
        string zone = Name;
        if (zone == "WebCollider" && spot.CompareTag("WebLayer"))
        {
            // The web and brush zones sit under their tool, so the list comes from the parent; the
            // cloth holds its own.
            Listed(spot, Dirt.ParentOf(this), clothOfKitchen: false);
        }

        if (zone == "BrushCollider" && spot.CompareTag("DirtLayer"))
        {
            Listed(spot, Dirt.ParentOf(this), clothOfKitchen: false);
        }

        if (zone == "Cloth" && spot.CompareTag("MudColor"))
        {
            Listed(spot, SceneObject, clothOfKitchen: true);
        }
    }

    protected override void OnContactEnter(Zone2D other)
    {
        var touched = other.SceneObject;
        string zone = Name;
        if (zone == "WiperCollider" && touched.Name == "MaskObj")
        {
            SceneParts.Sprite(SceneObject, this).Enabled = true;
        }

        // WebLayer is tested separately because Dirt.IsDirt does not include that tag. Without a
        // clip or an effect source the touch is silent.
        if (zone is "BroomCollider" or "Cloth" or "SprayCollider" or "ToiletSprayCollider" or "ToiletBRushCollider" or "BrushCollider" or "WebCollider"
            && (Dirt.IsDirt(touched) || touched.CompareTag("WebLayer")) && relSound is not null)
        {
            Sound.Manager(this).effectSource?.PlayOneShot(relSound);
        }
    }

    protected override void OnContactExit(Zone2D other)
    {
        if (Name == "WiperCollider" && other.SceneObject.Name == "MaskObj")
        {
            SceneParts.Sprite(SceneObject, this).Enabled = false;
        }
    }

    private void Listed(SceneObject spot, SceneObject toolHolder, bool clothOfKitchen)
    {
        var sprite = SceneParts.Sprite(spot, this);
        // The call that brings the alpha to 0 or below still returns here; the spot is finished by
        // the next call, so contact must last one step longer than the fading.
        if (sprite.color.a > 0f)
        {
            Dirt.Fade(sprite, Dirt.Rub);
            return;
        }

        // FinishSpot returns true only for the spot that empties the list; earlier spots leave
        // without a report.
        if (!Dirt.FinishSpot(spot, Dirt.ToolOf(toolHolder, this), this))
        {
            return;
        }

        // The second cloth flag counts for the cloth only; the rooms hear in the order the flags are declared.
        RoomReports.Send(this, RoomReport.ToolListCleared, nameof(KitchenBool));
        // A cloth with both kitchen flags set sends ToolListCleared first and
        // SecondClothListCleared after it; web and brush zones skip the second message.
        if (clothOfKitchen)
        {
            RoomReports.Send(this, RoomReport.SecondClothListCleared, nameof(KitchenBool2));
        }

        RoomReports.Send(this, RoomReport.ToolListCleared, nameof(Lounge2_Bool), nameof(Lounge1_Bool), nameof(Office_Bool));
    }
}
