using System.Globalization;
using TidyHouse.Platform.Tests.Physics;

namespace TidyHouse.Platform.Tests.Input;

/// <summary>
/// A touch screen must do all a mouse does: the first finger down is also the pointer. Scripts are frames split by
/// "|", each a list of "F id x y" (finger down or moved to a world point), "L id" (finger lifted), "D x y", "M x y"
/// and "U" (the mouse), split by ",".
/// </summary>
[Collection("engine")]
public class LoneFingerTests
{
    [Theory]
    // A finger drags what it went down on and lets go where it lifts.
    [InlineData(false, "F 0 0 0|F 0 2 0|F 0 3 0|L 0", "A.pickup A.drag A.release@3,0")]
    // A tap shorter than a frame is a press and a release on what was under it.
    [InlineData(false, "F 0 0 0,L 0|F 0 3 1,L 0", "A.pickup A.release@0,0 B.pickup B.release@3,1")]
    // With click-to-carry, a tap picks up and the next tap elsewhere puts down there, quick taps included.
    [InlineData(true, "F 0 0 0|L 0|F 0 -2 1|L 0", "A.pickup A.drag A.release@-2,1")]
    [InlineData(true, "F 0 0 0,L 0|F 3 -2 1,L 3", "A.pickup A.release@-2,1")]
    // A second finger is a touch only: the pointer stays with the first, and ends when the first lifts.
    [InlineData(false, "F 0 0 0|F 1 3 1|F 1 3.5 1,F 0 1 0|L 1|L 0", "A.pickup A.drag A.release@1,0")]
    [InlineData(false, "F 0 0 0|F 1 3 1|L 0|F 1 3.5 1|L 1", "A.pickup A.drag A.release@0,0")]
    // Once every finger is up, the next finger down is the pointer, whatever its id.
    [InlineData(false, "F 0 0 0|F 1 3 1|L 0|L 1|F 1 3 1|L 1", "A.pickup A.drag A.release@0,0 B.pickup B.release@3,1")]
    // While the mouse button is down the mouse is the pointer and a finger leaves it alone.
    [InlineData(false, "D 0 0|F 0 3 1|F 0 3.5 1|L 0|M 1 0|U", "A.pickup A.drag A.release@1,0")]
    public void TheFirstFingerDownIsAlsoThePointer(bool clickToCarry, string script, string expected)
    {
        CarryProbe.Events.Clear();
        using var host = PhysicsFixture.Host(() =>
        {
            SceneFixture.Box("A", 0, 0, 1, 1).AddComponent<CarryProbe>();
            SceneFixture.Box("B", 3, 1, 1, 1).AddComponent<CarryProbe>();
        });
        host.Engine.Input.ClickToCarry = clickToCarry;

        Play(host, script);
        host.Step(3);

        Assert.Equal(expected, string.Join(" ", CarryProbe.Events));
        Assert.False(host.Engine.Input.PointerHeld);
    }

    [Fact]
    public void AllFingersGoneAtOnceLetsThePointerGoWhereTheFingerWas()
    {
        CarryProbe.Events.Clear();
        using var host = PhysicsFixture.Host(() => SceneFixture.Box("A", 0, 0, 1, 1).AddComponent<CarryProbe>());

        Play(host, "F 4 0 0|F 4 2 0,F 6 -3 -3");
        host.Engine.Input.FeedAllTouchesEnded();
        host.Step(3);

        Assert.Equal("A.pickup A.drag A.release@2,0", string.Join(" ", CarryProbe.Events));
        Assert.False(host.Engine.Input.PointerHeld);
        Assert.Equal(0, host.Engine.Input.TouchCount);
    }

    [Fact]
    public void AFingerPutsTheKeyboardHandAway()
    {
        using var host = HandFixture.Host(out _);
        HandFixture.Play(host, "Tab");
        Assert.True(host.Engine.Input.Hand.Active);

        Play(host, "F 0 4 2|L 0");

        Assert.False(host.Engine.Input.Hand.Active);
        Assert.Equal("B.pickup B.release@4,2", string.Join(" ", CarryProbe.Events));
    }

    private static void Play(GameHost host, string script)
    {
        foreach (string frame in script.Split('|'))
        {
            foreach (string action in frame.Split(','))
            {
                var parts = action.Split(' ');
                float N(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
                switch (parts[0])
                {
                    case "F": host.Input.TouchWorld((int)N(1), N(2), N(3)); break;
                    case "L": host.Input.TouchEnd((int)N(1)); break;
                    case "D": host.Input.PointerDownWorld(N(1), N(2)); break;
                    case "M": host.Input.PointerMoveWorld(N(1), N(2)); break;
                    case "U": host.Input.PointerUp(); break;
                }
            }

            host.Step();
        }
    }
}
