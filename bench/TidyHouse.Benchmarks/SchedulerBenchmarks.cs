using System.Collections;
using BenchmarkDotNet.Attributes;
using TidyHouse.Platform;

namespace TidyHouse.Benchmarks;

/// <summary>A room's worth of waiting work: routines on timers and on conditions, and repeating calls.</summary>
public sealed class Waiter : Component
{
    public int ticks;

    public void Tick() => ticks++;

    public IEnumerator OnTimer()
    {
        var wait = new WaitSeconds(0.5f);
        while (true)
        {
            yield return wait;
        }
    }

    public IEnumerator OnCondition()
    {
        yield return new WaitUntil(() => ticks < 0);
    }
}

/// <summary>Frames of a scene whose components only wait; warm frames allocate nothing.</summary>
[MemoryDiagnoser]
public class SchedulerBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = GameHost.CreateHeadless();
        _host.LoadScene("waiting", _ =>
        {
            for (int i = 0; i < 20; i++)
            {
                new SceneObject("Waiter" + i).AddComponent<Waiter>();
            }
        });

        foreach (var root in _host.Scene!.Roots)
        {
            var w = root.GetComponent<Waiter>()!;
            w.StartRoutine(w.OnTimer());
            w.StartRoutine(w.OnCondition());
            w.CallRepeating(nameof(Waiter.Tick), 0.1f, 0.25f);
        }

        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Engine.Step(1f / 60f);
}
