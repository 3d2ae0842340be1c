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
}

/// <summary>
/// Breadth-first region growing from a seed over 4-connected neighbours, examined in the order
/// up (y − 1), right, left, down. The seed itself is marked only if a neighbour admits it.
/// </summary>
internal static class RegionGrower
{
    private const int InitialQueue = 1024;

    /// <summary>Grows the region and returns the number of admitted pixels.</summary>
    public static int Grow(in RegionJob job, int seedX, int seedY, out int filled)
    {
        filled = 0;
        byte[] src = job.Source;
        int w = job.Width;
        int h = job.Height;
        int seedK = (seedX + (seedY * w)) * 4;
        byte s0 = src[seedK];
        byte s1 = src[seedK + 1];
        byte s2 = src[seedK + 2];
        byte s3 = src[seedK + 3];

        int[] queueX = new int[InitialQueue];
        int[] queueY = new int[InitialQueue];
        int head = 0;
        int tail = 0;
        queueX[tail] = seedX;
        queueY[tail] = seedY;
        tail++;

        int admitted = 0;
        while (head < tail)
        {
            int x = queueX[head];
            int y = queueY[head];
            head++;
            for (int n = 0; n < 4; n++)
            {
                int nx = x;
                int ny = y;
                switch (n)
                {
                    case 0: ny = y - 1; break;
                    case 1: nx = x + 1; break;
                    case 2: nx = x - 1; break;
                    default: ny = y + 1; break;
                }

                if ((uint)nx >= (uint)w || (uint)ny >= (uint)h)
                {
                    continue;
                }

                int k = (nx + (ny * w)) * 4;
                if (job.LockMask is { } lockMask && lockMask[k] == 1)
                {
                    continue;
                }

                if (!Admits(job, src, k, s0, s1, s2, s3))
                {
                    continue;
                }

                if (tail == queueX.Length)
                {
                    Array.Resize(ref queueX, queueX.Length * 2);
                    Array.Resize(ref queueY, queueY.Length * 2);
                }

                queueX[tail] = nx;
                queueY[tail] = ny;
                tail++;
                admitted++;
                Mark(job, k, ref filled);
            }
        }

        return admitted;
    }

    private static void Mark(in RegionJob job, int k, ref int filled)
    {
        if (job.LockMask is { } lockMask)
        {
            lockMask[k] = 1;
        }

        if (job.FilledSource is { } current
            && current[k] == job.Brush.r && current[k + 1] == job.Brush.g && current[k + 2] == job.Brush.b)
        {
            filled++;
        }

        if (job.PaintTarget is { } target)
        {
            target[k] = job.Brush.r;
            target[k + 1] = job.Brush.g;
            target[k + 2] = job.Brush.b;
            target[k + 3] = job.Brush.a;
        }
    }

    private static bool Admits(in RegionJob job, byte[] src, int k, byte s0, byte s1, byte s2, byte s3)
    {
        var b = job.Brush;
        byte t = job.Threshold;
        return job.Rule switch
        {
            Admission.Exact => src[k] == s0 && src[k + 1] == s1 && src[k + 2] == s2 && src[k + 3] == s3,
            Admission.ExactOrBrush => Either(src[k], s0, b.r) && Either(src[k + 1], s1, b.g)
                && Either(src[k + 2], s2, b.b) && Either(src[k + 3], s3, b.a),
            Admission.Threshold => Near(src[k], s0, t) && Near(src[k + 1], s1, t)
                && Near(src[k + 2], s2, t) && Near(src[k + 3], s3, t),
            _ => NearEither(src[k], s0, b.r, t) && NearEither(src[k + 1], s1, b.g, t)
                && NearEither(src[k + 2], s2, b.b, t) && NearEither(src[k + 3], s3, b.a, t),
        };
    }

    private static bool Either(byte c, byte seed, byte brush) => c == seed || c == brush;

    public static bool Near(byte a, byte b, byte threshold) => Math.Abs(a - b) <= threshold;

    private static bool NearEither(byte c, byte seed, byte brush, byte t) => Near(c, seed, t) || Near(c, brush, t);
}
