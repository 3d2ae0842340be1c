namespace TidyHouse.Game.Shell;

/// <summary>Flags of the shell screens; the values live in the running engine's <see cref="GameSession"/>.</summary>
public static class GameConstants
{
    /// <summary>Guards the one-time analytics start-up.</summary>
    public static bool firstTimeCheck { get => Session.AnalyticsStarted; set => Session.AnalyticsStarted = value; }

    public static string Area1 { get => Session.Area1; set => Session.Area1 = value; }

    public static string Area2 { get => Session.Area2; set => Session.Area2 = value; }

    /// <summary>Shell screen last started: 1 main menu, 2 room selection, 3 loading.</summary>
    public static int activeScene { get => Session.ActiveShellScreen; set => Session.ActiveShellScreen = value; }

    private static GameSession Session => GameSession.Current;
}
