/*
 * Converts a note name or a plain number to hertz, giving null for text that is neither or a
 * number not above zero.
 */
using System.Globalization;

namespace TidyHouse.Content;

/// <summary>"A4" = 440 Hz, "C#5", "Eb3"; also plain numbers in hertz.</summary>
internal static class NoteNames
{
    private static readonly int[] Semitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static float? Frequency(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float hz))
        {
            return hz > 0 ? hz : null;
        }

        if (text.Length < 2 || text[0] is < 'A' or > 'G')
        {
            return null;
        }

        // The table starts at A, but octaves change at C, so A is 9 semitones up.
        int semitone = Semitones[text[0] - 'A'];
        int i = 1;
        if (text[i] is '#' or 'b')
        {
            semitone += text[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(text.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave) || octave is < 0 or > 9)
        {
            return null;
        }

        // A4 gives 5 * 12 + 9 = 69, hence 440 Hz; C5 gives 72, about 523 Hz.
        int midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
