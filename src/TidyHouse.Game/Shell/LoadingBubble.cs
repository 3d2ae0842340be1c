using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>One of the loading screen's bubbles: a tap pops it.</summary>
public sealed class LoadingBubble : Component
{
    public LoadingBubbles? owner;

    protected override void OnPointerPickUp() => owner?.Pop(this);
}
