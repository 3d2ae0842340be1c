using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>A falling thing of the catching game: it falls gently and is gone once below the bucket's strip.</summary>
public class GeneratingObjects : Component
{
    internal const float GravityScale = 0.5f;
    internal const float GoneBelowY = -3.95f;

    protected override void Start()
    {
        if (SceneObject.GetComponent<Body2D>() is { } body)
        {
            body.gravityScale = GravityScale;
        }
    }

    protected override void Update()
    {
        if (Transform.Position.Y < GoneBelowY)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
