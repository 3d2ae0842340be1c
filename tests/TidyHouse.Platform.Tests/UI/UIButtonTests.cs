/*
 * Tests how UI buttons turn pointer and touch input into listener calls, selection, tint and log
 * entries. Apart from the case without a dispatcher, the tests build their scene through Menu,
 * usually attach listeners by operation name through Wire, feed input to the host and compare the
 * calls that MenuStub has recorded. Input takes effect when the host steps, so the order of input
 * calls and steps decides what a button sees in each frame. Refused or throwing listeners show up
 * as errors in the host log.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.UI;

/// <summary>
/// Target for wired listeners. Operations other than Boom append to calls as they run, so a test
/// can compare the whole sequence, and the mix of access levels gives the name lookup something to
/// accept and to refuse.
/// </summary>
public sealed class MenuStub : Component
{
    public readonly List<string> calls = new();

    public void Go(int index) => calls.Add($"Go({index})");

    public void Plain() => calls.Add("Plain");

    public void Boom() => throw new InvalidOperationException("listener fault");

    private void Hidden() => calls.Add("Hidden");

    internal void Internal() => calls.Add("Internal");

    public void Unused() => Hidden();
}

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other, which
/// matters because scene objects are created without naming a host.
/// </summary>
[Collection("engine")]
public class UIButtonTests
{
    /// <summary>
    /// Play is centred on (100, 100) and Backdrop on (600, 300), so a test can aim at the button,
    /// at UI that is no button, or at bare screen.
    /// </summary>
    private static UiScene Menu(out UIButton button, out MenuStub menu)
    {
        var ui = UiScene.Create(canvas =>
        {
            new SceneObject("Menu").AddComponent<MenuStub>();
            UiScene.Button("Play", canvas, 100f, 100f);
            UiScene.Image("Backdrop", canvas, 600f, 300f, 200f, 200f);
        });
        button = ui.Host.FindRequired("Play").GetComponent<UIButton>()!;
        menu = ui.Host.FindRequired("Menu").GetComponent<MenuStub>()!;
        return ui;
    }

    /// <summary>
    /// A null argument leaves hasArgument false, and the stored 0 plays no part in matching, so
    /// wiring "Go" without an argument does not mean Go(0).
    /// </summary>
    private static void Wire(UIButton button, MenuStub menu, string operation, int? argument = null) =>
        button.onClick.Add(new ButtonListener { target = menu.SceneObject, operation = operation, hasArgument = argument.HasValue, argument = argument ?? 0 });

    [Fact]
    public void WiredOperationsRunInOrderWithTheirArgumentThenCodeListeners()
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, "Go", 9);
        Wire(button, menu, "Plain");
        button.AddListener(() => menu.calls.Add("code"));

        ui.Tap(100f, 100f);

        Assert.Equal(new[] { "Go(9)", "Plain", "code" }, menu.calls);
        Assert.Equal(0, ui.Host.Log.ErrorCount);
    }

    [Fact]
    public void PressDownListenersRunAsThePointerGoesDownAndTheClickOnesOnlyAtRelease()
    {
        var ui = Menu(out var button, out var menu);
        button.onPointerDown.Add(new ButtonListener { target = menu.SceneObject, operation = "Go", hasArgument = true, argument = 3 });
        // This entry cannot be resolved, which shows that the error carries the list name and
        // index, onPointerDown[1], and that the first entry still runs.
        button.onPointerDown.Add(new ButtonListener { target = menu.SceneObject, operation = "Missing" });
        Wire(button, menu, "Plain");

        ui.Host.Input.PointerDownScreen(100f, 100f);
        ui.Host.Step();
        Assert.Equal(new[] { "Go(3)" }, menu.calls);
        Assert.Contains(ui.Host.Log.Errors, e => e.Message.Contains("onPointerDown[1]", StringComparison.Ordinal));

        ui.Host.Input.PointerUpScreen(100f, 100f);
        ui.Host.Step();
        Assert.Equal(new[] { "Go(3)", "Plain" }, menu.calls);

        // A button switched off takes no press at all.
        button.interactable = false;
        ui.Tap(100f, 100f);
        Assert.Equal(2, menu.calls.Count);
    }

    [Fact]
    public void AFingerTapShorterThanAFrameStillPressesTheButton()
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, "Plain");

        ui.Host.Input.TouchScreen(3, 100f, 100f);
        // Both touch calls come before the first step, yet they are seen in separate frames: Began
        // in the first, Ended in the second, none in the third. The click still arrives just once.
        ui.Host.Input.TouchEnd(3);
        ui.Host.Step();
        Assert.Equal(new[] { new Touch(3, TouchPhase.Began, new Vector2(100f, 100f), Vector2.Zero) }, ui.Engine.Input.Touches);
        ui.Host.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(ui.Engine.Input.Touches).Phase);
        ui.Host.Step();

        Assert.Empty(ui.Engine.Input.Touches);
        Assert.Equal(new[] { "Plain" }, menu.calls);
    }

    /// <summary>
    /// Each row wires one operation that the lookup must refuse, because of its access, its
    /// argument or a name that is not offered as an operation. The Plain row with 3 shows that a
    /// surplus argument is refused, not dropped.
    /// </summary>
    [Theory]
    [InlineData("Hidden", null, "Hidden is not public")]
    [InlineData("Internal", null, "Internal is not public")]
    [InlineData("Go", null, "Go takes other arguments")]
    [InlineData("Plain", 3, "Plain takes other arguments")]
    [InlineData("Missing", null, "'Missing'")]
    [InlineData("GetComponent", null, "'GetComponent'")] // generic: it would throw if run
    [InlineData("CancelAllCalls", null, "'CancelAllCalls'")] // every component has it; not an operation
    [InlineData("ToString", null, "'ToString'")]
    public void UnusableOperationIsRefusedWithAnErrorNamingButtonTargetAndOperation(string operation, int? argument, string detail)
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, operation, argument);
        // A usable listener after the refused one proves that the refusal skips a single entry and
        // does not end the click.
        Wire(button, menu, "Plain");

        ui.Tap(100f, 100f);

        Assert.Equal(new[] { "Plain" }, menu.calls);
        var error = Assert.Single(ui.Host.Log.Errors).Message;
        Assert.Contains("'Canvas/Play'", error, StringComparison.Ordinal);
        Assert.Contains("'Menu'", error, StringComparison.Ordinal);
        Assert.Contains(detail, error, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingTargetIsReported()
    {
        var ui = Menu(out var button, out _);
        button.onClick.Add(new ButtonListener { operation = "Plain" });

        ui.Tap(100f, 100f);

        Assert.Contains("'Canvas/Play' onClick[0]: no target", Assert.Single(ui.Host.Log.Errors).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FaultInAListenerIsLoggedWithTheButtonPathAndTheOthersStillRun()
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, "Boom");
        button.AddListener(() => throw new InvalidOperationException("code fault"));
        Wire(button, menu, "Plain");

        ui.Tap(100f, 100f);

        Assert.Equal(new[] { "Plain" }, menu.calls);
        Assert.Equal(2, ui.Host.Log.ErrorCount);
        Assert.All(ui.Host.Log.Errors, e => Assert.StartsWith("Canvas/Play [UIButton]", e.Message, StringComparison.Ordinal));
        // The second tap shows that listeners which threw do not stop later clicks from reaching
        // Plain.
        ui.Tap(100f, 100f);
        Assert.Equal(new[] { "Plain", "Plain" }, menu.calls);
    }

    /// <summary>
    /// The rows give x at the press, at a move in between and at the release, with y fixed at 100.
    /// Of these, 100 and 120 lie on Play and 400 is off it. The last row clicks because the path
    /// between press and release does not count.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 100f, true)] // press and release on it
    [InlineData(100f, 400f, 400f, false)] // released outside
    [InlineData(400f, 100f, 100f, false)] // pressed outside, released on it
    [InlineData(100f, 400f, 120f, true)] // dragged off and back before the release
    public void ClickNeedsPressAndReleaseOnTheSameButton(float downX, float viaX, float upX, bool clicks)
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, "Plain");

        ui.Host.Input.PointerDownScreen(downX, 100f);
        ui.Host.Step();
        ui.Host.Input.PointerMoveScreen(viaX, 100f);
        ui.Host.Step();
        ui.Host.Input.PointerUpScreen(upX, 100f);
        ui.Host.Step();

        Assert.Equal(clicks ? 1 : 0, menu.calls.Count);
    }

    [Fact]
    public void TapThatGoesDownAndUpBetweenTwoFramesStillClicks()
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, "Plain");

        // Unlike the touch case, one step is enough here for press, release and click.
        ui.Host.Input.PointerDownScreen(100f, 100f);
        ui.Host.Input.PointerUpScreen(100f, 100f);
        ui.Host.Step();

        Assert.Equal(new[] { "Plain" }, menu.calls);
    }

    [Fact]
    public void PressOnAChildWithoutHandlerGoesToTheButtonAbove()
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, "Plain");
        UiScene.Image("Icon", button.Transform, 10f, 10f, 20f, 20f);

        // Play's lower left corner is at 100 - 50 = 50 on both axes and Icon is centred 10 further
        // in, so the tap lands on Icon at (60, 60).
        ui.Tap(100f - 50f + 10f, 100f - 50f + 10f);

        // The raycast still names Icon, so the button gets the press through its child, not by
        // being hit itself.
        Assert.Equal("Icon", ui.Engine.UI.Raycast(new Vector2(60f, 60f))?.Name);
        Assert.Equal(new[] { "Plain" }, menu.calls);
    }

    [Fact]
    public void NonInteractableButtonBlocksThePointerButIgnoresPresses()
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, "Plain");
        button.interactable = false;

        ui.Tap(100f, 100f);

        Assert.Empty(menu.calls);
        Assert.Null(ui.Engine.UI.SelectedObject);
        // Ignoring the press does not make the button transparent: the point still counts as over
        // UI.
        Assert.True(ui.Engine.UI.IsOverUI(new Vector2(100f, 100f)));

        button.interactable = true;
        ui.Tap(100f, 100f);
        Assert.Single(menu.calls);
    }

    [Fact]
    public void SwitchedOffButtonComponentIgnoresPresses()
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, "Plain");
        button.Enabled = false;

        ui.Tap(100f, 100f);

        Assert.Empty(menu.calls);
    }

    [Fact]
    public void PressSelectsTheButtonAndAPressOutsideTheUIClearsIt()
    {
        var ui = Menu(out var button, out _);

        ui.Host.Input.PointerDownScreen(100f, 100f);
        ui.Host.Step();
        // Selection happens on the press, before any release, and the dispatcher and the engine's
        // UI report the same object.
        Assert.Same(button.SceneObject, ui.Dispatcher.SelectedObject);
        ui.Host.Input.PointerUpScreen(100f, 100f);
        ui.Host.Step();
        Assert.Same(button.SceneObject, ui.Engine.UI.SelectedObject);

        // A press on UI that is no button also leaves nothing selected.
        ui.Tap(600f, 300f);
        Assert.Null(ui.Engine.UI.SelectedObject);

        ui.Tap(100f, 100f);
        ui.Tap(1000f, 100f);
        Assert.Null(ui.Engine.UI.SelectedObject);
    }

    [Fact]
    public void TintFollowsPressedAndDisabledStates()
    {
        var ui = Menu(out var button, out _);
        button.targetGraphic!.color = new Color(1f, 0.5f, 1f, 1f);
        button.pressedColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        button.disabledColor = new Color(1f, 1f, 1f, 0.25f);

        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), ui.DrawItemOf("Play").Color);

        ui.Host.Input.PointerDownScreen(100f, 100f);
        ui.Host.Step();
        // The state colour multiplies the graphic's own colour per channel: (1, 0.5, 1) times 0.5
        // gives (0.5, 0.25, 0.5).
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 1f), ui.DrawItemOf("Play").Color);

        ui.Host.Input.PointerMoveScreen(400f, 400f);
        ui.Host.Step();
        // The pointer is still held but has left the button, so the pressed tint is dropped.
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), ui.DrawItemOf("Play").Color);

        ui.Host.Input.PointerUpScreen(400f, 400f);
        ui.Host.Step();
        button.interactable = false;
        // disabledColor differs from white only in alpha, so 1 times 0.25 is the one change, and
        // it shows without another step.
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.25f), ui.DrawItemOf("Play").Color);
    }

    [Fact]
    public void SceneWithoutDispatcherWarnsOnceAndItsButtonsStayQuiet()
    {
        var host = GameHost.CreateHeadless();
        var clicks = 0;
        host.LoadScene("no-events", _ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<UICanvas>();
            UiScene.Button("Play", canvas.Transform, 100f, 100f).AddListener(() => clicks++);
        });

        host.Input.TapScreen(100f, 100f);
        // Three frames are run so that a warning raised per frame would appear more than once and
        // fail Single.
        host.Step(3);

        Assert.Equal(0, clicks);
        var warning = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning).Message;
        Assert.Contains("'no-events'", warning, StringComparison.Ordinal);
        Assert.Contains("\"EventSystem\"", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void TapByNameReachesAUIButtonThroughItsWorldPosition()
    {
        var ui = Menu(out var button, out var menu);
        Wire(button, menu, "Go", 17);

        // No step follows, so Tap itself must run the frames that complete the click.
        ui.Host.Input.Tap("Play");

        Assert.Equal(new[] { "Go(17)" }, menu.calls);
    }
}
