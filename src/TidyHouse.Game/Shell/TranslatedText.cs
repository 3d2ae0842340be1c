using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>A label whose words come from the translation files, read again whenever the language changes.</summary>
public sealed class TranslatedText : Component
{
    /// <summary>The entry of the translation files shown.</summary>
    public string key = "";

    private int _shown = -1;

    protected override void OnEnabled() => Refresh();

    protected override void Update()
    {
        if (_shown != Words.Version)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _shown = Words.Version;
        var label = GetComponent<UIText>();
        if (label is null)
        {
            Engine.Current.Log.Warning($"{SceneObject.Path} [TranslatedText] has no UIText to show '{key}' on.");
            return;
        }

        label.text = Words.Get(key);
    }
}
