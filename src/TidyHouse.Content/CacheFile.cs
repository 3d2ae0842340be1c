using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>
/// Reads a picture or sound cache file. The cache is the game's own and rebuilt when missing, so whatever
/// is wrong with a file is said of that file (never of the content it was made from) and it is made again.
/// </summary>
internal static class CacheFile
{
    /// <summary>The file's bytes; null when it is missing or not usable, the latter told to <paramref name="warn"/>.</summary>
    public static byte[]? Read(string path, long maxBytes, string kind, Action<string>? warn)
    {
        switch (OwnFile.TryRead(path, maxBytes, out byte[] bytes, out string problem))
        {
            case OwnFileRead.Read:
                return bytes;
            case OwnFileRead.Missing:
                return null;
            default:
                Unusable(path, kind, problem, warn);
                return null;
        }
    }

    /// <summary>Tells that a cache file was found damaged and is made again.</summary>
    public static void Unusable(string path, string kind, string problem, Action<string>? warn) =>
        warn?.Invoke($"{kind} cache file '{path}' is not usable: {problem}. It is made again and the file replaced.");
}
