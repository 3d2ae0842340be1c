using System.Numerics;
using TidyHouse.Platform;
using static TidyHouse.Platform.Tests.Rendering.RenderScene;

namespace TidyHouse.Platform.Tests.Rendering;

/// <summary>
/// Which sprites are baked into pictures, and when a picture is drawn anew. Each frame is checked by
/// <see cref="BakeRecorder"/>: what the baked frame shows must be, sprite for sprite, what drawing
/// every item by itself shows, and no two items that overlap are drawn the other way round. A room
/// here: a wall, a shelf and a towel under a tool that jiggles in place, two big overlapping sprites
/// (lamp, rug) over the tool.
/// </summary>
[Collection("engine")]
public class StaticRunsTests
{
    private static readonly ViewLook Window = new(Vector2.Zero, new Vector2(16f, 9f), new ScreenRect(0, 0, 1600, 900), 1600, 900, Color.Black);

    private static GameHost Room() => Load(_ =>
    {
        Place(AddSprite("Wall", order: 0), 0f, 0f, 20f);
        Place(AddSprite("Shelf", order: 1), -3f, 2f, 3f);
        Place(AddSprite("Towel", order: 2), 3f, 2f, 3f);
        Place(AddSprite("Tool", order: 3), 4f, -2f, 1f);
        Place(AddSprite("Lamp", order: 4), 4f, -2f, 6f);
        Place(AddSprite("Rug", order: 5), 4f, -2f, 6f);
    });

    private static SpriteRenderer Place(SpriteRenderer r, float x, float y, float scale)
    {
        r.Transform.LocalPosition = new Vector3(x, y, 0f);
        r.Transform.LocalScale = new Vector3(scale, scale * 2f, 1f);
        return r;
    }

    /// <summary>Steps and checks <paramref name="frames"/> frames, the tool jiggling on each.</summary>
    private static void Run(GameHost host, BakeRecorder recorder, int frames)
    {
        var tool = host.FindRequired("Tool").Transform;
        for (int i = 0; i < frames; i++)
        {
            tool.LocalPosition += new Vector3(host.Engine.Clock.FrameCount % 2 == 0 ? 0.01f : -0.01f, 0f, 0f);
            host.Step();
            Assert.Null(recorder.Frame());
        }
    }

    private static BakeRecorder Recorder(GameHost host) => new(host.Engine) { View = () => Window };

    [Fact]
    public void StillSpritesUnderAndOverAMovingOneAreBakedOnceIntoTwoPictures()
    {
        using var host = Room();
        var recorder = Recorder(host);
        Run(host, recorder, StaticRuns.SettleFrames + 1);
        Assert.Equal(2, recorder.Bakes);
        Run(host, recorder, 300);

        Assert.Equal(2, recorder.Bakes);
        Assert.Equal(new[] { (0, 3, true), (4, 2, false) }, recorder.Runs.Runs.Select(r => (r.Start, r.Count, r.OverBackground)));
        Assert.Equal((false, false), recorder.StateOf("Tool"));
    }

