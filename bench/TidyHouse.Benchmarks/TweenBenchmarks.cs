/*
 * Measures advancing the tweens alone, without the rest of an engine frame. SetUp loads an empty
 * scene, adds 50 objects with one tween each and steps once so that they are under way before
 * measuring.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyHouse.Platform;

namespace TidyHouse.Benchmarks;

/// <summary>One frame of 50 running tweens of the kinds a room uses; a frame must not allocate.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 50;
    private GameHost _host = null!;
    private float _fill;

    [GlobalSetup]
    public void SetUp()
    {
        _host = GameHost.CreateHeadless();
        _host.LoadScene("bench", _ => { });
        var tweens = _host.Engine.Tweens;
        for (int i = 0; i < TweenCount; i++)
        {
            var obj = new SceneObject("Item" + i);
            var sprite = obj.AddComponent<SpriteRenderer>();
            // The remainder gives ten tweens of each kind. The last kind runs through getter and
            // setter delegates, and its ten tweens all write the same _fill.
            Tween tween = (i % 5) switch
            {
                0 => obj.Transform.TweenMove(new Vector3(i, 1f, 0f), 0.5f).SetEase(Ease.OutBounce),
                1 => obj.Transform.TweenRotate(new Vector3(0f, 0f, 10f), 0.2f),
                2 => obj.Transform.TweenScale(1.5f, 0.4f).SetEase(Ease.InOutElastic),
                3 => sprite.TweenFade(0f, 0.7f),
                _ => tweens.To(obj, obj, () => _fill, v => _fill = v, 1f, 2f).SetEase(Ease.Linear),
            };
            // Without endless loops the tweens would finish within two seconds of game time,
            // leaving nothing to measure.
            tween.SetLoops(-1, LoopType.Yoyo);
        }

        // Tweens made now start moving on the next frame.
        _host.Step();
    }

    [Benchmark]
    public void AdvanceOneFrame() => _host.Engine.Tweens.Advance(GameHost.FrameSeconds);
}
