/*
 * Checks how frame time becomes fixed physics steps of 0.02 s, and how bodies move in those steps.
 * StepCounter counts the PhysicsStep calls a component receives, which the timing tests compare
 * with the engine's own StepsThisFrame. The later tests drive bodies with gravity and velocity,
 * then let one fall until its zone reports contact.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Physics;

public sealed class StepCounter : Component
{
    public int steps;

    protected internal override void PhysicsStep() => steps++;
}

[Collection("engine")]
public class SimulationTests
{
    [Fact]
    public void SixtyFramesPerSecondRunFiftyStepsOfTwentyMilliseconds()
    {
        StepCounter counter = null!;
        var host = PhysicsFixture.Host(() => counter = new SceneObject("C").AddComponent<StepCounter>());
        var perFrame = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            perFrame.Add(host.Engine.Physics.StepsThisFrame);
        }

        // A frame adds 16.67 ms, so the first is too short for a step. The second reaches 33.3 ms,
        // runs one step and keeps 13.3 ms; the remainder shrinks to zero by the sixth frame and
        // the pattern repeats, giving 5 steps per 6 frames.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1 }, perFrame.Take(6));
        Assert.Equal(50, perFrame.Sum());
        Assert.Equal(50, counter.steps);

        // No drift over a long run.
        host.RunSeconds(600);
        // The extra second is the 60 frames already run above.
        Assert.Equal(50 * 601, counter.steps);
    }

    [Theory]
    // A 0.3 s stall wants 15 steps; the cap runs 8 and drops the rest.
    [InlineData(0.3f, 8, 8, 0)]
    [InlineData(0.3f, 3, 3, 0)]
    // Below the cap the remainder is kept for the next frame.
    [InlineData(0.05f, 8, 2, 1)]
    public void StepsPerFrameAreCappedAndTheBacklogDropped(float stall, int cap, int stepsInStall, int stepsNextFrame)
    {
        StepCounter counter = null!;
        var host = PhysicsFixture.Host(() => counter = new SceneObject("C").AddComponent<StepCounter>());
        host.Engine.Physics.MaxStepsPerFrame = cap;

        host.Engine.Step(stall);
        Assert.Equal(stepsInStall, host.Engine.Physics.StepsThisFrame);
        Assert.Equal(stepsInStall, counter.steps);

        // 11 ms is less than a step, so a step here proves that time was carried over: 0.05 s
        // leaves 10 ms after two steps, and 10 + 11 passes 20. After a capped stall nothing may be
        // left.
        host.Engine.Step(0.011f);
        Assert.Equal(stepsNextFrame, host.Engine.Physics.StepsThisFrame);
    }

    /// <summary>
    /// With scale 1, y = -9.81 * 0.0004 * 55 = -0.21582, and scale 2 doubles it. A velocity of 1
    /// over 0.2 s gives x = 0.2. The static row starts with that velocity too, and must still stay
    /// put.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Dynamic, 1f, true, 0f, -0.21582f)]
    [InlineData(BodyType.Dynamic, 2f, true, 0f, -0.43164f)]
    [InlineData(BodyType.Dynamic, 0f, true, 0.2f, 0f)]
    [InlineData(BodyType.Dynamic, 1f, false, 0f, 0f)]
    [InlineData(BodyType.Kinematic, 1f, true, 0.2f, 0f)]
    [InlineData(BodyType.Static, 1f, true, 0f, 0f)]
    public void BodiesMoveByGravityAndVelocityEachStep(BodyType type, float gravityScale, bool simulated, float x, float y)
    {
        Body2D body = null!;
        var host = PhysicsFixture.Host(() =>
        {
            body = new SceneObject("Ball").AddComponent<Body2D>();
            body.bodyType = type;
            body.gravityScale = gravityScale;
            body.simulated = simulated;
            // Scenes give a starting sideways push only to the kinematic and weightless rows.
            body.velocity = type == BodyType.Dynamic && gravityScale != 0f ? Vector2.Zero : new Vector2(1, 0);
        });

        // Ten steps of 0.02 s: velocity first, then position, so y = -9.81 * 0.02^2 * (1 + 2 + ... + 10).
        for (int i = 0; i < 10; i++)
        {
            host.Engine.Step(0.02f);
        }

        var p = body.Transform.Position;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void FallingBodyCarriesItsZoneIntoContact()
    {
        var host = PhysicsFixture.Host(() =>
        {
            var ball = SceneFixture.Box("Ball", 0, 1);
            ball.With<Body2D>(b => b.bodyType = BodyType.Dynamic);
            ball.AddComponent<Probe>();
            SceneFixture.Box("Floor", 0, -1, w: 10f);
        });

        host.RunUntil(() => Probe.Events.Contains("Ball.enter(Floor)"), limitSeconds: 2, what: "the ball to land");
        // After a drop of about one unit the ball moves at roughly 4.4 units/s, or 0.09 per step,
        // so it can sink a little past first touch before contact is reported.
        Assert.InRange(host.FindRequired("Ball").Transform.Position.Y, -0.2f, 0.05f);
    }
}
