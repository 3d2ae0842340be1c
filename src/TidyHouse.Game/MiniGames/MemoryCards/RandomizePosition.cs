using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>Deals the toys to the fixed slots in a random order, every arrangement equally likely.</summary>
public class RandomizePosition : Component
{
    public SceneObject[] toys = Array.Empty<SceneObject>();
    public float[] positionX = Array.Empty<float>();
    public float[] positionY = Array.Empty<float>();

    protected override void Start()
    {
        int n = toys.Length;
        if (positionX.Length < n || positionY.Length < n)
        {
            throw new InvalidOperationException(
                $"{SceneObject.Path}: RandomizePosition has {n} toys but {positionX.Length} positionX and {positionY.Length} positionY entries.");
        }

        var random = Engine.Current.Random;
        for (int i = 0; i < n; i++)
        {
            int j = random.Range(i, n);
            (toys[i], toys[j]) = (toys[j], toys[i]);
        }

        for (int i = 0; i < n; i++)
        {
            toys[i].Transform.Position = new Vector3(positionX[i], positionY[i], 0f);
        }
    }

    /// <summary>A button of the scene moves on to the first carousel room.</summary>
    public void NextSceneCalling()
    {
        Engine.Current.Scenes.Load(1);
    }
}
