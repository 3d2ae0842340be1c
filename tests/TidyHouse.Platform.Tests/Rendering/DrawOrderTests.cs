/*
 * Checks the list of items the renderer would draw: which renderers are in it, in what order, and
 * what data each item carries. Tests build a scene with Load and AddSprite, then read the result
 * through Names for order or Collect for the full items. Index 0 is drawn first, and so lies
 * behind whatever overlaps it later. Several tests change the scene and read the list again
 * without running a frame, so it must reflect the current state at each call.
 */
using System.Numerics;
using TidyHouse.Platform;
using static TidyHouse.Platform.Tests.Rendering.RenderScene;

namespace TidyHouse.Platform.Tests.Rendering;

[Collection("engine")]
public class DrawOrderTests
{
    [Theory]
    [InlineData("Drag_Layer", 0, 0f, "Default", 0, 0f, "B")] // layer beats hierarchy
    [InlineData("Drag_Layer", -100, 5f, "Default", 100, -5f, "B")] // layer beats order and z
    [InlineData("Default", 5, 0f, "Default", 1, 0f, "B")] // order
    [InlineData("Default", 0, -3f, "Default", 1, 3f, "A")] // order beats z
    [InlineData("Default", 0, 0f, "Default", 0, 1f, "B")] // farther z first
    [InlineData("Default", 0, 1f, "Default", 0, 0f, "A")]
    [InlineData("Default", 0, 0f, "Default", 0, 0f, "A")] // hierarchy breaks the tie
    [InlineData("NoSuchLayer", 0, 0f, "Default", -1, 0f, "B")] // unknown layer draws as "Default"
    public void ItemsSortByLayerThenOrderThenFartherZThenHierarchy(string layerA, int orderA, float zA, string layerB, int orderB, float zB, string first)
    {
        using var host = Load(_ =>
        {
            // A is created first and so leads in hierarchy order. A row that expects B therefore
            // shows a stronger key overriding the hierarchy.
            AddSprite("A", layer: layerA, order: orderA, z: zA);
            AddSprite("B", layer: layerB, order: orderB, z: zB);
        });

        Assert.Equal(first, Names(host)[0]);
    }

