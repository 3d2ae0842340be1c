using System.Numerics;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A piece of trash. Let go anywhere it goes back; once its zone touches the bin it spins up above the
/// bin, shrinks, drops in and tells the room. The bin takes it even when the room has not opened it.
/// </summary>
[NeedsInScene(typeof(SoundManager))]
[NeedsOneFlagSet]
public class indiDrag : Draggable
{
    /// <summary>The bin; any zone whose object bears the bin's name counts as the bin.</summary>
    [MustBeSet]
    public SceneObject? otherGameObject;
    public Vector3 ScaleAsNeeded;
    public SceneObject? Indication;
    public bool BedsceneBool;
    public bool BathRoom1Bool;
    public bool BathRoom2Bool;
    public bool KidsRoomBool;
    public bool KitchenBool;
    public bool Lounge2_Bool;
    public bool Lounge1_Bool;
    public bool Office_Bool;
    public bool CarWash_Bool;

    /// <summary>The next sorting order a renderer landing in the bin gets; it grows as pieces land.</summary>
    public int Sorting_ORder;

    internal static readonly Vector3 HintParking = new(18f, 18f, 0f);

    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        Grab();
        Renderers.SetSortingLayer(SceneObject, Renderers.DragLayer);
        SceneParts.SetAnimation(SceneObject, false);
        var sound = Sound.Manager(this);
        sound.PlayEffect(sound.buttonClick);
        if (Indication is not null)
        {
            Indication.Transform.Position = Bin.Transform.Position;
        }
    }

    protected override void OnPointerRelease()
    {
        if (!AllowToDrag)
        {
            return;
        }

        SceneParts.SetAnimation(SceneObject, true);
        Transform.Position = pos;
        Renderers.SetSortingLayer(SceneObject, Renderers.DefaultLayer);
        if (Indication is not null)
        {
            Indication.Transform.Position = Transform.Position;
        }
    }

    protected override void OnContactEnter(Zone2D other)
    {
        if (other.SceneObject.Name != Bin.Name)
        {
            return;
        }

        AllowToDrag = false;
        SceneParts.Require(Indication, this, nameof(Indication)).Transform.Position = HintParking;
        SceneParts.SetBoxZone(SceneObject, false);
        SceneParts.SetAnimation(SceneObject, false);
        Transform.TweenRotate(new Vector3(0f, 0f, 720f), 0.4f, RotateMode.FastBeyond360);
        var bin = Bin.Transform.Position;
        Transform.TweenMove(new Vector3(bin.X, bin.Y + 1f, 0f), 0.5f).OnComplete(AboveBin);
    }

    private SceneObject Bin => SceneParts.Require(otherGameObject, this, nameof(otherGameObject));

    private void AboveBin()
    {
        Transform.TweenScale(ScaleAsNeeded, 0.4f);
        Renderers.StackOnDefault(SceneObject, ref Sorting_ORder);
        Sound.Burst(this, Transform.Position);
        Transform.TweenMove(Bin.Transform.Position, 0.5f).OnComplete(InBin);
    }

    private void InBin()
    {
        Transform.SetParent(Bin.Transform);
        SceneObject.SetActive(false);
        RoomReports.Send(this, RoomReport.TrashBinned);
    }
}
