/*
 * Plays or leaves scenes in one game, then opens another game on the same preferences file to see
 * which finished marks survive. Closing one RealScene and loading the next plays the part of a
 * restart, so the first must be disposed before the second opens. The list under
 * FinishedScenes.PreferenceKey is tested from both ends, through the star on a room's card and
 * through FinishedScenes.Read.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Game.Tests.Rooms;
using TidyHouse.Platform;
using TidyHouse.TestSupport;
using static TidyHouse.Game.Tests.Rooms.BathRoom1Play;
using Scenes = TidyHouse.Game.Shell.BuildIndex;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>The selection screen marks the scenes a child has finished, and keeps the marks across a restart.</summary>
public sealed class FinishedMarksTests : IDisposable
{
    private readonly TempFolder _folder = new("tidyhouse-marks-");

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so games within one case share
    /// this file while each case has its own TempFolder, disposed afterwards.
    /// </summary>
    private string PreferencesFile => _folder.File("preferences.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheBathroomPlayedToItsFinalButtonShowsItsStarAfterTheGameStartsAgain()
    {
        using (var s = RealScene.Load(BathRoom1Play.BuildIndex, preferencesPath: PreferencesFile))
        {
            // Each wait lets the last tool finish its tween, or the next control become usable,
            // before the play goes on, so the steps cannot be reordered.
            s.Wait(0.5).BinTrash();
            s.WaitUntil("the bin is gone", () => !s.Tweening("Bin"), 1);
            s.StraightenAll().ReplaceAll();
            s.WaitUntil("the broom is in", () => !s.Tweening(Broom), 1);
            s.SweepCobwebs().Release().WaitUntil("the broom is out", () => !s.Tweening(Broom), 1);
            s.Tap(Tile).WaitUntil("the parts can be dragged", () => s.PartDrags().All(p => p.AllowToDrag), 2);
            s.FitParts().WaitUntil("the cloth is in", () => !s.Tweening(Cloth), 2);
            s.WipeMud().Release().WaitUntil("the brush is in", () => !s.Tweening(Brush), 2);
            s.ScrubFloor().Release().WaitUntil("the final button shows", () => s.Object("Canvas/FinalBTn").ActiveSelf, 1);
            s.Tap("Canvas/FinalBTn").Step();
        }

        using var selection = RealScene.Load(Scenes.RoomSelection, preferencesPath: PreferencesFile);

        Assert.True(selection.Has("Canvas/Carousel/BathroomCard/" + FinishedMark.MarkName));
        // The counter-check: a screen that marked every card would pass the line above.
        Assert.False(selection.Has("Canvas/Carousel/KidsRoomCard/" + FinishedMark.MarkName));
    }

    [Fact]
    public void AGridSceneLeftThroughItsButtonIsMarkedAndAScreenLeftOnTheWayIsNot()
    {
        using (var game = RealScene.Load(Scenes.RoomSelection, preferencesPath: PreferencesFile))
        {
            // The selection screen is left by its own buttons all the time; only play scenes count.
            game.Get<NextSceneCalling>("Selection").CallingFromOtherScene(Scenes.KidsRoom2);
            game.Step();
            // A bare canvas takes the room's place, so the scene can be left without playing it.
            game.Shell.Load(Scenes.KidsRoom2, _ => new SceneObject("Canvas").AddComponent<NextSceneCalling>());
            game.Host.FindRequired("Canvas").GetComponent<NextSceneCalling>()!.CallingFromOtherScene(Scenes.RoomSelection);
            game.Step();
        }

        // Both scenes were left by the same call, so the exact list proves that KidsRoom2 was
        // added and that the selection screen was not.
        Assert.Equal([Scenes.KidsRoom2], ReadBack());
    }

    /// <summary>
    /// In the second row "kitchen" is no number, 17 is the selection screen and 99 is dropped too,
    /// which leaves 1 and 5. Spaces after a comma and an empty list are valid and give no warning.
    /// </summary>
    [Theory]
    [InlineData("1, 5,11", new[] { 1, 5, 11 }, false)]
    [InlineData("1,kitchen,17,99,5", new[] { 1, 5 }, true)]
    [InlineData("", new int[0], false)]
    public void StoredListKeepsThePlayScenesAndWarnsAboutTheRest(string stored, int[] expected, bool warns)
    {
        using var game = RealScene.Load(Scenes.RoomSelection, preferencesPath: PreferencesFile);
        game.Host.Engine.Prefs.SetString(FinishedScenes.PreferenceKey, stored);
        // Counted just before the read, so warnings logged while the scene loaded do not matter.
        int warningsBefore = game.Host.Log.WarningCount;

        var read = FinishedScenes.Read();

        Assert.Equal(expected, read.Order());
        Assert.Equal(warns, game.Host.Log.WarningCount > warningsBefore);
        if (warns)
        {
            Assert.Contains(game.Host.Log.Entries, w => w.Level == LogLevel.Warning && w.Message.Contains(FinishedScenes.PreferenceKey) && w.Message.Contains("kitchen"));
        }
    }

    [Fact]
    public void ADamagedListIsReportedOnceWhenTheSelectionScreenOpensAndItsGoodEntriesStillShow()
    {
        using (var game = RealScene.Load(Scenes.RoomSelection, preferencesPath: PreferencesFile))
        {
            game.Host.Engine.Prefs.SetString(FinishedScenes.PreferenceKey, "1,kitchen");
        }

        using var selection = RealScene.Load(Scenes.RoomSelection, preferencesPath: PreferencesFile);

        // Fails on no warning as well as on a second one for the same key.
        Assert.Single(selection.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(FinishedScenes.PreferenceKey));
        Assert.True(selection.Has("Canvas/Carousel/BathroomCard/" + FinishedMark.MarkName));
    }

    private int[] ReadBack()
    {
        using var game = RealScene.Load(Scenes.RoomSelection, preferencesPath: PreferencesFile);
        return FinishedScenes.Read().Order().ToArray();
    }
}
