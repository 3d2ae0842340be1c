using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// The scene's player of clicks, tool loops and step rewards (a burst with a task and a praise sound).
/// The reward rotation lives in the game session so it runs on from scene to scene.
/// </summary>
public sealed class SoundManager : Component
{
    public const int RewardEntries = 5;

    public static SoundManager? instance => SceneInstance.Of<SoundManager>();

    public AudioSource? effectSource;
    public AudioSource? effectSource2;
    public AudioSource? loopSource;
    public AudioClip? buttonClick;
    public AudioClip? hitPSEffect;
    [MustBeSet]
    public List<AudioClip?> TaskSound = new();
    [MustBeSet]
    public List<AudioClip?> GreetSound = new();

    /// <summary>Entry 0 is the running-water loop of the dish-washing tap.</summary>
    public List<AudioClip?> LoopSound = new();

    /// <summary>Entry 1 is the selection sound.</summary>
    public List<AudioClip?> SingleSound = new();

    [MustBeSet]
    public List<ParticleEffect?> TaskParticles = new();
    public ParticleEffect? FinalParticles;

    /// <summary>The room's fanfare, over the final reward's task sound; on the second channel so neither cuts the other.</summary>
    public AudioClip? FinalSound;

    /// <summary>Rotation index 0 to 4 of the rewards; never reset while the game runs.</summary>
    public static int counter { get => GameSession.Current.RewardCounter; set => GameSession.Current.RewardCounter = value; }

    protected override void SetUp() => SceneInstance.Publish(this);

    public void PlayEffect(AudioClip? x) => effectSource?.PlayOneShot(x);

    public void PlayEffect2(AudioClip? x) => effectSource2?.PlayOneShot(x);

    /// <summary>Switches the loop's clip; a loop already running is not restarted.</summary>
    public void PlayLoop(AudioClip? x)
    {
        if (loopSource is null)
        {
            return;
        }

        loopSource.clip = x;
        if (!loopSource.isPlaying)
        {
            loopSource.Play();
        }
    }

    public void StopLoop()
    {
        if (loopSource is null)
        {
            return;
        }

        loopSource.Stop();
        loopSource.clip = null;
    }

    public void StopLoopForCurrent() => loopSource?.Stop();

    /// <summary>Reward at the place of the thing just finished.</summary>
    public void PLay_Single_ParticleAndSOund(Vector3 Pos)
    {
        AdvanceCounter();
        var effect = Entry(TaskParticles, nameof(TaskParticles));
        if (effect is not null)
        {
            effect.Play();
            effect.Transform.Position = Pos;
        }

        PlayTaskAndPraise();
    }

    /// <summary>Reward where the effect stands.</summary>
    public void PLayParticleAndSOund()
    {
        AdvanceCounter();
        Entry(TaskParticles, nameof(TaskParticles))?.Play();
        PlayTaskAndPraise();
    }

    /// <summary>Despite its name this plays the praise sound too, as every in-place reward does.</summary>
    public void PlayParticlesAndTaskSOundOnly() => PLayParticleAndSOund();

    /// <summary>Final reward: repeats the last step's entry, without praise.</summary>
    public void FinalTaskP()
    {
        FinalParticles?.Play();
        Entry(TaskParticles, nameof(TaskParticles))?.Play();
        effectSource?.PlayOneShot(Entry(TaskSound, nameof(TaskSound)));

        // The celebration carries the fanfare; a room that has not begun it yet begins it now.
        if (GetComponent<FinalCelebration>() is { } celebration)
        {
            celebration.Begin();
        }
        else if (FinalSound is not null)
        {
            effectSource2?.PlayOneShot(FinalSound);
        }
    }

    /// <summary>The last task is done: the room's celebration begins, ahead of its final button.</summary>
    public void Celebrate() => GetComponent<FinalCelebration>()?.Begin();

    internal static void AdvanceCounter()
    {
        var session = GameSession.Current;
        session.RewardCounter++;
        if (session.RewardCounter >= RewardEntries)
        {
            session.RewardCounter = 0;
        }
    }

    private void PlayTaskAndPraise()
    {
        effectSource?.PlayOneShot(Entry(TaskSound, nameof(TaskSound)));
        effectSource?.PlayOneShot(Entry(GreetSound, nameof(GreetSound)));
    }

    /// <summary>The current entry; a list too short for it is a data fault, named once per call.</summary>
    private T? Entry<T>(List<T?> list, string field)
        where T : class
    {
        if (counter < list.Count)
        {
            return list[counter];
        }

        Engine.Current.Log.Error($"{SceneObject.Path} [SoundManager] {field} has {list.Count} entries; entry {counter} is needed (at least {RewardEntries}).");
        return null;
    }
}
