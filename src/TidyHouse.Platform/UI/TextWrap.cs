using System.Text;

namespace TidyHouse.Platform;

/// <summary>Breaks text into lines at spaces so that each line fits a width; a word longer than the width stands alone.</summary>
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
                string tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(tried) > width)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(tried);
                }
            }

            result.Append(line);
        }

        return result.ToString();
    }
}
