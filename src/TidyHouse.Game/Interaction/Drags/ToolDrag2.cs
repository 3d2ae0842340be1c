using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// A tool that animates while held (a scrubbing brush) and never turns. If the room takes it away
/// mid-hold, only its loop stops at release; it keeps the drag layer and its particles.
/// </summary>
public class ToolDrag2 : HeldTool
{
    protected override void OnPointerPickUp()
    {
        if (!AllowToDrag)
        {
            return;
        }

        PickUp(animateWhileHeld: true);
    }

    protected override void OnPointerRelease()
    {
        if (AllowToDrag)
        {
            PutBack();
        }

        StopLoop();
    }
}
