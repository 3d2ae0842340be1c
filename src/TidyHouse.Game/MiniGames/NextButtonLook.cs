using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// How a mini-game's next button looks: before the game is won it comes up small, still and a little
/// faded, tucked into its corner, so a child does not learn that tapping it is the way to win; on a win
/// it grows into the big pulsing button with the fanfare. Goes on the next button itself.
/// </summary>
public sealed class NextButtonLook : Component
{
    /// <summary>Size of the quiet button against the big one; still a finger's width.</summary>
    public float quietScale = 0.65f;

    /// <summary>
    /// How far towards its corner the quiet button moves, in canvas units: by default just so far that the
    /// small button's outer corner stays where the big one's is, so it never moves past the play area.
    /// </summary>
    public Vector2 quietShift = new(19f, -19f);

    /// <summary>The quiet button's tint: a little grey and see-through beside the big one's full colour.</summary>
    public Color quietTint = new(0.85f, 0.85f, 0.85f, 0.85f);

    public float growSeconds = 0.45f;

    /// <summary>Played as the button grows.</summary>
    public AudioSource? fanfare;

    private bool _placed;
    private Vector2 _bigAt;

    /// <summary>The game was won and the button has (or is growing to) its big look.</summary>
    public bool Won { get; private set; }

    /// <summary>Shown small and still, the game not won.</summary>
    public bool Quiet => SceneObject.ActiveSelf && !Won;

    /// <summary>Shows the button for a child who has not won; a button that already celebrates stays as it is.</summary>
    public void ShowQuietly()
    {
        if (Won)
        {
            return;
        }

        Remember();
        SceneObject.SetActive(true);
        Transform.LocalScale = new Vector3(quietScale, quietScale, 1f);
        if (GetComponent<UIRect>() is { } rect)
        {
            rect.anchoredPosition = _bigAt + quietShift;
        }

        SetPulse(false);
        SetTint(quietTint);
    }

    /// <summary>The win: the button grows where the big one stands, pulses, and the fanfare plays. Once.</summary>
    public void ShowWon()
    {
        if (Won)
        {
            return;
        }

        Remember();
        bool wasShown = SceneObject.ActiveSelf;
        Won = true;
        SceneObject.SetActive(true);
        if (GetComponent<UIRect>() is { } rect)
        {
            rect.anchoredPosition = _bigAt;
        }

        if (!wasShown)
        {
            Transform.LocalScale = new Vector3(quietScale, quietScale, 1f);
        }

        Engine.Current.Tweens.Kill(SceneObject);
        Transform.TweenScale(Vector3.One, growSeconds).SetEase(Ease.OutBack);
        SetPulse(true);
        SetTint(Color.White);
        fanfare?.Play();

        // The game ends as a room does: sparkles sweep it and its things hop.
        foreach (var celebration in SceneObject.Scene?.FindAll<FinalCelebration>() ?? [])
        {
            celebration.Begin();
        }
    }

    // Where the scene put the button is where the big one stands.
    private void Remember()
    {
        if (_placed)
        {
            return;
        }

        _placed = true;
        _bigAt = GetComponent<UIRect>()?.anchoredPosition ?? Vector2.Zero;
    }

    private void SetPulse(bool on)
    {
        if (GetComponent<Animation2D>() is { } pulse)
        {
            pulse.Enabled = on;
        }
    }

    private void SetTint(Color tint)
    {
        if (GetComponent<UIImage>() is { } image)
        {
            image.color = tint;
        }
    }
}
