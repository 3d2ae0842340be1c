/*
 * Plays build indexes 3, 7 and 8 and compares what was done with a written task order. Rooms holds
 * that order as step kinds, which the first theory matches against the output after
 * AutoplayCommandLineTests has parsed and collapsed it. The laundry has a test of its own for the
 * clothes hung at the end, and another theory enters each room from the menu. The restless runs
 * use RestlessChild with an engine in the test process instead of the command line.
 */
using TidyHouse.Autoplay;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// The bedroom, the second bathroom and the laundry played by the autoplayer through the real command line,
/// straight and with a restless child poking between the steps; each must be left through its final button
/// without an error.
/// </summary>
public sealed class RoomPlayTests : CliTestBase
{
    /// <summary>
    /// Each row is the build index, the scene name and the step kinds in order. Entering and
    /// leaving are not listed, as the test adds them from the name.
    /// </summary>
    public static TheoryData<int, string, string[]> Rooms() => new()
    {
        {
            3, "Bedroom", new[]
            {
                "straighten", "bin", "replace", "swap", "rub Tools/Broom", "rub Tools/Brush", "hint Room/Mirror", "fit", "rub Tools/Cloth",
                "final Canvas/FinalBTn",
            }
        },
        {
            7, "Bathroom2", new[]
            {
                "rub Tools/Spray_Bottle", "rub Tools/Cloth", "bin", "replace", "hint Room/Toilet", "rub PopUp/Scotch", "rub PopUp/Spray",
                "rub PopUp/InnerSpray", "rub PopUp/BrushToilet", "final Canvas/FinalBtn",
            }
        },
        {
            8, "Laundry", new[]
            {
                "door Machine/ClosedDoor", "replace", "door Machine/OpenDoor", "carry Deturgent to Machine/Box", "door Machine/ClosedDoor", "replace",
                "final Canvas/FinalBtn",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheRoomIsPlayedInItsTaskOrderAndLeftThroughItsFinalButton(int scene, string name, string[] order)
    {
        var (code, output, error) = Run("--headless", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "--seed", "7");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        // For the laundry the expected list runs from "in Laundry" and "door Machine/ClosedDoor"
        // to "final Canvas/FinalBtn" and "left Laundry". An extra, missing or swapped kind fails.
        Assert.Equal(order.Prepend($"in {name}").Append($"left {name}"), AutoplayCommandLineTests.Collapse(AutoplayCommandLineTests.Steps(output).Select(s => s.Kind)));
    }

    [Fact]
    public void TheLaundryIsLeftOnlyOnceAllFourCleanClothesHangThoughItsFinalButtonCameWithTheFirst()
    {
        var (code, output, error) = Run("--headless", "--scene", "8", "--autoplay", "--seed", "7");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        var steps = AutoplayCommandLineTests.Steps(output).ToList();
        // The closed door is used twice and "replace" follows it both times, so the last use marks
        // where the final round of hanging starts.
        int lastDoor = steps.FindLastIndex(s => s.Kind == "door Machine/ClosedDoor");
        int final = steps.FindIndex(s => s.Kind.StartsWith("final ", StringComparison.Ordinal));
        // Takes the steps strictly between door and final button: with the door at 20 and the
        // button at 26, steps 21 to 25. Distinct targets keep a garment carried twice from
        // counting as two.
        var hung = steps.Skip(lastDoor + 1).Take(final - lastDoor - 1).Where(s => s.Kind == "replace").Select(s => s.Target).Distinct();
        Assert.Equal(4, hung.Count());
    }

    [Theory]
    [InlineData(3, "Bedroom", "carousel")]
    [InlineData(7, "Bathroom2", "grid")]
    [InlineData(8, "Laundry", "grid")]
    public void FromTheMenuTheSelectionScreenOpensTheRoomAndItsFinalButtonLeadsBackThroughLoading(int room, string name, string way)
    {
        var (code, output, error) = Run("--headless", "--scene", "0", "--room", room.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay");

        Assert.True(code == 0, $"exit {code}: {error}\n{output}");
        // Shows that the room was chosen on the expected selection screen, which the scene lines
        // below cannot tell.
        Assert.Contains($"choose room {room} on the {way}", output);
        Assert.Contains($"in '{name}' (build index {room})", output);
        Assert.Contains($"left '{name}' for 'Loading'", output);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 1)]
    [InlineData(8, 2)]
    public void TheRoomTakesRandomPokesBetweenStepsAndIsStillFinished(int scene, int seed) =>
        RestlessChild.Plays(scene.ToString(System.Globalization.CultureInfo.InvariantCulture), seed, Folders);
}
