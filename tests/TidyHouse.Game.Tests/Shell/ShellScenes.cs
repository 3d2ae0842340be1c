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

    public static void Room(Scene scene)
    {
        SceneFixture.MainCamera();
        new SceneObject("SceneStart").AddComponent<NextSceneCalling>();
    }
}
