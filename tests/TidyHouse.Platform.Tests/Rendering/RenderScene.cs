/*
 * Builds small headless scenes and reads back what would be drawn. Tests call AddSprite inside the
 * builder given to Load, then use Collect or Names whenever they want the current state, since
 * each call gathers a new list.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.Rendering;

/// <summary>Small scenes of sprites for drawing tests.</summary>
internal static class RenderScene
{
    /// <summary>
    /// At 100 pixels per unit, the default 100 by 50 picture measures 1 by 0.5 world units.
    /// </summary>
    public static Sprite MakeSprite(string name = "dot", int width = 100, int height = 50, SpriteBorder border = default) =>
        new(new Texture2D(width, height, name), name, 100f, border: border);

    public static SpriteRenderer AddSprite(string name, Transform? parent = null, string layer = "Default", int order = 0, float z = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = MakeSprite(name);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    public static GameHost Load(Action<Scene> build)
    {
        var host = GameHost.CreateHeadless();
        host.LoadScene("render", build);
        return host;
    }

    public static List<DrawItem> Collect(GameHost host)
    {
        var items = new List<DrawItem>();
        host.Engine.Rendering.CollectVisible(items);
        return items;
    }

    /// <summary>
    /// Keeps the order of the collected items, so comparing the arrays checks drawing order as well
    /// as presence.
    /// </summary>
    public static string[] Names(GameHost host) => Collect(host).Select(i => i.Renderer.Name).ToArray();
}
