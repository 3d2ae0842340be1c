using TidyHouse.Desktop;

namespace TidyHouse.Desktop.Tests;

/// <summary>Runs the real command line headless, with the user's folders pointed at a temporary place.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "tidyhouse-cli-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string?> _saved = new();

    public CommandLineTests()
    {
        foreach (var name in new[] { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME" })
        {
            _saved[name] = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, Path.Combine(_home, name));
        }
    }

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
    }

    [Theory]
    [InlineData("0")]
    [InlineData("MainMenu")]
    [InlineData("17")]
    [InlineData("18")]
    public void HeadlessRunOfAShippedSceneExitsCleanly(string scene)
    {
        int code = CommandLine.Run(new[] { "--headless", "--scene", scene, "--seconds", "10", "--seed", "7" });
        Assert.Equal(0, code);
    }

    [Theory]
    [InlineData("4242")]
    [InlineData("NoSuchRoom")]
    public void UnknownSceneIsRefusedWithoutStarting(string scene)
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, CommandLine.Run(new[] { "--headless", "--scene", scene }));
        }
        finally
        {
            Console.SetError(old);
        }

        Assert.Contains(scene, error.ToString());
        Assert.Contains("--list-scenes", error.ToString());
    }

    [Fact]
    public void ListScenesPrintsTheBuildIndexTable()
    {
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, CommandLine.Run(new[] { "--list-scenes" }));
        }
        finally
        {
            Console.SetOut(old);
        }

        Assert.Contains("0  MainMenu", output.ToString());
    }
}