    [Theory]
    [InlineData("Towel", "hidden")]
    [InlineData("Towel", "moved")]
    [InlineData("Towel", "recoloured")]
    [InlineData("Towel", "faded out")]
    [InlineData("Towel", "given another picture")]
    [InlineData("Towel", "picture's pixels rewritten")]
    [InlineData("Towel", "mirrored")]
    [InlineData("Towel", "put in front of the tool")]
    [InlineData("Towel", "destroyed")]
    [InlineData("Shelf", "a hidden sprite shown over it")]
    [InlineData("Lamp", "moved")]
    [InlineData("Lamp", "recoloured")]
    [InlineData("Rug", "hidden")]
    public void AChangeToABakedSpriteShowsInTheNextFrameAndTheRestIsBakedAgain(string name, string change)
    {
        using var host = Room();
        var spot = new SceneObject("Spot");
        spot.SetActive(false);
        var spotRenderer = Place(spot.AddComponent<SpriteRenderer>(), -3f, 2f, 1f);
        spotRenderer.sprite = MakeSprite("Spot");
        spotRenderer.sortingOrder = 1;
        var recorder = Recorder(host);
        Run(host, recorder, StaticRuns.SettleFrames + 5);
        Assert.Equal((true, false), recorder.StateOf(name));
        var r = host.FindRequired(name).GetComponent<SpriteRenderer>()!;

        switch (change)
        {
            case "hidden":
                r.SceneObject.SetActive(false);
                break;
            case "moved":
                r.Transform.LocalPosition += new Vector3(0.001f, 0f, 0f);
                break;
            case "recoloured":
                r.color = new Color(1f, 0.5f, 0.5f, 1f);
                break;
            case "faded out":
                r.color = new Color(1f, 1f, 1f, 0f);
                break;
            case "given another picture":
                r.sprite = MakeSprite("other");
                break;
            case "picture's pixels rewritten":
                r.sprite!.Texture.SetPixel(1, 1, Color.Black);
                r.sprite.Texture.Apply();
                break;
            case "mirrored":
                r.flipX = true;
                break;
            case "put in front of the tool":
                r.sortingOrder = 10;
                break;
            case "destroyed":
                SceneObject.Destroy(r.SceneObject);
                break;
            case "a hidden sprite shown over it":
                spot.SetActive(true);
                break;
        }

        // The very next frame shows the change (the recorder checks it): what changed is drawn by itself or from a picture drawn anew.
        Run(host, recorder, 1);
        Assert.NotEqual((true, false), recorder.StateOf(change == "a hidden sprite shown over it" ? "Spot" : name));

        // Once it keeps still again, it joins a picture again; then nothing is drawn anew.
        Run(host, recorder, StaticRuns.SettleFrames + 1);
        int bakes = recorder.Bakes;
        Run(host, recorder, 120);
        Assert.Equal(bakes, recorder.Bakes);
    }

    [Theory]
    [InlineData("camera moved")]
    [InlineData("window resized")]
    [InlineData("background recoloured")]
    public void APictureIsNeverShownThroughAnotherView(string change)
    {
        using var host = Room();
        var view = Window;
        var recorder = new BakeRecorder(host.Engine) { View = () => view };
        Run(host, recorder, StaticRuns.SettleFrames + 1);
        view = change switch
        {
            "camera moved" => view with { Position = new Vector2(0.01f, 0f) },
            "window resized" => view with { ScreenWidth = 1601, PixelRect = new ScreenRect(0, 0, 1601, 900) },
            _ => view with { Background = Color.White },
        };

        // The recorder fails any frame that shows a picture baked for the old view.
        Run(host, recorder, 1);
        Assert.Empty(recorder.Runs.Runs);
        Run(host, recorder, StaticRuns.SettleFrames);
        Assert.Equal(2, recorder.Runs.Runs.Count);
    }

    [Fact]
    public void SmallSpritesFarApartAboveTheMovingOneAreDrawnByThemselves()
    {
        using var host = Room();
        Place(host.FindRequired("Tool").GetComponent<SpriteRenderer>()!, 0f, 0f, 16f);
        Place(host.FindRequired("Lamp").GetComponent<SpriteRenderer>()!, -7f, -4f, 0.5f);
        Place(host.FindRequired("Rug").GetComponent<SpriteRenderer>()!, 7f, 4f, 0.5f);
        var recorder = Recorder(host);
        Run(host, recorder, StaticRuns.SettleFrames + 1);

        // Over the tool, they stay above it; their picture would cover the whole window between them: more pixels than the two sprites.
        Assert.Equal((false, false), recorder.StateOf("Lamp"));
        Assert.Single(recorder.Runs.Runs);
    }

