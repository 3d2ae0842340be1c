using System.Runtime.CompilerServices;
using static TidyHouse.Platform.Tests.Rendering.RenderScene;

namespace TidyHouse.Platform.Tests.Rendering;

/// <summary>A scene that is gone must not be kept alive by what drew its last frame.</summary>
[Collection("engine")]
public class SceneLetGoTests
{
    [Fact]
    public void TheLastFramesDrawItemsDoNotKeepATornDownSceneAlive()
    {
        using var host = Load(_ => AddSprite("Towel"));
        var towel = DrawOnce(host);

        host.LoadScene("next", _ => { }, 1000);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(towel.TryGetTarget(out _), "the torn-down scene's sprite is still reachable");
    }

    // The frame's list lives only here, as a backend's would be cleared; only the query itself may still point at the sprite.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Sprite> DrawOnce(GameHost host)
    {
        var items = Collect(host);
        var sprite = items.Single().Sprite!;
        items.Clear();
        return new WeakReference<Sprite>(sprite);
    }
}
