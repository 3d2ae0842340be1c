/*
 * Times the painting canvas's operations against plain scalar loops that do comparable work on the
 * same kind of buffer. CanvasBench builds a Masking by hand; the progress scan fills its own
 * random bytes instead, and the other classes each take one canvas in SetUp and keep it for all
 * later calls. A pixel is four bytes (red, green, blue, alpha), stored row by row, so cell (x, y)
 * starts at (x + y * width) * 4 and erasing it means setting its alpha to 0. No benchmark restores
 * the canvas afterwards, so its cost must not depend on what earlier calls left there.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Benchmarks;

/// <summary>A 1024 × 768 canvas built by hand, without a scene.</summary>
internal static class CanvasBench
{
    public const int Width = 1024;
    public const int Height = 768;

    public static Masking Canvas(Color32 fill)
    {
        var canvas = new Masking { texWidth = Width, texHeight = Height, usingClearingImage = true };
        canvas.pixels = new byte[Width * Height * 4];
        for (int k = 0; k < canvas.pixels.Length; k += 4)
        {
            canvas.pixels[k] = fill.r;
            canvas.pixels[k + 1] = fill.g;
            canvas.pixels[k + 2] = fill.b;
            canvas.pixels[k + 3] = fill.a;
        }

        // A separate copy, so changing bytes in pixels leaves the clear image as it was.
        canvas.clearPixels = (byte[])canvas.pixels.Clone();
        canvas.drawingTexture = new Texture2D(Width, Height);
        canvas.SetBrushSize(24);
        return canvas;
    }
}

[MemoryDiagnoser]
public class CanvasProgressScanBenchmarks
{
    private byte[] _pixels = [];

    [GlobalSetup]
    public void SetUp()
    {
        _pixels = new byte[CanvasBench.Width * CanvasBench.Height * 4];
        // The fixed seed repeats the same bytes in each run; about 1 random alpha in 256 is zero,
        // so roughly 3,072 of the 786,432 pixels count as transparent.
        new Random(3).NextBytes(_pixels);
    }

    [Benchmark(Baseline = true, Description = "scalar: test every alpha byte")]
    public int ScalarPerByte()
    {
        int count = 0;
        for (int k = 3; k < _pixels.Length; k += 4)
        {
            if (_pixels[k] == 0)
            {
                count++;
            }
        }

        return count;
    }

    [Benchmark(Description = "vectorised transparent count")]
    public int Vectorised() => AlphaCoverage.CountTransparent(_pixels);

    /// <summary>
    /// Counts nothing: it shows the least time a scan can take, since a count must read these bytes
    /// too. The XOR and the returned sum keep the reads from being dropped as unused. The loop
    /// stops when less than a whole vector is left, but 786,432 words divide evenly by 4, 8 or 16
    /// lanes, so no tail is missed at those widths.
    /// </summary>
    [Benchmark(Description = "floor: read the buffer once")]
    public uint ReadOnce()
    {
        var words = MemoryMarshal.Cast<byte, uint>(_pixels);
        var acc = Vector<uint>.Zero;
        int n = 0;
        for (; n <= words.Length - Vector<uint>.Count; n += Vector<uint>.Count)
        {
            acc ^= new Vector<uint>(words[n..]);
        }

        return Vector.Sum(acc);
    }
}

[MemoryDiagnoser]
public class CanvasStampBenchmarks
{
    private Masking _canvas = null!;
    private int _x;

    [GlobalSetup]
    public void SetUp() => _canvas = CanvasBench.Canvas(new Color32(255, 255, 255, 255));

    [Benchmark(Baseline = true, Description = "scalar: circle r=24 cell by cell")]
    public void ScalarCircle()
    {
        var c = _canvas;
        // The mask keeps the offset within 0 to 511 even once _x has overflowed to negative, so
        // the centre stays between x = 100 and 611 and a circle of radius 24 never reaches an
        // edge.
        int x = 100 + (_x++ & 511);
        const int y = 300;
        int r = c.brushSize;
        var px = c.pixels!;
        for (int i = 0; i < c.brushSizeX4; i++)
        {
            // brushSizeX1 serves as the row width and brushSizeX4 as the cell count of the square
            // around the centre. With r = 24, i = 0 gives dx = dy = -24, so 576 + 576 = 1,152 is
            // held against brushSizeXbrushSize.
            int row = i / c.brushSizeX1;
            int dx = i - (row * c.brushSizeX1) - r;
            int dy = row - r;
            if ((dx * dx) + (dy * dy) > c.brushSizeXbrushSize)
            {
                continue;
            }

            int cx = x + dx;
            int cy = y + dy;
            if (cx < 0 || cy < 0 || cx >= c.texWidth || cy >= c.texHeight)
            {
                continue;
            }

            px[((cx + (cy * c.texWidth)) * 4) + 3] = 0;
        }
    }

    [Benchmark(Description = "circle stamp r=24")]
    public void Circle() => _canvas.DrawCircle(100 + (_x++ & 511), 300);
}

[MemoryDiagnoser]
public class CanvasStrokeBenchmarks
{
    private Masking _canvas = null!;

    [GlobalSetup]
    public void SetUp() => _canvas = CanvasBench.Canvas(new Color32(255, 255, 255, 255));

    [Benchmark(Baseline = true, Description = "scalar: stroke across, cell-by-cell stamps")]
    public void ScalarStroke()
    {
        var c = _canvas;
        int x = 0;
        int counter = 0;
        const int y = 384;
        while (true)
        {
            counter++;
            // Stamps once every brushSizeDiv4 + 1 columns; with a value of 6 that is at x = 6, 13,
            // 20 and so on.
            if (counter > c.brushSizeDiv4)
            {
                counter = 0;
                for (int i = 0; i < c.brushSizeX4; i++)
                {
                    int row = i / c.brushSizeX1;
                    int dx = i - (row * c.brushSizeX1) - c.brushSize;
                    int dy = row - c.brushSize;
                    int cx = x + dx;
                    int cy = y + dy;
                    // Near both ends of the stroke the circle hangs over the edge. Without the
                    // bounds test, cx = -1 would clear the last cell of the row before.
                    if ((dx * dx) + (dy * dy) <= c.brushSizeXbrushSize && cx >= 0 && cy >= 0 && cx < c.texWidth && cy < c.texHeight)
                    {
                        c.pixels![((cx + (cy * c.texWidth)) * 4) + 3] = 0;
                    }
                }
            }

            if (x == c.texWidth - 1)
            {
                return;
            }

            x++;
        }
    }

    [Benchmark(Description = "stroke across the canvas")]
    public void Stroke() => _canvas.DrawLine(0, 384, CanvasBench.Width - 1, 384);
}

[MemoryDiagnoser]
public class CanvasFillBenchmarks
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);
    private Masking _canvas = null!;
    private int _turn;

    [GlobalSetup]
    public void SetUp() => _canvas = CanvasBench.Canvas(White);

    [Benchmark(Baseline = true, Description = "scalar: lock fill with queues of tuples")]
    public int ScalarLockFill() => ScalarGrow(paint: false);

    [Benchmark(Description = "lock fill")]
    public void LockFill() => _canvas.LockAreaFill(512, 384);

    [Benchmark(Description = "scalar: flood fill with queues of tuples")]
    public int ScalarFloodFill() => ScalarGrow(paint: true);

    [Benchmark(Description = "flood fill")]
    public void FloodFill()
    {
        // Alternate colours so every call repaints the whole picture.
        _canvas.paintColor = (_turn++ & 1) == 0 ? Red : White;
        _canvas.FloodFill(512, 384);
    }

    /// <summary>
    /// Fills breadth-first from the centre and returns the number of cells admitted. The seed is
    /// queued unmarked, so it is counted only when a neighbour looks back at it; a canvas of one
    /// colour gives all 1,024 × 768 = 786,432.
    /// </summary>
    private int ScalarGrow(bool paint)
    {
        var c = _canvas;
        int w = c.texWidth;
        int h = c.texHeight;
        var src = c.pixels!;
        var brush = paint ? ((_turn++ & 1) == 0 ? Red : White) : c.paintColor;
        // Indexed by the same byte offset as the pixels, so one entry in four is used. Each call
        // makes a new one, which shows in the measured memory.
        var mark = new byte[w * h * 4];
        var queue = new Queue<(int X, int Y)>();
        int seed = (512 + (384 * w)) * 4;
        var s = new Color32(src[seed], src[seed + 1], src[seed + 2], src[seed + 3]);
        queue.Enqueue((512, 384));
        int admitted = 0;
        (int, int)[] steps = [(0, -1), (1, 0), (-1, 0), (0, 1)];
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (ox, oy) in steps)
            {
                int nx = x + ox;
                int ny = y + oy;
                if (nx < 0 || ny < 0 || nx >= w || ny >= h)
                {
                    continue;
                }

                int k = (nx + (ny * w)) * 4;
                if (mark[k] == 1)
                {
                    continue;
                }

                bool ok = true;
                for (int ch = 0; ch < 4; ch++)
                {
                    byte seedCh = ch switch { 0 => s.r, 1 => s.g, 2 => s.b, _ => s.a };
                    byte brushCh = ch switch { 0 => brush.r, 1 => brush.g, 2 => brush.b, _ => brush.a };
                    // When locking, each channel may match either colour by itself: with a white
                    // seed and a red brush, (255, 0, 255, 255) passes though it is neither. When
                    // painting, all four channels must equal the seed's.
                    ok &= src[k + ch] == seedCh || (!paint && src[k + ch] == brushCh);
                }

                if (!ok)
                {
                    continue;
                }

                // Marked on entering the queue, not on leaving it, so a cell reached from several
                // sides is queued once.
                mark[k] = 1;
                admitted++;
                queue.Enqueue((nx, ny));
                if (paint)
                {
                    src[k] = brush.r;
                    src[k + 1] = brush.g;
                    src[k + 2] = brush.b;
                    src[k + 3] = brush.a;
                }
            }
        }

        return admitted;
    }
}

[MemoryDiagnoser]
public class CanvasUploadBenchmarks
{
    private Masking _canvas = null!;

    [GlobalSetup]
    public void SetUp() => _canvas = CanvasBench.Canvas(new Color32(1, 2, 3, 4));

    [Benchmark(Baseline = true, Description = "scalar: byte-by-byte copy and mark")]
    public void ScalarUpload()
    {
        var src = _canvas.pixels!;
        var dst = _canvas.drawingTexture!.RawData;
        for (int k = 0; k < src.Length; k++)
        {
            dst[k] = src[k];
        }

        _canvas.drawingTexture.Apply();
    }

    [Benchmark(Description = "per-frame upload")]
    public void Upload() => _canvas.UpdateTexture();
}
