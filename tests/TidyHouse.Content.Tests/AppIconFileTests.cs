using System.Buffers.Binary;
using System.Text;

namespace TidyHouse.Content.Tests;

/// <summary>The icon files installers use, drawn from the shipped icon art.</summary>
public sealed class AppIconFileTests
{
    // Drawn once for the class: every size up to 1024 is some work.
    private static readonly Lazy<byte[]> Drawn = new(() =>
    {
        using var folder = new TempFolder("tidyhouse-icons-");
        AppIcon.WriteFiles(ShippedContent.Folder, folder.Path);
        return File.ReadAllBytes(folder.File("tidyhouse.icns"));
    });

    // macOS picks an image by its entry type: each must hold a PNG of exactly that type's size.
    [Theory]
    [InlineData("icp4", 16)]
    [InlineData("icp5", 32)]
    [InlineData("ic11", 32)]
    [InlineData("icp6", 64)]
    [InlineData("ic12", 64)]
    [InlineData("ic07", 128)]
    [InlineData("ic08", 256)]
    [InlineData("ic13", 256)]
    [InlineData("ic09", 512)]
    [InlineData("ic14", 512)]
    [InlineData("ic10", 1024)]
    public void TheIcnsFileHoldsAPngOfTheRightSizeUnderEveryType(string type, int pixels)
    {
        var entries = ReadIcns(IcnsBytes());

        var png = Assert.Single(entries, e => e.Type == type).Data;
        Assert.Equal((pixels, pixels), PngSize(png));
    }

    [Fact]
    public void TheIcnsFileIsWholeAndTheCommittedOneIsUpToDate()
    {
        byte[] bytes = IcnsBytes();

        Assert.Equal("icns", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4)));
        Assert.Equal(IcnsFile.Entries.Count, ReadIcns(bytes).Count);

        string committed = Path.Combine(ShippedContent.Folder, "..", "packaging", "icons", "tidyhouse.icns");
        Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(bytes), "packaging/icons/tidyhouse.icns differs from the icon art: run --write-icons packaging/icons");
    }

    private static byte[] IcnsBytes() => Drawn.Value;

    private static List<(string Type, byte[] Data)> ReadIcns(byte[] bytes)
    {
        var entries = new List<(string, byte[])>();
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 4));
            Assert.InRange(length, 9, bytes.Length - at);
            entries.Add((Encoding.ASCII.GetString(bytes, at, 4), bytes[(at + 8)..(at + length)]));
            at += length;
        }

        return entries;
    }

    // The width and height in a PNG's header chunk, after its 8-byte signature and the chunk's length and name.
    private static (int, int) PngSize(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
