/*
 * Checks a particle effect from the outside by running a headless game frame by frame and reading
 * back the live particles, the playing flags, the draw list and the log. Tests get their host and
 * effect from Load, which builds a one-object scene and lets the test set fields before the effect
 * sets itself up. Play only arms the effect; particles appear when the host is next stepped.
 * Expected counts follow from burst size, rate, duration and lifetime at 60 frames a second, and
 * the randomness comes from the host's seed.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.Particles;

/// <summary>
/// Classes in one xUnit collection do not run side by side. That matters because the engine is
/// reached through a static, Engine.Current, which tests running at once would share.
/// </summary>
[Collection("engine")]
public class ParticleEffectTests
{
    /// <summary>
    /// setUp runs after playOnAwake is turned off, so a test can turn it back on, and before the
    /// effect's own set-up, so a preset given here is already applied when Load returns. The host
    /// is returned as well because time passes only when it is stepped.
    /// </summary>
    private static (GameHost Host, ParticleEffect Effect) Load(Action<ParticleEffect> setUp, int seed = 7)
    {
        var host = GameHost.CreateHeadless(new EngineOptions { Seed = seed });
        host.LoadScene("fx", _ =>
        {
            var fx = new SceneObject("Stars").AddComponent<ParticleEffect>();
            fx.playOnAwake = false;
            setUp(fx);
        });
        return (host, host.FindRequired("Stars").GetComponent<ParticleEffect>()!);
    }

    private static Vector3[] Positions(ParticleEffect fx)
    {
        var list = new List<Vector3>();
        foreach (var p in fx.Particles)
        {
            list.Add(p.position);
        }

        return list.ToArray();
    }

    [Fact]
    public void SameSeedGivesTheSameParticlesAndAnotherSeedDoesNot()
    {
        // Each call builds a new host, so the random sequence starts again from the seed instead
        // of carrying on from the previous run.
        Vector3[] Run(int seed)
        {
            var (host, fx) = Load(f =>
            {
                f.burstCount = 20;
                f.emissionRate = 30f;
                f.gravity = 2f;
                f.lifetime = 5f;
            }, seed);
            fx.Play();
            host.RunSeconds(0.5);
            return Positions(fx);
        }

        var first = Run(1);
        // The burst gives 20 and 30 a second for 0.5 s gives 15 more; with a lifetime of 5 s none
        // has died yet.
        Assert.Equal(35, first.Length);
        Assert.Equal(first, Run(1));
        Assert.NotEqual(first, Run(2));
    }

    [Theory]
    [InlineData(0f, 4f, 4f)]     // one ring: every particle as fast as the next
    [InlineData(0.75f, 1f, 4f)]  // filled out: from a quarter of the speed up to all of it
    [InlineData(3f, 0f, 4f)]     // more than all of it is all of it
    public void SpeedVariationSpreadsABurstBetweenItsSlowestAndFullSpeed(float variation, float slowest, float fastest)
    {
        var (host, fx) = Load(f =>
        {
            // A large burst makes it likely that some particle lands near each end of the range,
            // and the cap has to match it or fewer would be born.
            f.burstCount = 200;
            f.maxParticles = 200;
            f.startSpeed = 4f;
            f.speedVariation = variation;
        });
        fx.Play();
        host.Step();

        var speeds = new List<float>();
        foreach (var p in fx.Particles)
        {
            speeds.Add(p.velocity.Length());
        }

        // The tight side (0.01) is the limit no particle may pass; the loose side (0.25) allows
        // for random draws that stop short of it. With variation 0 the two tight sides together
        // hold all speeds between 3.99 and 4.01.
        Assert.InRange(speeds.Min(), slowest - 0.01f, slowest + 0.25f);
        Assert.InRange(speeds.Max(), fastest - 0.25f, fastest + 0.01f);
    }

    [Theory]
    [InlineData(7, 100, 7)]
    [InlineData(50, 20, 20)]
    [InlineData(0, 100, 0)]
    public void BurstLeavesOnTheFirstUpdateCappedByMaxParticles(int burst, int max, int expected)
    {
        var (host, fx) = Load(f =>
        {
            f.burstCount = burst;
            f.maxParticles = max;
        });
        fx.Play();
        // Nothing is born inside Play itself; the burst waits for the effect's first update.
        Assert.Equal(0, fx.ParticleCount);
        host.Step();
        Assert.Equal(expected, fx.ParticleCount);
        // This holds for the row with a burst of 0 too: having no particles does not end the cycle
        // while its duration is still running.
        Assert.True(fx.isPlaying);
    }

    [Fact]
    public void OneShotCycleEndsAndStopsPlayingWhenTheLastParticleDies()
    {
        var (host, fx) = Load(f =>
        {
            f.burstCount = 5;
            f.emissionRate = 10f;
            f.duration = 1f;
            f.lifetime = 0.5f;
        });
        fx.Play();
        // At 1.1 s the 1 s cycle is over and the burst, which lived 0.5 s, is gone. Only particles
        // emitted after about 0.6 s remain, roughly four or five, so the effect still plays
        // without emitting.
        host.RunSeconds(1.1);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.isPlaying);
        Assert.InRange(fx.ParticleCount, 1, 6);

        // The last particle is born by 1.0 s and dies by 1.5 s, so at 1.6 s the effect has emptied
        // and ended by itself.
        host.RunSeconds(0.5);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void LoopingBurstsAgainEachCycle()
    {
        var (host, fx) = Load(f =>
        {
            f.burstCount = 4;
            f.duration = 0.5f;
            f.lifetime = 10f;
            f.looping = true;
        });
        fx.Play();
        // Cycles start at 0, 0.5 and 1.0 s, so three bursts of 4 make 12; the long lifetime keeps
        // the earlier ones in the count.
        host.RunSeconds(1.2);
        Assert.Equal(12, fx.ParticleCount);
        Assert.True(fx.IsEmitting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StopEndsEmissionAndClearsOnlyWhenAsked(bool clear)
    {
        var (host, fx) = Load(f =>
        {
            f.burstCount = 8;
            f.emissionRate = 100f;
            f.lifetime = 10f;
            f.looping = true;
        });
        fx.Play();
        host.Step();
        // Taken after one step, this holds the burst of 8 plus whatever the steady rate added in
        // that frame, hence the check for at least 8 below.
        int before = fx.ParticleCount;
        fx.Stop(clear);
        host.RunSeconds(0.5);

        Assert.True(before >= 8);
        // The exact match shows that emission really stopped: at 100 a second, 0.5 s more would
        // have added about 50. The 10 s lifetime rules out deaths hiding new births.
        Assert.Equal(clear ? 0 : before, fx.ParticleCount);
        // Unlike a cycle that runs out, a stopped effect counts as not playing even while its old
        // particles live on.
        Assert.False(fx.isPlaying);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void ParticlesStayBehindInWorldSpaceAndRideAlongInLocalSpace(ParticleSimulationSpace space, float drawnX)
    {
        var (host, fx) = Load(f =>
        {
            f.burstCount = 3;
            f.startSpeed = 0f;
            f.lifetime = 10f;
            f.simulationSpace = space;
        });
        fx.Play();
        host.Step();
        // The move comes after the burst and without another step, so only the conversion to world
        // space can change where particles are drawn. Born at x = 0 with no speed, they stay at 0
        // in world space and follow the object to 5 in local space.
        fx.Transform.Position = new Vector3(5, 0, 0);

        var items = new List<DrawItem>();
        host.Engine.Rendering.CollectVisible(items);
        var item = Assert.Single(items);
        Assert.Equal(DrawKind.Particles, item.Kind);
        foreach (var p in fx.Particles)
        {
            Assert.Equal(drawnX, item.ParticleToWorld(p).X, 4);
        }
    }

    [Fact]
    public void PlayThenMoveInOneFrameBurstsAtTheNewPlace()
    {
        var (host, fx) = Load(f =>
        {
            f.burstCount = 3;
            f.startSpeed = 0f;
            f.simulationSpace = ParticleSimulationSpace.World;
        });
        fx.Play();
        // The burst takes the object's position when the effect updates, not when Play is called,
        // so a move later in the same frame still counts.
        fx.Transform.Position = new Vector3(2, 3, 0);
        host.Step();
        Assert.All(Positions(fx), p => Assert.Equal(new Vector3(2, 3, 0), p));

        fx.Play(new Vector3(-1, -1, 0));
        host.Step();
        // Counts only the particles at the given point, because those of the first burst may still
        // be alive elsewhere.
        Assert.Equal(3, Positions(fx).Count(p => p == new Vector3(-1, -1, 0)));
    }

    [Fact]
    public void SizeAndColourRunFromStartToEndOverALifetime()
    {
        var (host, fx) = Load(f =>
        {
            f.burstCount = 1;
            f.lifetime = 1f;
            f.startSize = 1f;
            f.endSize = 0f;
            f.startColor = Color.White;
            f.endColor = new Color(1, 1, 1, 0);
        });
        fx.Play();
        // The particle is born at age 0 in this step, and the half second after it brings it to
        // the middle of its life. Were it aged in its birth step as well, it would reach about
        // 0.517 and miss 0.5 at two decimals.
        host.Step();
        host.RunSeconds(0.5);
        var p = fx.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 2);
        Assert.Equal(0.5f, p.size, 2);
        Assert.Equal(0.5f, p.color.a, 2);
    }

    [Fact]
    public void PresetIsAppliedAtSetUpAndBadValuesAreCorrectedWithANamedWarning()
    {
        // Two values are out of range: the lifetime is replaced by a positive one and maxParticles
        // is cut to 10000. The valid burstCount passes through, and the effect still plays with
        // it.
        var preset = new ParticlePreset("sparkle") { burstCount = 6, lifetime = -1f, maxParticles = 999999 };
        var (host, fx) = Load(f => f.preset = preset);

        Assert.Equal(6, fx.burstCount);
        Assert.Equal(10000, fx.maxParticles);
        Assert.True(fx.lifetime > 0f);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Stars [ParticleEffect] lifetime -1"));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Stars [ParticleEffect] maxParticles 999999"));

        fx.Play();
        host.Step();
        Assert.Equal(6, fx.ParticleCount);
    }

    [Fact]
    public void ABadValueInTheSceneIsReportedOnceHoweverOftenTheSceneLoads()
    {
        var (host, _) = Load(f => f.lifetime = -1f);
        // Loading by name alone runs the registered builder again, which sets the bad value
        // afresh. Assert.Single then fails both when the warning is missing and when it is
        // repeated.
        host.LoadScene("fx");
        host.LoadScene("fx");

        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Stars [ParticleEffect] lifetime -1"));
        Assert.True(host.FindRequired("Stars").GetComponent<ParticleEffect>()!.lifetime > 0f, "each load still corrects the value");
    }

    [Fact]
    public void PresetCarriesEverySettingOntoTheEffect()
    {
        var sprite = new Sprite(new Texture2D(4, 4), "dot");
        // Values of the same type differ from one another, so two settings swapped in the copying
        // would show. They must also stay within the accepted ranges, or the correction at set-up
        // would alter them.
        var preset = new ParticlePreset("all")
        {
            maxParticles = 50, burstCount = 3, emissionRate = 12f, duration = 2.5f, looping = true, lifetime = 0.7f,
            startSpeed = 6f, speedVariation = 0.4f, spreadAngle = 90f, direction = Vector2.UnitX, gravity = 2f,
            startSize = 0.5f, endSize = 0.05f, startColor = new Color(1f, 0f, 0f, 1f), endColor = new Color(0f, 0f, 1f, 0.5f), sprite = sprite,
        };
        var (_, fx) = Load(f => f.preset = preset);

        Assert.Equal(
            (50, 3, 12f, 2.5f, true, 0.7f, 6f, 0.4f, 90f, Vector2.UnitX, 2f, 0.5f, 0.05f),
            (fx.maxParticles, fx.burstCount, fx.emissionRate, fx.duration, fx.looping, fx.lifetime, fx.startSpeed, fx.speedVariation, fx.spreadAngle, fx.direction, fx.gravity, fx.startSize, fx.endSize));
        Assert.Equal(preset.startColor, fx.startColor);
        Assert.Equal(preset.endColor, fx.endColor);
        Assert.Same(sprite, fx.sprite);
    }

    [Fact]
    public void PlayOnAwakePlaysAndDeactivationClearsAndHides()
    {
        var (host, fx) = Load(f =>
        {
            f.playOnAwake = true;
            f.burstCount = 5;
            f.lifetime = 10f;
        });
        host.Step();
        Assert.Equal(5, fx.ParticleCount);

        // Deactivating takes effect at once: the particles are gone and the effect has stopped
        // before any further step.
        fx.SceneObject.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.isPlaying);
        var items = new List<DrawItem>();
        host.Engine.Rendering.CollectVisible(items);
        Assert.Empty(items);

        // On an inactive object Play is refused with a warning that names the object, and the
        // effect does not start later by surprise.
        fx.Play();
        Assert.False(fx.isPlaying);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Stars [ParticleEffect] Play"));
    }

    [Fact]
    public void ConfettiTakesItsColoursFromThePaletteTurnsAtItsOwnSpeedAndFlutters()
    {
        var red = new Color(1f, 0.2f, 0.2f, 1f);
        var blue = new Color(0.2f, 0.4f, 1f, 1f);
        var (host, fx) = Load(f =>
        {
            f.burstCount = 60;
            f.maxParticles = 60;
            f.lifetime = 5f;
            f.startSpeed = 0f;
            // White at both ends leaves the palette tint unchanged over the lifetime, so a
            // particle's colour can be compared directly with its tint.
            f.startColor = Color.White;
            f.endColor = Color.White;
            f.palette = new List<Color> { red, blue };
            f.spin = 300f;
            f.flutter = 2f;
        });
        fx.Play();
        host.Step();
        // A copy is needed here because the simulation goes on changing the particles. No particle
        // dies within the 5 s lifetime, so the same index means the same scrap in both arrays.
        var born = fx.Particles.ToArray();
        host.Step(30);
        var later = fx.Particles.ToArray();

        Assert.Equal(60, born.Length);
        Assert.All(born, p => Assert.True(p.tint == red || p.tint == blue));
        Assert.Contains(born, p => p.tint == red);
        Assert.Contains(born, p => p.tint == blue);
        Assert.All(born, p => Assert.InRange(p.spin, -300f, 300f));
        Assert.True(born.Select(p => p.spin).Distinct().Count() > 50, "each scrap turns at its own speed");
        for (int i = 0; i < born.Length; i++)
        {
            Assert.Equal(born[i].tint, later[i].color);
            // Thirty frames are half a second, so a scrap spinning at 120 has turned 60 further.
            // The angle is compared as a running total, not wrapped to a full turn.
            Assert.Equal(born[i].rotation + (born[i].spin * 0.5f), later[i].rotation, 1);
        }

        // Without speed or gravity only the flutter moves them, sideways.
        Assert.Contains(later, p => MathF.Abs(p.position.X) > 0.01f);
        Assert.All(later, p => Assert.Equal(0f, p.position.Y));
    }

    [Fact]
    public void WithoutPaletteSpinOrFlutterParticlesAreDrawnPlainAndUpright()
    {
        var (host, fx) = Load(f =>
        {
            f.burstCount = 10;
            f.startSpeed = 0f;
            f.startColor = new Color(1f, 0.8f, 0.2f, 1f);
            f.endColor = new Color(1f, 0.8f, 0.2f, 1f);
        });
        fx.Play();
        // Ten frames give any unwanted turning or drifting time to show; equal start and end
        // colours keep ageing from changing the colour.
        host.Step(10);

        Assert.All(fx.Particles.ToArray(), p =>
        {
            Assert.Equal(0f, p.rotation);
            Assert.Equal(Vector3.Zero, p.position);
            Assert.Equal(new Color(1f, 0.8f, 0.2f, 1f), p.color);
        });
    }
}
