using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

/// <summary>
/// A small child pokes at everything: random taps, drags, scrubs, two fingers and the back key, for a
/// while in every scene of the catalogue and wherever that leads. Nothing a child can do may log an error.
/// Every first run starts by looking for a while without touching, so each scene also idles untouched.
/// </summary>
public sealed class PokingTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly GameHost _host = TestGame.NewHost(new EngineOptions { ScreenWidth = Width, ScreenHeight = Height });

    /// <summary>
    /// The table must be filled before the test can load a scene by its index.
    /// </summary>
    public PokingTests()
    {
        ShippedContent.Register(_host.Scenes.Table);
    }

    public void Dispose() => _host.Dispose();

    // Faults show in the first states a poke reaches: many short runs find more of them than a few long
    // ones, where the poking has mostly left the scene and wanders the menu.
    private static readonly int[] Seeds = { 1, 2, 3, 4, 5 };
    private const float GameSeconds = 30f;
    private const float IdleSeconds = 10f;

    public static TheoryData<int, int> ScenesAndSeeds()
    {
        var data = new TheoryData<int, int>();
        foreach (int scene in ShippedContent.SceneIndices)
        {
            foreach (int seed in Seeds)
            {
                data.Add(scene, seed);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndSeeds))]
    public void RandomPokingLogsNoError(int scene, int seed)
    {
        _host.LoadScene(scene);
        var random = new Random(seed);
        var visited = new List<string> { _host.Scenes.ActiveName };
        if (seed == Seeds[0])
        {
            _host.Step((int)(IdleSeconds * 60));
        }

        while (_host.Time < GameSeconds && !_host.Engine.QuitRequested)
        {
            Poke(random);
            if (visited[^1] != _host.Scenes.ActiveName)
            {
                visited.Add(_host.Scenes.ActiveName);
            }

            Assert.True(_host.Log.ErrorCount == 0, $"seed {seed}, through {string.Join(" → ", visited)} at {_host.Time:0.0} s: {string.Join(Environment.NewLine, _host.Log.Errors.Select(e => e.Message))}");
        }
    }

    private void Poke(Random random)
    {
        var at = Point(random);
        // Of ten equal chances, four are a tap, four a drag, one two fingers and one a wait, in
        // which back is pressed one time in four. Another call to random shifts all later gestures
        // of a seed.
        switch (random.Next(10))
        {
            case < 4:
                _host.Input.PointerDownScreen(at.X, at.Y);
                _host.Step(random.Next(1, 6));
                _host.Input.PointerUpScreen(at.X, at.Y);
                _host.Step();
                break;
            case < 8:
                // A drag, sometimes scrubbing back and forth, sometimes let go off screen.
                _host.Input.PointerDownScreen(at.X, at.Y);
                _host.Step();
                int legs = random.Next(1, 5);
                for (int leg = 0; leg < legs; leg++)
                {
                    var to = Point(random);
                    int frames = random.Next(5, 40);
                    for (int f = 1; f <= frames; f++)
                    {
                        // The cast avoids whole-number division, which would give 0 until the last
                        // frame. With 10 frames, f = 5 is halfway and f = 10 lands on the target.
                        var p = Vector2.Lerp(at, to, f / (float)frames);
                        _host.Input.PointerMoveScreen(p.X, p.Y);
                        _host.Step();
                    }

                    at = to;
                }

                // One drag in six jumps to x = -50 for its release, with no move before it.
                var end = random.Next(6) == 0 ? new Vector2(-50f, at.Y) : at;
                _host.Input.PointerUpScreen(end.X, end.Y);
                _host.Step();
                break;
            case 8:
                var other = Point(random);
                // The fingers shift 19 pixels in all, so either may run past the screen's edge.
                for (int f = 0; f < 20; f++)
                {
                    _host.Input.TouchScreen(0, at.X + f, at.Y);
                    _host.Input.TouchScreen(1, other.X - f, other.Y);
                    _host.Step();
                }

                _host.Input.TouchEnd(0);
                _host.Input.TouchEnd(1);
                _host.Step(2);
                break;
            default:
                if (random.Next(4) == 0)
                {
                    _host.Input.PressBack();
                }

                _host.Step(random.Next(1, 60));
                break;
        }
    }

    private static Vector2 Point(Random random) => new(random.Next(Width), random.Next(Height));
}
