/*
 * Sets up a small scene of named boxes for tests that move the keyboard hand, and plays key
 * scripts against it. HandFixture.Host builds the scene and gives the engine's input a BoxTargets,
 * which turns box names into screen targets whenever it is asked for them. Play then feeds keys
 * and steps the host, and Under tells which box the hand has reached.
 */
using System.Numerics;
using TidyHouse.Platform.Tests.Physics;

namespace TidyHouse.Platform.Tests.Input;

/// <summary>Lists named boxes as what can be pressed, and other named boxes as where a carried thing can go.</summary>
internal sealed class BoxTargets : IPressTargetSource
{
    private readonly Engine _engine;
    private readonly string[] _pressables;
    private readonly string[] _places;
    private readonly bool _rub;

    public BoxTargets(Engine engine, string[] pressables, string[] places, bool rub = false)
    {
        (_engine, _pressables, _places, _rub) = (engine, pressables, places, rub);
    }

    /// <summary>
    /// Counts the calls to HighlightMoved.
    /// </summary>
    public int Ticks { get; private set; }

    public void CollectPressables(List<PressTarget> into) => Add(_pressables, into, false);

    public void CollectPlaces(SceneObject carried, List<PressTarget> into) => Add(_places, into, _rub);

    public void HighlightMoved() => Ticks++;

    private void Add(string[] names, List<PressTarget> into, bool rub)
    {
        var cam = Camera.Main!;
        foreach (var name in names)
        {
            // A name is passed over without an error when its box is missing, has no zone or is
            // switched off, so the list follows the scene as it is now.
            if (_engine.Scenes.Active!.Find(name)?.GetComponent<Zone2D>() is not { IsActiveAndEnabled: true } zone)
            {
                continue;
            }

            var (min, max) = zone.Bounds;
            // Zone bounds are in world units and targets in screen positions, so the middle and
            // both corners go through the camera.
            Vector2 S(Vector2 w) { var s = cam.WorldToScreen(new Vector3(w, 0f)); return new Vector2(s.X, s.Y); }
            into.Add(new PressTarget(S((min + max) / 2f), S(min), S(max), zone.SceneObject, rub));
        }
    }
}

/// <summary>
/// Three carryable boxes, A top left, B top right, C below in the middle, and a place P at the origin; keys are
/// fed by name as a script ("Tab", "Shift+Tab", "Right" a tap, "Right*30" held for 30 frames, "Space").
/// </summary>
internal static class HandFixture
{
    public static GameHost Host(out BoxTargets targets, bool rub = false)
    {
        // The recorder is static, so events left by an earlier test would otherwise show up in
        // this one.
        CarryProbe.Events.Clear();
        var host = SceneFixture.Host(() =>
        {
            SceneFixture.Box("A", -4, 2, 1, 1).AddComponent<CarryProbe>();
            SceneFixture.Box("B", 4, 2, 1, 1).AddComponent<CarryProbe>();
            SceneFixture.Box("C", 0, -3, 1, 1).AddComponent<CarryProbe>();
            SceneFixture.Box("P", 0, 0, 2, 2);
        });
        // The targets need the host's engine, so they can only be made and attached once the scene
        // is built.
        targets = new BoxTargets(host.Engine, new[] { "A", "B", "C" }, new[] { "P" }, rub);
        host.Engine.Input.PressTargetSource = targets;
        return host;
    }

    /// <summary>
    /// Plays the steps in order, each ending with a frame after its key comes up. Without a count,
    /// a key goes down and up within one frame, which makes a tap; "Right*30" keeps it down for 30
    /// frames first. "Wait*10" only lets 10 frames pass, and "Wait" needs its count.
    /// </summary>
    public static void Play(GameHost host, string script)
    {
        var input = host.Engine.Input;
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split('*');
            string key = parts[0];
            if (key == "Wait")
            {
                host.Step(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }

            if (key == "Shift+Tab")
            {
                // Shift has to be down before Tab for the pair to be read together; from here on
                // the step is a plain Tab.
                input.FeedKeyDown(KeyNames.Shift);
                key = KeyNames.Tab;
            }

            input.FeedKeyDown(key);
            if (parts.Length > 1)
            {
                host.Step(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }

            input.FeedKeyUp(key);
            // Shift is let go after each key step, whether or not it was pressed, so it cannot
            // carry over into the next.
            input.FeedKeyUp(KeyNames.Shift);
            host.Step();
        }
    }

    /// <summary>The box whose middle the hand is on, or "none".</summary>
    public static string Under(GameHost host)
    {
        var cam = Camera.Main!;
        var w = cam.ScreenToWorld(host.Engine.Input.Hand.Position);
        // P comes last, so when a box has been put down on it, the box is the one named. The hand
        // must be within 0.05 world units of the middle; a mere nudge away gives "none".
        foreach (var name in new[] { "A", "B", "C", "P" })
        {
            var p = host.FindRequired(name).Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(w.X, w.Y)) < 0.05f)
            {
                return name;
            }
        }

        return "none";
    }
}
