using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// What the parents' corner sets: music and effects volumes with their mutes, full screen, and click-to-carry.
/// Kept in the preferences store, applied to the engine at once and again when the game starts.
/// </summary>
public static class ParentChoices
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MusicMutedKey = "MusicMuted";
    public const string EffectsMutedKey = "EffectsMuted";
    public const string FullScreenKey = "FullScreen";
    public const string MouseFriendlyKey = "MouseFriendly";

    /// <summary>Reads every choice from the store and applies it; a damaged value falls back to its default with a warning.</summary>
    public static void ApplyStored(Engine engine)
    {
        var audio = engine.Audio;
        var settings = GameSession.Of(engine);
        audio.Music.Volume = ReadVolume(engine, MusicVolumeKey, settings.MusicVolume);
        audio.Effects.Volume = ReadVolume(engine, EffectsVolumeKey, settings.EffectsVolume);
        audio.Music.Muted = ReadSwitch(engine, MusicMutedKey);
        audio.Effects.Muted = ReadSwitch(engine, EffectsMutedKey);
        engine.Screen.FullScreen = ReadSwitch(engine, FullScreenKey);
        engine.Input.ClickToCarry = ReadSwitch(engine, MouseFriendlyKey);
        Hooks.AnalyticsConsent.Apply(engine);
    }

    public static void SetVolume(bool music, float volume)
    {
        var engine = Engine.Current;
        volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        Channel(engine, music).Volume = volume;
        engine.Prefs.SetFloat(music ? MusicVolumeKey : EffectsVolumeKey, volume);
    }

    public static void SetMuted(bool music, bool muted)
    {
        var engine = Engine.Current;
        Channel(engine, music).Muted = muted;
        engine.Prefs.SetInt(music ? MusicMutedKey : EffectsMutedKey, muted ? 1 : 0);
    }

    public static void SetFullScreen(bool on)
    {
        var engine = Engine.Current;
        engine.Screen.FullScreen = on;
        engine.Prefs.SetInt(FullScreenKey, on ? 1 : 0);
    }

    public static void SetMouseFriendly(bool on)
    {
        var engine = Engine.Current;
        engine.Input.ClickToCarry = on;
        engine.Prefs.SetInt(MouseFriendlyKey, on ? 1 : 0);
    }

    private static AudioChannel Channel(Engine engine, bool music) => music ? engine.Audio.Music : engine.Audio.Effects;

    private static float ReadVolume(Engine engine, string key, float fallback)
    {
        if (!engine.Prefs.HasKey(key))
        {
            return fallback;
        }

        float value = engine.Prefs.GetFloat(key, float.NaN);
        if (value is >= 0f and <= 1f)
        {
            return value;
        }

        if (!float.IsNaN(value))
        {
            engine.Log.Warning($"Preference '{key}' holds {value}, outside 0..1; the default {fallback} is used instead.");
        }

        return fallback;
    }

    private static bool ReadSwitch(Engine engine, string key)
    {
        if (!engine.Prefs.HasKey(key))
        {
            return false;
        }

        // A value of another type is already reported by the store, which then hands back the default.
        int value = engine.Prefs.GetInt(key, int.MinValue);
        if (value is 0 or 1)
        {
            return value == 1;
        }

        if (value != int.MinValue)
        {
            engine.Log.Warning($"Preference '{key}' holds {value}, not 0 or 1; it is taken as off.");
        }

        return false;
    }
}
