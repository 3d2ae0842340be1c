/*
 * Gives ShownChanges successive frames and checks the single number it returns: 0 for no change, a
 * distance in window pixels for motion, positive infinity for anything else. The instance
 * remembers the frame it was last given, so an earlier call must set the base before the change is
 * measured. One theory alters the world with an empty interface list, the other alters one
 * interface item with an empty world.
 */
using System.Numerics;
using TidyHouse.Platform;
using static TidyHouse.Platform.Tests.Rendering.RenderScene;

namespace TidyHouse.Platform.Tests.Rendering;

/// <summary>What changed on screen between two frames: nothing, only motion (how far, in window pixels), or anything else.</summary>
[Collection("engine")]
public class ShownChangesTests
{
    // 100 window pixels per world unit.
    private static readonly ViewLook View = new(Vector2.Zero, new Vector2(16f, 9f), new ScreenRect(0, 0, 1600, 900), 1600, 900, Color.Black);

    /// <summary>
    /// The base item for the interface cases; each case copies it using "with", so only the named
    /// property differs.
    /// </summary>
    private static readonly UIDrawItem Button = new() { Kind = UIDrawKind.Image, Rect = new ScreenRect(100, 100, 200, 100), Color = Color.White, Pivot = new Vector2(0.5f, 0.5f) };

    /// <summary>
    /// Distances are world units times 100: 0.01 gives 1 pixel and 0.5 gives 50. For the turn, a
    /// radius of 0.559 units times 0.01745 radians times 100 is about 0.98.
    /// </summary>
    [Theory]
    [InlineData("nothing", 0f)]
    [InlineData("moved 0.01 units", 1f)]
    [InlineData("moved 0.5 units", 50f)]
    [InlineData("turned 1 degree", 0.98f)]
    [InlineData("recoloured", float.PositiveInfinity)]
    [InlineData("hidden", float.PositiveInfinity)]
    [InlineData("pixels rewritten", float.PositiveInfinity)]
    [InlineData("another sprite shown", float.PositiveInfinity)]
    [InlineData("view moved", float.PositiveInfinity)]
    [InlineData("canvas moved 0.02 units", 2f)]
    [InlineData("canvas painted", float.PositiveInfinity)]
    public void ASceneChangeIsNothingMotionOrAnythingElse(string change, float expected)
    {
        using var host = Load(_ =>
        {
            AddSprite("Towel");
            var hidden = AddSprite("Soap");
            // Hidden before the first frame, so showing it later adds an item to the list.
            hidden.SceneObject.SetActive(false);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<MeshFilter>().mesh = Mesh.Quad(2f, 1f);
            canvas.AddComponent<MeshRenderer>().material = new Material { mainTexture = new Texture2D(8, 4, "paint") };
        });
        var canvas = host.FindRequired("Canvas");
        var towel = host.FindRequired("Towel").GetComponent<SpriteRenderer>()!;
        var changes = new ShownChanges();
        var ui = new List<UIDrawItem>();
        // There is no earlier frame to compare with, so the first answer is infinity; the
        // unchanged second frame then gives 0 and becomes the base for the real check.
        Assert.Equal(float.PositiveInfinity, changes.Compare(Collect(host), ui, in View));
        Assert.Equal(0f, changes.Compare(Collect(host), ui, in View));
        var view = View;
        // "nothing" has no case here, so the third frame equals the second.
        switch (change)
        {
            case "moved 0.01 units":
                towel.Transform.LocalPosition = new Vector3(0.01f, 0f, 0f);
                break;
            case "moved 0.5 units":
                towel.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
                break;
            case "turned 1 degree":
                // The far corners of the 1 × 0.5 picture swing on a radius of 0.56 units.
                towel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 1f);
                break;
            case "recoloured":
                towel.color = new Color(1f, 1f, 1f, 0.9f);
                break;
            case "hidden":
                towel.SceneObject.SetActive(false);
                break;
            case "pixels rewritten":
                // No pixel is altered; the Apply call alone must count as a rewrite.
                towel.sprite!.Texture.Apply();
                break;
            case "another sprite shown":
                host.FindRequired("Soap").SetActive(true);
                break;
            case "view moved":
                // The same 0.01 units is one pixel of motion when a sprite moves, but a differing
                // view is never reported as motion.
                view = view with { Position = new Vector2(0.01f, 0f) };
                break;
            case "canvas moved 0.02 units":
                canvas.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
                break;
            case "canvas painted":
                canvas.GetComponent<MeshRenderer>()!.material!.mainTexture!.Apply();
                break;
        }

        Assert.Equal(expected, changes.Compare(Collect(host), ui, in view), 2);
    }

    [Theory]
    [InlineData("nothing", 0f)]
    [InlineData("moved 3 pixels", 3f)]
    [InlineData("grown 4 pixels wide", 4f)]
    [InlineData("recoloured", float.PositiveInfinity)]
    [InlineData("filled less", float.PositiveInfinity)]
    [InlineData("new text", float.PositiveInfinity)]
    [InlineData("gone", float.PositiveInfinity)]
    public void AnInterfaceChangeIsNothingMotionOrAnythingElse(string change, float expected)
    {
        var changes = new ShownChanges();
        var world = new List<DrawItem>();
        // The result is ignored because this call only sets the base frame.
        changes.Compare(world, new List<UIDrawItem> { Button }, in View);
        // Growing from 200 to 204 wide leaves the left edge at 100 and moves the right edge from
        // 300 to 304, hence 4 pixels. "gone" also lands in the default arm, and the list below is
        // left empty for it.
        var after = change switch
        {
            "moved 3 pixels" => Button with { Rect = Button.Rect with { X = 103 } },
            "grown 4 pixels wide" => Button with { Rect = Button.Rect with { Width = 204 } },
            "recoloured" => Button with { Color = Color.Black },
            "filled less" => Button with { FillAmount = 0.5f },
            "new text" => Button with { Text = "Play" },
            _ => Button,
        };
        var ui = change == "gone" ? new List<UIDrawItem>() : new List<UIDrawItem> { after };

        Assert.Equal(expected, changes.Compare(world, ui, in View), 2);
    }
}
