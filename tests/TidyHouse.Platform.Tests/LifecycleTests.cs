using System.Collections;
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests;

public sealed class Recorder : Component
{
    public static readonly List<string> Events = new();
    public string label = "";
    public Recorder? other;
    public SceneObject? target;
    public List<SceneObject> targets = new();
    public Dictionary<string, SceneObject> byName = new(StringComparer.OrdinalIgnoreCase);
    public HashSet<SceneObject> visited = new();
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

    public IEnumerator Steps()
    {
        Events.Add($"{label}.step0");
        yield return new WaitSeconds(0.5f);
        Events.Add($"{label}.step1");
        yield return new WaitSeconds(0.5f);
        Events.Add($"{label}.step2");
    }
}

[Collection("engine")]
public class LifecycleTests
{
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
            var hidden = new SceneObject("C", b.Transform);
            hidden.AddComponent<Recorder>().label = "c";
            hidden.SetActive(false);
        });

        Assert.Equal(new[] { "a.setup", "b.setup", "a.enable", "b.enable", "a.start", "b.start" }, Recorder.Events);
        Recorder.Events.Clear();
        host.Step();
        Assert.Equal(new[] { "a.update", "b.update" }, Recorder.Events);

        Recorder.Events.Clear();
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
        Assert.Equal(new[] { "a.setup" }, Recorder.Events);
        host.Step(3);
        Assert.Equal(new[] { "a.setup" }, Recorder.Events);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrame()
    {
        var host = Host(_ => new SceneObject("A").AddComponent<Recorder>().label = "a");
        var a = host.FindRequired("A");
        Recorder.Events.Clear();
        SceneObject.Destroy(a);
        Assert.False(a.IsDestroyed);
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.Equal(new[] { "a.update", "a.disable", "a.destroy" }, Recorder.Events);
        Assert.Null(host.Find("A"));
    }

    [Fact]
    public void ExceptionInUpdateIsLoggedWithPathAndFrameGoesOn()
    {
        var host = Host(_ =>
        {
            var root = new SceneObject("Room");
            var bad = new SceneObject("Bad", root.Transform).AddComponent<Recorder>();
            bad.label = "bad";
            bad.throwInUpdate = true;
            new SceneObject("Good").AddComponent<Recorder>().label = "good";
        });
        host.Step();
        Assert.Contains("good.update", Recorder.Events);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("Room/Bad [Recorder] Update", error.Message);
    }

    [Fact]
    public void DelayedCallFiresOnTimeAndNotAfterUnload()
    {
        var host = Host(_ => new SceneObject("A").AddComponent<Recorder>().label = "a");
        var r = host.FindRequired("A").GetComponent<Recorder>()!;
        r.CallLater(nameof(Recorder.Ping), 0.5f);
        host.RunSeconds(0.45);
        Assert.DoesNotContain("a.ping", Recorder.Events);
        host.RunSeconds(0.1);
        Assert.Contains("a.ping", Recorder.Events);

        Recorder.Events.Clear();
        r.CallLater(nameof(Recorder.Ping), 0.5f);
        host.LoadScene("other", _ => { }, 1000);
        host.RunSeconds(1);
        Assert.DoesNotContain("a.ping", Recorder.Events);
    }

    [Fact]
    public void DelayedCallOfMissingOperationFailsAtTheCallSite()
    {
        var host = Host(_ => new SceneObject("A").AddComponent<Recorder>());
        var r = host.FindRequired("A").GetComponent<Recorder>()!;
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
        Assert.Equal(new[] { "a.step0" }, Recorder.Events.Where(e => e.Contains("step")));
        host.RunSeconds(0.55);
        Assert.Equal(new[] { "a.step0", "a.step1" }, Recorder.Events.Where(e => e.Contains("step")));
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
        Assert.Same(childCopy, r.byName["CHILD"]);
        Assert.Same(host.FindRequired("Outside"), r.byName["outside"]);
        Assert.NotSame(template.visited, r.visited);
        Assert.Equal(new[] { childCopy }, r.visited);

        r.visited.Clear();
        Assert.Single(template.visited);
    }

    [Fact]
    public void SurvivorIsCarriedOverAndNotSetUpAgain()
    {
        var host = Host(_ => new SceneObject("Keeper").AddComponent<Recorder>().label = "k");
        host.FindRequired("Keeper").KeepAcrossLoads();
        Recorder.Events.Clear();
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

        host.Scenes.Load(requested);
        host.Step(3);

        Assert.Equal(SceneManager.FallbackBuildIndex, host.Scenes.ActiveBuildIndex);
        Assert.NotNull(Camera.Main);
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("menu data broken") && e.Message.Contains("plain screen"));
    }
}
