using System.Buffers.Binary;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// Quick clicks are heard on Linux and macOS only while the shipped window library still lists its button callback
/// by name; an update to a stripped library would lose them again without a word.
/// </summary>
public sealed class ButtonHookSymbolsTests
{
    private static readonly string[] Wanted = { "PollInputEvents", "glfwSetMouseButtonCallback" };

    private static string Shipped(string runtime, string file) => Path.Combine(AppContext.BaseDirectory, "runtimes", runtime, "native", file);

    private static Dictionary<string, ulong> Find(string format, byte[] bytes) =>
        format == "elf" ? ElfSymbols.Find(bytes, Wanted) : MachOSymbols.Find(bytes, Wanted);

    private static byte[] Library(string format) => File.ReadAllBytes(format == "elf"
        ? Shipped("linux-x64", "libraylib.so")
        : Shipped("osx-arm64", "libraylib.dylib"));

    /// <summary>A theory that is skipped, saying why, in a build that does not bring the macOS window libraries along.</summary>
    public sealed class WithMacLibrariesTheoryAttribute : TheoryAttribute
    {
        public WithMacLibrariesTheoryAttribute()
        {
            if (MacRuntimes.Select(r => Shipped(r, "libraylib.dylib")).FirstOrDefault(f => !File.Exists(f)) is { } missing)
            {
                Skip = $"{missing} is not in this build";
            }
        }
    }

    private static readonly string[] MacRuntimes = { "osx-x64", "osx-arm64" };

    [Fact]
    public void TheShippedLinuxWindowLibraryListsTheFunctionsTheButtonHookNeeds() =>
        ListsTheHooksFunctions(ElfSymbols.Find(File.ReadAllBytes(Shipped("linux-x64", "libraylib.so")), Wanted));

    [WithMacLibrariesTheory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void TheShippedMacWindowLibrariesListTheFunctionsTheButtonHookNeeds(string runtime) =>
        ListsTheHooksFunctions(MachOSymbols.Find(File.ReadAllBytes(Shipped(runtime, "libraylib.dylib")), Wanted));

    private static void ListsTheHooksFunctions(Dictionary<string, ulong> found)
    {

        Assert.Equal(Wanted.OrderBy(n => n, StringComparer.Ordinal), found.Keys.OrderBy(n => n, StringComparer.Ordinal));
        Assert.All(found.Values, address => Assert.NotEqual(0UL, address));
        Assert.NotEqual(found["PollInputEvents"], found["glfwSetMouseButtonCallback"]);
    }

    [Theory]
    // Not a library at all, and a library cut short: its list of sections, or the symbols, lie past the end.
    [InlineData("zeros")]
    [InlineData("cut:4096")]
    [InlineData("cut:80")]
    // A section list said to start at a negative offset.
    [InlineData("sections:-256")]
    public void ADamagedOrCutShortLinuxLibraryListsNothingAndThrowsNothing(string damage) =>
        Assert.Empty(Find("elf", Damaged("elf", damage)));

    [WithMacLibrariesTheory]
    // The same for macOS, and a library whose commands or symbol table say more than the file holds.
    [InlineData("zeros")]
    [InlineData("cut:4096")]
    [InlineData("cut:40")]
    // A Mach-O that claims four billion commands, the first of no size: it must neither hang nor throw.
    [InlineData("commands:0")]
    // A Mach-O symbol table that claims four billion symbols, or names far past the end.
    [InlineData("symbols:huge")]
    [InlineData("names:huge")]
    public void ADamagedOrCutShortMacLibraryListsNothingAndThrowsNothing(string damage) =>
        Assert.Empty(Find("macho", Damaged("macho", damage)));

    private static byte[] Damaged(string format, string damage)
    {
        if (damage == "zeros")
        {
            return new byte[128];
        }

        var bytes = Library(format);
        var (kind, value) = (damage.Split(':')[0], damage.Split(':')[1]);
        switch (kind)
        {
            case "cut":
                return bytes.Take(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            case "sections":
                BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(0x28), long.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                return bytes;
            case "commands":
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), uint.MaxValue);
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(32 + 4), 0);
                return bytes;
            default:
                // The symbol table command: its count of symbols at 12, where its names start at 16.
                int at = SymbolTableCommand(bytes);
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + (kind == "symbols" ? 12 : 16)), uint.MaxValue);
                return bytes;
        }
    }

    private static int SymbolTableCommand(byte[] macho)
    {
        int at = 32;
        for (uint i = 0; i < BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(16)); i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at)) == 2)
            {
                return at;
            }

            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at + 4));
        }

        throw new InvalidDataException("the shipped library has no symbol table");
    }
}
