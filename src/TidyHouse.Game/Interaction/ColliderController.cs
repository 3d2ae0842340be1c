/*
 * Turns contacts between a tool's zone and dirt into fading, counting and room calls. On each
 * contact step OnContactStay picks a route from the zone's name and the dirt's tag or name:
 * Counted for pieces tallied in Counter, Listed for spots held in a tool's list, ToiletLayer for
 * the bowl. A route fades the sprite first and finishes the piece only on a later step that finds
 * it faded enough. Counted and Listed then go through Report, where the room flags choose whom to
 * call, while ToiletLayer calls its room directly. OnContactEnter handles the rub sound and the
 * detergent pour.
 */
using System.Numerics;
using TidyHouse.Game.Rooms;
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
[NeedsTag("Green", WhenNamed = "SprayCollider", InList = nameof(MultiToolDrag.otherGameObject), ListOnParent = true)]
[NeedsTag("MudColor", WhenNamed = "Scotch", InList = nameof(MultiToolDrag.otherGameObject))]
[NeedsTag("MudColor", WhenNamed = "Cloth", InList = nameof(MultiToolDrag.otherGameObject))]
[NeedsTag("Jalla|DirtLayer", WhenNamed = "BroomCollider", AtLeastField = nameof(targetedCounter))]
[NeedsTag("WindowMud", WhenNamed = "Cloth", AtLeastField = nameof(targetedCounter))]
[NeedsInScene(typeof(BathRoom1), When = nameof(bathRoom1_Bool))]
[NeedsInScene(typeof(BedScene), When = nameof(BedSceneBool))]
[NeedsInScene(typeof(KidsRoom), When = nameof(KidsRoomBool))]
[NeedsInScene(typeof(KidsRoom2), When = nameof(KidRoom2Bool))]
[NeedsInScene(typeof(BathRoom2), When = nameof(BathRoom2Bool))]
[NeedsInScene(typeof(Toilet_Pop), When = nameof(ToiletPop_Bool))]
public class ColliderController : Component
{
    /// <summary>
    /// Compared by equality after Counter goes up: counting from 0 with a target of 3, the third
    /// finished piece reports and a fourth does not. A target of 0 is not met, because the first
    /// comparison already sees 1.
    /// </summary>
    public int targetedCounter;
    /// <summary>
    /// Shared by the cobweb, floor and window routes of this component, so the kind of the piece
    /// that reaches the target decides which report is sent.
    /// </summary>
    public int Counter;
    public bool BedSceneBool;
    public bool bathRoom1_Bool;
    public bool BathRoom2Bool;
    public bool ToiletPop_Bool;
    public bool KidsRoomBool;
    public bool KidRoom2Bool;
    public AudioClip? relSound;

