namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Quick clicks are heard on Linux only while the shipped window library still lists its button callback by name;
/// an update to a stripped library would lose them again without a word.
/// </summary>
public sealed class ButtonHookSymbolsTests
{
    [Fact]
    public void TheShippedLinuxWindowLibraryListsTheFunctionsTheButtonHookNeeds()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var wanted = new[] { "PollInputEvents", "glfwSetMouseButtonCallback" };

        var found = ElfSymbols.Find(File.ReadAllBytes(library), wanted);

        Assert.Equal(wanted.OrderBy(n => n, StringComparer.Ordinal), found.Keys.OrderBy(n => n, StringComparer.Ordinal));
        Assert.All(found.Values, address => Assert.NotEqual(0UL, address));
    }

    [Theory]
    // Not a library at all, and a library cut short (its section table lies past the end): nothing is found, nothing throws.
    [InlineData(0)]
    [InlineData(4096)]
    public void AFileThatIsNoWholeElfLibraryListsNothing(int keep)
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var bytes = keep == 0 ? new byte[128] : File.ReadAllBytes(library).Take(keep).ToArray();

        Assert.Empty(ElfSymbols.Find(bytes, new[] { "PollInputEvents" }));
    }
}
