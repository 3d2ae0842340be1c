using System.Buffers.Binary;
using System.Text;

namespace TidyHouse.Desktop;

/// <summary>Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;

    /// <summary>The file offsets-as-addresses of the wanted symbols that the file lists; missing ones are left out.</summary>
    public static Dictionary<string, ulong> Find(byte[] elf, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var span = elf.AsSpan();
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            long header = sectionsAt + ((long)i * sectionSize);
            if (header + 64 > elf.Length || BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 4)..]) != SymbolTableType)
            {
                continue;
            }

            long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x18)..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x20)..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 0x28)..]);
            long namesHeader = sectionsAt + ((long)link * sectionSize);
            if (namesHeader + 64 > elf.Length || at + size > elf.Length)
            {
                continue;
            }

            long namesAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(namesHeader + 0x18)..]);
            for (long s = at; s + 24 <= at + size; s += 24)
            {
                long nameAt = namesAt + BinaryPrimitives.ReadUInt32LittleEndian(span[(int)s..]);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(s + 8)..]);
                if (value == 0 || nameAt >= elf.Length)
                {
                    continue;
                }

                int end = span[(int)nameAt..].IndexOf((byte)0);
                if (end <= 0)
                {
                    continue;
                }

                string name = Encoding.ASCII.GetString(span.Slice((int)nameAt, end));
                if (wanted.Contains(name))
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }
}
