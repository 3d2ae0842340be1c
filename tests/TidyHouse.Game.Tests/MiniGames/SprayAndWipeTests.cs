/*
 * Plays the spray-and-wipe scene in its two phases: the sprayer makes seven drops visible, then
 * the squeegee wipes them off again. The constructor waits until the instructions have gone and
 * the bottle has slid in. Touch picks up a tool and leads its working end over chosen drops, and
 * the tests then read the drops' renderers and zones, the tools' drag flags and the shared task
 * counter, which goes up by one per phase.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class SprayAndWipeTests : IDisposable
{
    private readonly RealScene _game = RealScene.Load(BuildIndex.SprayAndWipe);

    public SprayAndWipeTests() => _game.Wait(MiniGameFrame.InstructionsSeconds + MinGame8.BottleSlideSeconds + 0.05);

    public void Dispose() => _game.Dispose();

    private bool Allowed(string tool) => _game.Get<ToolDrag_Tarsel>(tool).AllowToDrag;

    private bool Shown(int drop) => _game.Get<SpriteRenderer>($"Drops/Drop{drop}").Enabled;

    /// <summary>Takes the tool and holds its working end over each drop in turn.</summary>
    private void Touch(string tool, string end, IEnumerable<int> drops)
    {
        _game.Press(tool);
        // The tool is held at one point but works at another, so this offset is added to each
        // drop's position to bring the working end there. The pointer is still down when the
        // method returns, and the caller has to release it.
        var grip = _game.PointerWorld - _game.WorldPointOf(end);
        foreach (int d in drops)
        {
            _game.MoveTo(_game.WorldPointOf($"Drops/Drop{d}") + grip, 10).Step(2);
        }
    }

    [Fact]
    public void TheSeventhDropNotTheSixthEndsTheSprayingAndBringsTheSqueegee()
    {
        // In an order whose glides keep clear of the seventh.
        Touch("Sprayer", "Sprayer/Bottle", new[] { 1, 2, 3, 5, 4, 6 });
        Assert.Equal(new[] { true, true, true, true, true, true, false }, Enumerable.Range(1, 7).Select(Shown));
        Assert.True(Allowed("Sprayer"));
        Assert.True(_game.Get<ParticleEffect>("Sprayer/Mist").IsEmitting);
        Assert.Equal(0, GameManager.Instance.TaskCounter);

        Touch("Sprayer", "Sprayer/Bottle", new[] { 7 });

        Assert.Equal(1, GameManager.Instance.TaskCounter);
        Assert.False(Allowed("Sprayer"));
        Assert.False(_game.Get<ParticleEffect>("Sprayer/Mist").IsEmitting);
        Assert.Equal(7, _game.Get<Colider8>("Sprayer/Bottle").counter);
        // The zones go off when the spraying ends and are on again once the bottle has left, ready
        // for the squeegee.
        Assert.All(Enumerable.Range(1, 7), d => Assert.False(_game.ZoneOn($"Drops/Drop{d}")));

        _game.Release().Wait(MinGame8.BottleSlideSeconds + 0.05);
        Assert.Equal(MinGame8.BottleOutX, _game.Object("Sprayer").Transform.Position.X, 3);
        Assert.All(Enumerable.Range(1, 7), d => Assert.True(_game.ZoneOn($"Drops/Drop{d}")));
        Assert.Single(_game.Started(), c => c.StartsWith("praise", StringComparison.Ordinal));
        _game.Wait(MinGame8.BottleSlideSeconds + 0.05);
        Assert.Equal(MinGame8.InX, _game.Object("Squeegee").Transform.Position.X, 3);
        // The button's own timer may have run out by now, so it counts as wrong only if it shows
        // before that time.
        Assert.False(_game.Object("Canvas/Next").ActiveSelf && _game.Time < MiniGameFrame.InstructionsSeconds + 3);
    }

    [Fact]
    public void TheSqueegeeWipesEachDropAwayAndLeavesWithTheNextButtonOnceTheGlassIsClean()
    {
        Touch("Sprayer", "Sprayer/Bottle", Enumerable.Range(1, 7));
        // Two slides have to pass: the bottle going out, then the squeegee coming in.
        _game.Release().Wait((2 * MinGame8.BottleSlideSeconds) + 0.1);

        Touch("Squeegee", "Squeegee/Buh", new[] { 3 });
        Assert.False(Shown(3));
        Assert.False(_game.ZoneOn("Drops/Drop3"));
        Assert.Equal(1, _game.Get<Colider8>("Squeegee/Buh").counter);

        var grip = _game.PointerWorld - _game.WorldPointOf("Squeegee/Buh");
        for (int pass = 0; pass < 4 && Allowed("Squeegee"); pass++)
        {
            // Rows are 0.45 apart, so the first pass runs from 2.4 down to -1.65. Each later pass
            // starts 0.2 lower to cover the gaps, and both loops stop as soon as the squeegee can
            // no longer be dragged.
            for (float y = 2.4f - (pass * 0.2f); y > -1.7f && Allowed("Squeegee"); y -= 0.45f)
            {
                _game.MoveTo(new Vector2(-3.9f, y) + grip, 12).MoveTo(new Vector2(1.0f, y) + grip, 12);
            }
        }

        Assert.Equal(2, GameManager.Instance.TaskCounter);
        Assert.False(Allowed("Squeegee"));
        Assert.True(_game.Object("Canvas/Next").ActiveSelf);
        Assert.False(_game.Get<MinGame8>("bg").chek);
        _game.Release().Wait(MinGame8.WiperOutSeconds + 0.05);
        Assert.Equal(MinGame8.WiperOutX, _game.Object("Squeegee").Transform.Position.X, 3);
        Assert.Equal(2, _game.Started().Count(c => c.StartsWith("praise", StringComparison.Ordinal)));
    }
}
