/*
 * Collects a scene's draw items once, so that the query has something to remember, then changes a
 * live object and collects again. The order matters: without that first collection, a later check
 * would say nothing about stale results. Names shows the drawing order, while ItemOf picks out one
 * object's item. The host is stepped only where time has to pass or a destruction is to be carried
 * through.
 */
using System.Numerics;
using TidyHouse.Platform;
using static TidyHouse.Platform.Tests.Rendering.RenderScene;

namespace TidyHouse.Platform.Tests.Rendering;

/// <summary>
/// The draw query remembers what it found on each object; changes made after the first frame must
/// still show in the next one.
/// </summary>
[Collection("engine")]
public class DrawQueryChangesTests
{
    /// <summary>
    /// The cast to a nullable makes a missing item come back as null; DrawItem is a value type, so
    /// SingleOrDefault would otherwise give a default item that looks real. Two items with the same
    /// name make it throw.
    /// </summary>
    private static DrawItem? ItemOf(GameHost host, string name) =>
        Collect(host).Where(i => i.Renderer.Name == name).Select(i => (DrawItem?)i).SingleOrDefault();

    /// <summary>
    /// The numbers are places in the layer order. Soap on Drag_Layer is 1 and Towel on UI_Layer is
    /// 2; once SetOrder puts Drag_Layer first, Soap is 0 and Towel, still on Default, is 1.
    /// </summary>
    [Theory]
    [InlineData("sprite layer name", 1, 2)]
    [InlineData("same layer name, another string", 1, 2)]
    [InlineData("layer order", 0, 1)]
    [InlineData("copy of a changed sprite", 1, 2)]
    public void SortingLayerChangesAfterTheFirstFrameReorderTheDrawing(string change, int soapLayer, int towelLayer)
    {
        using var host = Load(_ =>
        {
            AddSprite("Towel", layer: "Default");
            AddSprite("Soap", layer: "Drag_Layer");
        });
        var towel = host.FindRequired("Towel").GetComponent<SpriteRenderer>()!;
        // This is the first frame, which fills whatever the query remembers before the change.
        Assert.Equal(new[] { "Towel", "Soap" }, Names(host));

        switch (change)
        {
            case "sprite layer name":
                towel.sortingLayerName = "UI_Layer";
                break;
            case "same layer name, another string":
                // Equal text in a fresh string must find the same layer as the original.
                towel.sortingLayerName = new string("UI_Layer".AsSpan());
                Assert.Equal(new[] { "Soap", "Towel" }, Names(host));
                // Going back to Default and away again makes the query follow each new string, not
                // just the first change.
                towel.sortingLayerName = new string("Default".AsSpan());
                Assert.Equal(new[] { "Towel", "Soap" }, Names(host));
                towel.sortingLayerName = string.Concat("UI_", "Layer");
                break;
            case "layer order":
                host.Engine.Sorting.SetOrder(new[] { "Drag_Layer", "Default", "UI_Layer" });
                break;
            case "copy of a changed sprite":
                towel.sortingLayerName = "UI_Layer";
                Assert.Equal(new[] { "Soap", "Towel" }, Names(host));
                // The copy is taken after the towel was collected on UI_Layer. Moving the copy to
                // Default must affect it alone: it is drawn first, while the towel stays behind
                // Soap in the list.
                var copy = SceneObject.Copy(towel.SceneObject);
                copy.Name = "Towel copy";
                copy.GetComponent<SpriteRenderer>()!.sortingLayerName = "Default";
                Assert.Equal(new[] { "Towel copy", "Soap", "Towel" }, Names(host));
                // Three sprites are drawn now, so the shared checks for two below would not fit.
                return;
        }

        Assert.Equal(new[] { "Soap", "Towel" }, Names(host));
        Assert.Equal(new[] { soapLayer, towelLayer }, Collect(host).Select(i => i.SortingLayer));
    }

