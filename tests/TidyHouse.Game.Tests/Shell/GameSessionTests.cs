/*
 * Checks that values which read like plain statics belong to one game. The table pairs each value
 * with a change and a read. The theory reads the start in a first host, changes it, expects the
 * start again in a second host, then makes the first engine current and expects the change. The
 * last test holds that one session object lasts across scene loads.
 */
using TidyHouse.Game.MiniGames;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class GameSessionTests
{
    /// <summary>Values that live across scenes, each with a change away from its start and a read.</summary>
    private static readonly Dictionary<string, (Action Change, Func<object> Read)> CrossSceneValues = new()
    {
        ["the scene the loading screen opens"] = (() => GameManager.Instance.sceneNumber = BuildIndex.Kitchen, () => GameManager.Instance.sceneNumber),
        ["the car the car wash shows"] = (() => GameManager.Instance.carSelection = 4, () => GameManager.Instance.carSelection),
        ["the room that led to the car wash"] = (() => GameManager.Instance.Scene_CarSelection = 3, () => GameManager.Instance.Scene_CarSelection),
        ["the level of the level scenes"] = (() => GameManager.Instance.Selection_Level_2 = 2, () => GameManager.Instance.Selection_Level_2),
        ["the tasks done"] = (() => GameManager.Instance.TaskCounter = 5, () => GameManager.Instance.TaskCounter),
        ["the reward rotation"] = (() => SoundManager.counter = 3, () => SoundManager.counter),
        ["the analytics start-up guard"] = (() => GameConstants.firstTimeCheck = true, () => GameConstants.firstTimeCheck),
        ["the shell screen last started"] = (() => GameConstants.activeScene = 3, () => GameConstants.activeScene),
        ["the store page"] = (() => ShellSettings.StorePageAddress = "https://store.example/app?id=", () => ShellSettings.StorePageAddress),
        ["the music volume to start from"] = (() => ShellSettings.MusicVolume = 0.1f, () => ShellSettings.MusicVolume),
        ["the fitted camera size"] = (() => CameraPropertiesCheck.cameraSize = 6.4f, () => CameraPropertiesCheck.cameraSize),
        ["the pairs of memory cards found"] = (() => Check.numberOfMatches = 2, () => Check.numberOfMatches),
        ["the memory card open first"] = (() => Check.gameobjectsNames[0] = "Card3", () => Check.gameobjectsNames[0]),
        ["a finished scene"] = (FinishedScenes.RecordLeavingActiveScene, () => FinishedScenes.Contains(BuildIndex.Bathroom1)),
    };

    public static TheoryData<string> Values() => new(CrossSceneValues.Keys);

    [Theory]
    [MemberData(nameof(Values))]
    public void AValueChangedInOneGameIsAbsentFromTheNextAndKeptByItsOwn(string value)
    {
        // Only the name travels through the theory data; the delegates are looked up here, so each
        // test case shows a readable text.
        var (change, read) = CrossSceneValues[value];
        var first = TestGame.NewHost();
        // The finished-scene entry records whichever scene is active, so Bathroom1 must be loaded
        // before the change for its read to turn true.
        first.LoadScene("room", _ => { }, BuildIndex.Bathroom1);
        object start = read();
        change();
        object changed = read();
        // Without this, a change that happened to equal the start would let the comparison in the
        // second game pass while proving nothing.
        Assert.NotEqual(start, changed);

        using (var second = GameHost.CreateHeadless())
        {
            second.LoadScene("room", _ => { }, BuildIndex.Bathroom1);
            Assert.Equal(start, read());
        }

        // The reads go to the current engine, and the second host has taken that place, so the
        // first must be made current before its own value can be seen.
        first.Engine.MakeCurrent();
        Assert.Equal(changed, read());
    }

    [Fact]
    public void TheSessionLastsAcrossSceneLoadsOfItsGame()
    {
        var host = TestGame.NewHost();
        host.LoadScene("room", _ => { }, BuildIndex.Bathroom1);
        var session = GameSession.Current;
        GameManager.Instance.carSelection = 2;

        host.LoadScene("next", _ => { }, BuildIndex.Kitchen);

        Assert.Same(session, GameSession.Of(host.Engine));
        Assert.Equal(2, GameManager.Instance.carSelection);
    }
}
