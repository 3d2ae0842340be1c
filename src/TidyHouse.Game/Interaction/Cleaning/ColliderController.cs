/*
 * Wears dirt away while this tool's zone touches it, and tells the room once a set is done.
 * OnContactStay pairs the object's own name with the dirt's tag or name and passes the dirt to one
 * of three routines: Counted tallies pieces in Counter, Listed works through the spots on a
 * MultiToolDrag's list, and ToiletLayer handles the bowl. Each takes off a little alpha per call
 * and finishes only on a later call that finds the alpha already at its floor. Counted and Listed
 * then choose the listeners through Report, while ToiletLayer reports to the scene directly.
 * OnContactEnter does the work of the first touch.
 */
using System.Numerics;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// The working end of a cleaning tool in the bathrooms, bedroom, kids' rooms and toilet. Its object's name
/// says which tool it is; the touching object's tag (or name) says which dirt. Dirt fades while touched;
/// when the tool's set is clean the room is told.
/// </summary>
[NeedsOnOwnObject(typeof(Zone2D))]
[NeedsOnOwnObject(typeof(ToolDrag), WhenNamed = "Deturgent")]
[NeedsOnOwnObject(typeof(MultiToolDrag), OnParent = true, WhenNamed = "SprayCollider")]
[NeedsTag("Green", WhenNamed = "SprayCollider", InList = nameof(MultiToolDrag.otherGameObject), ListOnParent = true, With = typeof(SpriteRenderer))]
[NeedsTag("MudColor", WhenNamed = "Scotch", InList = nameof(MultiToolDrag.otherGameObject), With = typeof(SpriteRenderer))]
[NeedsTag("MudColor", WhenNamed = "Cloth", InList = nameof(MultiToolDrag.otherGameObject), With = typeof(SpriteRenderer))]
[NeedsTag("Jalla|DirtLayer", WhenNamed = "BroomCollider", AtLeastField = nameof(targetedCounter), With = typeof(SpriteRenderer))]
[NeedsTag("WindowMud", WhenNamed = "Cloth", AtLeastField = nameof(targetedCounter), With = typeof(SpriteRenderer))]
[NeedsInScene(typeof(SoundManager))]
public class ColliderController : Component
{
    /// <summary>
    /// Compared for equality after Counter goes up, so counting from 0 with a target of 3 reports
    /// on the third piece, and a target of 0 is not met.
    /// </summary>
    public int targetedCounter;
    public int Counter;
    /// <summary>
    /// The room flags are not tested in this class; Report passes their names to RoomReports, in an
    /// order that matters.
    /// </summary>
    public bool BedSceneBool;
    public bool bathRoom1_Bool;
    public bool BathRoom2Bool;
    public bool ToiletPop_Bool;
    public bool KidsRoomBool;
    public bool KidRoom2Bool;
    public AudioClip? relSound;

    /// <summary>
    /// Dirt whose progress is kept in Counter; the value only tells Report which message to send.
    /// </summary>
    private enum CountedSet
    {
        Cobwebs,
        FloorDirt,
        WindowMud,
    }

    private enum SpotSet
    {
        Green,
        ClothMud,
        ScotchMud,
    }

    protected override void OnContactStay(Zone2D other)
    {
        var dirt = other.SceneObject;
        string zone = Name;
        if (zone == "BroomCollider" && dirt.CompareTag("Jalla"))
        {
            Counted(dirt, CountedSet.Cobwebs);
        }

        if (zone == "BroomCollider" && dirt.CompareTag("DirtLayer"))
        {
            Counted(dirt, CountedSet.FloorDirt);
        }

        if (zone == "Cloth" && dirt.CompareTag("WindowMud"))
        {
            Counted(dirt, CountedSet.WindowMud);
        }

        if (zone == "SprayCollider" && dirt.CompareTag("Green"))
        {
            // The spray's zone is a child object, so the list is looked up on its parent; the
            // cloth and the scotch carry the list themselves.
            Listed(dirt, Dirt.ParentOf(this), SpotSet.Green);
        }

        if (zone == "Cloth" && dirt.CompareTag("MudColor"))
        {
            Listed(dirt, SceneObject, SpotSet.ClothMud);
        }

        if (zone == "Scotch" && dirt.CompareTag("MudColor"))
        {
            Listed(dirt, SceneObject, SpotSet.ScotchMud);
        }

        // The spray only takes the bowl's last layer down to half; the brush finishes it.
        if (zone == "ToiletSprayCollider" && dirt.Name == "FinalLayer")
        {
            // At 0.005 a call, a layer starting at alpha 1 needs about 100 calls to reach 0.5, and
            // a further call reports it.
            ToiletLayer(dirt, 0.5f);
        }

        if (zone == "ToiletBRushCollider" && dirt.Name == "FinalLayer")
        {
            ToiletLayer(dirt, 0f);
        }
    }

