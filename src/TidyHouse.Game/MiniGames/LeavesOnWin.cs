using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// Something that only serves play, like the tray the items are taken from: once the game is won it
/// slides out of view, so no empty panel is left standing beside the finished picture.
/// </summary>
public sealed class LeavesOnWin : Component
{
    /// <summary>The game's next button, whose look knows when the game is won.</summary>
    public NextButtonLook? next;

    /// <summary>How far it slides, in world units.</summary>
    public Vector3 by = new(-10f, 0f, 0f);

    public float seconds = 0.5f;

    private bool _left;

    protected override void Update()
    {
        if (_left || next is not { Won: true })
        {
            return;
        }

        _left = true;
        Transform.TweenMove(Transform.Position + by, seconds).SetEase(Ease.InBack).OnComplete(() => SceneObject.SetActive(false));
    }
}
