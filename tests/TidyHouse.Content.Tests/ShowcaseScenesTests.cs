/*
 * Plays the canvas scene through simulated pointer input and measures the result in the mud's
 * pixels. The constructor registers the shipped scenes, loads this one and steps once before a
 * test acts. ScrubRows drags the cloth by way of MoveHeld, which advances the host a frame per
 * move, and ClearShare reads how much mud is gone before and after.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

/// <summary>The wipe-clean showcase works from its data alone: the pointer clears mud and the done button follows.</summary>
public sealed class ShowcaseScenesTests : IDisposable
{
    private const int CanvasScene = 902;

    private readonly GameHost _host = TestGame.NewHost();

    public ShowcaseScenesTests()
    {
        ShippedContent.Register(_host.Scenes.Table);
        _host.LoadScene(CanvasScene);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private BrennicMasking Mud => _host.FindRequired("Mud").GetComponent<BrennicMasking>()!;

    /// <summary>
    /// Looks at the fourth value of each pixel, its alpha, and counts only exact zeros, so a faint
    /// remainder still counts as mud. The result runs from 0 to 1.
    /// </summary>
    private float ClearShare()
    {
        var pixels = Mud.pixels!;
        int clear = 0;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            clear += pixels[i] == 0 ? 1 : 0;
        }

        return clear / (pixels.Length / 4f);
    }

    /// <summary>
    /// Picks the cloth up and rubs it back and forth across the mud quad in rows a little closer than the
    /// brush is wide, then lets go: the cloth, not the bare pointer, does the wiping.
    /// </summary>
    private void ScrubRows(int rows)
    {
        var centre = _host.FindRequired("Mud").Transform.Position;
        // Read at each call, so a second scrub picks the cloth up from wherever it is by then.
        var cloth = _host.FindRequired("Brush").Transform.Position;
        // Starts at the left edge on the middle line of the first row. With 9 rows the lines lie
        // 4.8 / 9, about 0.53, apart and the first is about 2.13 below the centre.
        var start = new Vector2(centre.X - 3.2f, centre.Y - 2.4f + (4.8f * 0.5f / rows));
        // The pointer stays down, because the moves that follow must carry the held cloth.
        _host.Input.DragWorld(new Vector2(cloth.X, cloth.Y), start, frames: 20, release: false);
        var at = start;
        for (int r = 0; r < rows; r++)
        {
            float y = centre.Y - 2.4f + (4.8f * (r + 0.5f) / rows);
            // Even rows run to the right and odd rows back to the left, so the cloth never has to
            // be lifted between rows.
            var next = new Vector2(r % 2 == 0 ? centre.X + 3.2f : centre.X - 3.2f, y);
            MoveHeld(at, new Vector2(at.X, y), 4);
            MoveHeld(new Vector2(at.X, y), next, 30);
            at = next;
        }

        _host.Input.PointerUpWorld(at.X, at.Y);
        _host.Step();
    }

    private void MoveHeld(Vector2 from, Vector2 to, int frames)
    {
        // Counting from 1 skips the point where the pointer already is and ends exactly on the
        // target.
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            _host.Input.PointerMoveWorld(p.X, p.Y);
            _host.Step();
        }
    }

    [Fact]
    public void ThePointerAloneLeavesTheMudAlone()
    {
        float before = ClearShare();
        var centre = _host.FindRequired("Mud").Transform.Position;
        _host.Input.DragWorld(new Vector2(centre.X - 3f, centre.Y), new Vector2(centre.X + 3f, centre.Y), frames: 30);

        Assert.Equal(before, ClearShare());
    }

    [Fact]
    public void DraggingThePointerAcrossTheMudWipesItAway()
    {
        float before = ClearShare();
        ScrubRows(1);
        float afterOneRow = ClearShare();
        // Continues on the same mud, so the final check covers both scrubs together.
        ScrubRows(9);

        // The mud must start partly clear but mostly present; otherwise the gains measured below
        // would prove little.
        Assert.InRange(before, 0.05f, 0.8f);
        Assert.True(afterOneRow > before + 0.05f, $"one row cleared only {before:P1} → {afterOneRow:P1}");
        Assert.True(ClearShare() > 0.99f, $"a full scrub left {1 - ClearShare():P1} of the mud");
        Assert.Equal(0, _host.Log.ErrorCount);
    }

    [Fact]
    public void TheDoneButtonComesUpWhenTheMudIsNearlyGoneAndFinishesTheLayer()
    {
        var button = _host.FindRequired("DoneButton");
        ScrubRows(2);
        Assert.False(button.ActiveSelf);

        ScrubRows(9);
        Assert.True(button.ActiveSelf);

        var rect = button.GetComponent<UIRect>()!.GetScreenRect();
        _host.Input.TapScreen(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));

        Assert.False(button.ActiveSelf);
        // Scrubbing leaves a remainder that the button's tap must remove, hence exactly 1 here.
        Assert.Equal(1f, ClearShare());
        Assert.False(_host.FindRequired("Mud").GetComponent<MeshCollider>()!.Enabled);
        Assert.Equal(0, _host.Log.ErrorCount);
    }
}
