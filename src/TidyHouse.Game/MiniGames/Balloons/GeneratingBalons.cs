using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// A balloon: it rises off the top in three seconds and is gone; a press inside its box pops it,
/// with a burst and a bang, and tells the game whether it was a good one.
/// </summary>
[NeedsSceneObject(GameObjectName, With = typeof(BallonMiniGame))]
[NeedsSceneObject(BangObjectName, With = typeof(AudioSource))]
public class GeneratingBalons : Component
{
    [MustBeSet]
    public SceneObject? Explosion;

    internal const float RiseBy = 10f;
    internal const float RiseSeconds = 3f;
    internal const string BangObjectName = "ExpSound";
    internal const string GameObjectName = "bg";

    protected override void Start() =>
        Transform.TweenMoveY(Transform.Position.Y + RiseBy, RiseSeconds).SetEase(Ease.Linear).OnComplete(() => SceneObject.Destroy(SceneObject));

    // Read here rather than through the zone: one press pops every balloon under it.
    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (!input.PointerWentDown || SceneObject.GetComponent<BoxZone2D>() is not { } zone)
        {
            return;
        }

        var p = input.PointerWorld();
        if (!zone.BoundsContain(new Vector2(p.X, p.Y)))
        {
            return;
        }

        var burst = SceneParts.Require(Explosion, this, nameof(Explosion));
        burst.Transform.Position = Transform.Position;
        Engine.Current.Tweens.Kill(SceneObject);
        SceneObject.Destroy(SceneObject);
        burst.GetComponent<ParticleEffect>()?.Play();
        SceneParts.PlaySourceOf(BangObjectName, this);
        var game = MiniGameFrame.Require(GameObjectName, this).GetComponent<BallonMiniGame>()
            ?? throw new InvalidOperationException($"{this}: the scene object \"{GameObjectName}\" needs a BallonMiniGame.");
        if (SceneObject.CompareTag(BallonMiniGame.BadTag))
        {
            game.DecrementOFBar();
        }
        else
        {
            game.IncrementOFBar();
        }
    }
}
