using System.Collections;
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// A colouring card with colour swatches beside it: a crayon is chosen, a few strokes are painted on
/// bare paper, another crayon, and so on, until the card is half coloured; then its done button.
/// Only what the card shows is read: its place on screen and its pixels, to start strokes on bare paper.
/// </summary>
internal sealed class ColouringWork
{
    public const string SwatchOperation = "Color_Applied";
    public const string DoneOperation = "ColorFinalBtnActive";

    private const int Colours = 4;
    private const int StrokesPerColour = 2;

    // Where strokes may start, as fractions of the card from its lower left, tried in this order.
    private static readonly Vector2[] StartPlaces =
    {
        new(0.55f, 0.88f), new(0.83f, 0.8f), new(0.4f, 0.6f), new(0.3f, 0.4f), new(0.5f, 0.12f), new(0.72f, 0.55f),
        new(0.2f, 0.75f), new(0.15f, 0.15f), new(0.65f, 0.3f), new(0.9f, 0.2f), new(0.45f, 0.45f), new(0.3f, 0.9f),
    };

    // A small scribble around the start, in world units.
    private static readonly Vector2[] Scribble =
    {
        new(0f, 0f), new(0.45f, 0.12f), new(-0.35f, 0.28f), new(0.4f, -0.2f), new(-0.45f, -0.3f), new(0.3f, 0.35f), new(0f, 0f),
    };

    private readonly Gestures _gestures;
    private BrennicMasking2? _card;
    private int _colours;
    private int _strokes;
    private int _strokesInColour;

    public ColouringWork(Gestures gestures)
    {
        _gestures = gestures;
    }

    public (IEnumerator Gesture, string Step)? Next(Scene scene)
    {
        var swatches = Swatches(scene);
        var card = scene.FindAll<BrennicMasking2>().FirstOrDefault(c => c.SceneObject.ActiveInHierarchy);
        if (swatches.Count == 0 || card is null)
        {
            return null;
        }

        if (!ReferenceEquals(card, _card))
        {
            (_card, _colours, _strokes, _strokesInColour) = (card, 0, 0, 0);
        }

        bool paintable = !card.stopTouch && card.GetComponent<MeshCollider>() is { IsActiveAndEnabled: true };
        if (!paintable || (_strokesInColour >= StrokesPerColour && _colours < Colours))
        {
            var swatch = swatches[((_colours * 3) + 4) % swatches.Count];
            _colours++;
            _strokesInColour = 0;
            return (_gestures.PressButton(swatch), $"choose the colour of {swatch.SceneObject.Path}");
        }

        if (_strokes < Colours * StrokesPerColour && BarePaper(card) is { } start)
        {
            _strokes++;
            _strokesInColour++;
            return (_gestures.Stroke(Scribble.Select(s => start + s).ToList()), $"paint on {card.SceneObject.Path}");
        }

        return Buttons.Find(scene, DoneOperation) is { } done ? (_gestures.PressButton(done), $"press the colouring's done button {done.SceneObject.Path}") : null;
    }

    private static List<UIButton> Swatches(Scene scene)
    {
        var found = new List<(int, UIButton)>();
        foreach (var button in scene.FindAll<UIButton>())
        {
            foreach (var listener in button.onClick)
            {
                if (listener.operation == SwatchOperation && Buttons.Find(scene, SwatchOperation, listener.argument) == button)
                {
                    found.Add((listener.argument, button));
                }
            }
        }

        return found.OrderBy(f => f.Item1).Select(f => f.Item2).ToList();
    }

    /// <summary>A place on the card where the paper is still bare all around, in world units; null when there is none.</summary>
    private static Vector2? BarePaper(BrennicMasking2 card)
    {
        if (card.pixels is not { } pixels || card.GetComponent<MeshFilter>()?.mesh is not { vertices.Length: > 0 } mesh)
        {
            return null;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.vertices)
        {
            var w = card.Transform.TransformPoint(v);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }

        foreach (var place in StartPlaces)
        {
            int x = (int)(place.X * card.texWidth);
            int y = (int)(place.Y * card.texHeight);
            if (Bare(pixels, card.texWidth, card.texHeight, x, y))
            {
                return min + (place * (max - min));
            }
        }

        return null;
    }

    // White at the place and a little way out in each direction: not on a line, not painted yet.
    private static bool Bare(byte[] pixels, int width, int height, int x, int y)
    {
        const int Reach = 14;
        ReadOnlySpan<(int, int)> around = [(0, 0), (Reach, 0), (-Reach, 0), (0, Reach), (0, -Reach)];
        foreach (var (dx, dy) in around)
        {
            int px = x + dx;
            int py = y + dy;
            if (px < 0 || py < 0 || px >= width || py >= height)
            {
                return false;
            }

            int k = ((py * width) + px) * 4;
            if (pixels[k] < 235 || pixels[k + 1] < 235 || pixels[k + 2] < 235)
            {
                return false;
            }
        }

        return true;
    }
}