    protected override void OnContactEnter(Zone2D other)
    {
        var touched = other.SceneObject;
        string zone = Name;
        if (zone == "Deturgent" && touched.Name == "Box")
        {
            // Require comes first, so a missing ToolDrag stops the step before either zone is
            // switched off. With both zones off, the same touch cannot report again.
            SceneParts.Require(GetComponent<ToolDrag>(), this, "ToolDrag on the detergent").AllowToDrag = false;
            SceneParts.SetZone(SceneObject, false);
            other.Enabled = false;
            RoomReports.SendToScene(this, RoomReport.DetergentInBox);
        }

        // The sound depends on the tool's name and on the touched object being dirt, not on the
        // two matching: a cloth touching a Green spot is heard although OnContactStay leaves that
        // spot alone.
        if (zone is "BroomCollider" or "Cloth" or "SprayCollider" or "ToiletSprayCollider" or "ToiletBRushCollider"
            && Dirt.IsDirt(touched) && relSound is not null)
        {
            Sound.Manager(this).PlayEffect(relSound);
        }
    }

    private void Counted(SceneObject dirt, CountedSet set)
    {
        var sprite = SceneParts.Sprite(dirt, this);
        // A piece at alpha 1 loses 0.05 a call, so it takes about twenty calls to fade and one
        // more to be counted.
        if (sprite.color.a > 0f)
        {
            Dirt.Fade(sprite, Dirt.Rub);
            return;
        }

        Counter++;
        // Hiding the piece ends its contact; otherwise each further call would find it faded and
        // count it again.
        dirt.SetActive(false);
        Sound.Burst(this, dirt.Transform.Position);
        // Sets touched by the same tool share Counter, so the piece that reaches the target
        // decides which set is reported.
        if (Counter == targetedCounter)
        {
            Report(set);
        }
    }

    private void Listed(SceneObject spot, SceneObject toolHolder, SpotSet set)
    {
        var sprite = SceneParts.Sprite(spot, this);
        if (sprite.color.a > 0f)
        {
            Dirt.Fade(sprite, Dirt.Rub);
            return;
        }

        // FinishSpot also takes the spot off the list, so the list itself is the progress and
        // Counter plays no part here.
        if (Dirt.FinishSpot(spot, Dirt.ToolOf(toolHolder, this), this))
        {
            Report(set);
        }
    }

    private void ToiletLayer(SceneObject layer, float floor)
    {
        var sprite = SceneParts.Sprite(layer, this);
        if (sprite.color.a > floor)
        {
            Dirt.Fade(sprite, Dirt.ToiletRub);
            return;
        }

        Sound.Burst(this, layer.Transform.Position);
        // With its zone off, the layer stops touching, which keeps the report from being sent on
        // every later step.
        SceneParts.SetBoxZone(layer, false);
        RoomReports.SendToScene(this, RoomReport.ToiletBowlCleaned);
    }

    // Where one flag is listed before another, only the first set one hears: a tool shared by two rooms'
    // prefabs reports to one of them.
    private void Report(CountedSet set)
    {
        // The order of the names differs by set: with both flags on, cobwebs go to bathRoom1_Bool
        // and window mud to BedSceneBool.
        switch (set)
        {
            case CountedSet.Cobwebs:
                RoomReports.SendFirst(this, RoomReport.CobwebsSwept, nameof(bathRoom1_Bool), nameof(BedSceneBool));
                break;
            case CountedSet.FloorDirt:
                RoomReports.Send(this, RoomReport.FloorDirtSwept, nameof(BedSceneBool), nameof(bathRoom1_Bool));
                break;
            case CountedSet.WindowMud:
                RoomReports.SendFirst(this, RoomReport.WindowMudWiped, nameof(BedSceneBool), nameof(bathRoom1_Bool));
                break;
        }
    }

    private void Report(SpotSet set)
    {
        switch (set)
        {
            case SpotSet.Green:
                // The two pairs are sent separately, so a flag set in the first pair does not keep
                // the second pair from hearing.
                RoomReports.SendFirst(this, RoomReport.GreenSpotsSprayed, nameof(BathRoom2Bool), nameof(ToiletPop_Bool));
                RoomReports.SendFirst(this, RoomReport.GreenSpotsSprayed, nameof(KidsRoomBool), nameof(KidRoom2Bool));
                break;
            case SpotSet.ClothMud:
                RoomReports.Send(this, RoomReport.ClothMudWiped, nameof(BathRoom2Bool), nameof(KidsRoomBool));
                break;
            case SpotSet.ScotchMud:
                RoomReports.SendFirst(this, RoomReport.ScotchMudScrubbed, nameof(BathRoom2Bool), nameof(ToiletPop_Bool));
                break;
        }
    }
}
