using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Shell;

/// <summary>The shipped shell scenes from content/, with plain code-built rooms where the tests need targets.</summary>
internal static class ShellScenes
{
    public const string MenuName = "MainMenu";
    public const string SelectionName = "RoomSelection";
    public const string LoadingName = "Loading";

    /// <summary>
    /// Registers the shipped menu, selection and loading screens and plain rooms (camera and scene-start hook) at
    /// <paramref name="rooms"/>; no shipped room, so what the screens offer does not change as rooms are added.
    /// </summary>
    public static void Register(SceneTable table, params int[] rooms)
    {
        var catalog = ShippedContent.Catalog;
        foreach (var entry in catalog.Entries.Where(e => e.BuildIndex is BuildIndex.MainMenu or BuildIndex.RoomSelection or BuildIndex.Loading))
        {
            table.Add(entry.BuildIndex, entry.Name, _ => catalog.LoadEntry(entry).Instantiate());
        }

        foreach (int index in rooms)
        {
            table.Add(index, $"room{index}", Room);
        }
    }

    /// <summary>A new game on the shipped main menu; <paramref name="storeAddress"/> is set first, as the settings would.</summary>
    public static ShellHost OpenMenu(string storeAddress = "", int? seed = null, int width = 1280, int height = 720)
    {
        var shell = ShellHost.Create(width, height, seed: seed);
        Register(shell.Table);
        ShellSettings.StorePageAddress = storeAddress;
        shell.Load(BuildIndex.MainMenu);
        return shell;
    }

    /// <summary>
    /// The shipped main menu as a real start opens it: the kept choices (as <paramref name="kept"/> leaves them)
    /// applied to the engine first, the play record among them.
    /// </summary>
    public static ShellHost OpenMenuAsAStartWould(Action<Preferences>? kept = null)
    {
        var shell = ShellHost.Create();
        Register(shell.Table);
        kept?.Invoke(shell.Engine.Prefs);
        ParentChoices.ApplyStored(shell.Engine);
        shell.Load(BuildIndex.MainMenu);
        return shell;
    }

    /// <summary>Puts the loading screen that waits for a tap (shipped beside the one at 18) at build index 18.</summary>
    public static void UseTapLoading(SceneTable table)
    {
        var entry = ShippedContent.Catalog.Entries.Single(e => e.Name == "LoadingWithTap");
        table.Add(BuildIndex.Loading, LoadingName, _ => ShippedContent.Catalog.LoadEntry(entry).Instantiate());
    }

    public static void Room(Scene scene)
    {
        SceneFixture.MainCamera();
        new SceneObject("SceneStart").AddComponent<NextSceneCalling>();
    }
}
