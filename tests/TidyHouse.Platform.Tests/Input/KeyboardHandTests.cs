using System.Numerics;
using TidyHouse.Platform.Tests.Physics;

namespace TidyHouse.Platform.Tests.Input;

[Collection("engine")]
public class KeyboardHandTests
{
    [Theory]
    // Tab goes through the things in reading order (rows from the top, each from the left) and round again.
    [InlineData("Tab", "A")]
    [InlineData("Tab Tab", "B")]
    [InlineData("Tab Tab Tab", "C")]
    [InlineData("Tab Tab Tab Tab", "A")]
    [InlineData("Tab Shift+Tab", "C")]
    [InlineData("Tab Tab Shift+Tab", "A")]
    [InlineData("PadRightShoulder PadRightShoulder PadLeftShoulder", "A")]
    // A tapped arrow jumps to the nearest thing that way; with nothing that way the hand only nudges.
    [InlineData("Tab Right", "B")]
    [InlineData("Tab Down", "C")]
    [InlineData("Tab Right Left", "A")]
    [InlineData("Tab Up", "none")]
    // A held arrow glides: it does not jump, however long it is held.
    [InlineData("Tab Right*20", "none")]
    public void KeysTakeTheHandToTheThingsAChildCanPress(string script, string expected)
    {
        using var host = HandFixture.Host(out _);
        HandFixture.Play(host, script);

        Assert.True(host.Engine.Input.Hand.Active);
        Assert.Equal(expected, HandFixture.Under(host));
    }

    [Fact]
    public void AHeldArrowGlidesSlowlyFirstThenFaster()
    {
        using var host = HandFixture.Host(out _);
        var hand = host.Engine.Input.Hand;
        HandFixture.Play(host, "Tab");
        var start = hand.Position;

        host.Engine.Input.FeedKeyDown(KeyNames.Right);
        host.Step(10);
        float afterTapTime = hand.Position.X - start.X;
        host.Step(30);
        float early = hand.Position.X - start.X;
        host.Step(60);
        float late = hand.Position.X - start.X - early;
        host.Engine.Input.FeedKeyUp(KeyNames.Right);
        host.Step();

        // Still for the length of a tap, then gliding, and over twice as far in the following second as before it.
        Assert.Equal(0f, afterTapTime, 3);
        Assert.InRange(early, KeyboardHand.SlowSpeed * 720f * 0.4f, KeyboardHand.FastSpeed * 720f * 0.5f);
        Assert.InRange(late, 2f * early, KeyboardHand.FastSpeed * 720f);
        Assert.Equal(start.Y, hand.Position.Y, 3);
    }

    [Theory]
    // Space presses with click-to-carry: a press picks up, Tab while carrying goes to a place, the next press lets go.
    [InlineData("Tab Space Tab Space", "A.pickup A.drag A.release@0,0")]
    // Enter and the gamepad's A do the same.
    [InlineData("Tab Enter Tab PadA", "A.pickup A.drag A.release@0,0")]
    public void SpacePicksUpAndPutsDown(string script, string expected)
    {
        using var host = HandFixture.Host(out _);
        HandFixture.Play(host, script);
        host.Step(3);

        Assert.Equal(expected, string.Join(" ", CarryProbe.Events));
        Assert.False(host.Engine.Input.PointerHeld);
    }

    [Fact]
    public void HeldDownSpaceDragsAndLetsGoWhereTheHandIsWhenItComesUp()
    {
        using var host = HandFixture.Host(out _);
        var input = host.Engine.Input;
        HandFixture.Play(host, "Tab");
        input.FeedKeyDown(KeyNames.Space);
        host.Step();
        input.FeedKeyDown(KeyNames.Right);
        host.Step(40);
        input.FeedKeyUp(KeyNames.Right);
        host.Step();
        Assert.True(input.PointerHeld);
        input.FeedKeyUp(KeyNames.Space);
        host.Step();

        var events = string.Join(" ", CarryProbe.Events);
        Assert.StartsWith("A.pickup A.drag A.release@", events);
        float x = float.Parse(events.Split('@')[1].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(x > -3.5f, $"A should be let go right of where it was picked up; it was let go at {x}.");
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void TheMouseTakesThePointerBackAsSoonAsItMoves()
    {
        using var host = HandFixture.Host(out _);
        var input = host.Engine.Input;
        HandFixture.Play(host, "Tab");
        Assert.True(input.Hand.Active);
        Assert.Equal(input.Hand.Position, input.PointerPosition);

        host.Input.PointerMoveScreen(100, 100);
        host.Step();

        Assert.False(input.Hand.Active);
        Assert.Equal(new Vector2(100, 100), input.PointerPosition);
    }

    [Fact]
    public void EscapeAndTheGamepadsBButtonGoBack()
    {
        using var host = HandFixture.Host(out _);
        var input = host.Engine.Input;
        foreach (var key in new[] { KeyNames.Escape, KeyNames.PadB })
        {
            input.FeedKeyDown(key);
            input.FeedKeyUp(key);
            host.Step();
            Assert.True(input.BackPressed, key);
            host.Step();
            Assert.False(input.BackPressed, key);
        }
    }
}
