using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// What the bathrooms, bedroom, toilet close-up and laundry share: arming
/// items, flying tools and the bin, the tap test on a zone's box, and the look-ups of <see cref="RoomParts"/>
/// whose messages name the room's field at fault. Holds no state, so each room keeps its own fields in its own order.
/// </summary>
[NeedsCameraSize]
[NeedsInScene(typeof(SoundManager))]
public abstract class SteppedRoom : Component, IRoomController
{
    /// <summary>What a report of the room's pieces sets going; null for one this room takes no part in.</summary>
    protected abstract Action? OperationFor(RoomReport report, SceneObject from);

    /// <summary>Takes a report of one of the room's pieces; false when this room has no part for it.</summary>
    public bool Take(RoomReport report, SceneObject from) => RoomReports.Run(OperationFor(report, from));

    internal const float BinInX = -9.95f;
    internal const float BinOutX = -19.95f;
    internal const float ToolSeconds = 0.5f;

    /// <summary>The bin slides in, each trash item is armed in turn, and the bin slides away after the last.</summary>
    protected RoomPhase BinTheTrash(List<SceneObject> trash, SceneObject? bin, Action armNext) => new("bin the trash", RoomReport.TrashBinned)
    {
        Count = () => trash.Count,
        Arrive = then => SlideBin(bin, BinInX, then),
        Arm = _ => armNext(),
        HandOver = then => SlideBin(bin, BinOutX, then),
    };

    /// <summary>Arms something to tap: the hint on it and its zone on.</summary>
    protected void ArmTap(List<SceneObject> items, string field, int index, SceneObject? hint) =>
        RoomParts.OfferTap(this, Item(items, field, index), field, hint);

    /// <summary>Arms a trash item: its wiggle, the hint on it, its zone and its drag.</summary>
    protected void ArmTrash(List<SceneObject> trash, string field, int index, SceneObject? hint)
    {
        SceneParts.SetAnimation(Item(trash, field, index), true);
        RoomParts.ArmDrag<indiDrag>(this, trash, field, index, hint);
    }

    /// <summary>Arms a replacement: the hint on it, its zone and its drag.</summary>
    protected void ArmReplacement(List<SceneObject> replacements, string field, int index, SceneObject? hint) =>
        RoomParts.ArmDrag<IndividualDrag>(this, replacements, field, index, hint);

    /// <summary>The bin along x, bouncing, then <paramref name="done"/>.</summary>
    protected void SlideBin(SceneObject? bin, float x, Action done) =>
        Need(bin, "Bins").Transform.TweenMoveX(x, ToolSeconds).SetEase(Ease.OutBounce).OnComplete(done);

    /// <summary>A tool to a point in the standard half second; the ease is the tween's default unless given.</summary>
    protected Tween Fly(SceneObject? tool, string field, Vector3 to, Ease? ease = null)
    {
        var tween = Need(tool, field).Transform.TweenMove(to, ToolSeconds);
        return ease is { } e ? tween.SetEase(e) : tween;
    }

    /// <summary>Every layer's zone on and its first child (its glint) shown.</summary>
    protected void OpenLayers(List<SceneObject> layers, string field)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = Item(layers, field, i);
            Zone(layer, field).Enabled = true;
            if (layer.Transform.ChildCount == 0)
            {
                throw new InvalidOperationException($"{SceneObject.Path}: {GetType().Name}.{field}[{i}] '{layer.Path}' needs a first child to show.");
            }

            layer.Transform.GetChild(0).SceneObject.SetActive(true);
        }
    }

    /// <summary>Every spot's box zone on; their markers show while the tool is held.</summary>
    protected void OpenSpots(List<SceneObject> spots, string field) => RoomParts.OpenBoxZones(this, spots, field);

    /// <summary>True on the frame the pointer goes down inside the box around the zone (the box, not the outline, decides).</summary>
    protected static bool PressedInBox(Zone2D zone, out Vector3 location)
    {
        var input = Engine.Current.Input;
        location = input.PointerWorld();
        return input.PointerWentDown && zone.BoundsContain(new Vector2(location.X, location.Y));
    }

    protected void PointAt(SceneObject? hint, Vector3 at) => RoomParts.MoveHint(this, hint, "Indication", at);

    protected void FinalReward(SceneObject? button, string field) => RoomParts.Finish(this, button, field);

    protected SoundManager Sound() => RoomParts.Sound(this);

    protected SceneObject Item(List<SceneObject> list, string field, int index) => RoomParts.Item(this, list, field, index);

    protected SceneObject Need(SceneObject? obj, string field) => RoomParts.Need(this, obj, field);

    protected T Get<T>(SceneObject obj, string field)
        where T : Component => RoomParts.Part<T>(this, obj, field);

    protected Zone2D Zone(SceneObject obj, string field) => Get<Zone2D>(obj, field);
}