    [Fact]
    public void HierarchyOrderIsDepthFirstAndFollowsSiblingChanges()
    {
        using var host = Load(_ =>
        {
            var room = AddSprite("Room");
            AddSprite("Bed", room.Transform);
            AddSprite("Lamp", room.Transform);
            AddSprite("Door");
        });
        Assert.Equal(new[] { "Room", "Bed", "Lamp", "Door" }, Names(host));

        // Sibling order counts within one parent: Lamp moves ahead of Bed but stays under Room,
        // while Door moves ahead of Room among the roots.
        host.FindRequired("Lamp").Transform.SetAsFirstSibling();
        host.FindRequired("Door").Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "Door", "Room", "Lamp", "Bed" }, Names(host));
    }

    [Fact]
    public void OnlyLiveRenderersOnActiveObjectsAreDrawn()
    {
        using var host = Load(_ =>
        {
            var shelf = AddSprite("Shelf");
            AddSprite("Book", shelf.Transform);
            AddSprite("Cup");
            // Dust is fully transparent and Empty has no sprite. Both are enabled on active
            // objects, yet neither may produce an item.
            AddSprite("Dust").color = new Color(1, 1, 1, 0);
            AddSprite("Empty").sprite = null;
        });
        var query = host.Engine.Rendering;
        Assert.Equal(new[] { "Shelf", "Book", "Cup" }, Names(host));

        // Book is not touched itself; it must vanish because its parent is inactive, and return
        // when the parent does.
        host.FindRequired("Shelf").SetActive(false);
        host.FindRequired("Cup").GetComponent<SpriteRenderer>()!.Enabled = false;
        Assert.Empty(Names(host));
        Assert.Equal(0, query.VisibleCount);

        host.FindRequired("Shelf").SetActive(true);
        host.FindRequired("Cup").GetComponent<SpriteRenderer>()!.Enabled = true;
        Assert.Equal(new[] { "Shelf", "Book", "Cup" }, Names(host));

        SceneObject.Destroy(host.FindRequired("Book"));
        // A frame runs before the check, so the test only requires the renderer to be gone by
        // then, not at the moment of the Destroy call.
        host.Step();
        Assert.Equal(new[] { "Shelf", "Cup" }, Names(host));
        Assert.Equal(2, query.VisibleCount);
    }

    [Fact]
    public void CopiesDrawAlongsideTheirTemplateAndLeaveOnTheirOwn()
    {
        using var host = Load(_ => AddSprite("Sticker"));
        var copy = SceneObject.Copy(host.FindRequired("Sticker"));
        // A distinct name is needed to tell the copy from its template in the list.
        copy.Name = "Copy";
        Assert.Equal(new[] { "Sticker", "Copy" }, Names(host));

        copy.GetComponent<SpriteRenderer>()!.Enabled = false;
        Assert.Equal(new[] { "Sticker" }, Names(host));
    }

    [Fact]
    public void SceneChangeLeavesOnlyTheNewScenesRenderers()
    {
        using var host = Load(_ => AddSprite("Old"));
        host.LoadScene("next", _ => AddSprite("New"), 1001);
        Assert.Equal(new[] { "New" }, Names(host));
        // Also rules out an old renderer that is no longer drawn but still registered.
        Assert.Equal(1, host.Engine.Rendering.RendererCount);
    }

    /// <summary>
    /// Expected values come from the Transform itself, so the test demands that the item's pose and
    /// the Transform agree rather than fixing numbers. The first row is the hard one: a turned
    /// child under a parent scaled unevenly by (2, 3).
    /// </summary>
    [Theory]
    [InlineData(30f, 45f)]
    [InlineData(0f, 0f)]
    [InlineData(-90f, 0f)]
    public void ItemPoseMatchesTheTransformUnderScaledParents(float parentDegrees, float childDegrees)
    {
        using var host = Load(_ =>
        {
            var parent = AddSprite("Parent");
            parent.Transform.Position = new Vector3(3, -2, 4);
            parent.Transform.LocalEulerAngles = new Vector3(0, 0, parentDegrees);
            parent.Transform.LocalScale = new Vector3(2, 3, 1);
            var child = AddSprite("Child", parent.Transform);
            // With an unturned parent this lands at (3 + 1 * 2, -2 + 2 * 3, 4 - 1) = (5, 4, 3). At
            // -90 degrees the scaled offset (2, 6) turns to (6, -2), giving (9, -4, 3).
            child.Transform.LocalPosition = new Vector3(1, 2, -1);
            child.Transform.LocalEulerAngles = new Vector3(0, 0, childDegrees);
            // The negative x scale mirrors the child, and the sign must survive into the item's
            // Scale.
            child.Transform.LocalScale = new Vector3(-1, 0.5f, 1);
        });
        var item = Collect(host).Single(i => i.Renderer.Name == "Child");
        var t = host.FindRequired("Child").Transform;

        AssertClose(t.Position, item.Position);
        Assert.Equal(t.EulerAngles.Z, item.RotationZ, 4);
        Assert.Equal(new Vector2(t.LossyScale.X, t.LossyScale.Y), item.Scale);
        // Maps a point away from the centre, so rotation, scale and mirroring all affect the
        // result, not position alone.
        AssertClose(t.TransformPoint(new Vector3(0.5f, -0.25f, 0)), item.ToWorld(new Vector3(0.5f, -0.25f, 0)));
    }

    /// <summary>
    /// In Simple mode the size comes from the sprite, 100 x 50 pixels at 100 pixels per unit, or 1
    /// x 0.5, and the renderer's size is ignored. Sliced and Tiled take the renderer's 4 x 2
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(SpriteDrawMode.Simple, 1f, 0.5f)]
    [InlineData(SpriteDrawMode.Sliced, 4f, 2f)]
    [InlineData(SpriteDrawMode.Tiled, 4f, 2f)]
    public void SpriteItemsCarrySizeBorderFlipAndColour(SpriteDrawMode mode, float width, float height)
    {
        var border = new SpriteBorder(10, 5, 10, 5);
        using var host = Load(_ =>
        {
            var r = AddSprite("Panel");
            r.sprite = MakeSprite("panel", 100, 50, border);
            r.drawMode = mode;
            r.size = new Vector2(4, 2);
            r.flipX = true;
            r.color = new Color(1, 0.5f, 0.25f, 0.75f);
        });
        var item = Assert.Single(Collect(host));

        Assert.Equal(DrawKind.Sprite, item.Kind);
        Assert.Equal(mode, item.DrawMode);
        Assert.Equal(new Vector2(width, height), item.Size);
        Assert.Equal(border, item.Border);
        Assert.True(item.FlipX);
        // Only flipX was set, so this catches the two flags being mixed up.
        Assert.False(item.FlipY);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.75f), item.Color);
        Assert.Equal(new Vector2(0.5f, 0.5f), item.Pivot);
    }

    [Fact]
    public void MeshItemsCarryMaterialSlotsAndNeedAMesh()
    {
        var main = new Texture2D(8, 8, "dirt");
        var mask = new Texture2D(8, 8, "mask");
        using var host = Load(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<MeshFilter>().mesh = Mesh.Quad(2, 1);
            var material = new Material("CanvasMat") { color = Color.Grey };
            material.SetTexture(Material.MainTex, main);
            material.SetTexture(Material.MaskTex, mask);
            canvas.AddComponent<MeshRenderer>().material = material;

            var plain = new SceneObject("Plain");
            plain.AddComponent<MeshFilter>().mesh = Mesh.Quad(1, 1);
            // Sets the texture through the mainTexture property and gives no mask, so the item's
            // MaskTexture must be null rather than left over from Canvas before it.
            plain.AddComponent<MeshRenderer>().material = new Material { mainTexture = main };

            // Has a material but no MeshFilter, so there is nothing to draw and no item may
            // appear.
            new SceneObject("NoMesh").AddComponent<MeshRenderer>().material = new Material();
        });
        var items = Collect(host);

        Assert.Equal(new[] { "Canvas", "Plain" }, items.Select(i => i.Renderer.Name));
        Assert.All(items, i => Assert.Equal(DrawKind.Mesh, i.Kind));
        Assert.Same(main, items[0].MainTexture);
        Assert.Same(mask, items[0].MaskTexture);
        Assert.Equal(Color.Grey, items[0].Color);
        Assert.Null(items[1].MaskTexture);
    }

    [Fact]
    public void LinePointsMapToWorldByTheirSpace()
    {
        using var host = Load(_ =>
        {
            var obj = new SceneObject("Preview");
            obj.Transform.Position = new Vector3(10, 0, 0);
            var line = obj.AddComponent<LineRenderer>();
            line.SetPosition(0, new Vector3(1, 1, 0));
            line.SetPosition(1, new Vector3(2, 2, 0));
            // A new line holds two points, so index 2 is out of range. The call must log an error
            // and leave the line usable, not throw.
            line.SetPosition(2, Vector3.One);
            // One point makes no segment, so Dot yields no item and the Single below finds Preview
            // alone.
            new SceneObject("Dot").AddComponent<LineRenderer>().positionCount = 1;
        });
        var item = Assert.Single(Collect(host));
        var line = item.Line!;

        Assert.Equal(DrawKind.Line, item.Kind);
        Assert.Equal(new Vector3(1, 1, 0), item.LinePointToWorld(line.positions[0]));
        // The item refers to the live renderer, so the change takes effect without collecting
        // again. Points now count from the object at x = 10, which turns (1, 1, 0) into (11, 1,
        // 0).
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(11, 1, 0), item.LinePointToWorld(line.positions[0]));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Preview [LineRenderer] SetPosition: index 2"));
    }

    /// <summary>
    /// Compares each component to four decimals, because the two sides reach the same point by
    /// different float arithmetic and need not match exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
