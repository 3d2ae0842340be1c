/*
 * Plays the rooms with build index 5 and 11 and judges them by what the command line prints. Run
 * gives back the exit code, output and error; PrintedSteps.Of turns the output into a list of
 * steps without times, and the tests compare positions in that list to prove order. A theory also
 * enters five rooms from the menu and follows the scene changes. The restless runs go another way:
 * RestlessChild steps an engine inside the test process and does its own asserting.
 */
using System.Text.RegularExpressions;

namespace TidyHouse.Desktop.Tests;

/// <summary>The two kids' rooms played by the autoplayer through the real command line, calmly and restlessly.</summary>
public sealed class KidsRoomPlayTests : CliTestBase
{
    [Fact]
    public void TheFirstKidsRoomIsPlayedThroughItsNumberBoardInOrderAndLeftByItsFinalButton()
    {
        var (code, output, error) = Run("--headless", "--scene", "5", "--autoplay", "--seed", "3");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        var steps = PrintedSteps.Of(output);
        int board = steps.FindIndex(s => s == "tap Room/Numbers where the hint points");
        int brush = steps.FindLastIndex(s => s == "rub the dirt away with Tools/Brush");
        int replaced = steps.FindLastIndex(s => s.StartsWith("carry Replacements/", StringComparison.Ordinal));
        Assert.True(steps.FindIndex(s => s == "rub the dirt away with Tools/Cloth") < brush, output);
        // The last brushing and the last replacement are compared with the first tap on the board,
        // so neither may be printed again once the board has been tapped. Replacements may still
        // start before the brushing ends.
        Assert.True(brush < replaced && replaced < board, output);

        // The tiles go in one by one, one to five, after the board was tapped.
        var tiles = steps.Skip(board).Where(s => s.StartsWith("carry PopUp/Tile", StringComparison.Ordinal)).Distinct().ToList();
        // Distinct keeps the first time each step appears, so a tile carried twice is accepted,
        // but a first carry out of turn, such as 1, 3, 2, is not.
        Assert.Equal(Enumerable.Range(1, 5).Select(i => $"carry PopUp/Tile{i} to its place"), tiles);
        // One more step is printed after the button press, hence the second from the end.
        Assert.Equal("press the final button Canvas/FinalBtn", steps[^2]);
        Assert.Contains("Autoplay finished", output);
    }

    [Fact]
    public void TheSecondKidsRoomIsColouredWithSeveralCrayonsAndItsCardHungBeforeItsFinalButton()
    {
        var (code, output, error) = Run("--headless", "--scene", "11", "--autoplay", "--seed", "3");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        var steps = PrintedSteps.Of(output);
        int paper = steps.FindIndex(s => s == "tap Room/PaintPaper where the hint points");
        int firstColour = steps.FindIndex(s => s.StartsWith("choose the colour of Canvas/Grid_Color/", StringComparison.Ordinal));
        int done = steps.FindIndex(s => s == "press the colouring's done button Canvas/Btn_Color");
        Assert.True(steps.FindLastIndex(s => s.StartsWith("carry Replacements/", StringComparison.Ordinal)) < paper, output);
        Assert.True(paper < firstColour && firstColour < done, output);

        // Painted before every change of crayon and before the done button.
        var colouring = steps.Skip(firstColour).Take(done - firstColour + 1).ToList();
        Assert.True(colouring.Select(s => s.StartsWith("choose", StringComparison.Ordinal)).Distinct().Count() == 2, output);
        // Choosing the same crayon again counts once; three different ones are needed.
        Assert.True(colouring.Where(s => s.StartsWith("choose", StringComparison.Ordinal)).Distinct().Count() >= 3, output);
        // The slice includes the done button as its last entry, so the one before it is the last
        // thing done on the card.
        Assert.StartsWith("paint on PopUp/PaintCardBoard", colouring[^2], StringComparison.Ordinal);
        Assert.Equal("press the final button Canvas/FinalBtn", steps[done + 1]);
    }

    [Theory]
    [InlineData(5, "carousel")]
    [InlineData(11, "grid")]
    [InlineData(6, "carousel")]
    [InlineData(12, "grid")]
    [InlineData(13, "grid")]
    public void FromTheMenuTheRoomIsOpenedAndLeftAgainThroughLoading(int room, string way)
    {
        var (code, output, error) = Run("--headless", "--scene", "0", "--room", room.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        Assert.Contains($"choose room {room} on the {way}", output);
        var scenes = PrintedSteps.Of(output).Where(s => s.StartsWith("in '", StringComparison.Ordinal) || s.StartsWith("left '", StringComparison.Ordinal)).ToList();
        // SceneName takes the first quoted name, so a line like "left 'A' for 'B'" counts as A.
        // Only the way in is fixed here; the two checks below fix how the run ends.
        Assert.Equal(new[] { "MainMenu", "Loading", "RoomSelection", "Loading" }, scenes.Take(4).Select(SceneName));
        Assert.StartsWith("left '", scenes[^1], StringComparison.Ordinal);
        Assert.EndsWith("' for 'Loading'", scenes[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("5", 1)]
    [InlineData("5", 2)]
    [InlineData("5", 3)]
    [InlineData("11", 1)]
    [InlineData("11", 2)]
    [InlineData("11", 3)]
    public void ARestlessChildStillFinishesTheRoom(string scene, int seed) => RestlessChild.Plays(scene, seed, Folders);

    private static string SceneName(string step) => Regex.Match(step, "'([^']+)'").Groups[1].Value;
}
