using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// What every mini-game shares: the instruction pop-up that drops in, stays a moment and leaves upwards,
/// the next button that shows a few seconds into play whatever happens, and the reward on a win.
/// </summary>
public static class MiniGameFrame
{
    public const float PopUpShownY = 0f;

    /// <summary>Local y above the top edge of the interface, where the pop-up waits and goes back to.</summary>
    public const float PopUpGoneY = 547f;

    public const float PopUpMoveSeconds = 0.5f;
    public const float PopUpStaySeconds = 3f;

    /// <summary>From the start until the pop-up has gone.</summary>
    public const float InstructionsSeconds = (PopUpMoveSeconds * 2) + PopUpStaySeconds;

    /// <summary>No child is kept in a game they cannot finish: the next button shows this long into play anyway.</summary>
    public const float NextButtonAfterSeconds = 3f;

    public const string NextButtonCall = "CAlling_NextBTn";
    public const string RewardObjectName = "Particles";

    /// <summary>How fast the card goes when a tap sends it away.</summary>
    public const float PopUpTapAwaySeconds = 0.3f;

    /// <summary>
    /// Drops the pop-up into view, lets it stay, sends it away (or at once at the first tap), then calls
    /// <paramref name="gone"/>.
    /// </summary>
    public static void ShowInstructions(SceneObject popUp, Action gone) =>
        (popUp.GetComponent<InstructionCard>() ?? popUp.AddComponent<InstructionCard>()).Show(gone);

    /// <summary>The next button as the timer brings it, the game not won: small and quiet where it has a look.</summary>
    public static void ShowNextQuietly(SceneObject next)
    {
        if (next.GetComponent<NextButtonLook>() is { } look)
        {
            look.ShowQuietly();
        }
        else
        {
            next.SetActive(true);
        }
    }

    /// <summary>The next button on a win: big, pulsing, with the fanfare where it has a look.</summary>
    public static void ShowNextWon(SceneObject next)
    {
        if (next.GetComponent<NextButtonLook>() is { } look)
        {
            look.ShowWon();
        }
        else
        {
            next.SetActive(true);
        }
    }

    /// <summary>The greeting, task sound and sparkles of the scene's reward object.</summary>
    public static void Reward(Component owner) => Require(RewardObjectName, owner).GetComponent<sounding>()
        .OrThrow(owner, $"needs the scene object \"{RewardObjectName}\" to carry a sounding component").all_sound();

    public static SceneObject Require(string objectName, Component owner) =>
        SceneObject.Find(objectName) ?? throw new InvalidOperationException($"{owner}: needs a scene object named \"{objectName}\".");

    public const float Aspect = 1.5f;

    /// <summary>The games that set it are laid out for a 3:2 view.</summary>
    public static void DrawAtThreeByTwo(Component owner)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            DataWarnings.Warn(owner, $"{owner} has no main camera to draw at 3:2.");
            return;
        }

        camera.Aspect = Aspect;
    }

    private static T OrThrow<T>(this T? value, Component owner, string what)
        where T : class =>
        value ?? throw new InvalidOperationException($"{owner}: {what}.");
}
