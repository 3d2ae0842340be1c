using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// The progress bar of the bar games: the width of a sliced sprite's draw size. A win sets it to
/// <see cref="FullWidth"/>; reaching <see cref="WinsAt"/> wins.
/// </summary>
public static class ProgressBar
{
    public const float WinsAt = 3.264f;
    public const float FullWidth = 3.56f;

    /// <summary>Whether <paramref name="bar"/> is drawn full, as a won game leaves it.</summary>
    public static bool ShowsFull(SceneObject? bar) =>
        bar?.GetComponent<SpriteRenderer>() is { } sprite && sprite.size.X >= FullWidth - 0.001f;

    public static SpriteRenderer Sprite(SceneObject? bar, Component owner)
    {
        var obj = SceneParts.Require(bar, owner, "FillingBar");
        return obj.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"{owner}: FillingBar '{obj.Path}' needs a sprite renderer.");
    }

    public static float Width(SceneObject? bar, Component owner) => Sprite(bar, owner).size.X;

    public static void SetWidth(SceneObject? bar, Component owner, float width)
    {
        var sprite = Sprite(bar, owner);
        sprite.size = new System.Numerics.Vector2(width, sprite.size.Y);
    }

    /// <summary>Grows by <paramref name="step"/> while the game runs and the bar is short of the win.</summary>
    public static void Grow(SceneObject? bar, Component owner, float step)
    {
        float width = Width(bar, owner);
        if (GameManager.Instance.p1 && width <= WinsAt)
        {
            SetWidth(bar, owner, width + step);
        }
    }

    /// <summary>True once, in the frame the running game's bar reaches the win: the game stops and the bar shows full.</summary>
    public static bool WonNow(SceneObject? bar, Component owner)
    {
        var game = GameManager.Instance;
        if (!game.p1 || Width(bar, owner) < WinsAt)
        {
            return false;
        }

        game.p1 = false;
        SetWidth(bar, owner, FullWidth);
        return true;
    }

    /// <summary>Drops a spawned copy at the spawn point's height, anywhere across the play area.</summary>
    public static SceneObject Spawn(SceneObject template, SceneObject point, float halfSpread)
    {
        var p = point.Transform.Position;
        var copy = SceneObject.Copy(template, p, System.Numerics.Vector3.Zero);
        float x = Engine.Current.Random.Range(-halfSpread, halfSpread);
        copy.Transform.Position = new System.Numerics.Vector3(x, p.Y, 0f);
        copy.SetActive(true);
        return copy;
    }
}
