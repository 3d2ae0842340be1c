using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>How a neighbour's colour is admitted to a region; every channel must pass on its own.</summary>
internal enum Admission
{
    /// <summary>Equal to the seed's channel or the brush's.</summary>
    ExactOrBrush,

    /// <summary>Within the threshold of the seed's channel or the brush's.</summary>
    ThresholdOrBrush,

    /// <summary>Within the threshold of the seed's channel.</summary>
    Threshold,

    /// <summary>Equal to the seed's channel.</summary>
    Exact,
}

/// <summary>What one region growing call works on and what it writes.</summary>
internal struct RegionJob
{
    public byte[] Source;
    public int Width;
    public int Height;
    public Admission Rule;
    public byte Threshold;
    public Color32 Brush;

    /// <summary>Marked (first byte of a pixel = 1) as pixels are admitted; null when painting is the mark.</summary>
    public byte[]? LockMask;

    /// <summary>Admitted pixels take the brush colour here; null for lock fills.</summary>
    public byte[]? PaintTarget;

    /// <summary>When set, admitted pixels whose red, green and blue here equal the brush's are counted.</summary>
    public byte[]? FilledSource;

    /// <summary>Starting size of the work list (a power of two); 0 for the usual size.</summary>
    public int QueueCapacity;
}

/// <summary>
/// Breadth-first region growing from a seed over 4-connected neighbours, examined in the order
/// up (y − 1), right, left, down. The seed itself is marked only if a neighbour admits it.
/// Pixels are read as 32-bit words; the work list is a ring of x and y coordinates that holds only
/// the growing edge of the region.
/// </summary>
internal static class RegionGrower
{
    private const int InitialQueue = 4096;

    /// <summary>Grows the region and returns the number of admitted pixels.</summary>
    public static int Grow(in RegionJob job, int seedX, int seedY, out int filled)
    {
        var src = MemoryMarshal.Cast<byte, uint>(job.Source.AsSpan());
        uint seed = src[seedX + (seedY * job.Width)];
        uint brush = Pack(job.Brush);
        return job.Rule switch
        {
            Admission.Exact => Run(new ExactRule(seed), job, seedX, seedY, out filled),
            Admission.ExactOrBrush => Run(new ExactOrBrushRule(seed, brush), job, seedX, seedY, out filled),
            Admission.Threshold => Run(new ThresholdRule(seed, job.Threshold), job, seedX, seedY, out filled),
            _ => Run(new ThresholdOrBrushRule(seed, brush, job.Threshold), job, seedX, seedY, out filled),
        };
    }

    private static int Run<TRule>(TRule rule, in RegionJob job, int seedX, int seedY, out int filled)
        where TRule : struct, IAdmission
    {
        var grower = new Grower<TRule>(rule, job);
        grower.Enqueue(seedX, seedY);
        int w = job.Width;
        int h = job.Height;
        while (grower.Count > 0)
        {
            grower.Dequeue(out int x, out int y);
            if (y > 0)
            {
                grower.Visit(x, y - 1);
            }

            if (x + 1 < w)
            {
                grower.Visit(x + 1, y);
            }

            if (x > 0)
            {
                grower.Visit(x - 1, y);
            }

            if (y + 1 < h)
            {
                grower.Visit(x, y + 1);
            }
        }

        filled = grower.Filled;
        return grower.Admitted;
    }

    public static bool Near(byte a, byte b, byte threshold) => Math.Abs(a - b) <= threshold;

    private static uint Pack(Color32 c)
    {
        uint word = c.r | ((uint)c.g << 8) | ((uint)c.b << 16) | ((uint)c.a << 24);
        return BitConverter.IsLittleEndian ? word : BinaryPrimitives.ReverseEndianness(word);
    }

    private static uint RgbMask => BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;

