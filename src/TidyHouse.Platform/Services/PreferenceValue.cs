/*
 * Tags each int, float or string with its kind, so one dictionary can hold all three and a read
 * can detect a type mismatch.
 */
namespace TidyHouse.Platform;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored preference; the kind says which of the three fields holds it.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    /// <summary>
    /// Fields not in use get fixed values, so record equality, which Preferences.Store uses to skip
    /// unchanged writes, depends only on kind and value.
    /// </summary>
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    public string KindName => NameOf(Kind);

    public static string NameOf(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        _ => "a string",
    };
}
