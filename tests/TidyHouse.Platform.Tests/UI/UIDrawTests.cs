/*
 * Checks the list of draw items that the UI hands to a backend: which graphics are in it, in what
 * order and with what pixel values. The ordering tests reduce the items to object names through
 * Names and compare the whole list, which runs from back to front. The image and text test reads
 * single items instead, and the last test checks the size an image takes from its sprite.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.UI;

[Collection("engine")]
public class UIDrawTests
{
    private static string[] Names(UiScene ui) => ui.DrawItems().Select(i => i.Source.SceneObject.Name).ToArray();

    [Fact]
    public void ItemsComeDepthFirstInSiblingOrderAndFollowSiblingChanges()
    {
        var ui = UiScene.Create(canvas =>
        {
            UiScene.Image("A", canvas, 0f, 0f);
            var b = UiScene.Image("B", canvas, 0f, 0f);
            UiScene.Image("B1", b.Transform, 0f, 0f);
            UiScene.Image("C", canvas, 0f, 0f);
        });
        Assert.Equal(new[] { "A", "B", "B1", "C" }, Names(ui));

        // Moving A changes the list at once, with no step in between.
        ui.Host.FindRequired("A").Transform.SetAsLastSibling();
        Assert.Equal(new[] { "B", "B1", "C", "A" }, Names(ui));
    }

    [Fact]
    public void HiddenObjectsAreLeftOutButADisabledGraphicKeepsItsChildren()
    {
        var ui = UiScene.Create(canvas =>
        {
            var a = UiScene.Image("A", canvas, 0f, 0f);
            UiScene.Image("A1", a.Transform, 0f, 0f);
            var b = UiScene.Image("B", canvas, 0f, 0f);
            UiScene.Image("B1", b.Transform, 0f, 0f);
        });
        // Disabling the image removes A alone, while deactivating the object B removes its child
        // B1 too, so only A1 is left.
        ui.Host.FindRequired("A").GetComponent<UIImage>()!.Enabled = false;
        ui.Host.FindRequired("B").SetActive(false);

        Assert.Equal(new[] { "A1" }, Names(ui));
    }

    [Fact]
    public void CanvasesDrawBySortingOrder()
    {
        var ui = UiScene.Create(canvas =>
        {
            canvas.SceneObject.GetComponent<UICanvas>()!.sortingOrder = 5;
            UiScene.Image("Top", canvas, 0f, 0f);
            var popUps = new SceneObject("PopUps").AddComponent<UICanvas>();
            popUps.sortingOrder = 1;
            UiScene.Image("Middle", popUps.Transform, 0f, 0f);
            var back = new SceneObject("Back").AddComponent<UICanvas>();
            // PopUps and Back share order 1, and the tie goes to the canvas created first, so
            // Middle comes before Bottom whatever the names suggest.
            back.sortingOrder = 1;
            UiScene.Image("Bottom", back.Transform, 0f, 0f);
        });

        Assert.Equal(new[] { "Middle", "Bottom", "Top" }, Names(ui));
        Assert.Equal(new[] { 1, 1, 5 }, ui.DrawItems().Select(i => i.SortingOrder).ToArray());
        // The images overlap around (0, 0), and the one drawn last is the one hit.
        Assert.Equal("Top", ui.Engine.UI.Raycast(new Vector2(0f, 0f))?.Name);
    }

    [Fact]
    public void ImageAndTextItemsCarryWhatABackendNeeds()
    {
        var texture = new Texture2D(200, 100);
        var sprite = new Sprite(texture, "bar");
        var ui = UiScene.Create(canvas =>
        {
            var bar = UiScene.Image("Bar", canvas, 0f, 0f, 400f, 400f, anchor: new Vector2(0.5f, 0.5f));
            bar.sprite = sprite;
            bar.fillAmount = 0.25f;
            bar.fillMethod = UIFillMethod.Radial360;
            bar.fillOrigin = 2;
            bar.preserveAspect = true;
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
            var label = new SceneObject("Label", canvas);
            label.AddComponent<UIRect>();
            var text = label.AddComponent<UIText>();
            text.text = "Tap to continue";
            text.fontSize = 20f;
            text.alignment = UITextAlignment.LowerRight;
        }, 2560, 1440);

        var bar = ui.DrawItemOf("Bar");
        Assert.Equal((UIDrawKind.Image, 0.25f, UIFillMethod.Radial360, 2, 30f), (bar.Kind, bar.FillAmount, bar.FillMethod, bar.FillOrigin, bar.Rotation));
        Assert.Same(sprite, bar.Sprite);
        // The square starts at (880, 320), and the fitted height of 400 is centred in it, so y
        // becomes 720 - 200 = 520. The 30 degree turn does not change Rect; it travels separately
        // as Rotation.
        Assert.Equal(new ScreenRect(880f, 520f, 800f, 400f), bar.Rect); // 2:1 sprite fitted in an 800 x 800 square
        Assert.Equal(new Vector2(1280f, 720f), bar.Pivot);

        var label = ui.DrawItemOf("Label");
        // Font size is scaled as lengths are: 20 at scale 2 gives 40.
        Assert.Equal((UIDrawKind.Text, "Tap to continue", 40f, UITextAlignment.LowerRight), (label.Kind, label.Text, label.FontSize, label.Alignment));
    }

    [Fact]
    public void NativeSizeTakesTheSpritePixelsAtReferenceDensity()
    {
        var ui = UiScene.Create(canvas => UiScene.Image("Sofa", canvas, 0f, 0f));
        var image = ui.Host.FindRequired("Sofa").GetComponent<UIImage>()!;
        image.sprite = new Sprite(new Texture2D(300, 120), "sofa", pixelsPerUnit: 50f);
        var rect = image.GetComponent<UIRect>()!;
        // Stretched anchors make the size depend on the parent as well as on sizeDelta, so the
        // test checks that the final Size is right even then.
        rect.anchorMax = Vector2.One;

        image.SetNativeSize();

        // 300 x 120 pixels at 50 per unit are 6 x 2.4 units, and 100 canvas units for each give
        // 600 x 240.
        Assert.Equal(new Vector2(600f, 240f), rect.Size);
    }
}
