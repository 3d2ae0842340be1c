namespace TidyHouse.Desktop;

/// <summary>What --help says above the options: the game, and the settings it reads from the environment.</summary>
internal static class HelpText
{
    public const string Description =
        "TidyHouse — a house-cleaning and decorating game for small children.\n\n"
        + "Environment:\n"
        + "  TIDYHOUSE_CONTENT  The folder holding the game's content (catalog.yaml); by default the one beside the program.\n"
        + "  TIDYHOUSE_FONT     A .ttf font file for the game's text in place of its own.";
}
