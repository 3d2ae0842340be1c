namespace TidyHouse.Desktop;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian Mach-O file's symbol table (the one a macOS
/// dylib keeps beside its exports, private functions included). A universal file of several builds is not read.
/// </summary>
internal static class MachOSymbols
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint SymbolTableCommand = 2;
    private const int HeaderSize = 32;
    private const int SymbolSize = 16;

    // Debugger entries (any of the top three bits) are passed over; wanted are symbols defined in a section.
    private const byte KindMask = 0xEE;
    private const byte DefinedInSection = 0x0E;

    /// <summary>The addresses in the file of the wanted symbols (C names, without the leading "_") that it lists; missing ones are left out.</summary>
    public static Dictionary<string, ulong> Find(byte[] macho, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = new FileBytes(macho);
        if (file.U32(0) != Magic64)
        {
            return found;
        }

        uint commands = file.U32(16);
        long at = HeaderSize;
        for (uint i = 0; i < commands && file.Has(at, 8); i++)
        {
            uint size = file.U32(at + 4);
            if (size < 8)
            {
                // A command that does not move on would be read for ever.
                break;
            }

            if (file.U32(at) == SymbolTableCommand && file.Has(at, 24))
            {
                new SymbolTable(file.U32(at + 8), file.U32(at + 12), SymbolSize, file.U32(at + 16), file.U32(at + 20), "_", KindMask, DefinedInSection)
                    .Collect(file, wanted, found);
            }

            at += size;
        }

        return found;
    }
}