    private ref struct Grower<TRule>
        where TRule : struct, IAdmission
    {
        private readonly TRule _rule;
        private readonly ReadOnlySpan<uint> _source;
        private readonly Span<uint> _paint;
        private readonly bool _paints;
        private readonly byte[]? _lock;
        private readonly ReadOnlySpan<uint> _filledSource;
        private readonly bool _counts;
        private readonly uint _brush;
        private readonly uint _brushRgb;
        private readonly int _width;
        private int[] _queueX;
        private int[] _queueY;
        private int _head;

        public Grower(TRule rule, in RegionJob job)
        {
            _rule = rule;
            _source = MemoryMarshal.Cast<byte, uint>(job.Source.AsSpan());
            _paints = job.PaintTarget is not null;
            _paint = _paints ? MemoryMarshal.Cast<byte, uint>(job.PaintTarget.AsSpan()) : default;
            _lock = job.LockMask;
            _counts = job.FilledSource is not null;
            _filledSource = _counts ? MemoryMarshal.Cast<byte, uint>(job.FilledSource.AsSpan()) : default;
            _brush = Pack(job.Brush);
            _brushRgb = _brush & RgbMask;
            _width = job.Width;
            int capacity = job.QueueCapacity > 0 ? (int)BitOperations.RoundUpToPowerOf2((uint)job.QueueCapacity) : InitialQueue;
            _queueX = new int[capacity];
            _queueY = new int[capacity];
        }

        public int Count { get; private set; }

        public int Admitted { get; private set; }

        public int Filled { get; private set; }

        public void Visit(int x, int y)
        {
            int p = x + (y * _width);
            if (_lock is not null && _lock[p * 4] == 1)
            {
                return;
            }

            if (!_rule.Admits(_source[p]))
            {
                return;
            }

            Enqueue(x, y);
            Admitted++;
            if (_lock is not null)
            {
                _lock[p * 4] = 1;
            }

            if (_counts && (_filledSource[p] & RgbMask) == _brushRgb)
            {
                Filled++;
            }

            if (_paints)
            {
                _paint[p] = _brush;
            }
        }

        public void Enqueue(int x, int y)
        {
            if (Count == _queueX.Length)
            {
                Grow();
            }

            int tail = (_head + Count) & (_queueX.Length - 1);
            _queueX[tail] = x;
            _queueY[tail] = y;
            Count++;
        }

        public void Dequeue(out int x, out int y)
        {
            x = _queueX[_head];
            y = _queueY[_head];
            _head = (_head + 1) & (_queueX.Length - 1);
            Count--;
        }

        // Doubles the ring, keeping the queue's order from its head.
        private void Grow()
        {
            _queueX = Unwrap(_queueX);
            _queueY = Unwrap(_queueY);
            _head = 0;
        }

        private readonly int[] Unwrap(int[] ring)
        {
            var bigger = new int[ring.Length * 2];
            int firstPart = ring.Length - _head;
            Array.Copy(ring, _head, bigger, 0, firstPart);
            Array.Copy(ring, 0, bigger, firstPart, _head);
            return bigger;
        }
    }

    private interface IAdmission
    {
        bool Admits(uint pixel);
    }

    private readonly struct ExactRule(uint seed) : IAdmission
    {
        public bool Admits(uint pixel) => pixel == seed;
    }

    private readonly struct ExactOrBrushRule(uint seed, uint brush) : IAdmission
    {
        public bool Admits(uint pixel)
        {
            uint toSeed = pixel ^ seed;
            uint toBrush = pixel ^ brush;
            for (int shift = 0; shift < 32; shift += 8)
            {
                if (((toSeed >> shift) & 0xFF) != 0 && ((toBrush >> shift) & 0xFF) != 0)
                {
                    return false;
                }
            }

            return true;
        }
    }

    private readonly struct ThresholdRule(uint seed, byte threshold) : IAdmission
    {
        public bool Admits(uint pixel)
        {
            for (int shift = 0; shift < 32; shift += 8)
            {
                if (Math.Abs((int)((pixel >> shift) & 0xFF) - (int)((seed >> shift) & 0xFF)) > threshold)
                {
                    return false;
                }
            }

            return true;
        }
    }

    private readonly struct ThresholdOrBrushRule(uint seed, uint brush, byte threshold) : IAdmission
    {
        public bool Admits(uint pixel)
        {
            for (int shift = 0; shift < 32; shift += 8)
            {
                int c = (int)((pixel >> shift) & 0xFF);
                if (Math.Abs(c - (int)((seed >> shift) & 0xFF)) > threshold && Math.Abs(c - (int)((brush >> shift) & 0xFF)) > threshold)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
