/*
 * Builds a small UI world in code and runs it without a window, so tests can tap the screen and
 * inspect what the canvas draws. Create loads the scene, hands the canvas transform to the
 * caller's build callback and steps one frame. Callbacks use Image and Button to add content;
 * afterwards tests act through Tap and read results through DrawItems.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.UI;

/// <summary>A headless scene with a main camera, an "EventSystem" and one canvas, for UI tests.</summary>
internal sealed class UiScene
{
    private UiScene(GameHost host)
    {
        Host = host;
    }

    public GameHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>
    /// Looked up by name on each read, so it follows the current scene; the ! adds no runtime
    /// check.
    /// </summary>
    public UICanvas Canvas => Host.FindRequired("Canvas").GetComponent<UICanvas>()!;

    public UIDispatcher Dispatcher => Host.FindRequired(UIDispatcher.ObjectName).GetComponent<UIDispatcher>()!;

    public static UiScene Create(Action<Transform> build, int width = 1280, int height = 720, float match = 0f)
    {
        var host = GameHost.CreateHeadless(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        host.LoadScene("ui", _ =>
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
            var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();
            // Set before build and the first frame, so both already see the chosen match value.
            canvas.matchWidthOrHeight = match;
            build(canvas.Transform);
        });
        host.Step();
        return new UiScene(host);
    }

    /// <summary>An image with a fixed-size rectangle centred on its anchor point.</summary>
    public static UIImage Image(string name, Transform parent, float x, float y, float w = 100f, float h = 100f, Vector2? anchor = null)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        // Equal anchors leave no stretch, so sizeDelta is the whole size: w = 100 stays 100
        // whatever the parent's size.
        rect.anchorMin = rect.anchorMax = anchor ?? new Vector2(0f, 0f);
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(w, h);
        return obj.AddComponent<UIImage>();
    }

    public static UIButton Button(string name, Transform parent, float x, float y, float w = 100f, float h = 100f)
    {
        var image = Image(name, parent, x, y, w, h);
        var button = image.SceneObject.AddComponent<UIButton>();
        button.targetGraphic = image;
        return button;
    }

    public void Tap(float x, float y) => Host.Input.TapScreen(x, y);

    public List<UIDrawItem> DrawItems()
    {
        var items = new List<UIDrawItem>();
        Engine.UI.CollectDrawItems(items);
        return items;
    }

    /// <summary>
    /// Single throws unless exactly one draw item comes from an object of this name, so names under
    /// test must be unique.
    /// </summary>
    public UIDrawItem DrawItemOf(string name) => DrawItems().Single(i => i.Source.SceneObject.Name == name);
}
