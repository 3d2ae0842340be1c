using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// The room is clean: the moment the last task is done, a trail of sparkles sweeps across the room from
/// left to right, every thing the child worked with hops as the sweep passes it, the confetti falls and
/// the fanfare plays. Far bigger than a task's burst, so finishing is worth it. It runs once; the final
/// button comes after, when the room sends it. Goes beside the scene's sound manager.
/// </summary>
public sealed class FinalCelebration : Component
{
    /// <summary>The sparkles carried across the view.</summary>
    public ParticleEffect? sweep;

    public float sweepSeconds = 1.4f;

    /// <summary>How far down from the top of the view the sweep runs, as a share of its height.</summary>
    public float sweepDepth = 0.3f;

    public float hopHeight = 0.35f;
    public float hopSeconds = 0.5f;

    /// <summary>Where a hint is parked out of view.</summary>
    public static readonly Vector3 HintParking = new(15f, 50f, 0f);

    private readonly List<(SceneObject Thing, float X)> _waiting = new();
    private float _fromX;
    private float _toX;

    /// <summary>True once the celebration has begun.</summary>
    public bool Started { get; private set; }

    /// <summary>Game time at which it began.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Begins the celebration; later calls change nothing.</summary>
    public void Begin()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        StartedAt = Engine.Current.Clock.Time;
        var sounds = GetComponent<SoundManager>();
        sounds?.FinalParticles?.Play();
        if (sounds?.FinalSound is { } fanfare)
        {
            sounds.effectSource2?.PlayOneShot(fanfare);
        }

        // Nothing is left to point at: the hands go, rather than point at a bare wall.
        foreach (var hand in SceneObject.Scene?.FindAll<HintHand>() ?? [])
        {
            hand.Transform.Position = HintParking;
        }

        if (Camera.Main is not { } cam)
        {
            return;
        }

        var (min, max) = HintHand.ShownArea(cam);
        (_fromX, _toX) = (min.X, max.X);
        float y = max.Y - ((max.Y - min.Y) * sweepDepth);
        if (sweep is not null)
        {
            sweep.Transform.Position = new Vector3(_fromX, y, 0f);
            sweep.Play();
            sweep.Transform.TweenMoveX(_toX, sweepSeconds).SetEase(Ease.Linear).OnComplete(() => sweep.Stop());
        }

        // The things of the room: whatever a child could touch, in view and shown.
        foreach (var zone in SceneObject.Scene?.FindAll<Zone2D>() ?? [])
        {
            var thing = zone.SceneObject;
            if (thing.ActiveInHierarchy && thing.GetComponent<SpriteRenderer>() is { } sprite && sprite.color.a > 0.05f)
            {
                var p = thing.Transform.Position;
                if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y)
                {
                    _waiting.Add((thing, p.X));
                }
            }
        }
    }

    /// <summary>Each thing hops as the sweep reaches it.</summary>
    protected override void Update()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        float t = (float)((Engine.Current.Clock.Time - StartedAt) / sweepSeconds);
        float reached = _fromX + ((_toX - _fromX) * t);
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var (thing, x) = _waiting[i];
            if (x > reached)
            {
                continue;
            }

            _waiting.RemoveAt(i);
            if (!thing.IsDestroyed && thing.ActiveInHierarchy)
            {
                Nudge.On(thing).Hop(new Vector2(0f, hopHeight), hopSeconds);
            }
        }
    }
}
