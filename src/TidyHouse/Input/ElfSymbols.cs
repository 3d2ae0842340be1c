namespace TidyHouse.Desktop;

/// <summary>Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The addresses in the file of the wanted symbols that it lists; missing ones are left out.</summary>
    public static Dictionary<string, ulong> Find(byte[] elf, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = new FileBytes(elf);
        if (file.U32(0) != 0x464C457F || file.U8(4) != 2 || file.U8(5) != 1)
        {
            return found;
        }

        long sectionsAt = (long)file.U64(0x28);
        int sectionSize = file.U16(0x3A);
        int sectionCount = file.U16(0x3C);
        if (sectionSize < SectionHeaderSize || sectionsAt < 0)
        {
            return found;
        }

        for (int i = 0; i < sectionCount; i++)
        {
            long header = sectionsAt + ((long)i * sectionSize);
            if (!file.Has(header, SectionHeaderSize) || file.U32(header + 4) != SymbolTableType)
            {
                continue;
            }

            long names = sectionsAt + ((long)file.U32(header + 0x28) * sectionSize);
            if (!file.Has(names, SectionHeaderSize))
            {
                continue;
            }

            long size = (long)file.U64(header + 0x20);
            new SymbolTable((long)file.U64(header + 0x18), size / SymbolSize, SymbolSize, (long)file.U64(names + 0x18), (long)file.U64(names + 0x20))
                .Collect(file, wanted, found);
        }

        return found;
    }
}
