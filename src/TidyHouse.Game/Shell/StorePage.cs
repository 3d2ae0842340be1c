using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Opens this game's store page: the configured address followed by the application's identifier.</summary>
public static class StorePage
{
    /// <summary>The address opened; null when none is set up or the platform refused it.</summary>
    public static string? Open(Component caller)
    {
        var engine = Engine.Current;
        string address = ShellSettings.StorePageAddress;
        if (string.IsNullOrWhiteSpace(address))
        {
            engine.Log.Warning($"{caller.SceneObject.Path} [{caller.GetType().Name}] rate_us: no store-page address is set in the settings; nothing opens.");
            return null;
        }

        // The identifier is ours, but escaping keeps the address well-formed whatever it holds.
        string url = address + Uri.EscapeDataString(engine.App.Identifier);
        return engine.App.OpenUrl(url) ? url : null;
    }
}
