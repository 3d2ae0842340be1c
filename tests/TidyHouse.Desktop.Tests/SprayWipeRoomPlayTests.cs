/*
 * Starts the program headless through the inherited Run and judges each play by its exit code and
 * printed log, since no room object is at hand here. One theory starts in a room and checks the
 * order of its steps, one leaves the play to RestlessChild, and one starts at the main menu.
 * StepText turns the short step names of the data rows into the wording searched for in the log.
 */
using TidyHouse.Autoplay;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// The kitchen, the lounges and the office played to their final button by the autoplayer through the real
/// start-up, straight and by a restless child who pokes at random between the steps.
/// </summary>
public sealed class SprayWipeRoomPlayTests : CliTestBase
{
    [Theory]
    [InlineData("2", "Kitchen", "rub Tools/WebBrush", "hint Room/Toaster", "rub PopUp/Cloth", "hint PopUp/BrokenHandle", "carry PopUp/NewHandle")]
    [InlineData("4", "Lounge1", "rub Tools/WebBrush", "rub Tools/Cloth", "rub Tools/Brush", "carry Replacements/PictureNew", "carry Replacements/LampNew", "carry Replacements/VaseNew")]
    [InlineData("9", "Lounge2", "rub Tools/WebBrush", "rub Tools/Cloth", "rub Tools/Brush", "carry Replacements/ClockNew", "carry Replacements/PlantNew", "work Wall with PaintBrush", "press Canvas/DoneBtn that came up")]
    [InlineData("10", "Office", "put Trash/Bottle in the bin", "rub Tools/WebBrush", "rub Tools/Cloth", "rub Tools/Brush", "press the final button")]
    public void TheRoomIsPlayedByPointerToItsFinalButton(string scene, string name, params string[] steps)
    {
        var (code, output, error) = Run("--headless", "--scene", scene, "--autoplay", "--seed", "3");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        int at = 0;
        // The listed steps are a selection: other lines may stand between them, but each must turn
        // up no earlier than the one before. "rub Tools/WebBrush" is searched as "rub the dirt
        // away with Tools/WebBrush", while "put Trash/Bottle in the bin" has no arm in StepText
        // and is searched as it stands.
        foreach (var step in steps)
        {
            int found = output.IndexOf(StepText(step), at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"'{step}' missing or out of order in:\n{output}");
            // The next search begins at the start of this match, not behind it, so neighbouring
            // steps need different texts to prove two separate lines.
            at = found;
        }

        Assert.Contains($"left '{name}' for 'Loading'", output);
        Assert.Contains("press the final button Canvas/FinalBtn", output);
    }

    [Theory]
    [InlineData("2", 1)]
    [InlineData("2", 2)]
    [InlineData("4", 1)]
    [InlineData("4", 2)]
    [InlineData("9", 1)]
    [InlineData("9", 2)]
    [InlineData("10", 1)]
    [InlineData("10", 2)]
    public void RandomPokesBetweenTheStepsStillLeaveTheRoomFinished(string scene, int seed) =>
        RestlessChild.Plays(scene, seed, Folders);

    /// <summary>
    /// Scene 0 is the menu, so the player has to find the room there itself; rooms 2 and 4 are
    /// expected on the carousel, 9 and 10 on the grid.
    /// </summary>
    [Theory]
    [InlineData("2", "choose room 2 on the carousel", "Kitchen")]
    [InlineData("4", "choose room 4 on the carousel", "Lounge1")]
    [InlineData("9", "choose room 9 on the grid", "Lounge2")]
    [InlineData("10", "choose room 10 on the grid", "Office")]
    public void FromTheMenuTheRoomIsChosenPlayedAndLeft(string room, string choice, string name)
    {
        var (code, output, error) = Run("--headless", "--scene", "0", "--room", room, "--autoplay");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        Assert.Contains(choice, output);
        Assert.Contains($"in '{name}'", output);
        Assert.Contains($"left '{name}' for 'Loading'", output);
    }

    /// <summary>The printed words of a step kind used above.</summary>
    private static string StepText(string step) => step.Split(' ', 2) switch
    {
        ["rub", var t] => $"rub the dirt away with {t}",
        ["hint", var t] => $"tap {t} where the hint points",
        ["carry", var t] => $"carry {t} to its place",
        ["paint", var t] => $"paint {t}",
        ["done", var t] => $"press the done button {t}",
        _ => step,
    };
}
