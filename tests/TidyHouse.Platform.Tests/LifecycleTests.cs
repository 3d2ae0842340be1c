/*
 * Pins down when the engine calls components: set-up, enabling, start, the phases of a frame,
 * delayed calls, routines, tweens, copying, destruction and scene loads. Probe components write
 * "label.phase" strings into the static Recorder.Events, and the tests compare that list, order
 * included, with what they expect. Host and FrameHost build a scene in a headless host; the tests
 * then clear the list where earlier entries would get in the way, act, and step frames. Since the
 * list is shared by all the probes, the tests must not run side by side, which the "engine"
 * collection sees to.
 */
using System.Collections;
using System.Numerics;
using TidyHouse.Platform;
using TidyHouse.Platform.Tests.UI;

namespace TidyHouse.Platform.Tests;

/// <summary>
/// Logs the callbacks it receives under its label and carries one field of each shape that the copy
/// tests need. The label is read when a callback runs, so it has to be set before set-up for
/// "a.setup" to come out; during a scene build that holds, because set-up waits until the build is
/// done.
/// </summary>
public sealed class Recorder : Component
{
    public static readonly List<string> Events = new();
    public string label = "";
    public Recorder? other;
    public SceneObject? target;
    public List<SceneObject> targets = new();
    /// <summary>
    /// The comparer ignores case so that a test can tell whether a copy keeps it: an entry stored
    /// as "child" must be found as "CHILD".
    /// </summary>
    public Dictionary<string, SceneObject> byName = new(StringComparer.OrdinalIgnoreCase);
    public HashSet<SceneObject> visited = new();
    /// <summary>
    /// Makes Update throw after it has logged, so the entry is in the list even when the call
    /// fails.
    /// </summary>
    public bool throwInUpdate;

    protected internal override void SetUp() => Events.Add($"{label}.setup");
    protected internal override void OnEnabled() => Events.Add($"{label}.enable");
    protected internal override void Start() => Events.Add($"{label}.start");
    protected internal override void Update()
    {
        Events.Add($"{label}.update");
        if (throwInUpdate)
        {
            throw new InvalidOperationException("boom");
        }
    }

    protected internal override void OnDisabled() => Events.Add($"{label}.disable");
    protected internal override void OnDestroyed() => Events.Add($"{label}.destroy");

    public void Ping() => Events.Add($"{label}.ping");

    /// <summary>
    /// Logs step0 at the start, step1 after 0.5 s and step2 after 1 s. The waits are long against a
    /// frame, so a test can stop the routine between two steps.
    /// </summary>
    public IEnumerator Steps()
    {
        Events.Add($"{label}.step0");
        yield return new WaitSeconds(0.5f);
        Events.Add($"{label}.step1");
        yield return new WaitSeconds(0.5f);
        Events.Add($"{label}.step2");
    }
}

/// <summary>Writes every phase of the frame it takes part in as "label.phase".</summary>
public sealed class PhaseProbe : Component
{
    public string label = "";
    /// <summary>
    /// Destroys the object in the middle of a frame, which shows which later phases still reach it
    /// before the destroy lands.
    /// </summary>
    public bool destroySelfInUpdate;

    private void Add(string what) => Recorder.Events.Add($"{label}.{what}");

    protected internal override void Start() => Add("start");
    protected internal override void PhysicsStep() => Add("physicsstep");
    protected internal override void OnContactEnter(Zone2D other) => Add($"enter({other.Name})");
    protected internal override void OnContactStay(Zone2D other) => Add($"stay({other.Name})");
    protected internal override void OnPointerPickUp() => Add("pickup");
    protected internal override void Update()
    {
        Add("update");
        if (destroySelfInUpdate)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected internal override void LateUpdate() => Add("lateupdate");
    protected internal override void OnDisabled() => Add("disable");
    protected internal override void OnDestroyed() => Add("destroy");

    public void Ping() => Add("ping");

    /// <summary>
    /// The part before the yield runs when the routine is started, so "routine" is logged when it
    /// is next resumed, in the routine phase of a frame.
    /// </summary>
    public IEnumerator NextFrame()
    {
        yield return null;
        Add("routine");
    }
}

/// <summary>Brings up an object with a <see cref="Recorder"/> "n" from the phase named in <see cref="spawnIn"/>.</summary>
public sealed class Spawner : Component
{
    public string spawnIn = "";
    /// <summary>
    /// Keeps it to one newcomer, since Update and LateUpdate come round again in the next frame and
    /// would otherwise add a second "n" to the log.
    /// </summary>
    private bool _done;

