/*
 * Checks play with a single switch, where a highlight walks over things at a set pace and one key
 * acts on whatever is highlighted. Scan builds a host with the switch turned on, the tests move
 * time on by seconds or frames, and Shown reads the highlight back as a name. Carry events are
 * read from the static CarryProbe.Events, and the "engine" collection keeps xUnit from running
 * these tests in parallel with others that share it.
 */
using System.Numerics;
using TidyHouse.Platform.Tests.Physics;

namespace TidyHouse.Platform.Tests.Input;

[Collection("engine")]
public class SwitchScanTests
{
    private static GameHost Scan(float pace, out BoxTargets targets, bool rub = false)
    {
        var host = HandFixture.Host(out targets, rub);
        host.Engine.Input.Switch.Enabled = true;
        host.Engine.Input.Switch.PaceSeconds = pace;
        return host;
    }

    private static string Shown(GameHost host) => host.Engine.Input.Switch.Highlighted?.Thing?.Name ?? "nothing";

    [Theory]
    // The highlight stays its pace on each thing, in reading order, and starts over; the pace is kept within 1 to 4 s.
    [InlineData(1f, 0.5, "A")]
    [InlineData(1f, 1.5, "B")]
    [InlineData(1f, 2.5, "C")]
    [InlineData(1f, 3.5, "A")]
    [InlineData(4f, 3.5, "A")]
    [InlineData(4f, 4.5, "B")]
    [InlineData(0.2f, 0.5, "A")]
    [InlineData(9f, 7.5, "B")]
    public void TheHighlightWalksOverWhatCanBePressedAtTheChosenPace(float pace, double seconds, string expected)
    {
        using var host = Scan(pace, out var targets);
        host.RunSeconds(seconds);

        Assert.Equal(expected, Shown(host));
        Assert.Equal(Math.Clamp(pace, SwitchScan.QuickestPace, SwitchScan.SlowestPace), host.Engine.Input.Switch.PaceSeconds);
        // One tick is expected per move of the highlight, counted with the clamped pace: 9 becomes
        // 4, so 7.5 s gives (int)1.875 = 1 tick, with the highlight on B.
        Assert.Equal((int)(seconds / host.Engine.Input.Switch.PaceSeconds), targets.Ticks);
    }

    [Theory]
    // Any of these keys or buttons is the switch.
    [InlineData(KeyNames.Space)]
    [InlineData(KeyNames.Enter)]
    [InlineData(KeyNames.PadA)]
    [InlineData(KeyNames.PadB)]
    [InlineData(KeyNames.PadOther)]
    public void TheSwitchPicksUpTheHighlightedThingThenPutsItWhereTheHighlightIs(string key)
    {
        using var host = Scan(1f, out _);
        host.RunSeconds(1.5);
        Assert.Equal("B", Shown(host));

        HandFixture.Play(host, key);
        host.Step();
        Assert.True(host.Engine.Input.Carrying);
        Assert.Equal("B", host.Engine.Input.HeldTarget?.Name);
        Assert.False(host.Engine.Input.BackPressed);

        // Carrying, the walk goes over the places it can go, and last over letting it go where it is.
        host.RunSeconds(0.5);
        // Read half a pace in and then one whole pace apart, so the samples fall mid-stay and not
        // on the moment the highlight moves.
        var walk = new List<string> { Shown(host) };
        host.RunSeconds(1);
        walk.Add(Shown(host));
        host.RunSeconds(1);
        walk.Add(Shown(host));
        Assert.Equal("P B P", string.Join(" ", walk));

        HandFixture.Play(host, key);
        // The release is looked for only once SettleSeconds have passed, with 0.1 s to spare. P
        // lies at the origin, hence "release@0,0" below.
        host.RunSeconds(SwitchScan.SettleSeconds + 0.1);
        host.Step();

        Assert.Equal("B.pickup B.drag B.release@0,0", string.Join(" ", CarryProbe.Events));
        Assert.False(host.Engine.Input.Carrying);
        Assert.Equal("A", Shown(host));
    }

    [Fact]
    public void ARubGoesOverTheWholePlaceAndEndsWhenThePlaceIsGone()
    {
        using var host = Scan(1f, out _, rub: true);
        var input = host.Engine.Input;
        // No time has run yet, so the highlight is still on its first thing, A, and this press
        // picks that up.
        HandFixture.Play(host, "Space");
        host.Step();
        Assert.True(input.Carrying);
        host.Step();
        Assert.Equal("P", Shown(host));
        HandFixture.Play(host, "Space");

        var seen = new List<Vector2>();
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            // The hand's position is in screen coordinates, while the bounds checked below are in
            // world units.
            var w = Camera.Main!.ScreenToWorld(input.Hand.Position);
            seen.Add(new Vector2(w.X, w.Y));
        }

        // Still busy after 180 frames, so it is hiding P that ends the rub further down, not the
        // rub running out.
        Assert.True(input.Switch.Busy);
        // P is 2 × 2 at the origin; the hand holds A by its middle, so the hand goes where A goes.
        Assert.InRange(seen.Min(p => p.X), -1.05f, -0.9f);
        Assert.InRange(seen.Max(p => p.X), 0.9f, 1.05f);
        Assert.InRange(seen.Min(p => p.Y), -1.05f, -0.9f);
        Assert.InRange(seen.Max(p => p.Y), 0.9f, 1.05f);

        host.FindRequired("P").SetActive(false);
        host.Step(2);
        Assert.False(input.Switch.Busy);
        Assert.True(input.Carrying);
    }
}
