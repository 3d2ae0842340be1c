/*
 * Builds a complete SoundManager for the scene under construction, with clips and effects named so
 * that tests can recognise them in the audio events. The sources and effects are children of the
 * manager's object, and none plays by itself, so what is recorded was started by a call.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>A sound manager with named clips ("task0".."task4", "greet0"..) and effects ("Burst0".."Burst4", "Final").</summary>
internal static class SoundKit
{
    /// <summary>
    /// The count sets the length of the three reward lists together, because one index picks a task
    /// clip, a greeting and a burst. A small count lets a test run past their end.
    /// </summary>
    public static SoundManager Add(int entries = 5)
    {
        var root = new SceneObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        manager.effectSource = Source("Effects", root);
        manager.effectSource2 = Source("Effects2", root);
        manager.loopSource = Source("Loop", root);
        manager.loopSource.loop = true;
        manager.buttonClick = ShellHost.Clip("click", 0.1f);
        for (int i = 0; i < entries; i++)
        {
            manager.TaskSound.Add(ShellHost.Clip($"task{i}"));
            manager.GreetSound.Add(ShellHost.Clip($"greet{i}"));
            manager.TaskParticles.Add(Effect($"Burst{i}", root));
        }

        manager.LoopSound.Add(ShellHost.Clip("water", 2f));
        manager.SingleSound.Add(ShellHost.Clip("pop", 0.2f));
        // Order matters here: "pop" is entry 0 and "select" is entry 1.
        manager.SingleSound.Add(ShellHost.Clip("select", 0.2f));
        manager.FinalParticles = Effect("Final", root);
        return manager;
    }

    private static AudioSource Source(string name, SceneObject parent)
    {
        var source = new SceneObject(name, parent.Transform).AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private static ParticleEffect Effect(string name, SceneObject parent)
    {
        var effect = new SceneObject(name, parent.Transform).AddComponent<ParticleEffect>();
        effect.playOnAwake = false;
        return effect;
    }
}
