using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.TestSupport;

/// <summary>Small scenes built in code: a main camera looking at the origin, boxes with zones, components added in place.</summary>
public static class SceneFixture
{
    /// <summary>
    /// A fresh game (see <see cref="TestGame.NewHost"/>) with a main camera (half-height 5, at the origin) and
    /// whatever <paramref name="build"/> adds. With <paramref name="oneStepPerFrame"/>, frame counts are physics steps.
    /// </summary>
    public static GameHost Host(Action build, int screenWidth = 1280, int screenHeight = 720, bool oneStepPerFrame = true, string sceneName = "fixture")
    {
        var host = TestGame.NewHost(new EngineOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        if (oneStepPerFrame)
        {
            host.Engine.Clock.FixedDelta = GameHost.FrameSeconds;
        }

        host.LoadScene(sceneName, _ =>
        {
            MainCamera();
            build();
        });
        return host;
    }

    /// <summary>A "Main Camera" tagged as the main camera, at (x, y, -10) looking along +z.</summary>
    public static SceneObject MainCamera(float x = 0f, float y = 0f)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(x, y, -10f);
        return cam;
    }

    /// <summary>An object at (x, y) with a w × h box zone, under <paramref name="parent"/> when given.</summary>
    public static SceneObject Box(string name, float x, float y, float w = 1f, float h = 1f, Transform? parent = null, string? tag = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<BoxZone2D>().size = new Vector2(w, h);
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        return obj;
    }

    /// <summary>Adds a component and lets <paramref name="set"/> fill its fields before the scene starts it.</summary>
    public static T With<T>(this SceneObject obj, Action<T>? set = null)
        where T : Component, new()
    {
        var c = obj.AddComponent<T>();
        set?.Invoke(c);
        return c;
    }

    /// <summary>Adds a sprite renderer with the given sorting order and colour (white by default).</summary>
    public static SpriteRenderer Sprite(this SceneObject obj, int order = 0, Color? color = null)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        r.color = color ?? Color.White;
        return r;
    }

    /// <summary>Makes the object's zones report contacts.</summary>
    public static SceneObject Moving(this SceneObject obj)
    {
        obj.AddComponent<Body2D>();
        return obj;
    }
}
