using System.Text;

namespace TidyHouse.Platform;

/// <summary>
/// Breaks text into lines at spaces so that each line fits a width. A word longer than the width stands alone
/// and is never cut, except a file path, which may break after any of its '/' or '\' so it can be read whole.
/// </summary>
public static class TextWrap
{
    /// <summary>The text with line breaks, measured by <paramref name="measure"/> in the same units as <paramref name="width"/>.</summary>
    public static string Lines(string text, float width, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var result = new StringBuilder(text.Length + 8);
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0)
            {
                result.Append('\n');
            }

            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var pieces = measure(word) > width ? PathPieces(word) : [word];
                for (int i = 0; i < pieces.Count; i++)
                {
                    string joiner = i == 0 ? " " : string.Empty;
                    string tried = line.Length == 0 ? pieces[i] : line + joiner + pieces[i];
                    if (line.Length > 0 && measure(tried) > width)
                    {
                        result.Append(line).Append('\n');
                        line.Clear().Append(pieces[i]);
                    }
                    else
                    {
                        line.Clear().Append(tried);
                    }
                }
            }

            result.Append(line);
        }

        return result.ToString();
    }

    /// <summary>The word cut after each path separator; a word without one stays whole.</summary>
    private static List<string> PathPieces(string word)
    {
        var pieces = new List<string>();
        int start = 0;
        for (int i = 0; i < word.Length - 1; i++)
        {
            if (word[i] is '/' or '\\')
            {
                pieces.Add(word[start..(i + 1)]);
                start = i + 1;
            }
        }

        pieces.Add(word[start..]);
        return pieces;
    }
}
