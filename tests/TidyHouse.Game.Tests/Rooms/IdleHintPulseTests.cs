/*
 * Plays the first bathroom in game time and checks when the idle pulse enlarges a hint and lights
 * its glow. The tests load a room of their own, let time run, and read the result from the pulse's
 * state, its drawing scale and the glow's alpha. The waits are derived from
 * IdleHintPulse.DefaultIdleSeconds, so they follow that constant if it changes.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The hint of the first bathroom calls for attention once the child has stopped, and only then.</summary>
public class IdleHintPulseTests
{
    private static bool OnScreen(RealScene room, string hint)
    {
        // Tests one point, the hint's position, with the screen edges counted as inside; a hint
        // whose picture overlaps the screen while its position lies outside counts as off screen.
        var s = Camera.Main!.WorldToScreen(room.Object(hint).Transform.Position);
        return s.X >= 0 && s.Y >= 0 && s.X <= room.Host.Engine.Screen.Width && s.Y <= room.Host.Engine.Screen.Height;
    }

    private static float GlowAlpha(RealScene room) => room.Get<SpriteRenderer>("Indication/Glow").color.a;

    [Fact]
    public void TheHintPulsesAfterSixSecondsWithoutAPressAndStopsAtTheNextPress()
    {
        using var room = BathRoom1Play.Load();
        var pulse = room.Get<IdleHintPulse>("Indication");
        var hint = room.Object("Indication").Transform;
        room.WaitUntil("the hint shows", () => OnScreen(room, "Indication"));
        double shownAt = room.Time;
        var size = hint.LocalScale;

        // Until six seconds have passed it keeps its size, and the glow stays see-through.
        while (room.Time - shownAt < IdleHintPulse.DefaultIdleSeconds - 0.1)
        {
            // The time is checked before the step, so the last pass can end a frame late; the 0.1
            // s margin keeps it short of the limit.
            room.Step(1);
            Assert.False(pulse.Pulsing);
            Assert.Equal(Vector2.One, pulse.ScaleOffset);
            Assert.Equal(0f, GlowAlpha(room));
        }

        // From about 5.9 s to about 6.7 s after the hint showed, far enough into the pulse for
        // size and glow to have grown measurably.
        room.Wait(0.8);
        Assert.True(pulse.Pulsing);
        Assert.True(pulse.ScaleOffset.X > 1.05f);
        Assert.True(GlowAlpha(room) > 0.2f);

        // Any press ends it at once. Only the drawing ever grew: the hint object keeps its own size.
        room.Tap(new Vector2(0f, 3f));
        Assert.False(pulse.Pulsing);
        Assert.Equal(Vector2.One, pulse.ScaleOffset);
        Assert.Equal(0f, GlowAlpha(room));
        Assert.Equal(size, hint.LocalScale);

        // Half a second short of the limit counted from the press. An idle count still running
        // from the hint's appearance would have the pulse back by now.
        room.Wait(IdleHintPulse.DefaultIdleSeconds - 0.5);
        Assert.False(pulse.Pulsing);
    }

    [Fact]
    public void AHintParkedOffScreenNeverPulses()
    {
        using var room = BathRoom1Play.Load();
        Assert.False(OnScreen(room, "Indication2"));

        // Twice the limit, so a pulse that ignored the hint's place would have begun long ago.
        room.Wait(IdleHintPulse.DefaultIdleSeconds * 2);

        Assert.False(room.Get<IdleHintPulse>("Indication2").Pulsing);
        Assert.Equal(Vector2.One, room.Get<IdleHintPulse>("Indication2").ScaleOffset);
    }

    [Fact]
    public void HoldingATrashItemStillIsNotStopping()
    {
        using var room = BathRoom1Play.Load();
        var banana = room.Room().AllDust_Objects[0];
        room.WaitUntil("the banana is offered", () => BathRoom1Play.ZoneOn(banana) && banana.GetComponent<indiDrag>()!.AllowToDrag)
            .Press("Trash/Banana")
            .Wait(IdleHintPulse.DefaultIdleSeconds * 1.5)
            .Check("no pulse while the child holds the banana", () => !room.Get<IdleHintPulse>("Indication").Pulsing)
            .Release();
    }
}
