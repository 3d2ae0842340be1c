using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>
/// The thing the hint shows breathes softly, a little larger and back, so a child sees what to do next
/// even with the hand standing beside it. Only its drawing changes, and only while the hand shows it.
/// Goes beside the <see cref="HintHand"/>.
/// </summary>
public sealed class TargetBreathes : Component
{
    /// <summary>How much larger the thing grows at the top of a breath.</summary>
    public float grow = 0.07f;

    /// <summary>Seconds of one breath.</summary>
    public float period = 1.4f;

    private HintHand? _hand;
    private Breathe? _breathing;

    /// <summary>What breathes now, if anything.</summary>
    public SceneObject? Target => _breathing?.SceneObject;

    protected override void Start() => _hand = GetComponent<HintHand>();

    protected override void LateUpdate()
    {
        var target = _hand is { Showing: true } ? Shown(_hand) : null;
        if (ReferenceEquals(target, _breathing?.SceneObject))
        {
            return;
        }

        if (_breathing is { SceneObject.IsDestroyed: false })
        {
            _breathing.Stop();
        }

        _breathing = target is null ? null : Breathe.Of(target);
        _breathing?.Begin(grow, period);
    }

    protected override void OnDisabled()
    {
        if (_breathing is { SceneObject.IsDestroyed: false })
        {
            _breathing.Stop();
        }

        _breathing = null;
    }

    /// <summary>The thing waiting to be pressed where the hint was sent, or where the hand points.</summary>
    private static SceneObject? Shown(HintHand hand)
    {
        var sent = hand.Transform.Position;
        var shown = hand.ShownPoint;
        var zones = Engine.Current.Physics.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            var obj = zones[i].SceneObject;
            var p = obj.Transform.Position;
            if ((Near(p, sent) || Near(p, shown)) && Pressables.IsPressable(obj) && Pressables.IsArmed(obj))
            {
                return obj;
            }
        }

        return null;
    }

    private static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 0.05f && MathF.Abs(a.Y - b.Y) < 0.05f;
}
