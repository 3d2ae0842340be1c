/*
 * Builds a small decoration screen in code and drives it for the tests of Universal. Create sets
 * the task counter, loads a scene through Build and runs one frame, after which the constructor
 * picks up the instance that Universal has published. Tests then move time with Step and Run and
 * place items with PressVariant and PlaceSofa. The panels, the objects and the picture groups are
 * all indexed by category, so their lists must keep the same order.
 */
using System.Numerics;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Game.Tests.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Decor;

/// <summary>
/// A decoration screen built in code: two categories (a sofa to copy, a wallpaper fixed in place), their
/// variant panels and buttons, the container, the brush and the panels the toggles move.
/// </summary>
internal sealed class UniversalFixture
{
    /// <summary>
    /// Screen position of the variant button; Build places the button from it and PressVariant taps
    /// it, so the two cannot drift apart.
    /// </summary>
    public const float VariantButtonX = 1180f;
    public const float VariantButtonY = 400f;

    /// <summary>
    /// Reads a static instance, so it may run only after the first frame; a missing instance stops
    /// the test here with a clear message.
    /// </summary>
    private UniversalFixture(GameHost host)
    {
        Host = host;
        Screen = Universal.instance ?? throw new InvalidOperationException("Universal did not publish itself on start.");
    }

    public GameHost Host { get; }

    public Universal Screen { get; }

    public SceneObject Can => Screen.Can!;

    public SceneObject Brush => Screen.Brush!;

    /// <summary>
    /// Entry 1 is the object on screen itself, changed in place, while entry 0 is only a template
    /// to copy.
    /// </summary>
    public SceneObject Wallpaper => Screen.CollectionOfGameObject[1];

    /// <summary>The variant pictures: category 0 has sofas 0..2, category 1 wallpapers 0..1.</summary>
    public static Sprite Picture(int category, int variant) => Pictures[category][variant];

    /// <summary>
    /// The sofas differ in size, so a copy's size tells which picture it took; sofa1 is 320 by 180.
    /// </summary>
    private static readonly Sprite[][] Pictures =
    {
        new[] { Made("sofa0", 300, 200), Made("sofa1", 320, 180), Made("sofa2", 200, 240) },
        new[] { Made("wall0", 64, 64), Made("wall1", 64, 64) },
    };

    /// <summary>
    /// The counter starts at a value other than zero so that a test can see it being reset when the
    /// screen starts.
    /// </summary>
    public static UniversalFixture Create(string sceneName = "Furnishing", int taskCounterBefore = 5)
    {
        var host = TestGame.NewHost(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        // Must come before the first frame, since starting the screen sets the counter to 0; set
        // later, counts would begin from this value.
        GameManager.Instance.TaskCounter = taskCounterBefore;
        host.LoadScene(sceneName, _ => Build());
        host.Step();
        return new UniversalFixture(host);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            // Checked after each frame, so a logged error fails the test at the frame that caused
            // it.
            Assert.True(Host.Log.ErrorCount == 0, string.Join("\n", Host.Log.Errors.Select(e => e.Message)));
        }
    }