    public void Spawn()
    {
        if (!_done)
        {
            _done = true;
            // Built switched off so the label is in place when it comes up.
            var obj = new SceneObject("Newcomer");
            obj.SetActive(false);
            obj.AddComponent<Recorder>().label = "n";
            obj.SetActive(true);
        }
    }

    protected internal override void Update()
    {
        if (spawnIn == "update")
        {
            Spawn();
        }
    }

    protected internal override void LateUpdate()
    {
        if (spawnIn == "lateupdate")
        {
            Spawn();
        }
    }

    protected internal override void OnContactEnter(Zone2D other)
    {
        if (spawnIn == "contact")
        {
            Spawn();
        }
    }
}

/// <summary>In its first update destroys <see cref="victim"/>, asks for its own scene and then another, and asks to quit.</summary>
public sealed class LoadRequester : Component
{
    /// <summary>
    /// Doubles as the "not yet done" mark: Update sets it to null after the first pass, so the
    /// loads and the quit are asked for once. Left null, the component does nothing in Update.
    /// </summary>
    public SceneObject? victim;
    public int nextScene;

    protected internal override void Update()
    {
        if (victim is not null)
        {
            var engine = Engine.Current;
            SceneObject.Destroy(victim);
            victim = null;
            engine.Scenes.Load(engine.Scenes.ActiveBuildIndex);
            engine.Scenes.Load(nextScene);
            engine.App.Quit();
        }
    }

    protected internal override void OnApplicationQuit() => Recorder.Events.Add("quit");
}

[Collection("engine")]
public class LifecycleTests
{
    /// <summary>
    /// Clears the shared list before the scene is built, so the entries of the load itself are
    /// there for the test to check. A test that is interested only in what follows clears the list
    /// again.
    /// </summary>
    private static GameHost Host(Action<Scene> build)
    {
        Recorder.Events.Clear();
        var host = GameHost.CreateHeadless();
        host.LoadScene("test", build);
        return host;
    }

    [Fact]
    public void SceneLoadRunsEverySetUpThenEveryStartThenUpdates()
    {
        var host = Host(_ =>
        {
            new SceneObject("A").AddComponent<Recorder>().label = "a";
            var b = new SceneObject("B");
            b.AddComponent<Recorder>().label = "b";
            // C goes under B but is switched off before the build ends, so none of its callbacks
            // may show up in the load.
            var hidden = new SceneObject("C", b.Transform);
            hidden.AddComponent<Recorder>().label = "c";
            hidden.SetActive(false);
        });

        // On a load the phases go across the whole scene: both set-ups, then both enables, then
        // both starts. An object can therefore rely in Start on the others having been set up. No
        // update has run yet, as no frame has been stepped.
        Assert.Equal(new[] { "a.setup", "b.setup", "a.enable", "b.enable", "a.start", "b.start" }, Recorder.Events);
        Recorder.Events.Clear();
        host.Step();
        Assert.Equal(new[] { "a.update", "b.update" }, Recorder.Events);

        Recorder.Events.Clear();
        // Showing C runs its set-up and enable inside SetActive, before any frame. Its start waits
        // for the next step, where it comes ahead of the updates of all three.
        host.FindRequired("C").SetActive(true);
        Assert.Equal(new[] { "c.setup", "c.enable" }, Recorder.Events);
        host.Step();
        Assert.Equal(new[] { "c.setup", "c.enable", "c.start", "a.update", "b.update", "c.update" }, Recorder.Events);
    }

    [Fact]
    public void DisabledComponentAndInactiveObjectGetNoUpdates()
    {
        var host = Host(_ =>
        {
            var r = new SceneObject("A").AddComponent<Recorder>();
            r.label = "a";
            r.Enabled = false;
        });
        // Set-up does not depend on Enabled, but enable, start and update do, so this one entry is
        // all a disabled component on an active object gets.
        Assert.Equal(new[] { "a.setup" }, Recorder.Events);
        host.Step(3);
        Assert.Equal(new[] { "a.setup" }, Recorder.Events);
    }

