/*
 * Plays the sponge mini-game in its real scene, checking when the tool arrives and leaves and what
 * brings up the next button. One test scrubs the mud through scripted pointer moves until dragging
 * is switched off, the other leaves the sponge alone and lets the timer run. Both must first wait
 * out the instruction card.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;

namespace TidyHouse.Game.Tests.MiniGames;

public sealed class CleaningToolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts from a freshly loaded scene.
    /// </summary>
    private readonly RealScene _game = RealScene.Load(BuildIndex.CleaningTool);

    public void Dispose() => _game.Dispose();

    private float SpongeX => _game.Object("Sponge").Transform.Position.X;

    /// <summary>Holds the sponge and wipes it along rows over the mud until the game takes it away.</summary>
    private void ScrubUntilTaken()
    {
        _game.Press("Sponge");
        // Adding this press offset to a target aims the sponge's own position at the row, wherever
        // it was gripped.
        var grip = _game.PointerWorld - new Vector2(SpongeX, _game.Object("Sponge").Transform.Position.Y);
        for (int pass = 0; pass < 4 && _game.Get<ToolDrag_Tarsel>("Sponge").AllowToDrag; pass++)
        {
            // Rows lie 0.5 apart and each pass starts 0.25 lower, so the second pass (from 1.65)
            // runs between the first's rows (1.9, 1.4).
            for (float y = 1.9f - (pass * 0.25f); y > -1.6f && _game.Get<ToolDrag_Tarsel>("Sponge").AllowToDrag; y -= 0.5f)
            {
                _game.MoveTo(new Vector2(-3.4f, y) + grip, 12).MoveTo(new Vector2(1.0f, y) + grip, 12);
            }
        }
    }

    [Fact]
    public void TheSpongeSlidesInWhenPlayBeginsAndOutOnceThePuppyIsCleanWithTheNextButtonAtOnce()
    {
        _game.Wait(MiniGameFrame.InstructionsSeconds - 0.1);
        Assert.True(SpongeX > MiniGame7.OutX, $"the sponge waits out of sight, at x {SpongeX}");
        _game.Wait(0.1 + MiniGame7.SlideSeconds + 0.05);
        Assert.Equal(MiniGame7.InX, SpongeX, 3);

        ScrubUntilTaken();

        // Checked before the release, so the win cannot depend on letting go.
        Assert.Equal(1, GameManager.Instance.TaskCounter);
        Assert.True(_game.Object("Canvas/Next").ActiveSelf);
        Assert.True(_game.Get<MiniGame7>("bg").Chek);
        Assert.False(_game.Get<ToolDrag_Tarsel>("Sponge").AllowToDrag);
        _game.Release().Wait(MiniGame7.SlideSeconds + 0.05);
        Assert.Equal(MiniGame7.OutX, SpongeX, 3);
        Assert.Single(_game.Started(), c => c.StartsWith("praise", StringComparison.Ordinal));
    }

    [Fact]
    public void TheNextButtonShowsThreeSecondsIntoPlayWhileThePuppyIsStillMuddy()
    {
        _game.Wait(MiniGameFrame.InstructionsSeconds + MiniGameFrame.NextButtonAfterSeconds + 0.05);
        Assert.True(_game.Object("Canvas/Next").ActiveSelf);
        // A zero count shows that the timer, not a win, brought the button.
        Assert.Equal(0, GameManager.Instance.TaskCounter);
        Assert.True(_game.Get<ToolDrag_Tarsel>("Sponge").AllowToDrag);
    }
}
