using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Rooms;

/// <summary>
/// The look-ups the washing controllers share. Scene data that lacks a piece fails with a message naming
/// the controller's object, its field and what is missing.
/// </summary>
[NeedsInScene(typeof(SoundManager))]
public abstract class WashingRoom : Component
{
    private protected SceneObject Need(SceneObject? obj, string field) =>
        obj ?? throw new InvalidOperationException($"{SceneObject.Path}: {GetType().Name}.{field} is not set.");

    /// <summary>The <typeparamref name="T"/> on the object a field points at.</summary>
    private protected T Part<T>(SceneObject? obj, string field)
        where T : Component =>
        Need(obj, field).GetComponent<T>()
        ?? throw new InvalidOperationException($"{SceneObject.Path}: {GetType().Name}.{field} '{obj!.Path}' has no {typeof(T).Name}.");

    private protected SoundManager Sounds() =>
        SoundManager.instance ?? throw new InvalidOperationException($"{SceneObject.Path}: {GetType().Name} needs a SoundManager in the scene.");
}
