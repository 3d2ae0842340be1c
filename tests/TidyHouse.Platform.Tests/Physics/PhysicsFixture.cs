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
    /// <summary>A fresh headless game with a main camera (half-height 5) looking at the origin; the probes' record emptied.</summary>
    public static GameHost Host(Action build)
    {
        Probe.Events.Clear();
        return SceneFixture.Host(build, oneStepPerFrame: false, sceneName: "physics");
    }

    /// <summary>One physics step per frame, so frame counts are step counts.</summary>
    public static void OneStepPerFrame(GameHost host) => host.Engine.Clock.FixedDelta = GameHost.FrameSeconds;
}
