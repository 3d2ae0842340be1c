namespace TidyHouse.Game.Shell;

/// <summary>Build indices of the scene catalogue that the shell routes to.</summary>
public static class BuildIndex
{
    public const int MainMenu = 0;
    public const int Bathroom1 = 1;
    public const int Kitchen = 2;
    public const int Bedroom = 3;
    public const int Lounge1 = 4;
    public const int KidsRoom1 = 5;
    public const int DishWashing = 6;
    public const int Bathroom2 = 7;
    public const int Laundry = 8;
    public const int Lounge2 = 9;
    public const int Office = 10;
    public const int KidsRoom2 = 11;
    public const int CarWash = 12;
    public const int WindowCleaning = 13;
    public const int Decoration = 14;
    public const int OutdoorDecoration = 15;
    public const int Stickers = 16;
    public const int RoomSelection = 17;
    public const int Loading = 18;
    public const int Balloons = 19;
    public const int ShapeMatching = 20;
    public const int Catching = 21;
    public const int Clock = 22;
    public const int Counting = 23;
    public const int CleaningTool = 24;
    public const int SprayAndWipe = 25;
    public const int PlacingGroups = 26;
    public const int PlacingOutlines = 27;
    public const int MemoryCards = 28;

    /// <summary>Scene name that the outdoor decoration screen is recognised by.</summary>
    public const string OutdoorDecorationName = "4.0OutDoorscene";

    /// <summary>The scenes whose own screen shape is kept; every later one is shown at 3:2.</summary>
    public static bool KeepsScreenAspect(int buildIndex) => buildIndex is >= MainMenu and <= DishWashing;

    /// <summary>A scene a child plays through: a room, a washing scene, a decoration screen or a mini-game.</summary>
    public static bool IsPlayScene(int buildIndex) =>
        buildIndex is >= Bathroom1 and <= Stickers or >= Balloons and <= MemoryCards;

    /// <summary>Room opened by each carousel position of the selection screen.</summary>
    public static ReadOnlySpan<int> Carousel => [Bathroom1, KidsRoom1, Bedroom, DishWashing, Kitchen, Lounge1];
}
