using System.Numerics;

namespace TidyHouse.Platform.Tests.Tweening;

/// <summary>A headless host with a loaded, empty scene and a log of completion times.</summary>
internal sealed class TweenTestScene
{
    public TweenTestScene()
    {
        Host = GameHost.CreateHeadless();
        Host.LoadScene("tweens", _ => { });
    }

    public GameHost Host { get; }

    public TweenRunner Tweens => Host.Engine.Tweens;

    public List<string> Events { get; } = new();

    public long Frame => Host.Engine.Clock.FrameCount;

    public SceneObject Make(string name, Vector3 position = default)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>A completion that records its name and the frame it ran on.</summary>
    public Action Record(string name) => () => Events.Add($"{name}@{Frame}");
}