    [Fact]
    public void ObjectUnderAHiddenParentStaysDownUntilThatParentIsShown()
    {
        var host = Host(_ =>
        {
            // Hidden two levels up, so the whole chain of parents counts, not only the nearest.
            var cupboard = new SceneObject("Cupboard");
            var shelf = new SceneObject("Shelf", cupboard.Transform);
            new SceneObject("Cup", shelf.Transform).AddComponent<Recorder>().label = "cup";
            cupboard.SetActive(false);
        });
        var cupboard = host.FindRequired("Cupboard");
        var cup = host.FindRequired("Cup");
        var recorder = cup.GetComponent<Recorder>()!;
        Assert.True(cup.ActiveSelf);
        Assert.False(cup.ActiveInHierarchy);
        Assert.False(recorder.IsActiveAndEnabled);

        // Its own flag going off and on, or a component added, must not bring it up while the cupboard is hidden.
        cup.SetActive(false);
        cup.SetActive(true);
        cup.AddComponent<Recorder>().label = "late";
        // A routine started on an inactive object is refused: the handle is not running, and not
        // even step0 is logged, as the empty list below shows.
        Assert.False(recorder.StartRoutine(recorder.Steps()).IsRunning);
        host.Step(2);
        Assert.Empty(Recorder.Events);

        cupboard.SetActive(true);
        Assert.True(cup.ActiveInHierarchy);
        host.Step();
        // Here set-up and enable run in pairs, one component after the other, unlike a scene load,
        // where all set-ups come first. The label "late" could be given after AddComponent because
        // set-up was held back by the hidden cupboard.
        Assert.Equal(new[] { "cup.setup", "cup.enable", "late.setup", "late.enable", "cup.start", "late.start", "cup.update", "late.update" }, Recorder.Events);

        Recorder.Events.Clear();
        // Hiding the top parent disables both components of the cup at once, and the step after it
        // adds no update.
        cupboard.SetActive(false);
        host.Step();
        Assert.False(cup.ActiveInHierarchy);
        Assert.Equal(new[] { "cup.disable", "late.disable" }, Recorder.Events);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrame()
    {
        var host = Host(_ => new SceneObject("A").AddComponent<Recorder>().label = "a");
        var a = host.FindRequired("A");
        Recorder.Events.Clear();
        // Destroy only marks the object. It still gets the update of the coming frame, and only
        // then disable and destroy, after which Find no longer returns it.
        SceneObject.Destroy(a);
        Assert.False(a.IsDestroyed);
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.Equal(new[] { "a.update", "a.disable", "a.destroy" }, Recorder.Events);
        Assert.Null(host.Find("A"));
    }

    [Fact]
    public void DestroyingOneComponentTakesItOffItsObjectWithItsCallsAndRoutinesAndLeavesTheOthers()
    {
        var host = Host(_ =>
        {
            var sink = new SceneObject("Sink");
            sink.AddComponent<Recorder>().label = "tap";
            sink.AddComponent<Recorder>().label = "drain";
        });
        var sink = host.FindRequired("Sink");
        var tap = sink.GetComponents<Recorder>().Single(r => r.label == "tap");
        var drain = sink.GetComponents<Recorder>().Single(r => r.label == "drain");
        // Tap gets a single call, a repeating one and a routine, drain a single call and a
        // routine, so the counts below show whose work was dropped.
        tap.CallLater(nameof(Recorder.Ping), 0.5f);
        tap.CallRepeating(nameof(Recorder.Ping), 0.1f, 0.1f);
        drain.CallLater(nameof(Recorder.Ping), 0.5f);
        var tapSteps = tap.StartRoutine(tap.Steps());
        var drainSteps = drain.StartRoutine(drain.Steps());
        Recorder.Events.Clear();

        SceneObject.Destroy(tap);
        // Lookup skips the tap straight away, before the destroy has landed, although the tap
        // still gets one more update in the step below.
        Assert.Same(drain, sink.GetComponent<Recorder>());
        host.Step();

        Assert.Equal(new[] { "tap.update", "drain.update", "tap.disable", "tap.destroy" }, Recorder.Events);
        Assert.True(tap.IsDestroyed);
        Assert.False(sink.IsDestroyed);
        Assert.Equal(new Component[] { drain }, sink.Components);
        // Gone as soon as the destroy lands, not only at the next call phase.
        Assert.False(tap.IsCallPending(nameof(Recorder.Ping)));
        // Of three pending calls and two routines, one of each is left, and both belong to drain.
        Assert.Equal(1, host.Engine.Scheduler.PendingCallCount);
        Assert.False(tapSteps.IsRunning);
        Assert.True(drainSteps.IsRunning);
        Assert.Equal(1, host.Engine.Scheduler.RunningRoutineCount);

        Recorder.Events.Clear();
        host.RunSeconds(1.1);
        Assert.DoesNotContain(Recorder.Events, e => e.StartsWith("tap.", StringComparison.Ordinal));
        // Over 1.1 s drain's call comes due at 0.5 s, as does step1, and step2 at 1 s. The ping is
        // first because calls run ahead of routines within a frame.
        Assert.Equal(new[] { "drain.ping", "drain.step1", "drain.step2" }, Recorder.Events.Where(e => e != "drain.update"));
    }

    [Fact]
    public void ExceptionInUpdateIsLoggedWithPathAndFrameGoesOn()
    {
        var host = Host(_ =>
        {
            var root = new SceneObject("Room");
            // Bad is built before Good, so Good's update comes after the throw and is logged only
            // if the frame carries on.
            var bad = new SceneObject("Bad", root.Transform).AddComponent<Recorder>();
            bad.label = "bad";
            bad.throwInUpdate = true;
            new SceneObject("Good").AddComponent<Recorder>().label = "good";
        });
        host.Step();
        Assert.Contains("good.update", Recorder.Events);
        var error = Assert.Single(host.Log.Errors);
        // The message gives the path from the root, the component type and the phase, which is
        // enough to find the culprit in a log.
        Assert.Contains("Room/Bad [Recorder] Update", error.Message);
    }

    [Fact]
    public void DelayedCallFiresOnTimeAndNotAfterUnload()
    {
        var host = Host(_ => new SceneObject("A").AddComponent<Recorder>().label = "a");
        var r = host.FindRequired("A").GetComponent<Recorder>()!;
        r.CallLater(nameof(Recorder.Ping), 0.5f);
        // Looks just before the 0.5 s mark and then at 0.55 s, so the call can be neither early
        // nor more than a little late.
        host.RunSeconds(0.45);
        Assert.DoesNotContain("a.ping", Recorder.Events);
        host.RunSeconds(0.1);
        Assert.Contains("a.ping", Recorder.Events);

        Recorder.Events.Clear();
        r.CallLater(nameof(Recorder.Ping), 0.5f);
        // The second call is still pending when its scene is replaced. Running 1 s, twice its
        // delay, shows that it was dropped and not merely put off.
        host.LoadScene("other", _ => { }, 1000);
        host.RunSeconds(1);
        Assert.DoesNotContain("a.ping", Recorder.Events);
    }

    [Fact]
    public void DelayedCallOfMissingOperationFailsAtTheCallSite()
    {
        var host = Host(_ => new SceneObject("A").AddComponent<Recorder>());
        var r = host.FindRequired("A").GetComponent<Recorder>()!;
        // The name is checked when the call is asked for, so a misspelt one throws here and not a
        // second later, far from the line that caused it.
        var ex = Assert.Throws<ArgumentException>(() => r.CallLater("NoSuchThing", 1f));
        Assert.Contains("NoSuchThing", ex.Message);
    }

    [Fact]
    public void RoutineWaitsBetweenStepsAndStopsWithItsOwner()
    {
        var host = Host(_ => new SceneObject("A").AddComponent<Recorder>().label = "a");
        var r = host.FindRequired("A").GetComponent<Recorder>()!;
        Recorder.Events.Clear();
        r.StartRoutine(r.Steps());
        // StartRoutine itself runs the routine up to its first yield, so step0 is there without a
        // frame having been stepped.
        Assert.Equal(new[] { "a.step0" }, Recorder.Events.Where(e => e.Contains("step")));
        host.RunSeconds(0.55);
        Assert.Equal(new[] { "a.step0", "a.step1" }, Recorder.Events.Where(e => e.Contains("step")));
        // At 0.55 s the routine is inside its second wait. Its owner goes before that wait ends at
        // 1 s, so step2 must not come.
        SceneObject.Destroy(r.SceneObject);
        host.RunSeconds(1);
        Assert.DoesNotContain("a.step2", Recorder.Events);
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheSubtreeAndKeepsOutsideOnes()
    {
        var host = Host(_ =>
        {
            var outside = new SceneObject("Outside");
            var t = new SceneObject("Template");
            var child = new SceneObject("Child", t.Transform);
            var rt = t.AddComponent<Recorder>();
            var rc = child.AddComponent<Recorder>();
            // One reference to a component and one to an object, plus a list that mixes both
            // cases: the child lies inside the copied subtree, Outside does not.
            rt.other = rc;
            rt.target = outside;
            rt.targets = new List<SceneObject> { child, outside };
            t.Transform.Position = new Vector3(2, 3, 0);
        });
        var template = host.FindRequired("Template");
        var copy = SceneObject.Copy(template);
        var rcopy = copy.GetComponent<Recorder>()!;
        var childCopy = copy.Transform.Find("Child")!.SceneObject;
        Assert.NotSame(template, copy);
        Assert.Same(childCopy.GetComponent<Recorder>(), rcopy.other);
        Assert.Same(host.FindRequired("Outside"), rcopy.target);
        Assert.Same(childCopy, rcopy.targets[0]);
        // The list has to be a new one as well. Were it shared, remapping its entries for the copy
        // would change the template too.
        Assert.NotSame(template.GetComponent<Recorder>()!.targets, rcopy.targets);
        Assert.Equal(new Vector3(2, 3, 0), copy.Transform.Position);
    }

    [Fact]
    public void CopyGetsLookupsAndSetsOfItsOwnWithInsideEntriesRemapped()
    {
        var host = Host(_ =>
        {
            var outside = new SceneObject("Outside");
            var t = new SceneObject("Template");
            var child = new SceneObject("Child", t.Transform);
            var r = t.AddComponent<Recorder>();
            r.byName["child"] = child;
            r.byName["outside"] = outside;
            r.visited.Add(child);
        });
        var template = host.FindRequired("Template").GetComponent<Recorder>()!;
        var copy = SceneObject.Copy(template.SceneObject);
        var r = copy.GetComponent<Recorder>()!;
        var childCopy = copy.Transform.Find("Child")!.SceneObject;

        Assert.NotSame(template.byName, r.byName);
        // Found under a different case than it was stored in, so the copied lookup has kept the
        // comparer, and its value is the copied child, not the template's.
        Assert.Same(childCopy, r.byName["CHILD"]);
        Assert.Same(host.FindRequired("Outside"), r.byName["outside"]);
        Assert.NotSame(template.visited, r.visited);
        Assert.Equal(new[] { childCopy }, r.visited);

        // Emptying the copy's set must leave the template's one entry alone, which shows that the
        // two do not share storage.
        r.visited.Clear();
        Assert.Single(template.visited);
    }

    [Fact]
    public void SurvivorIsCarriedOverAndNotSetUpAgain()
    {
        var host = Host(_ => new SceneObject("Keeper").AddComponent<Recorder>().label = "k");
        host.FindRequired("Keeper").KeepAcrossLoads();
        Recorder.Events.Clear();
        // The keeper's old scene goes away in this load. It must be found afterwards with neither
        // a destroy nor a second set-up in the log, so state made in SetUp lives on.
        host.LoadScene("next", _ => { }, 1001);
        Assert.NotNull(host.Find("Keeper"));
        Assert.DoesNotContain("k.setup", Recorder.Events);
        Assert.DoesNotContain("k.destroy", Recorder.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentKeepsOrResetsWorldPose(bool keep)
    {
        var host = Host(_ =>
        {
            var p = new SceneObject("P");
            p.Transform.Position = new Vector3(10, 0, 0);
            p.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            p.Transform.LocalScale = new Vector3(2, 2, 1);
            var c = new SceneObject("C");
            c.Transform.Position = new Vector3(1, 1, 0);
        });
        var c = host.FindRequired("C").Transform;
        // With keep the local pose is worked out anew, so that under a parent of scale 2 a world
        // scale of 1 needs a local 0.5. Without it the local pose stays: (1, 1) scaled is (2, 2),
        // turned is (-2, 2), and moved by 10 in x is (8, 2).
        c.SetParent(host.FindRequired("P").Transform, keep);
        if (keep)
        {
            Assert.Equal(1f, c.Position.X, 4);
            Assert.Equal(1f, c.Position.Y, 4);
            Assert.Equal(0f, c.EulerAngles.Z, 4);
            Assert.Equal(1f, c.LossyScale.X, 4);
        }
        else
        {
            // local (1,1) scaled by 2 and turned 90 degrees about the parent at x = 10
            Assert.Equal(8f, c.Position.X, 4);
            Assert.Equal(2f, c.Position.Y, 4);
        }
    }

    [Fact]
    public void SceneThatFailsToBuildFallsBackToTheMenuWithAnError()
    {
        var host = Host(_ => new SceneObject("Menu"));
        host.Scenes.Table.Add(0, "menu", _ => new SceneObject("Menu"));
        host.Scenes.Table.Add(5, "broken", _ => throw new InvalidOperationException("bad data"));
        // Load only files the request; the scene is built during the step. The failing build is
        // caught there, logged with its index and cause, and index 0 is loaded instead.
        host.Scenes.Load(5);
        host.Step();
        Assert.Equal(0, host.Scenes.ActiveBuildIndex);
        Assert.NotNull(host.Find("Menu"));
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("build index 5") && e.Message.Contains("bad data"));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void WhenNotEvenTheMenuCanBeBuiltThePlayGoesOnOnAPlainScreen(int requested)
    {
        var host = Host(_ => new SceneObject("Menu"));
        host.Scenes.Table.Add(0, "menu", _ => throw new InvalidOperationException("menu data broken"));
        host.Scenes.Table.Add(5, "broken", _ => throw new InvalidOperationException("bad data"));

        // Asking for 5 fails twice, first on that scene and then on the menu it falls back to;
        // asking for 0 fails on the menu directly. Both must end on the fallback scene with a
        // camera, and the further frames must run without an exception getting out.
        host.Scenes.Load(requested);
        host.Step(3);

        Assert.Equal(SceneManager.FallbackBuildIndex, host.Scenes.ActiveBuildIndex);
        Assert.NotNull(Camera.Main);
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("menu data broken") && e.Message.Contains("plain screen"));
    }

    /// <summary>A camera, a UI dispatcher and canvas with a "Play" button at screen (100, 100), and one physics step per frame.</summary>
    private static GameHost FrameHost(Action build)
    {
        var host = SceneFixture.Host(() =>
        {
            new SceneObject(UIDispatcher.ObjectName).AddComponent<UIDispatcher>();
            var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();
            UiScene.Button("Play", canvas.Transform, 100f, 100f);
            build();
        });
        Recorder.Events.Clear();
        return host;
    }

    /// <summary>
    /// Steps one frame with the finger down and lifts it afterwards, so the button sees the
    /// release, and so the click, only in the next frame the test steps.
    /// </summary>
    private static void PressPlayWithAFinger(GameHost host)
    {
        host.Input.TouchScreen(0, 100f, 100f);
        host.Step();
        host.Input.TouchEnd(0);
    }

    [Fact]
    public void OneFrameRunsItsPhasesInTheDocumentedOrder()
    {
        var host = FrameHost(() =>
        {
            var mop = SceneFixture.Box("Mop", 0f, 0f);
            mop.AddComponent<Body2D>();
            mop.With<PhaseProbe>(p => p.label = "mop");
            // Spill starts well away from Mop, so that the frame spent on the finger press brings
            // no contact. It is moved into reach afterwards, and the enter falls into the measured
            // frame.
            SceneFixture.Box("Spill", 5f, 4f);
        });
        var mop = host.FindRequired("Mop").GetComponent<PhaseProbe>()!;
        host.FindRequired("Play").GetComponent<UIButton>()!.AddListener(() => Recorder.Events.Add("ui.click"));
        PressPlayWithAFinger(host);

        // Everything below lands in the next frame; the button is released by the finger, the mop picked up by the mouse.
        new SceneObject("Newcomer").AddComponent<Recorder>().label = "new";
        // A delay of 0 does not mean at once: the call is kept for the next call phase. The tween
        // below, with a duration of 0, likewise completes in the next tween phase.
        mop.CallLater(nameof(PhaseProbe.Ping), 0f);
        mop.StartRoutine(mop.NextFrame());
        float value = 0f;
        host.Engine.Tweens.To(mop, mop.SceneObject, () => value, v => value = v, 1f, 0f).OnComplete(() => Recorder.Events.Add("mop.tweencomplete"));
        host.FindRequired("Spill").Transform.Position = new Vector3(0f, 0.8f, 0f);
        host.Input.PointerDownWorld(0f, -0.3f);
        mop.destroySelfInUpdate = true;
        // Also drops Newcomer's set-up and enable, which ran during AddComponent while its label
        // was still empty.
        Recorder.Events.Clear();

        host.Step();

        // Input comes first, then starts, physics, pick-up, updates, calls, routines, tweens, late
        // updates and, last, destroys. Mop destroys itself in its update, yet its ping, routine,
        // tween and late update still run, as the destroy waits for the end of the frame.
        Assert.Equal(
            new[]
            {
                "ui.click",
                "new.start",
                "mop.physicsstep", "mop.enter(Spill)", "mop.stay(Spill)",
                "mop.pickup",
                "mop.update", "new.update",
                "mop.ping", "mop.routine",
                "mop.tweencomplete",
                "mop.lateupdate",
                "mop.disable", "mop.destroy",
            },
            Recorder.Events);
    }

    /// <summary>
    /// Set-up and enable are immediate wherever the object is made, but start has its own phase,
    /// after the UI click and before physics. So a click's newcomer starts and updates in the same
    /// frame, while one from a later phase waits for the next. The "|" marks the border between the
    /// two frames.
    /// </summary>
    [Theory]
    [InlineData("click", "n.setup n.enable n.start n.update | n.update")]
    [InlineData("contact", "n.setup n.enable | n.start n.update")]
    [InlineData("update", "n.setup n.enable | n.start n.update")]
    [InlineData("call", "n.setup n.enable | n.start n.update")]
    [InlineData("tween", "n.setup n.enable | n.start n.update")]
    [InlineData("lateupdate", "n.setup n.enable | n.start n.update")]
    public void ObjectBroughtUpMidFrameIsSetUpAtOnceAndStartedAtTheNextStartPhase(string spawnIn, string expected)
    {
        var host = FrameHost(() =>
        {
            var mop = SceneFixture.Box("Mop", 0f, 0f);
            mop.AddComponent<Body2D>();
            mop.With<Spawner>(s => s.spawnIn = spawnIn);
            SceneFixture.Box("Spill", 0.5f, 0f);
        });
        var spawner = host.FindRequired("Mop").GetComponent<Spawner>()!;
        // Contact, update and late update need nothing here, since Spawner reacts to those itself.
        // The other three sources must be hooked up so that they fire in the first measured frame.
        switch (spawnIn)
        {
            case "click":
                host.FindRequired("Play").GetComponent<UIButton>()!.AddListener(spawner.Spawn);
                PressPlayWithAFinger(host);
                break;
            case "call":
                spawner.CallLater(nameof(Spawner.Spawn), 0f);
                break;
            case "tween":
                float value = 0f;
                host.Engine.Tweens.To(spawner, spawner.SceneObject, () => value, v => value = v, 1f, 0f).OnComplete(spawner.Spawn);
                break;
        }

        Recorder.Events.Clear();
        host.Step();
        Recorder.Events.Add("|");
        host.Step();

        Assert.Equal(expected, string.Join(" ", Recorder.Events));
    }

    /// <summary>
    /// A delayed call or a tween outlasts the object being switched off, a routine does not, and
    /// switching the object on again does not bring the routine back. Disabling only the component
    /// stops neither call nor routine. Destroying or unloading ends both, unless the object is kept
    /// across loads.
    /// </summary>
    [Theory]
    [InlineData("call", "destroy", false)]
    [InlineData("call", "unload", false)]
    [InlineData("call", "survive", true)]
    [InlineData("call", "deactivate", true)]
    [InlineData("call", "disable", true)]
    [InlineData("routine", "destroy", false)]
    [InlineData("routine", "unload", false)]
    [InlineData("routine", "survive", true)]
    [InlineData("routine", "deactivate", false)]
    [InlineData("routine", "reactivate", false)]
    [InlineData("routine", "disable", true)]
    [InlineData("tween", "deactivate", true)]
    public void PendingWorkOfAnObjectThatGoesAway(string kind, string ending, bool runs)
    {
        var host = Host(_ => new SceneObject("A").AddComponent<Recorder>().label = "a");
        host.Scenes.Table.Add(1000, "other", _ => { });
        var obj = host.FindRequired("A");
        var r = obj.GetComponent<Recorder>()!;
        // For a routine the mark is step1, because step0 is logged as soon as it starts and would
        // be there whatever the ending. All three marks fall due at 0.5 s, within the 1 s run
        // below.
        string mark = kind switch { "call" => "a.ping", "routine" => "a.step1", _ => "a.tween" };
        switch (kind)
        {
            case "call": r.CallLater(nameof(Recorder.Ping), 0.5f); break;
            case "routine": r.StartRoutine(r.Steps()); break;
            default:
                obj.Transform.TweenMoveX(3f, 0.5f).OnComplete(() => Recorder.Events.Add(mark));
                break;
        }

        switch (ending)
        {
            case "destroy": SceneObject.Destroy(obj); break;
            case "deactivate": obj.SetActive(false); break;
            case "reactivate":
                obj.SetActive(false);
                obj.SetActive(true);
                break;
            case "disable": r.Enabled = false; break;
            case "survive":
                obj.KeepAcrossLoads();
                host.Scenes.Load(1000);
                break;
            default: host.Scenes.Load(1000); break;
        }

        host.RunSeconds(1);
        Assert.Equal(runs, Recorder.Events.Contains(mark));
        // Dropped work must vanish quietly: a call or routine that reached a destroyed object and
        // failed would also leave its mark out, but with an error in the log.
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void EndOfFrameLandsDestroysThenQuitThenTheLastRequestedLoadWhichStartsBeforeTheNextFrame()
    {
        var host = Host(_ =>
        {
            var a = new SceneObject("A");
            a.AddComponent<Recorder>().label = "a";
            var b = new SceneObject("B");
            b.AddComponent<Recorder>().label = "b";
            // Added after A's Recorder, so "a.update" is logged before the requests are made. B is
            // destroyed in that same update and still gets its own.
            var requester = a.AddComponent<LoadRequester>();
            requester.victim = b;
            requester.nextScene = 1000;
        });
        host.Scenes.Table.Add(1000, "next", _ => new SceneObject("N").AddComponent<Recorder>().label = "n");
        // Hooked up after the first scene is in place, so "loaded" stands for the requested load
        // alone. It appears once, which shows that the earlier request for the active scene was
        // replaced and not queued.
        host.Scenes.Loaded += _ => Recorder.Events.Add("loaded");
        host.Scenes.Unloaded += _ => Recorder.Events.Add("unloaded");
        host.Engine.App.Quitting += () => Recorder.Events.Add("quitting");
        Recorder.Events.Clear();

        host.Step();
        Recorder.Events.Add("|");
        host.Step();

        // B's destroy lands first, then the quit callbacks, and only then is the old scene taken
        // down and the new one built and started, all before the "|". The new scene's first update
        // waits for the second step, which still runs although a quit was asked for.
        Assert.Equal(
            "a.update b.update b.disable b.destroy quit quitting a.disable a.destroy unloaded n.setup n.enable n.start loaded | n.update",
            string.Join(" ", Recorder.Events));
    }
}
