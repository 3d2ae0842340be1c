using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>Small look-ups the interaction components share, with messages that name the object and field at fault.</summary>
internal static class SceneParts
{
    /// <summary>The value of a field the scene must set; the one place that says a field is not set.</summary>
    public static T Require<T>(T? value, Component owner, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"{owner.SceneObject.Path}: {owner.GetType().Name}.{field} is not set.");

    /// <summary>The <typeparamref name="T"/> on the object a field points at; the one place that says it has none.</summary>
    public static T Part<T>(SceneObject obj, Component owner, string field)
        where T : Component =>
        obj.GetComponent<T>() ?? throw new InvalidOperationException($"{owner.SceneObject.Path}: {owner.GetType().Name}.{field} '{obj.Path}' has no {typeof(T).Name}.");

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
