/*
 * Checks when zones report contact with each other, in which order, and what ends a contact. Room
 * sets up a broom with a body and two probes, away from a web and a patch of dust that have none.
 * Tests move objects, step the host and compare the lines the probes wrote to the shared
 * Probe.Events list. The host runs one physics step per frame, so a frame count is also a count of
 * stay calls. Tests clear the list before the part they want to examine.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Physics;

/// <summary>Removes the other side's zone on the third stay, the way cleaning tools finish a dirt object.</summary>
public sealed class RemoveOnThirdStay : Component
{
    /// <summary>
    /// Chosen by the test and must match a case below exactly, as any other text removes nothing.
    /// </summary>
    public string how = "disable";
    private int _stays;

    protected internal override void OnContactStay(Zone2D other)
    {
        // Counts the stays of all zones together. The count passes 3 only once, so later stays
        // return here and the removal happens a single time.
        if (++_stays != 3)
        {
            return;
        }

        switch (how)
        {
            case "disable": other.Enabled = false; break;
            case "deactivate": other.SceneObject.SetActive(false); break;
            case "destroy": SceneObject.Destroy(other.SceneObject); break;
        }
    }
}

[Collection("engine")]
public class ContactTests
{
    /// <summary>
    /// Builds the shared scene. The extra action runs last within the build, so it can find the
    /// objects by name and its components come after the probes on the broom.
    /// </summary>
    private static GameHost Room(Action? extra = null)
    {
        var host = PhysicsFixture.Host(() =>
        {
            var broom = SceneFixture.Box("Broom", -5, 0);
            broom.AddComponent<Body2D>();
            broom.With<Probe>(p => p.label = "Broom");
            broom.With<Probe>(p => p.label = "Broom2");
            SceneFixture.Box("Web", 0, 0).AddComponent<Probe>();
            SceneFixture.Box("Dust", 0.5f, 0).AddComponent<Probe>();
            extra?.Invoke();
        });
        PhysicsFixture.OneStepPerFrame(host);
        return host;
    }

    private static void MoveTo(GameHost host, string name, float x, float y = 0f) =>
        host.FindRequired(name).Transform.Position = new Vector3(x, y, 0);

    [Fact]
    public void EnterAndStayOnFirstStepStayWhileOverlappingExitOnFirstStepWithout()
    {
        var host = Room();
        host.Step(2);
        // At -5 the broom touches nothing, and the overlap of web and dust is silent since neither
        // has a body.
        Assert.Empty(Probe.Events);

        // Near enough to reach the web at 0 but not the dust at 0.5, which keeps the expected list
        // to one pair.
        MoveTo(host, "Broom", -0.8f);
        host.Step();
        Assert.Equal(
            new[]
            {
                "Broom.enter(Web)", "Broom2.enter(Web)", "Web.enter(Broom)",
                "Broom.stay(Web)", "Broom2.stay(Web)", "Web.stay(Broom)",
            },
            Probe.Events);

        Probe.Events.Clear();
        host.Step(20);
        Assert.Equal(20, Probe.Events.Count(e => e == "Broom.stay(Web)"));
        Assert.Equal(20, Probe.Events.Count(e => e == "Web.stay(Broom)"));
        Assert.DoesNotContain(Probe.Events, e => e.Contains("enter") || e.Contains("exit"));

        Probe.Events.Clear();
        MoveTo(host, "Broom", -5f);
        // Three steps but a single exit per probe: it comes in the first step without overlap and
        // is not repeated.
        host.Step(3);
        Assert.Equal(new[] { "Broom.exit(Web)", "Broom2.exit(Web)", "Web.exit(Broom)" }, Probe.Events);
    }

    [Fact]
    public void PairsAreDeliveredInRegistrationOrderAndExitsComeFirst()
    {
        var host = Room();
        MoveTo(host, "Broom", 0.2f);
        host.Step();
        // The dot in the prefix keeps out Broom2, whose lines would otherwise repeat the sequence.
        var firstStep = Probe.Events.Where(e => e.StartsWith("Broom.", StringComparison.Ordinal)).ToArray();
        // Enter and stay of one pair are finished before the next pair begins, and the web comes
        // first because it was created before the dust.
        Assert.Equal(new[] { "Broom.enter(Web)", "Broom.stay(Web)", "Broom.enter(Dust)", "Broom.stay(Dust)" }, firstStep);

        // Web and Dust overlap each other, but neither has a body.
        Assert.DoesNotContain(Probe.Events, e => e.Contains("Web.enter(Dust)"));

        // Leaving one zone while entering another in the same step: the exit is heard first.
        Probe.Events.Clear();
        MoveTo(host, "Web", -3f);
        MoveTo(host, "Dust", 3f);
        // Created at the broom's own position after both old zones have been moved away, so one
        // step holds two exits and one enter.
        SceneFixture.Box("Mop", 0.2f, 0).AddComponent<Probe>();
        host.Step();
        var broomEvents = Probe.Events.Where(e => e.StartsWith("Broom.", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Broom.exit(Web)", "Broom.exit(Dust)", "Broom.enter(Mop)", "Broom.stay(Mop)" }, broomEvents);
    }

    [Theory]
    [InlineData("no body", false)]
    [InlineData("body", true)]
    [InlineData("dynamic body", true)]
    [InlineData("static body", true)]
    [InlineData("body not simulated", false)]
    [InlineData("body not simulated, other side has one", false)]
    [InlineData("body disabled", false)]
    [InlineData("body on parent", true)]
    [InlineData("zone disabled", false)]
    [InlineData("object inactive", false)]
    public void ContactNeedsEnabledZonesOfActiveObjectsAndOneSimulatedBody(string setup, bool touches)
    {
        var host = PhysicsFixture.Host(() =>
        {
            var holder = new SceneObject("Holder");
            var tool = SceneFixture.Box("Tool", 0, 0, parent: holder.Transform);
            tool.AddComponent<Probe>();
            var dirt = SceneFixture.Box("Dirt", 0.5f, 0);
            dirt.AddComponent<Probe>();
            switch (setup)
            {
                case "body": tool.AddComponent<Body2D>(); break;
                // Without gravity the dynamic body stays where it is, so the overlap lasts through
                // both steps.
                case "dynamic body": tool.With<Body2D>(b => { b.bodyType = BodyType.Dynamic; b.gravityScale = 0f; }); break;
                case "static body": tool.With<Body2D>(b => b.bodyType = BodyType.Static); break;
                case "body not simulated": tool.With<Body2D>(b => b.simulated = false); break;
                // A body that is not simulated takes its zone out of contact altogether. The
                // simulated body on the dirt does not make up for it.
                case "body not simulated, other side has one":
                    tool.With<Body2D>(b => b.simulated = false);
                    dirt.AddComponent<Body2D>();
                    break;
                case "body disabled": tool.With<Body2D>(b => b.Enabled = false); break;
                // A zone belongs to the body of its parent when it has none of its own, so this
                // counts as a body on the tool.
                case "body on parent": holder.AddComponent<Body2D>(); break;
                case "zone disabled":
                    tool.AddComponent<Body2D>();
                    dirt.GetComponent<BoxZone2D>()!.Enabled = false;
                    break;
                case "object inactive":
                    tool.AddComponent<Body2D>();
                    dirt.SetActive(false);
                    break;
            }
        });
        PhysicsFixture.OneStepPerFrame(host);
        host.Step(2);
        Assert.Equal(touches, Probe.Events.Contains("Tool.enter(Dirt)"));
        // Two steps of overlap give two stays, because the step that brings the enter brings a
        // stay as well.
        Assert.Equal(touches ? 2 : 0, Probe.Events.Count(e => e == "Tool.stay(Dirt)"));
    }

    [Fact]
    public void ZonesOfOneBodyNeverTouchEachOther()
    {
        var host = PhysicsFixture.Host(() =>
        {
            var tool = SceneFixture.Box("Tool", 0, 0);
            tool.AddComponent<Body2D>();
            tool.AddComponent<Probe>();
            // The tip overlaps the tool but hangs under it, so the one body on the tool owns both
            // zones and no contact arises.
            SceneFixture.Box("Tip", 0.2f, 0, parent: tool.Transform).AddComponent<Probe>();
        });
        PhysicsFixture.OneStepPerFrame(host);
        host.Step(2);
        Assert.Empty(Probe.Events);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ZoneRemovedMidContactGivesTheLiveSideItsExit(string how)
    {
        var host = Room(() => SceneObject.Find("Broom")!.With<RemoveOnThirdStay>(r => r.how = how));
        MoveTo(host, "Broom", -0.8f);
        // The third of these steps removes the web during its stay call. The exits are not sent in
        // that step, so clearing the list afterwards loses none of them.
        host.Step(3);
        Probe.Events.Clear();

        host.Step(2);
        // Only the broom's side is told. The web gets no exit, not even when its zone was merely
        // disabled and its object still lives. The second step shows that the exits are not
        // repeated.
        Assert.Equal(new[] { "Broom.exit(Web)", "Broom2.exit(Web)" }, Probe.Events);
        Assert.Equal(0, host.Engine.Physics.ContactCount);
    }

    [Fact]
    public void ZoneDisabledDuringDeliveryGetsNoFurtherCallsThatStep()
    {
        var host = Room(() => SceneObject.Find("Broom")!.AddComponent<RemoveOnThirdStay>());
        MoveTo(host, "Broom", -0.8f);
        host.Step(2);
        Probe.Events.Clear();

        // The broom's third stay switches the web off before the web hears of that step.
        host.Step();
        // Both probes were added before the remover, so they hear the third stay before the web
        // goes off.
        Assert.Equal(new[] { "Broom.stay(Web)", "Broom2.stay(Web)" }, Probe.Events);
        Assert.False(host.FindRequired("Web").GetComponent<BoxZone2D>()!.Enabled);
    }

    [Fact]
    public void CopyOfAZoneTouchesOnItsOwn()
    {
        var host = Room();
        var copy = SceneObject.Copy(host.FindRequired("Web"), new Vector3(-5, 0, 0), Vector3.Zero);
        // The probe has no label and reads the name when an event is written, so renaming before
        // the step is enough to tell the copy from the web.
        copy.Name = "WebCopy";
        host.Step();
        Assert.Equal(new[] { "Broom.enter(WebCopy)", "Broom2.enter(WebCopy)", "WebCopy.enter(Broom)" }, Probe.Events.Where(e => e.Contains("enter")));
        // Broom, web and dust plus the copy, which is registered as a zone of its own.
        Assert.Equal(4, host.Engine.Physics.Zones.Count);
    }

    [Fact]
    public void ReenabledZoneEntersAgain()
    {
        var host = Room();
        var web = host.FindRequired("Web").GetComponent<BoxZone2D>()!;
        MoveTo(host, "Broom", -0.8f);
        host.Step();
        web.Enabled = false;
        // This step with the zone off ends the old contact, so switching it on again begins a new
        // one with a fresh enter.
        host.Step();
        web.Enabled = true;
        Probe.Events.Clear();
        host.Step();
        Assert.Contains("Broom.enter(Web)", Probe.Events);
        Assert.Contains("Web.enter(Broom)", Probe.Events);
    }
}
