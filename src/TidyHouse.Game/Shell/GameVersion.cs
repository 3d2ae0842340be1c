using System.Reflection;

namespace TidyHouse.Game.Shell;

/// <summary>The game's version as built: the number, and the first characters of the commit when the build knew it.</summary>
public static class GameVersion
{
    public static readonly string Text = Describe(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    internal static string Describe(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return "?";
        }

        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus] + " (" + informational[(plus + 1)..Math.Min(informational.Length, plus + 8)] + ")";
    }
}
