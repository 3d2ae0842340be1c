/*
 * Plays the real loading scene with no taps and with three, and expects the room selection at the
 * same time in both. InView steps the game until a bubble can be reached, the test taps it, and
 * the sounds started are counted against the taps.
 */
using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>The shipped loading screen's bubbles: a tap pops one with a sound, and the bar keeps its time.</summary>
public sealed class LoadingBubblesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TappedBubblesPopWithASoundAndTheNextSceneOpensOnTimeAllTheSame(int taps)
    {
        using var s = RealScene.Load(BuildIndex.Loading);
        GameManager.Instance.sceneNumber = BuildIndex.RoomSelection;
        s.Wait(1.0);

        for (int i = 0; i < taps; i++)
        {
            var bubble = InView(s);
            var before = bubble.Transform.Position;
            s.Tap(new Vector2(before.X, before.Y));
            // The lower edge of the view is the camera's centre less half the view height; a
            // popped bubble must be below it at once.
            Assert.True(bubble.Transform.Position.Y < Camera.Main!.Transform.Position.Y - (Camera.Main.ViewSize.Y / 2f),
                "a popped bubble comes up again from below");
        }

        Assert.Equal(taps, s.Started("Bubbles/Pop").Count);
        s.WaitUntil("the selection opens", () => s.Host.Scenes.ActiveBuildIndex == BuildIndex.RoomSelection, 4);
        Assert.InRange(s.Time, 2 * LoadingScene.HalfSeconds, (2 * LoadingScene.HalfSeconds) + 0.05);
    }

    /// <summary>A bubble wholly on screen, away from the bar, where a finger would find it.</summary>
    private static LoadingBubble InView(RealScene s)
    {
        var cam = Camera.Main!;
        var half = cam.ViewSize / 2f;
        var c = cam.Transform.Position;
        for (int frame = 0; frame < 240; frame++)
        {
            foreach (var b in s.Scene.FindAll<LoadingBubble>())
            {
                var p = b.Transform.Position;
                // With a half height of 5 around 0, a bubble counts between -1 and 4: 4 units
                // clear of the bottom, 1 of the top.
                if (MathF.Abs(p.X - c.X) < half.X - 1f && p.Y > c.Y - half.Y + 4f && p.Y < c.Y + half.Y - 1f)
                {
                    return b;
                }
            }

            s.Step();
        }

        throw new InvalidOperationException("no bubble came into view");
    }
}
