/*
 * Covers what can happen to tweens while they run: pausing, killing, restarting, destruction of
 * their object, scene unloads and exceptions in callbacks. Each test builds a TweenTestScene,
 * starts tweens, steps the headless host by whole frames at 60 per second, and reads the recorded
 * "name@frame" events and the log. Several tests act from inside a completion, while the runner is
 * still working through that frame's tweens, so the order in which tweens were made matters there.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Tweening;

/// <summary>
/// The completion is an instance method of a component, so the delegate's target lets the log name
/// the component as well as the tweened object.
/// </summary>
public sealed class ThrowingCompletion : Component
{
    public void Boom() => throw new InvalidOperationException("lid stuck");
}

/// <summary>Restarts an object's tweens from its update, as a drag step does.</summary>
public sealed class RestartsTweensEveryFrame : Component
{
    public SceneObject? target;

    protected internal override void Update() => Engine.Current.Tweens.Restart(target!);
}

[Collection("engine")]
public class TweenControlTests
{
    [Fact]
    public void PauseAndPlayActOnTheGivenTargetOrOnEveryTweenOfTheObject()
    {
        var s = new TweenTestScene();
        var cup = s.Make("Cup");
        var sprite = cup.AddComponent<SpriteRenderer>();
        var other = s.Make("Other");
        // The move has the transform as its target and the fade has the renderer, but both belong
        // to cup. Pausing by transform therefore stops only the move, while pausing by object
        // stops both.
        cup.Transform.TweenMoveX(10f, 1f);
        sprite.TweenFade(0f, 1f);
        other.Transform.TweenMoveX(10f, 1f);

        s.Tweens.Pause(cup.Transform);
        s.Host.Step(10);
        Assert.Equal(0f, cup.Transform.Position.X);
        Assert.True(sprite.color.a < 1f);
        Assert.True(other.Transform.Position.X > 0f);

        s.Tweens.Pause(cup);
        float alpha = sprite.color.a;
        s.Host.Step(10);
        Assert.Equal(alpha, sprite.color.a);
        // A paused tween still counts as tweening, because it can be resumed.
        Assert.True(s.Tweens.IsTweening(cup));

        s.Tweens.Play(cup);
        s.Host.Step();
        Assert.True(cup.Transform.Position.X > 0f);
        Assert.True(sprite.color.a < alpha);
    }

    [Fact]
    public void KillStopsWithoutCompletingUnlessAsked()
    {
        var s = new TweenTestScene();
        var trash = s.Make("Trash");
        var bin = s.Make("Bin");
        trash.Transform.TweenMove(new Vector3(5f, 5f, 0f), 1f).OnComplete(s.Record("trash"));
        trash.Transform.TweenRotate(new Vector3(0f, 0f, 90f), 1f).OnComplete(s.Record("spin"));
        bin.Transform.TweenMoveX(-9.95f, 1f).SetLoops(-1).OnComplete(s.Record("bin"));
        s.Host.Step(10);
        var stoppedAt = trash.Transform.Position;

        // Kill returns how many tweens it stopped, here the move and the rotation.
        Assert.Equal(2, s.Tweens.Kill(trash));
        // The killed tweens lasted 60 frames, so these 100 would have shown a late completion or
        // further movement.
        s.Host.Step(100);
        Assert.Empty(s.Events);
        Assert.Equal(stoppedAt, trash.Transform.Position);
        Assert.False(s.Tweens.IsTweening(trash));

        // Even an endless tween lands on its end value when killed with completion.
        s.Tweens.Kill(bin.Transform, complete: true);
        // The completion runs inside Kill, without another step, so it carries the current frame:
        // 10 + 100 = 110.
        Assert.Equal(new[] { "bin@110" }, s.Events);
        Assert.Equal(-9.95f, bin.Transform.Position.X);
        Assert.Equal(0, s.Tweens.ActiveCount);
    }

    [Fact]
    public void CompletionsMayKillAndMakeTweensSafely()
    {
        var s = new TweenTestScene();
        var cloth = s.Make("Cloth");
        var brush = s.Make("Brush");
        var broom = s.Make("Broom");
        Tween? made = null;
        // Cloth and brush both end on frame 30. Cloth was made first, so its completion runs first
        // and can still stop brush from reporting in the same frame.
        cloth.Transform.TweenMoveX(19.4f, 0.5f).OnComplete(() =>
        {
            s.Events.Add($"cloth@{s.Frame}");
            s.Tweens.Kill(brush);
            made = broom.Transform.TweenMoveX(9.4f, 0.5f).OnComplete(s.Record("broom"));
            // Cloth is already completing, so asking for completion again must not run this
            // callback a second time. The single cloth event proves it.
            s.Tweens.Kill(cloth, complete: true);
        });
        brush.Transform.TweenMoveX(9.4f, 0.5f).OnComplete(s.Record("brush"));

        s.Host.Step(30);
        Assert.Equal(new[] { "cloth@30" }, s.Events);
        // A tween made during a frame does not advance in that frame. Broom is still at its start
        // on frame 30 and needs 30 more frames, ending on 60.
        Assert.Equal(0f, broom.Transform.Position.X);
        Assert.True(made!.IsActive);

        s.Host.Step(30);
        Assert.Equal(new[] { "cloth@30", "broom@60" }, s.Events);
        Assert.Equal(0, s.Tweens.ActiveCount);
    }

    [Fact]
    public void KillAllFromACompletionStopsTheRestOfTheFrame()
    {
        var s = new TweenTestScene();
        var a = s.Make("A");
        var b = s.Make("B");
        // The tween of a was made first, so KillAll runs before b, due on the same frame, can
        // report.
        a.Transform.TweenMoveX(1f, 0.5f).OnComplete(() => s.Tweens.KillAll());
        b.Transform.TweenMoveX(1f, 0.5f).OnComplete(s.Record("b"));

        s.Host.Step(30);
        Assert.Empty(s.Events);
        Assert.Equal(0, s.Tweens.ActiveCount);
    }

    [Fact]
    public void PausedObjectRestartedEveryDragStepStaysAtItsStartThenPlaysFromTheBeginning()
    {
        var s = new TweenTestScene();
        var item = s.Make("items1");
        item.Transform.TweenRotate(new Vector3(0f, 0f, 10f), 0.2f).SetLoops(-1, LoopType.Yoyo);
        s.Host.Step(5);
        Assert.True(item.Transform.EulerAngles.Z > 0f);

        s.Tweens.Pause(item);
        var drag = s.Make("Drag").AddComponent<RestartsTweensEveryFrame>();
        drag.target = item;
        s.Host.Step(5);
        // The restart in each update rewinds the paused tween, and no progress may be visible by
        // the end of the frame.
        Assert.Equal(0f, item.Transform.EulerAngles.Z);

        drag.Enabled = false;
        // With the restarts off, the whole 0.2 s still lies ahead. That is 12 frames, which ends
        // exactly at the turning point of the first yoyo loop.
        s.Host.Step(12);
        Assert.Equal(new Vector3(0f, 0f, 10f), item.Transform.EulerAngles);
    }

    [Fact]
    public void TweenOfADestroyedObjectEndsSilently()
    {
        var s = new TweenTestScene();
        var balloon = s.Make("Balloon");
        var sprite = balloon.AddComponent<SpriteRenderer>();
        balloon.Transform.TweenMoveY(10f, 3f).SetEase(Ease.Linear).OnComplete(s.Record("left"));
        sprite.TweenFade(0f, 3f).OnComplete(s.Record("faded"));

        s.Host.Step(10);
        SceneObject.Destroy(balloon);
        // Both tweens would have ended at frame 180, so running to 310 shows that they were
        // dropped, not merely delayed, and that nothing touched the destroyed object.
        s.Host.Step(300);

        Assert.Empty(s.Events);
        Assert.Equal(0, s.Tweens.ActiveCount);
        Assert.False(s.Tweens.IsTweening(balloon));
        Assert.Equal(0, s.Host.Log.ErrorCount);
    }

    [Fact]
    public void SceneUnloadEndsTweensOfTheSceneSilentlyAndKeepsThoseOfSurvivors()
    {
        var s = new TweenTestScene();
        var bar = s.Make("Bar");
        var music = s.Make("Music");
        music.KeepAcrossLoads();
        // Note is not marked itself. It survives the load as a child of music, and its tween
        // survives with it.
        var note = new SceneObject("Note", music.Transform);
        float fill = 0f;
        s.Tweens.To(bar, bar, () => fill, v => fill = v, 1f, 2f).OnComplete(s.Record("bar"));
        // A null owner ties the tween to no object, and such a tween must end with the scene too.
        s.Tweens.To(s, null, () => fill, v => fill = v, 1f, 2f).OnComplete(s.Record("unowned"));
        note.Transform.TweenLocalMoveY(1f, 2f).OnComplete(s.Record("note"));

        s.Host.Step(30);
        s.Host.LoadScene("next", _ => { });
        s.Host.Step(120);

        // Note's tween lasts 120 frames and ends on frame 120, so the load at frame 30 neither
        // restarted nor delayed it.
        Assert.Equal(new[] { "note@120" }, s.Events);
        Assert.Equal(1f, note.Transform.LocalPosition.Y);
        Assert.Equal(0, s.Tweens.ActiveCount);
    }

    [Fact]
    public void ExceptionInACompletionIsLoggedWithTheObjectAndOtherTweensGoOn()
    {
        var s = new TweenTestScene();
        var room = s.Make("Room");
        var lamp = new SceneObject("Lamp", room.Transform);
        var thrower = room.AddComponent<ThrowingCompletion>();
        var fan = s.Make("Fan");
        lamp.Transform.TweenMoveX(1f, 0.5f).OnComplete(thrower.Boom);
        // This lambda does not belong to a component, so the expected message names just the
        // tweened object.
        lamp.Transform.TweenMoveY(1f, 0.5f).OnComplete(() => throw new InvalidOperationException("bulb"));
        fan.Transform.TweenMoveX(1f, 0.5f).OnComplete(s.Record("fan"));

        s.Host.Step(30);

        Assert.Equal(new[] { "fan@30" }, s.Events);
        // The end values are applied before the completions run, so a throwing completion does not
        // cost the object its final position.
        Assert.Equal(new Vector3(1f, 1f, 0f), lamp.Transform.Position);
        var errors = s.Host.Log.Errors.Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("Room [ThrowingCompletion] tween completion of 'Room/Lamp': InvalidOperationException: lid stuck", errors[0]);
        Assert.Contains("tween completion of 'Room/Lamp': InvalidOperationException: bulb", errors[1]);
    }

    [Fact]
    public void AThrowingSetterStopsOnlyItsOwnTween()
    {
        var s = new TweenTestScene();
        var meter = s.Make("Meter");
        var fan = s.Make("Fan");
        s.Tweens.To(meter, meter, () => 0f, _ => throw new InvalidOperationException("no image"), 1f, 1f).OnComplete(s.Record("meter"));
        fan.Transform.TweenMoveX(1f, 0.5f).OnComplete(s.Record("fan"));

        s.Host.Step(60);

        Assert.Equal(new[] { "fan@30" }, s.Events);
        Assert.Contains(s.Host.Log.Errors, e => e.Message.Contains("Tween of 'Meter' stopped", StringComparison.Ordinal));
        // One error over 60 frames shows that the tween was removed at its first failing write,
        // not tried again each frame. Its completion never runs.
        Assert.Equal(1, s.Host.Log.ErrorCount);
    }
}
