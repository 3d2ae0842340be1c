using SkiaSharp;
using Svg.Skia;

namespace TidyHouse.Content;

/// <summary>The game's own icon, drawn from its SVG: pixels for the window, PNG, ICO and ICNS files for installers.</summary>
public static class AppIcon
{
    /// <summary>Where the icon's art lives inside the content folder.</summary>
    public const string ArtPath = "art/icon/tidyhouse.svg";

    /// <summary>The sizes shipped for desktop entries and the Windows icon.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>Rows top-down, straight (not premultiplied) RGBA, <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(string contentFolder, int size)
    {
        using var bitmap = Draw(contentFolder, size);
        return bitmap.GetPixelSpan().ToArray();
    }

    /// <summary>
    /// Writes tidyhouse-N.png for every size, tidyhouse.ico (PNG-compressed entries up to 256) and
    /// tidyhouse.icns (every size macOS asks for, up to 1024 for 512 at double density) into <paramref name="folder"/>.
    /// </summary>
    public static void WriteFiles(string contentFolder, string folder)
    {
        Directory.CreateDirectory(folder);
        var icoEntries = new List<(int Size, byte[] Png)>();
        var pngBySize = new Dictionary<int, byte[]>();
        foreach (int size in Sizes.Append(1024))
        {
            byte[] png = Png(contentFolder, size);
            pngBySize[size] = png;
            if (Sizes.Contains(size))
            {
                File.WriteAllBytes(Path.Combine(folder, $"tidyhouse-{size}.png"), png);
            }

            if (size <= 256)
            {
                icoEntries.Add((size, png));
            }
        }

        File.WriteAllBytes(Path.Combine(folder, "tidyhouse.ico"), Ico(icoEntries));
        File.WriteAllBytes(Path.Combine(folder, "tidyhouse.icns"), IcnsFile.Build(pngBySize));
    }

    private static byte[] Png(string contentFolder, int size)
    {
        using var bitmap = Draw(contentFolder, size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKBitmap Draw(string contentFolder, int size)
    {
        var file = Path.Combine(contentFolder, ArtPath);
        using var svg = new SKSvg();
        if (svg.Load(file) is not { } picture || picture.CullRect.Width <= 0)
        {
            throw new InvalidDataException($"{file}: not a readable SVG picture with a size");
        }

        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / picture.CullRect.Width, size / picture.CullRect.Height);
        canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    // An ICO file may hold PNG images as they are; every Windows since Vista reads them.
    private static byte[] Ico(List<(int Size, byte[] Png)> entries)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)entries.Count);
        int offset = 6 + 16 * entries.Count;
        foreach (var (size, png) in entries)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in entries)
        {
            w.Write(png);
        }

        w.Flush();
        return stream.ToArray();
    }
}
