using System.Numerics;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>Code-built main menu, loading and selection screens with the objects and wiring the shell expects.</summary>
internal static class ShellScenes
{
    public const string MenuName = "MainMenu";
    public const string SelectionName = "RoomSelection";
    public const string LoadingName = "Loading";

    /// <summary>Registers the three shell screens and plain rooms (camera and scene-start hook) at <paramref name="rooms"/>.</summary>
    public static void Register(SceneTable table, params int[] rooms)
    {
        table.Add(BuildIndex.MainMenu, MenuName, MainMenu);
        table.Add(BuildIndex.RoomSelection, SelectionName, Selection);
        table.Add(BuildIndex.Loading, LoadingName, Loading);
        foreach (int index in rooms)
        {
            table.Add(index, $"room{index}", Room);
        }
    }

    public static void Room(Scene scene)
    {
        ShellHost.MainCamera();
        new SceneObject("SceneStart").AddComponent<NextSceneCalling>();
    }

    public static void MainMenu(Scene scene)
    {
        var canvas = Canvas();
        var menuObject = new SceneObject("Menu");
        var menu = menuObject.AddComponent<MainMenu>();
        menuObject.AddComponent<NextSceneCalling>();

        var play = Button("Play", canvas, 0f, -100f, menuObject, nameof(Game.Shell.MainMenu.loadscene));
        play.AddComponent<Animation2D>().pulseAmount = 0.05f;
        var rate = Button("Rate", canvas, 400f, -250f, menuObject, nameof(Game.Shell.MainMenu.rate_us));
        rate.AddComponent<Animation2D>().wiggleDegrees = 5f;
        var privacyButton = Button("PrivacyBtn", canvas, -400f, -250f, menuObject, nameof(Game.Shell.MainMenu.PrivacyPolicy));

        var policy = Panel("Policy", canvas, active: false);
        var policyText = new SceneObject("PolicyText", policy.Transform).AddComponent<UIText>();
        policyText.text = "scene text";
        var close = Button("CloseBtn", canvas, 500f, 280f, menuObject, nameof(Game.Shell.MainMenu.CloseBtn));
        close.SetActive(false);

        var box = Panel("ExitBox", canvas, active: false);
        var yes = Button("Yes", box.Transform, -150f, 0f, menuObject, nameof(Game.Shell.MainMenu.Yess));
        var no = Button("No", box.Transform, 150f, 0f, menuObject, nameof(Game.Shell.MainMenu.Noo));

        var permission = Panel("PermissionCanvas", canvas, active: true);
        Button("Allow", permission.Transform, -150f, 0f, menuObject, nameof(Game.Shell.MainMenu.AddTrue));
        Button("Deny", permission.Transform, 150f, 0f, menuObject, nameof(Game.Shell.MainMenu.AddFasle));

        menu.box = box;
        menu.play = play;
        menu.rate = rate;
        menu.Yes = yes;
        menu.No = no;
        menu.Policy = policy;
        menu.CloseBtns = close;
        menu.Privacybtn = privacyButton;
        menu.PermisionCanvas = permission;
        menu.policyText = policyText;

        var music = new SceneObject("BgMusic");
        music.AddComponent<BgSoundController>();
        var source = music.AddComponent<AudioSource>();
        source.clip = ShellHost.Clip("theme", 60f);
        source.loop = true;
    }

    public static void Loading(Scene scene)
    {
        var canvas = Canvas();
        var screenObject = new SceneObject("LoadingScreen");
        var loading = screenObject.AddComponent<loadingSCene>();
        screenObject.AddComponent<NextSceneCalling>();

        var frame = Image("BarFrame", canvas, 0f, -250f, 800f, 60f);
        loading.fillBar = Image("FillBar", frame.Transform, 0f, 0f, 780f, 40f);
        loading.loading = Image("LoadingPicture", canvas, 0f, 80f, 400f, 300f);
        loading.loadingAd = Image("LoadingAd", canvas, 0f, 80f, 400f, 300f);
        loading.loadingAd.Enabled = false;
        loading.TapToContinue = Image("TapToContinue", canvas, 0f, -250f, 500f, 80f);
        loading.TapToContinue.raycastTarget = false;

        // Last, so it lies over everything and catches every tap.
        Button("TapArea", canvas, 0f, 0f, screenObject, nameof(loadingSCene.CallingTapToContinue), w: 1280f, h: 720f)
            .GetComponent<UIImage>()!.color = new Color(1f, 1f, 1f, 0f);
    }

    public static void Selection(Scene scene)
    {
        var canvas = Canvas();
        var selectionObject = new SceneObject("Selection");
        var selection = selectionObject.AddComponent<SelectionScene>();
        selectionObject.AddComponent<SelectionScene_1>().Camera = SceneObject.Find("Main Camera") ?? scene.Roots[0];
        selectionObject.AddComponent<NextSceneCalling>();

        selection.abs = new SceneObject?[6];
        for (int i = 0; i < 6; i++)
        {
            selection.abs[i] = Image($"Room{i}", canvas, 0f, 60f, 500f, 300f).SceneObject;
            selection.abs[i]!.SetActive(i == 0);
        }

        Button(SelectionScene.LeftArrowName, canvas, -400f, 60f, selectionObject, nameof(SelectionScene.BtnCalling), SelectionScene.LeftArrow);
        Button(SelectionScene.RightArrowName, canvas, 400f, 60f, selectionObject, nameof(SelectionScene.BtnCalling), SelectionScene.RightArrow);
        Button("Select", canvas, 0f, -150f, selectionObject, nameof(SelectionScene.Selection));
        Button("Home", canvas, -580f, 300f, selectionObject, nameof(SelectionScene.HomeBTn));

        var grid = Panel("Grid", canvas, active: true, w: 1200f, h: 90f, y: -290f);
        grid.AddComponent<GridShowsExistingScenes>();
        int column = 0;
        for (int index = BuildIndex.Bathroom2; index <= BuildIndex.MemoryCards; index++)
        {
            if (index is BuildIndex.RoomSelection or BuildIndex.Loading)
            {
                continue;
            }

            Button($"Grid{index}", grid.Transform, -570f + (column++ * 55f), 0f, selectionObject, nameof(SelectionScene.CAllingFromSelectionGRidView), index, w: 50f, h: 50f);
        }
    }

    private static Transform Canvas()
    {
        ShellHost.MainCamera();
        new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
        return new SceneObject("Canvas").AddComponent<UICanvas>().Transform;
    }

    private static SceneObject Panel(string name, Transform parent, bool active, float w = 1000f, float h = 600f, float y = 0f)
    {
        var panel = Image(name, parent, 0f, y, w, h).SceneObject;
        panel.SetActive(active);
        return panel;
    }

    private static UIImage Image(string name, Transform parent, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(w, h);
        return obj.AddComponent<UIImage>();
    }

    private static SceneObject Button(string name, Transform parent, float x, float y, SceneObject target, string operation, int? argument = null, float w = 160f, float h = 90f)
    {
        var image = Image(name, parent, x, y, w, h);
        var button = image.SceneObject.AddComponent<UIButton>();
        button.targetGraphic = image;
        button.onClick.Add(new ButtonListener { target = target, operation = operation, hasArgument = argument.HasValue, argument = argument ?? 0 });
        return image.SceneObject;
    }
}
