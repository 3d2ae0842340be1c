namespace TidyHouse.Game.Shell;

/// <summary>Process-wide flags of the shell screens.</summary>
public static class GameConstants
{
    /// <summary>Guards the one-time analytics start-up.</summary>
    public static bool firstTimeCheck;

    public static string Area1 = "Area1";
    public static string Area2 = "Area2";

    /// <summary>Shell screen last started: 1 main menu, 2 room selection, 3 loading.</summary>
    public static int activeScene = 1;

    internal static void ResetForTests()
    {
        firstTimeCheck = false;
        Area1 = "Area1";
        Area2 = "Area2";
        activeScene = 1;
    }
}
