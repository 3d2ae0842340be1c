/*
 * Registers a small code-built scene under its own index and, if the table has nothing at 0, there
 * too, so that index 0 is always filled afterwards. Build makes a camera and four discs that share
 * one generated sprite and differ in colour, position and sorting order.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>A scene built in code, shown when no content is available.</summary>
internal static class DemoScene
{
    public const int BuildIndex = 900;

    public static void Register(SceneTable table)
    {
        if (!table.Contains(0))
        {
            table.Add(0, "Demo", Build);
        }

        table.Add(BuildIndex, "Demo", Build);
    }

    private static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.55f, 0.8f, 0.95f);

        var tex = new Texture2D(64, 64, "disc");
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32, 32));
                // Fades the rim over one pixel: a distance of 30.5 or less is opaque, 31 gives
                // 127, and 31.5 or more is clear.
                byte a = (byte)Math.Clamp((int)((31.5f - d) * 255), 0, 255);
                tex.SetPixel32(x, y, new Color32(255, 255, 255, a));
            }
        }

        tex.Apply();
        var sprite = new Sprite(tex, "disc", 64);
        var colours = new[] { new Color(1f, 0.55f, 0.35f), new Color(1f, 0.85f, 0.3f), new Color(0.45f, 0.8f, 0.45f), new Color(0.5f, 0.6f, 1f) };
        for (int i = 0; i < 4; i++)
        {
            var o = new SceneObject($"Disc{i}");
            // Gives x = -4.5, -1.5, 1.5 and 4.5, a row centred on the camera.
            o.Transform.Position = new Vector3(-4.5f + i * 3f, 0, 0);
            o.Transform.LocalScale = new Vector3(2, 2, 1);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.color = colours[i];
            r.sortingOrder = i;
        }
    }
}
