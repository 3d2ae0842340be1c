/*
 * Advances a shared counter, then plays the three scene objects whose prebuilt names carry that
 * number. Each is looked up separately, so a missing one is logged and skipped while the others
 * still play.
 */
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Mini-game reward by name: plays "greetN", "taskN" and "prN" for N running 1 to 9.
/// N lives in <see cref="GameManager.snd"/>, so the rotation goes on across mini-games.
/// </summary>
#pragma warning disable CS8981 // The scenes name this component in lower case.
public sealed class sounding : Component
#pragma warning restore CS8981
{
    public const int Entries = 9;

    private static readonly string[] GreetNames = Numbered("greet");
    private static readonly string[] TaskNames = Numbered("task");
    private static readonly string[] EffectNames = Numbered("pr");

    public void all_sound()
    {
        var game = GameManager.Instance;
        game.snd++;
        // Wraps to 1, not 0, because slot 0 of the name arrays is empty: 8 becomes 9 and plays
        // "greet9", then 9 becomes 10 and restarts at "greet1".
        if (game.snd >= Entries + 1)
        {
            game.snd = 1;
        }

        int n = game.snd;
        Find<AudioSource>(GreetNames[n])?.Play();
        Find<AudioSource>(TaskNames[n])?.Play();
        Find<ParticleEffect>(EffectNames[n])?.Play();
    }

    private static string[] Numbered(string prefix)
    {
        // One slot extra lets the counter index the array directly, without subtracting 1.
        var names = new string[Entries + 1];
        for (int n = 1; n <= Entries; n++)
        {
            names[n] = prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }

    private T? Find<T>(string objectName)
        where T : class
    {
        var obj = SceneObject.Find(objectName);
        // Null covers both a missing object and one lacking the component, so both log the same
        // error.
        var found = obj?.GetComponent<T>();
        if (found is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [sounding] needs an active object '{objectName}' with a {typeof(T).Name}.");
        }

        return found;
    }
}
