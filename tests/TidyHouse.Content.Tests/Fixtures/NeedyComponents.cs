using TidyHouse.Content.Tests;
using TidyHouse.Platform;

[assembly: FlagNeedsComponent(typeof(NeedyPiece), nameof(NeedyPiece.reportsToRoom), typeof(NeedyRoom))]

namespace TidyHouse.Content.Tests;

/// <summary>A room-like controller: its hint and its list of pieces must be set, each piece with a zone to drag by.</summary>
public sealed class NeedyRoom : Component
{
    [MustBeSet]
    public SceneObject? hint;

    [MustBeSet]
    [TargetNeeds(typeof(BoxZone2D))]
    public List<SceneObject> pieces = new();

    /// <summary>Only a room that shows a pop-up needs one.</summary>
    public bool withPopUp;

    [MustBeSet(When = nameof(withPopUp))]
    public SceneObject? popUp;

    /// <summary>Where each piece goes: one place a piece.</summary>
    [AtLeastAsLongAs(nameof(pieces))]
    public List<System.Numerics.Vector3> places = new();
}

/// <summary>A piece that clicks as it is picked up, reports to the room when asked, and fades by its own sprite.</summary>
[NeedsSceneObject("Click", With = typeof(AudioSource))]
[NeedsOnOwnObject(typeof(SpriteRenderer))]
[NeedsOneFlagSet]
public sealed class NeedyPiece : Component
{
    public bool reportsToRoom;
}

/// <summary>A brush that fades the sprites of the pieces tagged "Dust" on its tool's list, and counts three of them.</summary>
[NeedsTag("Dust", InList = nameof(NeedyTool.spots), ListOnParent = true, With = typeof(SpriteRenderer))]
[NeedsTag("Dust", AtLeastField = nameof(count), With = typeof(SpriteRenderer))]
[NeedsCameraSize]
public sealed class NeedyBrush : Component
{
    public int count;
}

/// <summary>The tool a brush sits under, with the spots it still has to clean and a tip whose first child shows the colour.</summary>
public sealed class NeedyTool : Component
{
    public List<SceneObject> spots = new();

    [TargetNeedsChild]
    public SceneObject? tip;
}

/// <summary>A rack whose children are taken in turn by their place (two of them, each zoned, each with a sprite child), with a list indexed by a step counter; it finds Piece1 and Piece2 by name.</summary>
[NeedsSceneObject("Piece", Numbered = 2, With = typeof(BoxZone2D))]
public sealed class NeedyRack : Component
{
    [TargetNeedsChild(Count = 2)]
    [TargetNeeds(typeof(BoxZone2D), OfEachChild = true)]
    [TargetNeedsChild(With = typeof(SpriteRenderer), OfEachChild = true)]
    public SceneObject? rack;

    [HoldsAtLeast(2)]
    public List<float> angles = new();

    /// <summary>Every plate of the scene, looked up by name.</summary>
    [NamesEvery(typeof(NeedyPlate))]
    public List<SceneObject> plates = new();

    /// <summary>A button's call: the argument picks the angle.</summary>
    [ArgumentIndexes(nameof(angles))]
    public void Turn(int step) => _ = angles[step];
}

/// <summary>A plate scrubbed of its first child (the dirt) into its second (the foam), on plates only.</summary>
[NeedsChildren(2, With = typeof(SpriteRenderer), WhenTagged = "Plate")]
public sealed class NeedyPlate : Component
{
}

/// <summary>Layers opened for a tool, with a size for each button under a bar; the tool is needed only where a subclass says so.</summary>
public class NeedyLayers : Component
{
    public SceneObject? tool;

    [HoldsEveryEntryOf(nameof(tool), typeof(NeedyTool), nameof(NeedyTool.spots), BothWays = true)]
    [HoldsAtLeastCountOf(nameof(tool), typeof(NeedyBrush), nameof(NeedyBrush.count))]
    [TargetTagged("Dust")]
    public List<SceneObject> layers = new();

    public SceneObject? bar;

    [AtLeastAsLongAs(nameof(bar), ChildrenOf = true)]
    public List<float> sizes = new();

    /// <summary>Where a bar is shown, the marker that walks along it.</summary>
    [MustBeSet(When = nameof(bar))]
    public SceneObject? marker;

    /// <summary>Where there are sizes, the ruler that shows them.</summary>
    [MustBeSet(When = nameof(sizes))]
    public SceneObject? ruler;
}

/// <summary>Layers whose tool always comes in.</summary>
[MustBeSet(Field = nameof(tool))]
public sealed class NeedySweeper : NeedyLayers
{
}
