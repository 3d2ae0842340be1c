using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>The shipped shell scenes from content/, with plain code-built rooms where the tests need targets.</summary>
internal static class ShellScenes
{
    public const string MenuName = "MainMenu";
    public const string SelectionName = "RoomSelection";
    public const string LoadingName = "Loading";

    /// <summary>Registers the shipped scenes and plain rooms (camera and scene-start hook) at <paramref name="rooms"/>.</summary>
    public static void Register(SceneTable table, params int[] rooms)
    {
        ShippedContent.Register(table);
        foreach (int index in rooms)
        {
            table.Add(index, $"room{index}", Room);
        }
    }

    /// <summary>Registers only the shipped menu, selection and loading screens, and plain rooms at <paramref name="rooms"/>,
    /// for tests that must not see the rooms the catalogue happens to ship.</summary>
    public static void RegisterShellOnly(SceneTable table, params int[] rooms)
    {
        var shipped = new SceneTable();
        ShippedContent.Register(shipped);
        foreach (int index in new[] { BuildIndex.MainMenu, BuildIndex.RoomSelection, BuildIndex.Loading })
        {
            var scene = shipped.Get(index)!;
            table.Add(index, scene.Name, scene.Build);
        }
        foreach (int index in rooms)
        {
            table.Add(index, $"room{index}", Room);
        }
    }

    public static void Room(Scene scene)
    {
        SceneFixture.MainCamera();
        new SceneObject("SceneStart").AddComponent<NextSceneCalling>();
    }
}