    /// <summary>
    /// Rounds up to whole frames; the small subtraction keeps rounding noise on an exact multiple
    /// from adding one. If a frame lasted 0.02 s, 0.1 s would give 5 frames and 0.11 s would give
    /// 6.
    /// </summary>
    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / GameHost.FrameSeconds - 1e-6));

    /// <summary>Presses the variant button as a finger would, so the press selects it.</summary>
    public void PressVariant()
    {
        Host.Input.TapScreen(VariantButtonX, VariantButtonY);
        Step();
    }

    /// <summary>Places a sofa through the button and waits for it to land; returns the new copy.</summary>
    public SceneObject PlaceSofa()
    {
        // Comparing counts proves that the press made exactly one copy, which makes the last child
        // safe to take as the new one.
        int before = Can.Transform.ChildCount;
        PressVariant();
        Assert.Equal(before + 1, Can.Transform.ChildCount);
        var copy = Can.Transform.GetChild(Can.Transform.ChildCount - 1).SceneObject;
        Run(Universal.PlaceSeconds);
        return copy;
    }

    private static Sprite Made(string name, int w, int h) => new(new Texture2D(w, h), name);

    private static SceneObject Ui(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        // Both anchors share one point, by default the middle of the parent, and the position is
        // an offset from it.
        rect.anchorMin = rect.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return obj;
    }

    private static void Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
        TestScene.NamedSource("Click");
        var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();
        var root = canvas.Transform;

        var wallpaper = Ui("Wallpaper", root, Vector2.Zero, new Vector2(1280, 720));
        wallpaper.AddComponent<UIImage>().sprite = Picture(1, 0);
        var can = Ui("Can", root, Vector2.Zero, new Vector2(1280, 720));

        // The template sits under an inactive parent, so it stays out of the picture while copies
        // go into Can.
        var templates = Ui("Templates", root, Vector2.Zero, Vector2.One);
        // The 10 by 10 size matches no picture, so a copy with a picture's size must have been
        // resized when placed.
        var sofa = Ui("Sofa", templates.Transform, Vector2.Zero, new Vector2(10, 10));
        sofa.AddComponent<UIImage>();
        sofa.With<DragDrop>(d => d.canvas = canvas);
        templates.SetActive(false);

        var grid1 = Ui("Grid1", root, new Vector2(0, Universal.CategoryPanelUpY), new Vector2(600, 150), new Vector2(0.5f, 0f));
        var grid2 = Ui("Grid2", root, Vector2.Zero, new Vector2(200, 600), new Vector2(1f, 0.5f));
        var panels = new List<SceneObject>();
        for (int i = 0; i < 2; i++)
        {
            var panel = Ui($"Variants{i}", grid2.Transform, Vector2.Zero, new Vector2(200, 600));
            // Only the panel of category 0 starts open, which lets a test see the switch to
            // category 1.
            panel.SetActive(i == 0);
            panels.Add(panel);
        }

        var screen = new SceneObject("Controller").AddComponent<Universal>();
        // Turns the screen position into an offset from the middle of the 1280 by 720 screen:
        // (1180, 400) becomes (540, 40).
        var button = Ui("SofaButton", root, new Vector2(VariantButtonX - 640f, VariantButtonY - 360f), new Vector2(100, 100));
        button.AddComponent<UIImage>();
        // The fixed argument 1 makes each press ask for variant 1, which is sofa1 in category 0.
        button.AddComponent<UIButton>().onClick.Add(new ButtonListener { target = screen.SceneObject, operation = nameof(Universal.CallingFromGrid2), hasArgument = true, argument = 1 });

        var brush = new SceneObject("Brush");
        brush.Transform.Position = Universal.BrushPutAway;
        brush.AddComponent<BoxZone2D>();
        brush.AddComponent<ToolDrag>();

        var popUp = Ui("PopUp", root, new Vector2(0, Universal.PopUpHiddenY), new Vector2(500, 300));
        var popUpBg = Ui("PopUpBg", root, Vector2.Zero, new Vector2(1280, 720));
        // Starts hidden, so a test that finds it active knows that starting the screen turned it
        // on.
        popUpBg.SetActive(false);
        var final = Ui("FinalBtn", root, new Vector2(-100, -100), new Vector2(100, 100), Vector2.One);
        final.SetActive(false);
        var hint = Ui("Indication", root, Vector2.Zero, new Vector2(50, 50));

        // These references are filled in before Create runs its first frame, so they are in place
        // when the screen starts.
        screen.Grid_2_item = panels;
        screen.CollectionOfGameObject = new List<SceneObject> { sofa, wallpaper };
        screen.Can = can;
        screen.Brush = brush;
        screen.grid1 = grid1;
        screen.grid2 = grid2;
        screen.Final_Btn = final;
        screen.PopUp = popUp;
        screen.PopUpBg = popUpBg;
        screen.Indication = hint;
        screen.inter = new Universal.A
        {
            v = Pictures.Select(p => new Universal.B { SpriteCollection = p.ToList() }).ToList(),
        };
    }
}