    internal static readonly Vector3 ToiletHintParking = new(25f, 25f, 0f);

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
            // The spray's zone sits on a child of the tool, so the list of spots is looked up from
            // the parent; cloth and scotch pass their own object.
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
            // The gate closes before the room is called, so the tool stops following the pointer,
            // and letting go during the pour does not put it back at its pick-up point.
            SceneParts.Require(GetComponent<ToolDrag>(), this, "ToolDrag on the detergent").AllowToDrag = false;
            SceneParts.SetZone(SceneObject, false);
            other.Enabled = false;
            RoomCall.Needed(BathRoom3.instance, this, "pouring the detergent").DeturgentRotation();
        }

        // The names form one pattern tested against zone, so the dirt and sound checks apply to
        // all of them, not just the last.
        if (zone is "BroomCollider" or "Cloth" or "SprayCollider" or "ToiletSprayCollider" or "ToiletBRushCollider"
            && Dirt.IsDirt(touched) && relSound is not null)
        {
            Sound.Manager(this).PlayEffect(relSound);
        }
    }

    private void Counted(SceneObject dirt, CountedSet set)
    {
        var sprite = SceneParts.Sprite(dirt, this);
        // The step that brings alpha down to 0 still returns here; the piece is counted on the
        // next contact step, so the tool must still be touching it.
        if (sprite.color.a > 0f)
        {
            Dirt.Fade(sprite, Dirt.Rub);
            return;
        }

        Counter++;
        // Deactivated so that the piece makes no more contacts and is not counted twice.
        dirt.SetActive(false);
        Sound.Burst(this, dirt.Transform.Position);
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

        // A false result ends the step silently; the room hears of the set only when FinishSpot
        // returns true.
        if (Dirt.FinishSpot(spot, Dirt.ToolOf(toolHolder, this), this))
        {
            Report(set);
        }
    }

    private void ToiletLayer(SceneObject layer, float floor)
    {
        var sprite = SceneParts.Sprite(layer, this);
        // With a floor of 0.5, a layer at alpha 0.6 fades once more, and at 0.5 or below the
        // finishing steps run. The brush's floor of 0 takes over from what the spray left.
        if (sprite.color.a > floor)
        {
            Dirt.Fade(sprite, Dirt.ToiletRub);
            return;
        }

        Sound.Burst(this, layer.Transform.Position);
        // The layer stays active and loses only its box zone, so the half-faded dirt remains
        // visible after the spray.
        SceneParts.SetBoxZone(layer, false);
        var toilet = RoomCall.Needed(Toilet_Pop.instance, this, "cleaning the toilet");
        SceneParts.Require(toilet.Indication, toilet, nameof(Toilet_Pop.Indication)).Transform.Position = ToiletHintParking;
        // Both the spray and the brush stage end in this call, and nothing passed to it says which
        // one finished.
        toilet.SprayBottle_Out();
    }

    private void Report(CountedSet set)
    {
        switch (set)
        {
            case CountedSet.Cobwebs:
                if (bathRoom1_Bool)
                {
                    RoomCall.Of(BathRoom1.Instance, this, nameof(bathRoom1_Bool)).BroomSweepingEnd();
                }
                else if (BedSceneBool)
                {
                    RoomCall.Of(BedScene.instance, this, nameof(BedSceneBool)).BroomSweepingEnd();
                }

                break;
            case CountedSet.FloorDirt:
                // These are two separate tests, unlike the other counted sets: with both flags
                // set, both rooms are called.
                if (BedSceneBool)
                {
                    RoomCall.Of(BedScene.instance, this, nameof(BedSceneBool)).Brush_SweepingEnd();
                }

                if (bathRoom1_Bool)
                {
                    RoomCall.Of(BathRoom1.Instance, this, nameof(bathRoom1_Bool)).Floor_CLeaning();
                }

                break;
            case CountedSet.WindowMud:
                if (BedSceneBool)
                {
                    RoomCall.Of(BedScene.instance, this, nameof(BedSceneBool)).ClothMudRemoved();
                }
                else if (bathRoom1_Bool)
                {
                    RoomCall.Of(BathRoom1.Instance, this, nameof(bathRoom1_Bool)).ClothMudRemoved();
                }

                break;
        }
    }

    private void Report(SpotSet set)
    {
        switch (set)
        {
            case SpotSet.Green:
                // Calls at most one of its two rooms; the kids' room flags are then tested
                // independently of that result.
                BathroomOrToilet();
                if (KidsRoomBool)
                {
                    RoomCall.Of(KidsRoom.Instance, this, nameof(KidsRoomBool)).SprayBottle_Out();
                }
                else if (KidRoom2Bool)
                {
                    RoomCall.Of(KidsRoom2.Instance, this, nameof(KidRoom2Bool)).SprayBottle_Out();
                }

                break;
            case SpotSet.ClothMud:
                if (BathRoom2Bool)
                {
                    RoomCall.Of(BathRoom2.instance, this, nameof(BathRoom2Bool)).SprayBottle_Out();
                }

                if (KidsRoomBool)
                {
                    RoomCall.Of(KidsRoom.Instance, this, nameof(KidsRoomBool)).SprayBottle_Out();
                }

                break;
            case SpotSet.ScotchMud:
                BathroomOrToilet();
                break;
        }
    }

    /// <summary>
    /// BathRoom2Bool takes precedence when both flags are set; with neither set, no room is called.
    /// </summary>
    private void BathroomOrToilet()
    {
        if (BathRoom2Bool)
        {
            RoomCall.Of(BathRoom2.instance, this, nameof(BathRoom2Bool)).SprayBottle_Out();
        }
        else if (ToiletPop_Bool)
        {
            RoomCall.Of(Toilet_Pop.instance, this, nameof(ToiletPop_Bool)).SprayBottle_Out();
        }
    }
}