    [Fact]
    public void MeshFiltersAddedReplacedAndRemovedAfterTheFirstFrameAreDrawnAsTheyAre()
    {
        var first = Mesh.Quad(1, 1, "first");
        var second = Mesh.Quad(2, 2, "second");
        // The canvas starts with a renderer and no mesh filter, so the query first meets an object
        // it cannot draw and must not hold on to that answer.
        using var host = Load(_ => new SceneObject("Canvas").AddComponent<MeshRenderer>().material = new Material());
        var canvas = host.FindRequired("Canvas");
        Assert.Null(ItemOf(host, "Canvas"));

        var filter = canvas.AddComponent<MeshFilter>();
        filter.mesh = first;
        Assert.Same(first, ItemOf(host, "Canvas")?.Mesh);

        // Marked for destruction is gone for drawing at once, as it is for GetComponent.
        SceneObject.Destroy(filter);
        Assert.Null(ItemOf(host, "Canvas"));
        host.Step();
        Assert.Null(ItemOf(host, "Canvas"));

        canvas.AddComponent<MeshFilter>().mesh = second;
        Assert.Same(second, ItemOf(host, "Canvas")?.Mesh);
        // Here the filter stays and only its mesh changes, unlike the steps above, where the
        // filter itself came or went.
        canvas.GetComponent<MeshFilter>()!.mesh = first;
        Assert.Same(first, ItemOf(host, "Canvas")?.Mesh);
    }

    [Fact]
    public void MaterialSlotsSetAfterTheFirstFrameAreDrawn()
    {
        var main = new Texture2D(4, 4, "main");
        var mask = new Texture2D(4, 4, "mask");
        // Kept outside the scene builder so its slots can be filled later without touching the
        // renderer.
        var material = new Material();
        using var host = Load(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<MeshFilter>().mesh = Mesh.Quad(1, 1);
            canvas.AddComponent<MeshRenderer>().material = material;
        });
        Assert.Null(ItemOf(host, "Canvas")?.MaskTexture);

        material.SetTexture(Material.MainTex, main);
        material.SetTexture(Material.MaskTex, mask);
        var item = ItemOf(host, "Canvas");
        Assert.Same(main, item?.MainTexture);
        Assert.Same(mask, item?.MaskTexture);

        // The lines above change a material in place; this swaps in another one. Only the clone's
        // mask is cleared, so the main texture must carry over while the mask disappears.
        var clone = material.Clone();
        clone.SetTexture(Material.MaskTex, null);
        host.FindRequired("Canvas").GetComponent<MeshRenderer>()!.material = clone;
        Assert.Same(main, ItemOf(host, "Canvas")?.MainTexture);
        Assert.Null(ItemOf(host, "Canvas")?.MaskTexture);
    }

    [Fact]
    public void AnimationsAndRenderersAddedRemovedOrReparentedAfterTheFirstFrameAreDrawnThatWay()
    {
        using var host = Load(_ =>
        {
            AddSprite("Duck").Transform.Position = new Vector3(1, 0, 0);
            new SceneObject("Bubble").Transform.Position = new Vector3(3, 0, 0);
        });
        var duck = host.FindRequired("Duck");
        var bubble = host.FindRequired("Bubble");
        host.Step();
        Assert.Equal(0f, ItemOf(host, "Duck")!.Value.Position.Y, 3);
        Assert.Null(ItemOf(host, "Bubble"));

        var bob = duck.AddComponent<Animation2D>();
        bob.bobHeight = 0.5f;
        bob.bobSpeed = 1f;
        bubble.AddComponent<SpriteRenderer>().sprite = MakeSprite("bubble");
        host.RunSeconds(0.25); // a quarter cycle: the bob at its top
        Assert.Equal(0.5f, ItemOf(host, "Duck")!.Value.Position.Y, 2);
        Assert.Equal(0f, ItemOf(host, "Bubble")!.Value.Position.Y, 3);

        // Moved under the bobbing duck, the bubble rides along; back at the root, it stops.
        bubble.Transform.SetParent(duck.Transform, keepWorldPose: true);
        // The bubble kept its world position of y 0 when it was reparented, yet it is drawn at
        // 0.5. The bob is therefore added while drawing and is not part of the duck's transform.
        Assert.Equal(0.5f, ItemOf(host, "Bubble")!.Value.Position.Y, 2);
        bubble.Transform.SetParent(null, keepWorldPose: true);
        Assert.Equal(0f, ItemOf(host, "Bubble")!.Value.Position.Y, 3);

        // Removing the animation must bring the duck back to its resting height, not leave it at
        // the last bob.
        SceneObject.Destroy(bob);
        host.Step();
        Assert.Equal(0f, ItemOf(host, "Duck")!.Value.Position.Y, 3);
        SceneObject.Destroy(bubble.GetComponent<SpriteRenderer>());
        host.Step();
        Assert.Null(ItemOf(host, "Bubble"));
    }
}
