/*
 * Writes small pictures with PngWriter into memory, decodes them with SkiaSharp and compares every
 * pixel. A second test covers the writer's refusals: a row of the wrong length, and finishing
 * before all rows are in.
 */
using SkiaSharp;

namespace TidyHouse.Desktop.Tests;

/// <summary>Screenshots are written row by row; what a picture library reads back is what went in.</summary>
public sealed class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(70, 40)]
    public void RowsWrittenFromTheTopReadBackPixelForPixel(int width, int height)
    {
        // Keeps the low eight bits, so neighbouring pixels and channels differ: x = 4, y = 2, c =
        // 2 gives 148 + 182 + 106 = 436, stored as 180.
        static byte Channel(int x, int y, int c) => (byte)((x * 37) + (y * 91) + (c * 53));
        using var file = new MemoryStream();
        using (var png = new PngWriter(file, width, height))
        {
            // One array is refilled for every row, so a writer that held on to it past WriteRow
            // would fail the comparison.
            var row = new byte[width * 4];
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    for (int c = 0; c < 3; c++)
                    {
                        row[(x * 4) + c] = Channel(x, y, c);
                    }

                    row[(x * 4) + 3] = 255;
                }

                png.WriteRow(row);
            }

            png.Finish();
        }

        using var bitmap = SKBitmap.Decode(file.ToArray());
        Assert.NotNull(bitmap);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = bitmap.GetPixel(x, y);
                Assert.Equal((Channel(x, y, 0), Channel(x, y, 1), Channel(x, y, 2), (byte)255), (p.Red, p.Green, p.Blue, p.Alpha));
            }
        }
    }

    [Fact]
    public void AShortRowOrAMissingRowIsRefused()
    {
        using var file = new MemoryStream();
        using var png = new PngWriter(file, 2, 2);

        // Two pixels of four bytes need 8, so 7 is refused. The full row after it is still
        // accepted, and Finish then refuses because only one of two rows came.
        Assert.Throws<InvalidOperationException>(() => png.WriteRow(new byte[7]));
        png.WriteRow(new byte[8]);
        Assert.Throws<InvalidOperationException>(() => png.Finish());
    }
}
