using System.Numerics;

namespace TidyHouse.Platform.Tests.Physics;

/// <summary>Writes every contact and pointer callback it gets as "label.event(other)".</summary>
public sealed class Probe : Component
{
    public static readonly List<string> Events = new();
    public string label = "";

    private string Who => label.Length > 0 ? label : Name;

    protected internal override void OnContactEnter(Zone2D other) => Events.Add($"{Who}.enter({other.Name})");

    protected internal override void OnContactStay(Zone2D other) => Events.Add($"{Who}.stay({other.Name})");

    protected internal override void OnContactExit(Zone2D other) => Events.Add($"{Who}.exit({other.Name})");

    protected internal override void OnPointerPickUp() => Events.Add($"{Who}.pickup");

    protected internal override void OnPointerDrag() => Events.Add($"{Who}.drag");

    protected internal override void OnPointerRelease() => Events.Add($"{Who}.release");
}

internal static class PhysicsFixture
{
    /// <summary>A headless host with a main camera (half-height 5) looking at the origin.</summary>
    public static GameHost Host(Action build)
    {
        Probe.Events.Clear();
        var host = GameHost.CreateHeadless();
        host.LoadScene("physics", _ =>
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            build();
        });
        return host;
    }

    /// <summary>One physics step per frame, so frame counts are step counts.</summary>
    public static void OneStepPerFrame(GameHost host) => host.Engine.Clock.FixedDelta = GameHost.FrameSeconds;

    public static SceneObject Box(string name, float x, float y, float w = 1f, float h = 1f, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.AddComponent<BoxZone2D>().size = new Vector2(w, h);
        return obj;
    }

    public static T With<T>(this SceneObject obj, Action<T>? set = null)
        where T : Component, new()
    {
        var c = obj.AddComponent<T>();
        set?.Invoke(c);
        return c;
    }
}
