using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>The hint hand is drawn whole on screen beside what it points at, wherever that is.</summary>
public class HintHandTests
{
    // The shipped hand: 220 × 260 at 100 per unit, pivot at the fingertip.
    private static readonly Vector2 Pivot = new(0.436f, 0.95f);

    private static (GameHost Host, HintHand Hand) Scene(float x, float y, Action? more = null)
    {
        HintHand hand = null!;
        var host = SceneFixture.Host(() =>
        {
            var hint = new SceneObject("Indication");
            hint.Transform.Position = new Vector3(x, y, 0f);
            hint.AddComponent<SpriteRenderer>().sprite = new Sprite(new Texture2D(220, 260, "hand"), "hand", 100f, Pivot);
            hand = hint.AddComponent<HintHand>();
            more?.Invoke();
        });
        return (host, hand);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, -4.9f)]     // on the floor line: the hand turns to come from above
    [InlineData(0f, 4.9f)]      // a cobweb at the ceiling
    [InlineData(-8.8f, 0f)]
    [InlineData(8.8f, 0f)]
    [InlineData(-8.8f, -4.9f)]
    [InlineData(8.8f, -4.9f)]
    [InlineData(-8.8f, 4.9f)]
    [InlineData(8.8f, 4.9f)]
    public void TheHandStaysWholeInViewAndKeepsOffThePointItShows(float x, float y)
    {
        var (host, hand) = Scene(x, y);
        var view = new Vector2(5f * 16f / 9f, 5f);

        // A whole tap cycle and a poke: every drawn frame must fit.
        HintHand.PokeAll();
        for (int frame = 0; frame < 70; frame++)
        {
            host.Step();
            Assert.True(hand.Showing);
            var (min, max) = hand.DrawnBounds;
            Assert.True(min.X >= -view.X && min.Y >= -view.Y && max.X <= view.X && max.Y <= view.Y,
                $"frame {frame}: hand drawn over {min}..{max}, view ±{view}");
        }

        // At rest the fingertip stops short of the point: the point is outside the turned hand.
        var tip = new Vector2(x, y) + new Vector2(hand.PositionOffset.X, hand.PositionOffset.Y);
        Assert.False(InsideHand(new Vector2(x, y), tip, hand.RotationOffset), $"the hand at {tip}, turned {hand.RotationOffset}, covers {x}, {y}");
    }

    [Fact]
    public void AHintParkedOutOfViewIsDrawnWhereItIsAndCountsAsHidden()
    {
        var (host, hand) = Scene(12f, 12f);
        host.Step(3);

        Assert.False(hand.Showing);
        Assert.Equal(Vector3.Zero, hand.PositionOffset);
        Assert.Equal(0f, hand.RotationOffset);
    }

    [Fact]
    public void SentToAnObjectWithAHintPointTheHandShowsThatPointInstead()
    {
        var (host, hand) = Scene(-8f, 4.5f, () =>
        {
            var web = new SceneObject("Cobweb");
            web.Transform.Position = new Vector3(-8f, 4.5f, 0f);
            web.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            web.AddComponent<HintPoint>().point = new Vector2(2f, -2f);
        });
        host.Step();

        Assert.Equal(new Vector3(-6.4f, 2.9f, 0f), hand.ShownPoint);
    }

    [Fact]
    public void APokeHopsTheFingerTowardThePoint()
    {
        var (host, hand) = Scene(0f, 0f);
        float nearest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            nearest = MathF.Min(nearest, Distance(hand));
        }

        HintHand.PokeAll();
        host.Step(12);

        // Nearer than the idle tap ever comes, and still short of the point.
        Assert.InRange(Distance(hand), 0.001f, nearest - 0.05f);
    }

    private static float Distance(HintHand hand) => new Vector2(hand.PositionOffset.X, hand.PositionOffset.Y).Length();

    /// <summary>Whether a point lies inside the hand's picture, turned about its fingertip.</summary>
    private static bool InsideHand(Vector2 point, Vector2 tip, float degrees)
    {
        float r = -degrees * MathF.PI / 180f;
        var d = point - tip;
        var local = new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
        var size = new Vector2(2.2f, 2.6f);
        return local.X >= -Pivot.X * size.X && local.X <= (1 - Pivot.X) * size.X
            && local.Y >= -Pivot.Y * size.Y && local.Y <= (1 - Pivot.Y) * size.Y;
    }
}
