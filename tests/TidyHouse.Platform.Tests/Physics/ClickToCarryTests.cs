using System.Globalization;

namespace TidyHouse.Platform.Tests.Physics;

/// <summary>Writes "name.pickup", "name.drag" (once per run of drags) and "name.release@x,y" where the pointer let go.</summary>
public sealed class CarryProbe : Component, IPointerCarryable
{
    public static readonly List<string> Events = new();
    public bool carryable = true;

    public bool CanBeCarried => carryable;

    protected internal override void OnPointerPickUp() => Events.Add($"{Name}.pickup");

    protected internal override void OnPointerDrag()
    {
        if (Events.Count == 0 || Events[^1] != $"{Name}.drag")
        {
            Events.Add($"{Name}.drag");
        }
    }

    protected internal override void OnPointerRelease()
    {
        var p = Engine.Current.Input.PointerWorld();
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"{Name}.release@{p.X:0.#},{p.Y:0.#}"));
    }
}

[Collection("engine")]
public class ClickToCarryTests
{
    [Theory]
    // A click without moving picks up; the pointer carries it with the button up; the next click lets go there, and only that.
    [InlineData(true, true, "D 0 0|U|M 3 0|M 3 1|D 3 1|U|M 0 0", "A.pickup A.drag A.release@3,1")]
    // A drag is a drag: let go where the button comes up.
    [InlineData(true, true, "D 0 0|M 2 0|M 3 0|U|M 0 0", "A.pickup A.drag A.release@3,0")]
    // A wobble of a pixel or two is still a click.
    [InlineData(true, true, "D 0 0|M 0.02 0|U|M -2 0|D -2 0|U", "A.pickup A.drag A.release@-2,0")]
    // A click shorter than a frame carries too.
    [InlineData(true, true, "Q 0 0|M -2 1|D -2 1|U", "A.pickup A.drag A.release@-2,1")]
    // Off, or on something that cannot be carried now: a click is a press and a release, as ever.
    [InlineData(false, true, "D 0 0|U|M 3 0|D 3 1|M 3.5 1|U", "A.pickup A.release@0,0 B.pickup B.drag B.release@3.5,1")]
    [InlineData(true, false, "D 0 0|U|M 3 0|D 3 1|M 3.5 1|U", "A.pickup A.release@0,0 B.pickup B.drag B.release@3.5,1")]
    // After a carry ends, the next click is an ordinary one again.
    [InlineData(true, true, "D 0 0|U|M -2 0|D -2 0|U|D 3 1|M 3.5 1|U", "A.pickup A.drag A.release@-2,0 B.pickup B.drag B.release@3.5,1")]
    public void ClicksAndDragsReachTheCarriedObject(bool mode, bool aCarryable, string script, string expected)
    {
        CarryProbe.Events.Clear();
        var host = PhysicsFixture.Host(() =>
        {
            SceneFixture.Box("A", 0, 0, 1, 1).AddComponent<CarryProbe>().carryable = aCarryable;
            SceneFixture.Box("B", 3, 1, 1, 1).AddComponent<CarryProbe>();
        });
        host.Engine.Input.ClickToCarry = mode;

        foreach (string step in script.Split('|'))
        {
            var parts = step.Split(' ');
            float X(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
            switch (parts[0])
            {
                case "D": host.Input.PointerDownWorld(X(1), X(2)); break;
                case "U": host.Input.PointerUp(); break;
                case "M": host.Input.PointerMoveWorld(X(1), X(2)); break;
                case "Q": host.Input.PointerDownWorld(X(1), X(2)); host.Input.PointerUp(); break;
            }

            host.Step();
        }

        host.Step(3);
        Assert.Equal(expected, string.Join(" ", CarryProbe.Events));
        Assert.False(host.Engine.Input.PointerHeld);
    }

    [Theory]
    [InlineData("the room closes it")]
    [InlineData("the mode goes off")]
    public void TheCarryEndsWhenTheObjectCanNoLongerBeCarriedOrTheModeGoesOff(string how)
    {
        CarryProbe.Events.Clear();
        var host = PhysicsFixture.Host(() => SceneFixture.Box("A", 0, 0, 1, 1).AddComponent<CarryProbe>());
        var input = host.Engine.Input;
        input.ClickToCarry = true;

        host.Input.TapWorld(0, 0);
        Assert.True(input.PointerHeld);
        if (how == "the room closes it")
        {
            host.FindRequired("A").GetComponent<CarryProbe>()!.carryable = false;
        }
        else
        {
            input.ClickToCarry = false;
        }

        host.Step();
        Assert.False(input.PointerHeld);
        Assert.Equal("A.pickup A.drag A.release@0,0", string.Join(" ", CarryProbe.Events));
    }
}
