using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Decor;

/// <summary>
/// Makes a decoration button answer the moment a finger touches it: the click sound and a quick squash,
/// so a child sees the press was heard even when what it changes is on the other side of the screen.
/// </summary>
[NeedsInScene(typeof(SoundManager))]
public class PressAnswer : Component, IUIPointerDown
{
    public float squash = 1.15f;

    internal const float OutSeconds = 0.08f;
    internal const float BackSeconds = 0.14f;

    private Vector3 _rest = Vector3.One;

    protected override void Start()
    {
        _rest = Transform.LocalScale;
    }

    public void OnPointerDown(UIPointerEvent e)
    {
        Sound.Click(this);
        Engine.Current.Tweens.Kill(this);
        Transform.LocalScale = _rest;
        Transform.TweenScale(_rest * squash, OutSeconds).SetEase(Ease.OutQuad).SetId(this)
            .OnComplete(() => Transform.TweenScale(_rest, BackSeconds).SetEase(Ease.OutBounce).SetId(this));
    }
}
