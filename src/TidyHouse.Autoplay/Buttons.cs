using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>The buttons a child could press now, told apart by what they are wired to.</summary>
internal static class Buttons
{
    /// <summary>Operations that leave the scene: a room's final button is wired to one of them.</summary>
    public static readonly string[] Leaving = { "CallingFromOtherScene", "SelectAscene", "CallingMiniGame", "CallingFromSelectionScene", "CAllingnextScene2" };

    public static UIButton? Find(Scene scene, string operation, int? argument = null)
    {
        foreach (var button in scene.FindAll<UIButton>())
        {
            if (!button.IsInteractable || button.GetComponent<UIRect>() is not { } rect || rect.GetScreenRect().Width <= 0f)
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

    public static UIButton? FindLeaving(Scene scene)
    {
        foreach (var operation in Leaving)
        {
            if (Find(scene, operation) is { } button)
            {
                return button;
            }
        }

        return null;
    }
}
