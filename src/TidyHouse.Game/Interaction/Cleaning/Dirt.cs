using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>How tools wear dirt away: a little per physics step of contact, so cleaning speed follows the step length.</summary>
internal static class Dirt
{
    public const float Rub = 0.05f;
    public const float ToiletRub = 0.005f;

    /// <summary>Resets the tint to white and takes <paramref name="amount"/> off the alpha.</summary>
    public static void Fade(SpriteRenderer sprite, float amount) =>
        sprite.color = new Color(1f, 1f, 1f, sprite.color.a - amount);

    public static void Gain(SpriteRenderer sprite, float amount) =>
        sprite.color = new Color(1f, 1f, 1f, sprite.color.a + amount);

    /// <summary>
    /// A listed spot is clean: its marker goes, it leaves the tool's list and stops touching, and the
    /// player gets a burst. The spot stays active, fully faded. True when the list is now empty.
    /// </summary>
    public static bool FinishSpot(SceneObject spot, MultiToolDrag tool, Component caller)
    {
        if (spot.Transform.ChildCount == 0)
        {
            throw new InvalidOperationException($"{caller.SceneObject.Path}: spot '{spot.Path}' has no marker child.");
        }

        spot.Transform.GetChild(0).SceneObject.SetActive(false);
        tool.otherGameObject.Remove(spot);
        SceneParts.SetBoxZone(spot, false);
        Sound.Burst(caller, spot.Transform.Position);
        return tool.otherGameObject.Count == 0;
    }

    /// <summary>The spray-type tool that owns the zone: the zone's own object or its parent.</summary>
    public static MultiToolDrag ToolOf(SceneObject holder, Component caller) =>
        holder.GetComponent<MultiToolDrag>()
        ?? throw new InvalidOperationException($"{caller.SceneObject.Path}: {caller.GetType().Name} expects a MultiToolDrag on '{holder.Path}'.");

    public static SceneObject ParentOf(Component caller) =>
        caller.Transform.Parent?.SceneObject
        ?? throw new InvalidOperationException($"{caller.SceneObject.Path}: {caller.GetType().Name} expects its zone under a tool with a MultiToolDrag.");

    public static bool IsDirt(SceneObject obj) =>
        obj.Name == "FinalLayer" || obj.Tag is "Jalla" or "FinalLayer" or "MudColor" or "Green" or "WindowMud" or "DirtLayer";
}
