namespace TidyHouse.Desktop;

/// <summary>
/// A library's list of symbols as ELF and Mach-O both lay it out: fixed-size entries, each with its name's offset
/// in a table of names at byte 0, a kind at byte 4 and its address at byte 8.
/// </summary>
/// <param name="At">Where the entries start in the file.</param>
/// <param name="Count">How many there are.</param>
/// <param name="EntrySize">Bytes an entry.</param>
/// <param name="NamesAt">Where the table of names starts.</param>
/// <param name="NamesSize">Its length in bytes.</param>
/// <param name="NamePrefix">What the format puts before a C name ("_" on macOS).</param>
/// <param name="KindMask">The bits of the kind byte that tell whether an entry is wanted...</param>
/// <param name="Kind">...and what they must be (a mask of 0 takes every entry).</param>
internal readonly record struct SymbolTable(long At, long Count, int EntrySize, long NamesAt, long NamesSize, string NamePrefix = "", byte KindMask = 0, byte Kind = 0)
{
    /// <summary>Adds the wanted names this table lists with an address to <paramref name="found"/>; what lies outside the file is passed over.</summary>
    public void Collect(FileBytes file, IReadOnlyCollection<string> wanted, Dictionary<string, ulong> found)
    {
        if (EntrySize < 16 || Count <= 0 || !file.Has(At, Count * EntrySize) || !file.Has(NamesAt, NamesSize))
        {
            return;
        }

        for (long entry = At; entry < At + (Count * EntrySize); entry += EntrySize)
        {
            ulong address = file.U64(entry + 8);
            if (address == 0 || (file.U8(entry + 4) & KindMask) != Kind)
            {
                continue;
            }

            string? name = file.Text(NamesAt + file.U32(entry), NamesAt + NamesSize);
            if (name is not null && name.StartsWith(NamePrefix, StringComparison.Ordinal) && wanted.Contains(name[NamePrefix.Length..]))
            {
                found[name[NamePrefix.Length..]] = address;
            }
        }
    }
}
