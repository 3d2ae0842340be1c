using TidyHouse.Desktop;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Hands every run the folders of a temporary place for the life of a test class, so runs on any system
/// never touch the real preferences, log, analytics or cache, and removes it afterwards.
/// </summary>
public abstract class CliTestBase : IDisposable
{
    private readonly TempFolder _home = new("tidyhouse-cli-");
    private readonly Dictionary<string, string?> _saved = new();

    protected CliTestBase()
    {
        Folders = new UserFolders(_home.File("config"), _home.File("data"), IsolatedUserFolders.SharedCacheFolder) { StateFolder = _home.File("state") };
        _saved[ContentVariable] = Environment.GetEnvironmentVariable(ContentVariable);
    }

    /// <summary>
    /// The temporary folders every run of this class writes into. The cache is the one the whole test
    /// process shares, so art is rasterised once per process, not once per test.
    /// </summary>
    protected UserFolders Folders { get; private set; }

    /// <summary>Later runs write their cache into a folder of this test's own, for a test that checks what lands there.</summary>
    protected void UseOwnCacheFolder() => Folders = Folders with { CacheFolder = _home.File("cache") };

    private const string ContentVariable = "TIDYHOUSE_CONTENT";

    public void Dispose()
    {
        foreach (var (name, value) in _saved)
        {
            Environment.SetEnvironmentVariable(name, value);
        }

        _home.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Later runs load a copy of the shipped content with one of its files changed by <paramref name="edit"/>.</summary>
    protected void UseEditedContent(string file, Func<string, string> edit)
    {
        string shipped = ShippedContent.Folder;
        string copy = _home.File("content");
        foreach (var source in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(shipped, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }

        string path = Path.Combine(copy, file);
        string before = File.ReadAllText(path);
        string after = edit(before);
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);
        Environment.SetEnvironmentVariable(ContentVariable, copy);
    }

    /// <summary>Later runs are pointed at a content folder that holds no catalogue.</summary>
    protected void UseEmptyContentFolder()
    {
        string empty = _home.File("no-content");
        Directory.CreateDirectory(empty);
        Environment.SetEnvironmentVariable(ContentVariable, empty);
    }

    /// <summary>Runs the command line in-process with the temporary folders and returns its exit code with what it printed.</summary>
    protected (int Code, string Out, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            int code = CommandLine.Run(args, Folders);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
