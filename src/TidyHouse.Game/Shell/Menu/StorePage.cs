using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Opens this game's store page: the configured address followed by the application's identifier.</summary>
public static class StorePage
{
    // Names reserved for examples and tests never lead to a store.
    private static readonly string[] PlaceholderHosts = ["example.com", "example.net", "example.org", "example", "invalid", "localhost"];

    /// <summary>Whether a real store address is set up; a rate button shows only then.</summary>
    public static bool IsConfigured => IsRealAddress(ShellSettings.StorePageAddress);

    /// <summary>An absolute https address whose host is not a placeholder name.</summary>
    public static bool IsRealAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }

        string host = uri.IdnHost.TrimEnd('.');
        return !PlaceholderHosts.Any(p => host.Equals(p, StringComparison.OrdinalIgnoreCase) || host.EndsWith("." + p, StringComparison.OrdinalIgnoreCase));
    }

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
