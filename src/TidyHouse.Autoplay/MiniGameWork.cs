using System.Collections;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// Plays a mini-game to its win: each game's moves are in a file of their own. The next button shows a
/// few seconds into play whether or not the game was won, so it is pressed only once the win is seen,
/// and the win is told first.
/// </summary>
internal sealed class MiniGameWork
{
    private readonly Engine _engine;
    private readonly Gestures _gestures;
    private readonly CardMemory _cards = new();
    private Scene? _toldFor;

    public MiniGameWork(Engine engine, Gestures gestures)
    {
        _engine = engine;
        _gestures = gestures;
    }

    public static bool IsMiniGame(Scene scene) => scene.BuildIndex is >= BuildIndex.Balloons and <= BuildIndex.MemoryCards;

    /// <summary>Whether the win was seen and told, so the next button may now be pressed.</summary>
    public bool WonAndTold(Scene scene) => ReferenceEquals(_toldFor, scene);

    public (IEnumerator Gesture, string Step)? Next(Scene scene)
    {
        if (Win(scene) is { } win)
        {
            _toldFor = scene;
            return (_gestures.Pause(1), $"won the game: {win}");
        }

        return scene.BuildIndex switch
        {
            BuildIndex.Balloons => BalloonWork.Next(_engine, _gestures, scene),
            BuildIndex.ShapeMatching => ShapeWork.Next(_gestures, scene),
            BuildIndex.Catching => CatchWork.Next(_gestures, scene),
            BuildIndex.Clock => ClockWork.Next(_gestures, scene),
            BuildIndex.Counting => CountWork.Next(_gestures, scene),
            BuildIndex.CleaningTool or BuildIndex.SprayAndWipe => ScrubWork.CleanCanvas(_gestures, scene),
            BuildIndex.PlacingGroups or BuildIndex.PlacingOutlines => PlaceWork.Next(_gestures, scene),
            BuildIndex.MemoryCards => _cards.Next(_gestures, scene),
            _ => null,
        };
    }

    /// <summary>The tool games are won when the game has taken every tool away and shows its next button.</summary>
    private static string? ToolPutAway(Scene scene, string won) =>
        Buttons.FindLeaving(scene, new HashSet<UIButton>()) is not null
        && scene.FindAll<TidyHouse.Game.Interaction.ToolDrag_Tarsel>().All(t => !t.AllowToDrag) ? won : null;

    /// <summary>What shows that the game is won, or null while it is not.</summary>
    private string? Win(Scene scene) => scene.BuildIndex switch
    {
        BuildIndex.Balloons => BalloonWork.Won(scene),
        BuildIndex.ShapeMatching => ShapeWork.Won(scene),
        BuildIndex.Catching => CatchWork.Won(scene),
        BuildIndex.Clock => ClockWork.Won(scene),
        BuildIndex.Counting => CountWork.Won(scene),
        BuildIndex.CleaningTool => ToolPutAway(scene, "the puppy is clean and the sponge has gone"),
        BuildIndex.SprayAndWipe => ToolPutAway(scene, "the window is sprayed, wiped and the tools have gone"),
        BuildIndex.PlacingGroups or BuildIndex.PlacingOutlines => PlaceWork.Won(scene),
        BuildIndex.MemoryCards => CardMemory.Won(scene),
        _ => null,
    };
}
