using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>The bucket's catcher: a falling thing that drops in fills the bar if it is the right kind, else empties it a step.</summary>
#pragma warning disable CS8981 // The scenes name this component in lower case.
[NeedsOnOwnObject(typeof(Zone2D))]
public class collider1 : Component
#pragma warning restore CS8981
{
    public string absc = string.Empty;
    [MustBeSet]
    public SceneObject? bg;
    public AudioSource? INcre;
    public AudioSource? decr;

    protected override void OnContactEnter(Zone2D other)
    {
        var thing = other.SceneObject;
        if (thing.GetComponent<GeneratingObjects>() is null)
        {
            return;
        }

        var game = Interaction.SceneParts.Require(bg, this, nameof(bg)).GetComponent<MiniGame2>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: collider1.bg needs a MiniGame2.");
        if (thing.CompareTag(absc))
        {
            game.IncrementOFBar();
            INcre?.Play();
        }
        else
        {
            game.DecrementOFBar();
            decr?.Play();
        }

        SceneObject.Destroy(thing);
    }
}
