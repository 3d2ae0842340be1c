using System.Globalization;
using System.Text;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// Which play scenes a tour has finished and which it opens next from the selection screen. A scene counts
/// as finished when it was left through the button that came up during play, wherever that led.
/// </summary>
internal sealed class Tour
{
    private readonly SortedSet<int> _left = new();
    private readonly SortedSet<int> _finished = new();
    private readonly SortedSet<int> _missing = new();
    private readonly Dictionary<int, string> _names = new();

    public Tour(SceneTable table)
    {
        foreach (var entry in table.Entries)
        {
            _names[entry.BuildIndex] = entry.Name;
        }

        foreach (int index in PlayScenes())
        {
            if (_names.ContainsKey(index))
            {
                _left.Add(index);
            }
            else
            {
                _missing.Add(index);
            }
        }
    }

    /// <summary>Every scene a child plays: rooms, washing, decoration and mini-games; not the menu, selection or loading screens.</summary>
    public static IEnumerable<int> PlayScenes() =>
        Enumerable.Range(BuildIndex.Bathroom1, BuildIndex.Stickers).Concat(Enumerable.Range(BuildIndex.Balloons, BuildIndex.MemoryCards - BuildIndex.Balloons + 1));

    /// <summary>The scene to open next from the selection screen, or null when every one in the catalogue is done.</summary>
    public int? Next => _left.Count > 0 ? _left.Min : null;

    public bool Complete => _left.Count == 0 && _missing.Count == 0;

    public void Finished(Scene scene)
    {
        _left.Remove(scene.BuildIndex);
        _finished.Add(scene.BuildIndex);
    }

    /// <summary>Why the tour is not complete: play scenes the catalogue lacks.</summary>
    public string? Shortfall => _missing.Count == 0
        ? null
        : "no scene in the catalogue for " + string.Join(", ", _missing.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"tour: {_finished.Count} of {_finished.Count + _left.Count + _missing.Count} play scenes finished");
        foreach (int index in _finished)
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  {index,2} {_names[index]}");
        }

        return text.ToString();
    }
}