    [Fact]
    public void NoMorePicturesThanSlotsHowEverTheStillAndMovingSpritesInterleave()
    {
        using var host = Load(_ =>
        {
            for (int i = 0; i < 2 * StaticRuns.MaxRuns + 2; i++)
            {
                Place(AddSprite($"Still{i}a", order: 3 * i), 0f, 0f, 8f);
                Place(AddSprite($"Still{i}b", order: (3 * i) + 1), 0f, 0f, 8f);
                Place(AddSprite($"Moving{i}", order: (3 * i) + 2), 0f, 0f, 1f);
            }
        });
        var recorder = Recorder(host);
        var moving = Enumerable.Range(0, 2 * StaticRuns.MaxRuns + 2).Select(i => host.FindRequired($"Moving{i}").Transform).ToList();
        for (int f = 0; f < StaticRuns.SettleFrames + 10; f++)
        {
            moving.ForEach(t => t.LocalPosition += new Vector3(0.01f, 0f, 0f));
            host.Step();
            Assert.Null(recorder.Frame());
        }

        Assert.Equal(StaticRuns.MaxRuns, recorder.Runs.Runs.Count);
        Assert.Equal(StaticRuns.MaxRuns, recorder.Runs.Runs.Select(r => r.Slot).Distinct().Count());
    }

    [Theory]
    [InlineData("recoloured", false)]
    [InlineData("moved", false)]
    [InlineData("hidden", false)]
    [InlineData("recoloured", true)]
    [InlineData("hidden", true)]
    public void StillInterfaceOverAStillSceneJoinsTheBottomPictureAndAChangeShowsInTheNextFrame(string change, bool frameShows)
    {
        var ui = UI.UiScene.Create(canvas =>
        {
            Place(AddSprite("Wall"), 0f, 0f, 20f);
            UI.UiScene.Image("Panel", canvas, 640f, 360f, 900f, 600f);
            UI.UiScene.Image("Gear", canvas, 300f, 200f);
        });
        using var host = ui.Host;
        var recorder = new BakeRecorder(host.Engine) { FrameShows = frameShows };
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                host.Step();
                Assert.Null(recorder.Frame());
            }
        }

        Frames(StaticRuns.SettleFrames + 1);

        // The wall, the frame around the play area where it shows, the panel and the gear: one picture.
        int count = frameShows ? 4 : 3;
        Assert.Equal(new[] { (0, count, true) }, recorder.Runs.Runs.Select(r => (r.Start, r.Count, r.OverBackground)));

        var gear = host.FindRequired("Gear");
        switch (change)
        {
            case "recoloured":
                gear.GetComponent<UIImage>()!.color = new Color(0.8f, 0.8f, 0.8f, 1f);
                break;
            case "moved":
                gear.GetComponent<UIRect>()!.anchoredPosition += new Vector2(1f, 0f);
                break;
            case "hidden":
                gear.SetActive(false);
                break;
        }

        Frames(1);
        Assert.NotEqual((true, false), recorder.StateOf("Gear"));
        Assert.Equal((true, true), recorder.StateOf("Wall"));
    }

    [Fact]
    public void AStillSpriteBesideTheMovingOneJoinsTheBottomPictureUntilTheMovingOneComesOverIt()
    {
        using var host = Room();
        var shelf = host.FindRequired("Shelf").GetComponent<SpriteRenderer>()!;
        shelf.sortingOrder = 6;
        var recorder = Recorder(host);
        Run(host, recorder, StaticRuns.SettleFrames + 5);
        Assert.Equal((true, false), recorder.StateOf("Shelf"));
        Assert.Equal(0, recorder.Runs.RunOf(recorder.Items.ToList().FindIndex(i => i.Renderer.Name == "Shelf")));

        // The tool slides under the shelf: from the frame it overlaps, the shelf is drawn after it again (the recorder checks every frame).
        var tool = host.FindRequired("Tool").Transform;
        for (int f = 0; f < 120; f++)
        {
            tool.LocalPosition += new Vector3(-0.06f, 0.035f, 0f);
            host.Step();
            Assert.Null(recorder.Frame());
        }

        Assert.NotEqual((true, false), recorder.StateOf("Shelf"));
    }
}
