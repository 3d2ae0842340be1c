/*
 * Checks how long a component can be found in an engine's Published registry. Controller registers
 * itself from Start, so a test builds a scene in a headless host, looks the component up by type,
 * then destroys, keeps or replaces it and looks again. When two components share a class, the one
 * published later is the one found.
 */
namespace TidyHouse.Platform.Tests;

public class Controller : Component
{
    protected internal override void Start() => Engine.Current.Published.Publish(this);
}

/// <summary>Stands in for a controller and publishes itself under the controller's class.</summary>
public sealed class ControllerStandIn : Controller
{
}

/// <summary>
/// Start goes through the static Engine.Current, and xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection("engine")]
public class PublishedComponentsTests
{
    private static (GameHost Host, Controller Published) HostWithController()
    {
        var host = GameHost.CreateHeadless();
        host.LoadScene("room", _ => new SceneObject("Room").AddComponent<Controller>());
        return (host, host.FindRequired("Room").GetComponent<Controller>()!);
    }

    /// <summary>
    /// The keys serve as theory cases and as failure text, so an entry added here becomes a test
    /// case by itself.
    /// </summary>
    private static readonly Dictionary<string, Action<GameHost, Controller>> WaysToGo = new()
    {
        ["its object destroyed"] = (host, c) => { SceneObject.Destroy(c.SceneObject); host.Step(); },
        ["the component destroyed alone"] = (host, c) => { SceneObject.Destroy(c); host.Step(); },
        ["the next scene loaded"] = (host, _) => host.LoadScene("next", _ => { }, 1000),
        ["the game shut down"] = (host, _) => host.Dispose(),
    };

    public static TheoryData<string> Ways() => new(WaysToGo.Keys);

    [Theory]
    [MemberData(nameof(Ways))]
    public void APublishedComponentIsNoLongerFoundOnceItIsDestroyed(string way)
    {
        var (host, controller) = HostWithController();
        Assert.Same(controller, host.Engine.Published.Get<Controller>());

        WaysToGo[way](host, controller);

        // The lookup also runs after Dispose in the shutdown case, so the registry must still
        // answer then.
        Assert.True(host.Engine.Published.Get<Controller>() is null, $"still published after {way}");
    }

    [Fact]
    public void AKeptObjectStaysPublishedAcrossALoad()
    {
        var (host, controller) = HostWithController();
        controller.SceneObject.KeepAcrossLoads();

        host.LoadScene("next", _ => { }, 1000);

        Assert.Same(controller, host.Engine.Published.Get<Controller>());
    }

    [Fact]
    public void AnOlderComponentGoingLeavesTheNewerOnePublished()
    {
        var (host, older) = HostWithController();
        var newer = new SceneObject("Newer").AddComponent<Controller>();
        // The step lets the newer component's Start run, and its Publish takes over from the older
        // one.
        host.Step();
        Assert.Same(newer, host.Engine.Published.Get<Controller>());

        // The older component is withdrawn by hand and then destroyed; neither may clear an entry
        // that now belongs to the newer one.
        host.Engine.Published.Withdraw(older);
        SceneObject.Destroy(older.SceneObject);
        host.Step();

        Assert.Same(newer, host.Engine.Published.Get<Controller>());
        host.Engine.Published.Withdraw(newer);
        Assert.Null(host.Engine.Published.Get<Controller>());
    }

    [Fact]
    public void AStandInIsFoundUnderTheClassItPublishedAs()
    {
        var host = GameHost.CreateHeadless();
        host.LoadScene("room", _ => new SceneObject("Room").AddComponent<ControllerStandIn>());

        Assert.IsType<ControllerStandIn>(host.Engine.Published.Get<Controller>());
        Assert.Null(host.Engine.Published.Get<ControllerStandIn>());
    }

    [Fact]
    public void ANewEngineFindsNothingOfTheEngineBeforeIt()
    {
        var (first, controller) = HostWithController();
        first.Engine.GameState = "the first run's";

        // The first host is still undisposed here, so the last two checks can show that making a
        // second engine leaves the first one's state alone.
        var second = GameHost.CreateHeadless();

        Assert.Null(second.Engine.Published.Get<Controller>());
        Assert.Null(second.Engine.GameState);
        Assert.Same(controller, first.Engine.Published.Get<Controller>());
        Assert.Equal("the first run's", first.Engine.GameState);
    }
}
