using System.Buffers.Binary;
using System.Text;

namespace TidyHouse.Desktop;

/// <summary>
/// Little-endian reads from a whole file held in memory, checked against its end: a read past it gives 0 (a name,
/// null), so a damaged or cut-short file reads as one that lists nothing rather than throwing.
/// </summary>
internal readonly ref struct FileBytes
{
    private readonly ReadOnlySpan<byte> _bytes;

    public FileBytes(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
    }

    public long Length => _bytes.Length;

    /// <summary>Whether <paramref name="count"/> bytes from <paramref name="at"/> lie inside the file.</summary>
    public bool Has(long at, long count) => at >= 0 && count >= 0 && at <= _bytes.Length - count;

    public byte U8(long at) => Has(at, 1) ? _bytes[(int)at] : (byte)0;

    public ushort U16(long at) => Has(at, 2) ? BinaryPrimitives.ReadUInt16LittleEndian(_bytes[(int)at..]) : (ushort)0;

    public uint U32(long at) => Has(at, 4) ? BinaryPrimitives.ReadUInt32LittleEndian(_bytes[(int)at..]) : 0u;

    public ulong U64(long at) => Has(at, 8) ? BinaryPrimitives.ReadUInt64LittleEndian(_bytes[(int)at..]) : 0ul;

    /// <summary>The NUL-ended ASCII text at <paramref name="at"/>, ending by <paramref name="end"/>; null when there is none.</summary>
    public string? Text(long at, long end)
    {
        end = Math.Min(end, _bytes.Length);
        if (at < 0 || at >= end)
        {
            return null;
        }

        var rest = _bytes[(int)at..(int)end];
        int length = rest.IndexOf((byte)0);
        return length > 0 ? Encoding.ASCII.GetString(rest[..length]) : null;
    }
}
