using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The first bathroom played with a finger on a touch screen instead of the mouse.</summary>
public sealed class FingerPlayTests
{
    [Theory]
    // A finger alone, and with a second finger down beside it: only the first is the pointer.
    [InlineData(false)]
    [InlineData(true)]
    public void AFingerDragsEveryTrashItemIntoTheBin(bool secondFinger)
    {
        using var s = BathRoom1Play.Load();
        var input = s.Host.Input;
        foreach (string path in BathRoom1Play.Trash)
        {
            var item = s.Object(path);
            s.WaitUntil($"{path} is offered", () => item.GetComponent<Zone2D>()!.Enabled && item.GetComponent<indiDrag>()!.AllowToDrag);
            var from = Flat(item.Transform.Position);
            var by = Flat(s.At("Bin")) - from;
            input.TouchWorld(0, from.X, from.Y);
            s.Step();
            if (secondFinger)
            {
                // Down after the first, away from everything: a touch, not the pointer.
                input.TouchWorld(1, from.X + 3f, from.Y - 3f);
            }

            for (int frame = 1; frame <= 20; frame++)
            {
                var at = from + (by * (frame / 20f));
                input.TouchWorld(0, at.X, at.Y);
                s.Step();
            }

            input.TouchEnd(0);
            input.TouchEnd(1);
            s.Step().WaitUntil($"{path} lies in the bin", () => !item.ActiveSelf, 3);
        }

        Assert.False(s.Host.Engine.Input.PointerHeld);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
