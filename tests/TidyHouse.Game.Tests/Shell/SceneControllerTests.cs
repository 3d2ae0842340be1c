/*
 * Runs a SceneController over a small hand-built level tree and checks which level a load brings
 * up. LevelScene builds the tree with its groups and levels inactive, so whatever ShownLevel finds
 * active was switched on by the controller. Progress is held in GameManager.Instance rather than
 * in the scene, which is why loading the same scene again shows the next level.
 */
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

public class SceneControllerTests
{
    /// <summary>Two groups: "G0" with levels "L0a" and "L0b", "G1" with "L1a".</summary>
    private static void LevelScene(Scene scene)
    {
        ShellScenes.Room(scene);
        var controller = new SceneObject("Levels").AddComponent<SceneController>();
        controller.NextBtn = new SceneObject("Next");
        controller.LevelNumber_text = new SceneObject("LevelNumber").AddComponent<UIText>();
        foreach (var (group, levels) in new[] { ("G0", new[] { "L0a", "L0b" }), ("G1", new[] { "L1a" }) })
        {
            var root = new SceneObject(group);
            root.SetActive(false);
            var container = new AllObjectContainer { Level1_Container = root };
            foreach (string level in levels)
            {
                var obj = new SceneObject(level, root.Transform);
                obj.SetActive(false);
                container.Child_Container.Add(obj);
            }

            controller.SelectedContainer.Add(container);
        }
    }

    /// <summary>
    /// ActiveInHierarchy needs both the level and its group root switched on, and Assert.Single
    /// fails on none as well as on two.
    /// </summary>
    private static string ShownLevel(ShellHost shell) =>
        Assert.Single(new[] { "L0a", "L0b", "L1a" }, n => shell.Host.FindRequired(n).ActiveInHierarchy);

    [Fact]
    public void LevelsAdvanceThroughTheGroupsAndWrapShowingEachOnTheNextLoad()
    {
        using var shell = ShellHost.Create();
        shell.Table.Add(20, "levels", LevelScene);
        var shown = new List<string>();
        var numbers = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            shell.Load(20);
            shown.Add(ShownLevel(shell));
            numbers.Add(shell.Get<UIText>("LevelNumber").text);
            Assert.Equal(0, GameManager.Instance.TaskCounter);
            GameManager.Instance.TaskCounter = 6;
            shell.Get<SceneController>("Levels").CallingForSelection();
            Assert.False(shell.Host.FindRequired("Next").ActiveSelf);
            // CallingForSelection moves the stored indices only; the level on screen stays until
            // the scene is loaded again.
            Assert.Equal(ShownLevel(shell), shown[^1]);
        }

        Assert.Equal(new[] { "L0a", "L0b", "L1a", "L0a" }, shown);
        Assert.Equal(new[] { "1", "8", "8", "8" }, numbers);
        // Four calls move the pair (group, level) from (0,0) to (0,1), (1,0), (0,0) and (0,1).
        Assert.Equal((0, 1), (GameManager.Instance.Selection_Level_1, GameManager.Instance.Selection_Level_2));
    }

    [Fact]
    public void LevelIndexOutsideTheDataIsReportedByField()
    {
        using var shell = ShellHost.Create();
        // Group 1 holds one level, so level index 3 is out of range while the group index is
        // valid; that is why G1 still becomes active. Both are set before the load, when the
        // controller reads them.
        GameManager.Instance.Selection_Level_1 = 1;
        GameManager.Instance.Selection_Level_2 = 3;

        shell.Load(20, LevelScene);

        Assert.Contains(shell.Host.Log.Errors, e => e.Message.Contains("SelectedContainer[1].Child_Container has no level 3", StringComparison.Ordinal));
        Assert.True(shell.Host.FindRequired("G1").ActiveSelf);
    }

    [Fact]
    public void DebugTraceNamesTheSecondObjectOfTheFirstList()
    {
        using var shell = ShellHost.Create();
        shell.Load(20, _ =>
        {
            var config = new SceneObject("Config").AddComponent<Configration>();
            config.a.b = [new Configration.B { objs = [new SceneObject("first"), new SceneObject("second")] }];
        });

        Assert.True(shell.Host.Log.Contains(LogLevel.Info, "second"));
    }
}
