using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The look-ups the washing controllers share. Scene data that lacks a piece fails with a message naming
/// the controller's object, its field and what is missing.
/// </summary>
[NeedsInScene(typeof(SoundManager))]
public abstract class WashingRoom : Component, IRoomController
{
    /// <summary>What a report of the room's pieces sets going; null for one this room takes no part in.</summary>
    protected abstract Action? OperationFor(RoomReport report, SceneObject from);

    /// <summary>Takes a report of one of the room's pieces; false when this room has no part for it.</summary>
    public bool Take(RoomReport report, SceneObject from) => RoomReports.Run(OperationFor(report, from));

    private protected SceneObject Need(SceneObject? obj, string field) => SceneParts.Require(obj, this, field);

    /// <summary>The <typeparamref name="T"/> on the object a field points at.</summary>
    private protected T Part<T>(SceneObject? obj, string field)
        where T : Component => SceneParts.Part<T>(Need(obj, field), this, field);

    private protected SoundManager Sounds() =>
        SoundManager.instance ?? throw new InvalidOperationException($"{SceneObject.Path}: {GetType().Name} needs a SoundManager in the scene.");
}
