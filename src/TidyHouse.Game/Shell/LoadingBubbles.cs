using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Something to do while the loading bar fills: a few bubbles float up the screen, swaying, and pop with a
/// sound when tapped, to float up again from below. A pop changes nothing else; the bar keeps its time.
/// </summary>
public sealed class LoadingBubbles : Component
{
    public Sprite? bubble;

    /// <summary>Plays the pop.</summary>
    public AudioSource? pop;

    /// <summary>Bursts where a bubble popped.</summary>
    public ParticleEffect? burst;

    public int count = 5;

    /// <summary>Side of a bubble in world units; a finger's width and more.</summary>
    public float size = 1.6f;

    /// <summary>Seconds for a bubble to rise across the whole view.</summary>
    public float riseSeconds = 5f;

    public float swayWidth = 0.4f;

    private readonly List<Rising> _bubbles = new();

    private sealed class Rising
    {
        public required Transform Transform;
        public float X;
        public float Phase;
    }

    protected override void Start()
    {
        if (bubble is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [LoadingBubbles] bubble is not set; the loading screen shows no bubbles.");
            return;
        }

        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject($"Bubble{i + 1}", Transform);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.sprite = bubble;
            sprite.sortingOrder = 5;
            obj.Transform.LocalScale = new Vector3(size / MathF.Max(0.01f, bubble.WorldSize.X), size / MathF.Max(0.01f, bubble.WorldSize.Y), 1f);
            obj.AddComponent<CircleZone2D>().radius = bubble.WorldSize.X * 0.5f;
            obj.AddComponent<LoadingBubble>().owner = this;
            var rising = new Rising { Transform = obj.Transform };
            _bubbles.Add(rising);

            // Spread over the height at first, so the screen is not empty while the first ones come up.
            Restart(rising, (float)i / count);
        }
    }

    protected override void Update()
    {
        if (Camera.Main is not { } cam || _bubbles.Count == 0)
        {
            return;
        }

        var (bottom, top) = Heights(cam);
        float rise = (top - bottom) / MathF.Max(0.1f, riseSeconds) * Engine.Current.Clock.Delta;
        float t = (float)Engine.Current.Clock.Time;
        for (int i = 0; i < _bubbles.Count; i++)
        {
            var b = _bubbles[i];
            var p = b.Transform.Position;
            float y = p.Y + rise;
            if (y > top)
            {
                Restart(b, 0f);
                continue;
            }

            b.Transform.Position = new Vector3(b.X + (swayWidth * MathF.Sin((t * 1.3f) + b.Phase)), y, p.Z);
        }
    }

    /// <summary>A tapped bubble pops and comes up again from below.</summary>
    public void Pop(LoadingBubble tapped)
    {
        var at = tapped.Transform.Position;
        pop?.Play();
        burst?.Play(at);
        foreach (var b in _bubbles)
        {
            if (ReferenceEquals(b.Transform, tapped.Transform))
            {
                Restart(b, 0f);
            }
        }
    }

    /// <summary>Puts a bubble a share <paramref name="upTheView"/> of the way up, at a new place across.</summary>
    private void Restart(Rising b, float upTheView)
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        var random = Engine.Current.Random;
        var c = cam.Transform.Position;
        float halfWidth = (cam.ViewSize.X * 0.5f) - size;
        var (bottom, top) = Heights(cam);
        b.X = c.X + random.Range(-halfWidth, halfWidth);
        b.Phase = random.Range(0f, 6.28f);
        b.Transform.Position = new Vector3(b.X, bottom + ((top - bottom) * upTheView), 0f);
    }

    // From just below the view to just above it.
    private (float Bottom, float Top) Heights(Camera cam)
    {
        float c = cam.Transform.Position.Y;
        float half = cam.ViewSize.Y * 0.5f;
        return (c - half - size, c + half + size);
    }
}
