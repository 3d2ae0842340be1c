using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// A mini-game's instruction card: it drops in, stays a moment and leaves upwards, and leaves at once
/// at the first tap anywhere, so a child who has understood is not kept waiting. Play begins as it has
/// gone. The frame puts it on the pop-up as the game starts.
/// </summary>
public sealed class InstructionCard : Component
{
    private enum Stage
    {
        NotShown,
        Dropping,
        // Shown, then on its way up when its time is up.
        Staying,
        LeavingAtATap,

        // Up and away, but the finger that sent it is still down: play waits for it to lift, so a press
        // begun on the card does not pick up a piece the moment the gates open.
        UpWithFingerDown,
        Gone,
    }

    private Stage _stage;
    private Action? _gone;

    /// <summary>True once the card is back above the top edge and play has begun.</summary>
    public bool Gone => _stage == Stage.Gone;

    /// <summary>Game time at which the card had gone; meaningful once <see cref="Gone"/>.</summary>
    public double GoneAt { get; private set; }

    /// <summary>Drops the card in; <paramref name="gone"/> runs once it has left, by time or by a tap.</summary>
    public void Show(Action gone)
    {
        // Every memory card shows the same card: one drop, and each hears when it has gone.
        _gone += gone;
        if (_stage != Stage.NotShown)
        {
            return;
        }

        _stage = Stage.Dropping;
        Transform.TweenLocalMoveY(MiniGameFrame.PopUpShownY, MiniGameFrame.PopUpMoveSeconds).SetEase(Ease.OutBounce).OnComplete(() =>
        {
            _stage = Stage.Staying;
            Transform.TweenLocalMoveY(MiniGameFrame.PopUpGoneY, MiniGameFrame.PopUpMoveSeconds).SetEase(Ease.InBounce)
                .SetDelay(MiniGameFrame.PopUpStaySeconds).OnComplete(Finish);
        });
    }

    protected override void Update()
    {
        if (_stage == Stage.UpWithFingerDown && !Engine.Current.Input.PointerHeld)
        {
            Begin();
            return;
        }

        if (_stage is Stage.Dropping or Stage.Staying && Engine.Current.Input.PointerWentDown)
        {
            _stage = Stage.LeavingAtATap;
            Engine.Current.Tweens.Kill(SceneObject);
            Transform.TweenLocalMoveY(MiniGameFrame.PopUpGoneY, MiniGameFrame.PopUpTapAwaySeconds).SetEase(Ease.InQuad).OnComplete(Finish);
        }
    }

    private void Finish()
    {
        if (Engine.Current.Input.PointerHeld)
        {
            _stage = Stage.UpWithFingerDown;
            return;
        }

        Begin();
    }

    private void Begin()
    {
        _stage = Stage.Gone;
        GoneAt = Engine.Current.Clock.Time;
        var gone = _gone;
        _gone = null;
        gone?.Invoke();
    }
}
