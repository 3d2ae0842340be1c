/*
 * Builds a small scene in code and checks what a colour choice does to two paint surfaces: the
 * chosen one gets its material and is opened for touch, the brush tip takes the matching tint, and
 * the other surface is frozen. Scene creates the host and the colouring component, Surface makes
 * each canvas, and Choose sends an index to the ceiling or the home front method. One index reads
 * both the material list and the colour list of a surface, so the two lists must keep the same
 * order and length.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Tests.Canvas;
using TidyHouse.Game.Tests.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Decor;

public class OutDoorTests
{
    /// <summary>
    /// Surface adds one material per entry in this order, so Paints[i] is the picture colour behind
    /// choice i of either surface.
    /// </summary>
    private static readonly Color32[] Paints = { new(250, 90, 90, 255), new(80, 180, 250, 255) };

    /// <summary>
    /// The caller owns the returned host and disposes it; one frame has already run when the
    /// component is handed out.
    /// </summary>
    private static GameHost Scene(out OutDoor outdoor)
    {
        var host = TestScene.Host(() =>
        {
            new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
            var brush = new SceneObject("Brush");
            // The tip has to be the brush's first child, because the test reads the tint through
            // GetChild(0).
            new SceneObject("Tip", brush.Transform).AddComponent<SpriteRenderer>();
            var colouring = new SceneObject("Colouring").AddComponent<OutDoor>();
            colouring.Brush = brush;
            // Surface returns the object and also fills the material list passed in: two
            // materials, to match the two colours added below.
            colouring.celing = Surface("Ceiling", 2f, colouring.CeliengMaterial);
            colouring.HomeFront = Surface("HomeFront", -2f, colouring.HomeFrontMaterial);
            colouring.celiongColor.AddRange(new[] { new Color(1f, 0.3f, 0.3f), new Color(0.3f, 0.7f, 1f) });
            colouring.HomeFrontColor.AddRange(new[] { new Color(0.9f, 0.9f, 0.2f), new Color(0.2f, 0.9f, 0.4f) });
        });
        host.Step();
        outdoor = host.FindRequired("Colouring").GetComponent<OutDoor>()!;
        return host;
    }

    /// <summary>A paint surface frozen at start, with one material per colour choice.</summary>
    private static SceneObject Surface(string name, float y, List<Material> choices)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, y, 0f);
        obj.AddComponent<MeshFilter>().mesh = Mesh.Quad(3f, 1.5f);
        var start = new Material(name + " bare");
        // White differs from both paints, so finding a paint in clearPixels later proves that the
        // canvas took over the new picture.
        start.SetTexture(Material.MainTex, Pictures.Solid(8, 4, Pictures.White));
        obj.AddComponent<MeshRenderer>().material = start;
        // Collider off and touch stopped is the closed state, so a surface found open later was
        // opened by the choice.
        obj.AddComponent<MeshCollider>().Enabled = false;
        var canvas = obj.AddComponent<BrennicMasking>();
        canvas.stopTouch = true;
        canvas.isInitialAlphaZero = true;
        canvas.connectBrushStokes = false;
        canvas.paintColor = new Color32(0, 0, 0, 255);
        foreach (var paint in Paints)
        {
            // The red channel keeps the names apart, for example "Ceiling 250" and "Ceiling 80".
            var m = new Material($"{name} {paint.r}");
            m.SetTexture(Material.MainTex, Pictures.Solid(8, 4, paint));
            choices.Add(m);
        }

        return obj;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachColourChoiceDressesItsSurfaceAndFreezesTheOther(bool ceiling)
    {
        using var host = Scene(out var outdoor);
        var active = ceiling ? outdoor.celing! : outdoor.HomeFront!;
        var other = ceiling ? outdoor.HomeFront! : outdoor.celing!;
        var materials = ceiling ? outdoor.CeliengMaterial : outdoor.HomeFrontMaterial;
        var colours = ceiling ? outdoor.celiongColor : outdoor.HomeFrontColor;

        // The other surface was open before: the choice must close it.
        other.GetComponent<MeshCollider>()!.Enabled = true;
        other.GetComponent<BrennicMasking>()!.stopTouch = false;
        // Index 1 rather than 0, so code that ignored the index and took the first entry would
        // fail.
        Choose(outdoor, ceiling, 1);

        Assert.Same(materials[1], active.GetComponent<MeshRenderer>()!.material);
        Assert.Equal(colours[1], outdoor.Brush!.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.color);
        Assert.True(active.GetComponent<MeshCollider>()!.Enabled);
        Assert.False(active.GetComponent<BrennicMasking>()!.stopTouch);
        Assert.False(other.GetComponent<MeshCollider>()!.Enabled);
        Assert.True(other.GetComponent<BrennicMasking>()!.stopTouch);

        // The canvas now works on the new picture, hidden until painted.
        var canvas = active.GetComponent<BrennicMasking>()!;
        Assert.Equal(Paints[1], Pictures.At(canvas.clearPixels!, canvas.texWidth, 3, 2));
        // A pixel takes four bytes with alpha last: pixel 5 has its alpha at byte 23. Alpha 0
        // everywhere means nothing shows yet.
        Assert.All(Enumerable.Range(0, canvas.texWidth * canvas.texHeight), i => Assert.Equal(0, canvas.pixels![(i * 4) + 3]));
    }

    [Fact]
    public void ChoosingTheSameColourAgainStartsThatSurfaceAfreshFromItsOwnPicture()
    {
        using var host = Scene(out var outdoor);
        var canvas = outdoor.HomeFront!.GetComponent<BrennicMasking>()!;
        Choose(outdoor, ceiling: false, 0);

        // Some strokes show part of the colour; then another colour, then the first one again.
        canvas.SetBrushSize(1);
        // Drawing straight on the canvas needs no brush or finger, so only the effect of the later
        // choices is under test.
        canvas.DrawCircle(2, 2);
        canvas.UpdateTexture();
        Choose(outdoor, ceiling: false, 1);
        Choose(outdoor, ceiling: false, 0);

        // Both halves matter: clearPixels must hold the first paint again, not the second, and the
        // old strokes must be gone. With a width of 8, index 10 is read as x 2, y 1.
        Assert.All(Enumerable.Range(0, canvas.texWidth * canvas.texHeight), i =>
        {
            Assert.Equal(Paints[0], Pictures.At(canvas.clearPixels!, canvas.texWidth, i % canvas.texWidth, i / canvas.texWidth));
            Assert.Equal(0, canvas.pixels![(i * 4) + 3]);
        });
    }

    private static void Choose(OutDoor outdoor, bool ceiling, int choice)
    {
        if (ceiling)
        {
            outdoor.ChangeColorOFCeling(choice);
        }
        else
        {
            outdoor.ChangeColorOFHomeFron(choice);
        }
    }
}
