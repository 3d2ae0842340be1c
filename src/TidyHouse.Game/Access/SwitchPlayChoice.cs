using System.Globalization;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Access;

/// <summary>
/// The parents' corner's one-switch choice: switch play on or off, and how long the highlight stays on each
/// thing (1 to 4 s, a press on the pace goes to the next). Kept in the preferences and applied at start.
/// </summary>
public sealed class SwitchPlayChoice : Component
{
    public const string SwitchPlayKey = "SwitchPlay";
    public const string PaceKey = "SwitchPace";

    /// <summary>The pace of a first run, in seconds.</summary>
    public const int DefaultPace = 2;

    public UIImage? onOffSwitch;
    public Sprite? switchOn;
    public Sprite? switchOff;

    /// <summary>Where the pace is shown, as "2 s".</summary>
    public UIText? paceText;

    /// <summary>Reads the choice from the store and applies it; a damaged value falls back to its default with a warning.</summary>
    public static void ApplyStored(Engine engine)
    {
        var scan = engine.Input.Switch;
        scan.Enabled = Read(engine, SwitchPlayKey, 0, 0, 1) == 1;
        scan.PaceSeconds = Read(engine, PaceKey, DefaultPace, (int)SwitchScan.QuickestPace, (int)SwitchScan.SlowestPace);
    }

    private int _wordsShown = -1;

    protected override void OnEnabled() => Refresh();

    // The pace is written in the grown-ups' language: a change of language in the open corner shows at once.
    protected override void Update()
    {
        if (_wordsShown != Words.Version)
        {
            Refresh();
        }
    }

    public void ToggleSwitchPlay()
    {
        var engine = Engine.Current;
        engine.Input.Switch.Enabled = !engine.Input.Switch.Enabled;
        engine.Prefs.SetInt(SwitchPlayKey, engine.Input.Switch.Enabled ? 1 : 0);
        Refresh();
    }

    /// <summary>The next pace: one second slower, and from the slowest back to the quickest.</summary>
    public void NextPace()
    {
        var engine = Engine.Current;
        int pace = (int)MathF.Round(engine.Input.Switch.PaceSeconds) + 1;
        if (pace > SwitchScan.SlowestPace)
        {
            pace = (int)SwitchScan.QuickestPace;
        }

        engine.Input.Switch.PaceSeconds = pace;
        engine.Prefs.SetInt(PaceKey, pace);
        Refresh();
    }

    private void Refresh()
    {
        _wordsShown = Words.Version;
        var scan = Engine.Current.Input.Switch;
        if (onOffSwitch is not null)
        {
            onOffSwitch.sprite = scan.Enabled ? switchOn : switchOff;
        }

        if (paceText is not null)
        {
            paceText.text = Words.Format("corner.switch.seconds", MathF.Round(scan.PaceSeconds).ToString("0", CultureInfo.InvariantCulture));
        }
    }

    private static int Read(Engine engine, string key, int fallback, int min, int max)
    {
        if (!engine.Prefs.HasKey(key))
        {
            return fallback;
        }

        int value = engine.Prefs.GetInt(key, int.MinValue);
        if (value >= min && value <= max)
        {
            return value;
        }

        if (value != int.MinValue)
        {
            engine.Log.Warning($"Preference '{key}' holds {value}, outside {min}..{max}; {fallback} is used instead.");
        }

        return fallback;
    }
}
