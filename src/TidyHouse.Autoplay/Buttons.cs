using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>The buttons a child could press now, told apart by what they are wired to.</summary>
internal static class Buttons
{
    /// <summary>Operations that leave the scene: a room's final button is wired to one of them.</summary>
    public static readonly string[] Leaving = { "CallingFromOtherScene", "SelectAscene", "CallingMiniGame", "CallingFromSelectionScene", "CAllingnextScene2", "NExtSceneCalling", "NextSceneLoad" };

    public static UIButton? Find(Scene scene, string operation, int? argument = null, HashSet<UIButton>? skip = null)
    {
        foreach (var button in scene.FindAll<UIButton>())
        {
            if (!button.IsInteractable || skip?.Contains(button) == true || !Reachable(button))
            {
                continue;
            }

            foreach (var listener in button.onClick)
            {
                if (listener.operation == operation && (argument is null || (listener.hasArgument && listener.argument == argument)))
                {
                    return button;
                }
            }
        }

        return null;
    }

    /// <summary>The screen point a finger would press: the middle of the button's rectangle.</summary>
    public static Vector2 Centre(UIButton button)
    {
        var rect = button.GetComponent<UIRect>()?.GetScreenRect() ?? default;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    /// <summary>Shown, and not covered by a panel: the press at its middle reaches it.</summary>
    public static bool Reachable(UIButton button)
    {
        if (button.GetComponent<UIRect>() is not { } rect || rect.GetScreenRect().Width <= 0f)
        {
            return false;
        }

        // A panel slid off the screen takes its buttons with it.
        var centre = Centre(button);
        var screen = Engine.Current.Screen;
        if (centre.X < 0f || centre.Y < 0f || centre.X > screen.Width || centre.Y > screen.Height)
        {
            return false;
        }

        var hit = Engine.Current.UI.Raycast(centre);
        return hit is not null && (hit == button.SceneObject || hit.Transform.IsChildOf(button.Transform));
    }

    /// <summary>
    /// A leaving button that came up during play; <paramref name="shownAtStart"/> holds the ones that were
    /// there from the start (a home button, say), which are a way out, not the end of the room.
    /// </summary>
    public static UIButton? FindLeaving(Scene scene, HashSet<UIButton> shownAtStart)
    {
        foreach (var operation in Leaving)
        {
            if (Find(scene, operation, skip: shownAtStart) is { } button)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>Every leaving button shown as the scene opens.</summary>
    public static void CollectLeaving(Scene scene, HashSet<UIButton> into)
    {
        into.Clear();
        foreach (var button in scene.FindAll<UIButton>())
        {
            foreach (var listener in button.onClick)
            {
                if (Array.IndexOf(Leaving, listener.operation) >= 0)
                {
                    into.Add(button);
                    break;
                }
            }
        }
    }
}
