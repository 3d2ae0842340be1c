/*
 * Drives the two mini-game drag components, ReplacementOfObjects and MoveAbleItems, through
 * simulated presses, moves and releases, and checks where the piece ends up and when the task is
 * counted. Scene builds the same world for either kind, and each test then presses at the origin,
 * where the piece lies, before it moves the pointer. The counter and snd are read from the static
 * GameManager.Instance, so the expected numbers hold only if a fresh scene starts them at 0.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;
using static TidyHouse.TestSupport.Expect;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>Mini-game pieces that hop onto their place and count a task for the game.</summary>
public class MiniGameDragTests
{
    /// <summary>A piece "Piece" at the origin under a "Board" at (1, 1), scaled 1.3, with sprites of order 3.</summary>
    private static (GameHost Host, SceneObject Piece) Scene(string kind)
    {
        // Filled in by the builder callback below, which has to run before Scene returns because
        // the tests use the piece straight away.
        SceneObject piece = null!;
        var host = TestScene.Host(() =>
        {
            TestScene.NamedSource("Click");
            TestScene.NamedSource("Click2");
            var particles = new SceneObject("Particles");
            particles.AddComponent<sounding>();
            TestScene.NamedSource("greet1");
            TestScene.NamedSource("task1");
            new SceneObject("pr1").AddComponent<ParticleEffect>().playOnAwake = false;

            var board = new SceneObject("Board");
            board.Transform.Position = new Vector3(1f, 1f, 0f);
            piece = SceneFixture.Box("Piece", 0f, 0f, parent: board.Transform);
            // Puts the piece back at the world origin although its parent is at (1, 1), so its
            // local and world places differ. A target of (2, 2) taken as local is (3, 3) in the
            // world.
            piece.Transform.Position = Vector3.Zero;
            piece.Transform.LocalScale = new Vector3(1.3f);
            piece.Sprite(order: 3);
            // A second renderer under the piece makes Orders return two numbers, which shows that
            // order changes reach the children too.
            new SceneObject("Shine", piece.Transform).Sprite(order: 3);
            piece.AddComponent<Animation2D>();
            if (kind == nameof(ReplacementOfObjects))
            {
                piece.With<ReplacementOfObjects>(d =>
                {
                    d.AllowToDrag = true;
                    d.PositionToMoveObjectSecond = new Vector3(2f, 2f, 0f);
                    d.RotationAsneeded = new Vector3(0f, 0f, 20f);
                    d.ScaleAsNeeded = new Vector3(0.5f);
                });
            }
            else
            {
                var outline = new SceneObject("Outline");
                outline.Transform.Position = new Vector3(2f, 2f, 0f);
                outline.Sprite(color: new Color(0f, 0f, 0f, 0.5f));
                piece.With<MoveAbleItems>(d =>
                {
                    d.AllowToDrag = true;
                    d.PositionToMoveObjectSecond = outline;
                });
            }
        });
        return (host, piece);
    }

    private static int[] Orders(SceneObject piece) => piece.GetComponentsInChildren<SpriteRenderer>().Select(r => r.sortingOrder).ToArray();

    private static bool Playing(GameHost host, string name) => host.FindRequired(name).GetComponent<AudioSource>()!.isPlaying;

    [Fact]
    public void ReplacementPieceHopsIntoItsLocalPlaceAndCountsOnceAfterTheHop()
    {
        var (host, piece) = Scene(nameof(ReplacementOfObjects));

        host.Press(0f, 0f);
        // The press raises the orders by 100, from 3 to 103, and the snap takes the same 100 off
        // again.
        Assert.Equal(new[] { 103, 103 }, Orders(piece));
        Assert.True(Playing(host, "Click"));
        Assert.False(piece.GetComponent<Animation2D>()!.Enabled);

        host.MoveTo(2.1f, 1.9f);
        Assert.Equal(new[] { 3, 3 }, Orders(piece));
        // The piece has snapped with the finger still down, but the task is counted later, during
        // the hop.
        Assert.Equal(0, GameManager.Instance.TaskCounter);
        host.Step();
        Assert.Null(piece.GetComponent<BoxZone2D>());

        host.Release();
        host.RunSeconds(0.1);
        Assert.Equal(1, GameManager.Instance.TaskCounter);
        host.RunSeconds(0.4);
        // The pointer stopped near world (2, 2), yet the piece lands on local (2, 2).
        Near(new Vector3(2f, 2f, 0f), piece.Transform.LocalPosition);
        Assert.Equal(20f, piece.Transform.EulerAngles.Z, 3);
        Assert.Equal(0.5f, piece.Transform.LocalScale.X, 3);
        Assert.Equal(new[] { 3, 3 }, Orders(piece));
        Assert.Equal(1, GameManager.Instance.TaskCounter);
        // Click2 is the sound of a piece going back, so silence here shows that releasing after
        // the snap does not take that path.
        Assert.False(Playing(host, "Click2"));
    }

    [Theory]
    [InlineData(nameof(ReplacementOfObjects), 1f)]
    [InlineData(nameof(MoveAbleItems), 1.3f)]
    public void ReleasedAwayThePieceGoesBackAndOnlyTheReplacementRescales(string kind, float scaleAfter)
    {
        var (host, piece) = Scene(kind);
        host.Press(0f, 0f);
        host.MoveTo(-2f, -2f);
        host.Release();

        // No time is run after the release, so the return must be immediate; the scale is read
        // only after 0.6 seconds.
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
        Assert.Equal(new[] { 3, 3 }, Orders(piece));
        Assert.True(piece.GetComponent<Animation2D>()!.Enabled);
        Assert.True(Playing(host, "Click2"));
        host.RunSeconds(0.6);
        Assert.Equal(scaleAfter, piece.Transform.LocalScale.X, 3);
        Assert.Equal(0, GameManager.Instance.TaskCounter);
    }

    [Fact]
    public void MovableItemCountsAtOnceThenBecomesTheFinishedOutline()
    {
        var (host, piece) = Scene(nameof(MoveAbleItems));
        var outline = host.FindRequired("Outline");

        host.Press(0f, 0f);
        Assert.Equal(new[] { 103, 103 }, Orders(piece));
        host.MoveTo(2.2f, 2.2f);
        // Unlike the replacement, this kind counts at the snap, while snd rises only after the
        // release.
        Assert.Equal(1, GameManager.Instance.TaskCounter);
        Assert.Equal(new[] { 3, 3 }, Orders(piece));
        Assert.Equal(0, GameManager.Instance.snd);

        host.Release();
        host.RunSeconds(0.15);
        Assert.True(piece.IsDestroyed);
        Assert.Equal(Color.White, outline.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(1, GameManager.Instance.snd);
        Assert.True(Playing(host, "greet1"));
        Assert.Equal(1, GameManager.Instance.TaskCounter);
    }
}
