/*
 * Checks when delayed and repeating calls run, by scheduling Bell's methods by name, stepping the
 * host and comparing Bell's log with the expected frames. Ring builds the scene and sets the frame
 * the log counts from, so it has to come before the calls are scheduled. The expected frames rest
 * on 60 steps to the second. Pending state is checked both on the bell and as the scheduler's
 * total.
 */
namespace TidyHouse.Platform.Tests.Timing;

/// <summary>Writes each delayed call it hears as "what@frame", counting frames from when the calls were made.</summary>
public sealed class Bell : Component
{
    public long from;
    public readonly List<string> heard = new();

    private void Hear(string what) => heard.Add($"{what}@{Time.frameCount - from}");

    public void Ding() => Hear("ding");

    public void Dong() => Hear("dong");

    /// <summary>
    /// The log entry comes before the cancel, so "hush" shows the frame on which Ding was dropped.
    /// Dong is left pending.
    /// </summary>
    public void HushDing()
    {
        Hear("hush");
        CancelCall(nameof(Ding));
    }

    public void HushAll()
    {
        Hear("hushall");
        CancelAllCalls();
    }
}

[Collection("engine")]
public class SchedulerTests
{
    private static (GameHost Host, Bell Bell) Ring()
    {
        var host = SceneFixture.Host(() => new SceneObject("Bell").AddComponent<Bell>());
        var bell = host.FindRequired("Bell").GetComponent<Bell>()!;
        // Taken once the scene is up, so frames spent on setup don't count and the first step
        // afterwards logs as frame 1.
        bell.from = host.Engine.Clock.FrameCount;
        return (host, bell);
    }

    /// <summary>
    /// 0.5 s is 30 frames. 0.01 s is less than a frame, and it, zero and a negative delay all run
    /// on the next frame, not inside CallLater.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void OneShotCallRunsExactlyOnceOnTheFrameItIsDue(float delay, int frame)
    {
        var (host, bell) = Ring();
        bell.CallLater(nameof(Bell.Ding), delay);
        Assert.True(bell.IsCallPending(nameof(Bell.Ding)));

        // Stepping far past the due frame would expose a second run.
        host.Step(120);

        Assert.Equal(new[] { $"ding@{frame}" }, bell.heard);
        Assert.False(bell.IsCallPending(nameof(Bell.Ding)));
        Assert.Equal(0, host.Engine.Scheduler.PendingCallCount);
    }

    /// <summary>
    /// 0.1 s is 6 frames. 0.025 s is 1.5 frames, so calls due at 30, 31.5, 33 and 34.5 run on 30,
    /// 32, 33 and 35.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 60, "30 36 42 48 54 60")]
    // Due every frame and a half: the interval is kept from the due time, not from the late frame it ran on.
    [InlineData(0.5f, 0.025f, 45, "30 32 33 35 36 38 39 41 42 44 45")]
    // Due more often than frames come: still once a frame.
    [InlineData(0f, 0.005f, 5, "1 2 3 4 5")]
    public void RepeatingCallRunsAtItsIntervalUntilCancelled(float delay, float repeat, int frames, string expected)
    {
        var (host, bell) = Ring();
        bell.CallRepeating(nameof(Bell.Ding), delay, repeat);

        host.Step(frames);
        Assert.Equal(expected, string.Join(" ", bell.heard.Select(h => h["ding@".Length..])));
        Assert.True(bell.IsCallPending(nameof(Bell.Ding)));

        bell.CancelCall(nameof(Bell.Ding));
        Assert.False(bell.IsCallPending(nameof(Bell.Ding)));
        int before = bell.heard.Count;
        host.Step(60);
        Assert.Equal(before, bell.heard.Count);
        Assert.Equal(0, host.Engine.Scheduler.PendingCallCount);
    }

    /// <summary>
    /// A cancel takes effect even within the frame being run: Ding, due on frame 30 but made after
    /// HushDing, stays silent.
    /// </summary>
    [Theory]
    [InlineData("before it is due", "dong@30")]
    [InlineData("by a call made earlier and due on the same frame", "hush@30 dong@30")]
    [InlineData("all at once by a call due on the same frame", "hushall@30")]
    [InlineData("while repeating", "ding@6 ding@12 ding@18 hush@21")]
    public void CancelledCallNeverRunsAndTheOthersGoOn(string how, string expected)
    {
        var (host, bell) = Ring();
        switch (how)
        {
            case "before it is due":
                bell.CallLater(nameof(Bell.Ding), 0.5f);
                bell.CallLater(nameof(Bell.Dong), 0.5f);
                host.Step(10);
                bell.CancelCall(nameof(Bell.Ding));
                break;
            case "by a call made earlier and due on the same frame":
                bell.CallLater(nameof(Bell.HushDing), 0.5f);
                bell.CallLater(nameof(Bell.Ding), 0.5f);
                bell.CallLater(nameof(Bell.Dong), 0.5f);
                break;
            case "all at once by a call due on the same frame":
                bell.CallLater(nameof(Bell.HushAll), 0.5f);
                bell.CallLater(nameof(Bell.Ding), 0.5f);
                bell.CallLater(nameof(Bell.Dong), 0.5f);
                break;
            default:
                // Ding runs on 6, 12 and 18; the hush at 0.35 s lands on 21, ahead of the ding due
                // on 24.
                bell.CallRepeating(nameof(Bell.Ding), 0.1f, 0.1f);
                bell.CallLater(nameof(Bell.HushDing), 0.35f);
                break;
        }

        host.Step(120);

        Assert.Equal(expected, string.Join(" ", bell.heard));
        Assert.False(bell.IsCallPending(nameof(Bell.Ding)));
        Assert.Equal(0, host.Engine.Scheduler.PendingCallCount);
    }
}
