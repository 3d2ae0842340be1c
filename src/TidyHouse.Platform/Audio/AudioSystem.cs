namespace TidyHouse.Platform;

/// <summary>Plays audio sources through a device.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Engine engine, IAudioDevice device)
    {
        Engine = engine;
        Device = device;
    }

    internal Engine Engine { get; }

    public IAudioDevice Device { get; }
}

public interface IAudioDevice
{
}

/// <summary>Records what played, for tests.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
}
