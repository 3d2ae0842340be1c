/*
 * Splits look-ups into two kinds. The Set methods treat the component as optional and do nothing
 * when it is absent, while Require, PlaySourceOf and Sprite throw an InvalidOperationException
 * that starts with the owner's scene path.
 */
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>Small look-ups the interaction components share, with messages that name the object and field at fault.</summary>
internal static class SceneParts
{
    /// <summary>
    /// Returns the value itself, so calls can be chained on it. An unset hint on a plate reads
    /// "&lt;path&gt;: PlateCollider.Indication is not set."
    /// </summary>
    public static T Require<T>(T? value, Component owner, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"{owner.SceneObject.Path}: {owner.GetType().Name}.{field} is not set.");

    public static void SetAnimation(SceneObject obj, bool enabled)
    {
        var animation = obj.GetComponent<Animation2D>();
        if (animation is not null)
        {
            animation.Enabled = enabled;
        }
    }

    public static void SetZone(SceneObject obj, bool enabled)
    {
        var zone = obj.GetComponent<Zone2D>();
        if (zone is not null)
        {
            zone.Enabled = enabled;
        }
    }

    /// <summary>
    /// Looks for a BoxZone2D in particular, so an object whose zone is of another kind is left as
    /// it is; SetZone asks for Zone2D instead.
    /// </summary>
    public static void SetBoxZone(SceneObject obj, bool enabled)
    {
        var zone = obj.GetComponent<BoxZone2D>();
        if (zone is not null)
        {
            zone.Enabled = enabled;
        }
    }

    /// <summary>Plays the audio source of the scene object with this name ("Click", "Click2").</summary>
    public static void PlaySourceOf(string objectName, Component owner)
    {
        // A missing object and an object without an audio source both end in this one exception.
        var source = SceneObject.Find(objectName)?.GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"{owner.SceneObject.Path}: {owner.GetType().Name} needs a scene object named \"{objectName}\" with an audio source.");
        source.Play();
    }

    public static SpriteRenderer Sprite(SceneObject obj, Component owner) =>
        obj.GetComponent<SpriteRenderer>()
        ?? throw new InvalidOperationException($"{owner.SceneObject.Path}: {owner.GetType().Name} needs a sprite renderer on '{obj.Path}'.");
}
