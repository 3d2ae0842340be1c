using TidyHouse.Desktop;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Points the user's folders at a temporary place for the life of a test class, so runs never touch
/// the real preferences, log or cache, and removes it afterwards.
/// </summary>
public abstract class CliTestBase : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "tidyhouse-cli-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string?> _saved = new();

    protected CliTestBase()
    {
        foreach (var name in new[] { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME" })
        {
            _saved[name] = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, Path.Combine(_home, name));
        }

        _saved[ContentVariable] = Environment.GetEnvironmentVariable(ContentVariable);
    }

    private const string ContentVariable = "TIDYHOUSE_CONTENT";

    public void Dispose()
    {
        foreach (var (name, value) in _saved)
        {
            Environment.SetEnvironmentVariable(name, value);
        }

        if (Directory.Exists(_home))
        {
            Directory.Delete(_home, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Later runs load a copy of the shipped content with one of its files changed by <paramref name="edit"/>.</summary>
    protected void UseEditedContent(string file, Func<string, string> edit)
    {
        string shipped = ShippedContent();
        string copy = Path.Combine(_home, "content");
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

    private static string ShippedContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "catalog.yaml")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs the command line in-process and returns its exit code with what it printed.</summary>
    protected static (int Code, string Out, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            int code = CommandLine.Run(args);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
