using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace TidyHouse.Desktop;

/// <summary>
/// Writes an 8-bit RGBA PNG row by row from the top, so a screenshot never needs the whole window's
/// pixels, a filtered copy of them and the compressor's tables in memory at once. Rows are stored with
/// the "sub" filter, which flat art compresses well under.
/// </summary>
internal sealed class PngWriter : IDisposable
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly Stream _output;
    private readonly int _width;
    private readonly int _height;
    private readonly MemoryStream _compressed = new();
    private readonly ZLibStream _deflate;
    private readonly byte[] _filtered;
    private int _rows;

    public PngWriter(Stream output, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, got {width} × {height}.");
        }

        _output = output;
        _width = width;
        _height = height;
        _filtered = new byte[1 + (width * 4)];
        _deflate = new ZLibStream(_compressed, CompressionLevel.Fastest, leaveOpen: true);
        _output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk("IHDR"u8, header);
    }

    /// <summary>The next row down: <c>width × 4</c> bytes of red, green, blue and alpha.</summary>
    public void WriteRow(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _width * 4 || _rows >= _height)
        {
            throw new InvalidOperationException($"Row {_rows} of a {_width} × {_height} picture needs {_width * 4} bytes, got {rgba.Length}.");
        }

        _filtered[0] = 1;
        rgba[..4].CopyTo(_filtered.AsSpan(1));
        for (int i = 4; i < rgba.Length; i++)
        {
            _filtered[1 + i] = (byte)(rgba[i] - rgba[i - 4]);
        }

        _deflate.Write(_filtered);
        _rows++;
    }

    /// <summary>Ends the picture once every row is written.</summary>
    public void Finish()
    {
        if (_rows != _height)
        {
            throw new InvalidOperationException($"A {_width} × {_height} picture got {_rows} rows.");
        }

        _deflate.Dispose();
        WriteChunk("IDAT"u8, _compressed.GetBuffer().AsSpan(0, (int)_compressed.Length));
        WriteChunk("IEND"u8, ReadOnlySpan<byte>.Empty);
        _output.Flush();
    }

    private void WriteChunk(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        _output.Write(word);
        _output.Write(type);
        _output.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        _output.Write(word);
    }

    public void Dispose()
    {
        _deflate.Dispose();
        _compressed.Dispose();
    }
}
