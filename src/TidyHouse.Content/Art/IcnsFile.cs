using System.Buffers.Binary;
using System.Text;

namespace TidyHouse.Content;

/// <summary>
/// A macOS icon file: "icns", the file's length, then one entry per image (a four-letter type, the
/// entry's length with its 8-byte head, the PNG as it is). Every number is big-endian.
/// </summary>
internal static class IcnsFile
{
    /// <summary>The entry types by the pixel size of their PNG; sizes used twice are also the double-density entry of half the size.</summary>
    public static readonly IReadOnlyList<(string Type, int Pixels)> Entries =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    /// <summary>The file holding <paramref name="pngBySize"/>'s images under every type <see cref="Entries"/> gives their size.</summary>
    public static byte[] Build(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        var parts = Entries.Where(e => pngBySize.ContainsKey(e.Pixels)).Select(e => (e.Type, Png: pngBySize[e.Pixels])).ToList();
        int length = 8 + parts.Sum(p => 8 + p.Png.Length);
        var file = new byte[length];
        Head(file.AsSpan(0, 8), "icns", length);
        int at = 8;
        foreach (var (type, png) in parts)
        {
            Head(file.AsSpan(at, 8), type, 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }

        return file;
    }

    private static void Head(Span<byte> head, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, head[..4]);
        BinaryPrimitives.WriteInt32BigEndian(head[4..], length);
    }
}
