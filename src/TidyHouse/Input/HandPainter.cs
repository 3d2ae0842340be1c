/*
 * Shows where the keyboard hand points and what switch play has highlighted, both read from the
 * engine's input state. Draw turns the input's y, which runs up from the bottom of the window,
 * into Raylib's, which runs down from the top. The outline and the hand share one size unit, so
 * they scale together with the window.
 */
using System.Numerics;
using Raylib_cs;
using TidyHouse.Platform;
using Color = Raylib_cs.Color;

namespace TidyHouse.Desktop;

/// <summary>Draws the keyboard hand where it points and, in switch play, a soft outline round the highlighted thing.</summary>
internal static class HandPainter
{
    private static readonly Color Glow = new(255, 236, 150, 110);
    private static readonly Color Edge = new(255, 214, 64, 235);
    private static readonly Color Ink = new(59, 42, 74, 220);
    private static readonly Color Palm = new(255, 255, 255, 235);

    public static void Draw(Engine engine)
    {
        int height = Raylib.GetScreenHeight();
        // A thirtieth of the window height, but at least 16 pixels: 720 gives 24, while 480 or
        // less gives 16.
        float unit = MathF.Max(16f, height / 30f);
        if (engine.Input.Switch.Highlighted is { } shown)
        {
            DrawOutline(shown, height, unit);
        }

        if (engine.Input.Hand.Active)
        {
            var p = engine.Input.Hand.Position;
            DrawHand(new Vector2(p.X, height - p.Y), unit, engine.Input.PointerHeld);
        }
    }

    private static void DrawOutline(PressTarget shown, int height, float unit)
    {
        float pad = unit * 0.4f;
        var min = new Vector2(MathF.Min(shown.Min.X, shown.Max.X), MathF.Min(shown.Min.Y, shown.Max.Y));
        var max = new Vector2(MathF.Max(shown.Min.X, shown.Max.X), MathF.Max(shown.Min.Y, shown.Max.Y));
        // The larger y becomes the top edge: with height 720, unit 24 and y from 100 to 200, the
        // top is 720 - 200 - 9.6 = 510.4.
        var rect = new Rectangle(min.X - pad, height - max.Y - pad, max.X - min.X + (2 * pad), max.Y - min.Y + (2 * pad));
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 12, unit * 0.45f, Glow);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.25f, 12, unit * 0.15f, Edge);
    }

    /// <summary>A round hand with one finger up, its tip on the point; the palm darkens while it presses.</summary>
    private static void DrawHand(Vector2 tip, float unit, bool pressing)
    {
        var palm = tip + new Vector2(unit * 0.35f, unit * 1.25f);
        var finger = new Rectangle(tip.X - (unit * 0.2f), tip.Y, unit * 0.4f, unit * 1.1f);
        var fill = pressing ? new Color(255, 226, 140, 240) : Palm;
        // Both ink shapes go down before both fills, so no ink line is left where finger and palm
        // overlap.
        Raylib.DrawCircleV(palm, unit * 0.72f, Ink);
        Raylib.DrawRectangleRounded(new Rectangle(finger.X - 3, finger.Y - 3, finger.Width + 6, finger.Height + 6), 1f, 8, Ink);
        Raylib.DrawCircleV(palm, (unit * 0.72f) - 3f, fill);
        Raylib.DrawRectangleRounded(finger, 1f, 8, fill);
        Raylib.DrawCircleV(tip, 3f, Ink);
    }
}
