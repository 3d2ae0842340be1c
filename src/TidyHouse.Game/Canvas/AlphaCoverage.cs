using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace TidyHouse.Game.Canvas;

/// <summary>Counts transparent pixels of an RGBA buffer and turns the count into the progress scale.</summary>
internal static class AlphaCoverage
{
    /// <summary>Pixels whose alpha byte is 0.</summary>
    public static int CountTransparent(ReadOnlySpan<byte> rgba)
    {
        int pixelCount = rgba.Length / 4;
        ReadOnlySpan<uint> words = MemoryMarshal.Cast<byte, uint>(rgba[..(pixelCount * 4)]);

        // Alpha is the top byte of each little-endian word; each lane counts its own zeros.
        uint alphaMask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        int count = 0;
        int n = 0;
        if (Vector256.IsHardwareAccelerated && words.Length >= Vector256<uint>.Count)
        {
            var mask = Vector256.Create(alphaMask);
            var acc0 = Vector256<uint>.Zero;
            var acc1 = Vector256<uint>.Zero;
            var acc2 = Vector256<uint>.Zero;
            var acc3 = Vector256<uint>.Zero;
            int step = Vector256<uint>.Count;
            ref uint start = ref MemoryMarshal.GetReference(words);

            // Four independent sums keep several loads in flight; equal lanes are all ones (−1),
            // so subtracting the comparison adds one per transparent pixel.
            for (int last4 = words.Length - (4 * step); n <= last4; n += 4 * step)
            {
                acc0 -= Vector256.Equals(Vector256.LoadUnsafe(ref start, (nuint)n) & mask, Vector256<uint>.Zero);
                acc1 -= Vector256.Equals(Vector256.LoadUnsafe(ref start, (nuint)(n + step)) & mask, Vector256<uint>.Zero);
                acc2 -= Vector256.Equals(Vector256.LoadUnsafe(ref start, (nuint)(n + (2 * step))) & mask, Vector256<uint>.Zero);
                acc3 -= Vector256.Equals(Vector256.LoadUnsafe(ref start, (nuint)(n + (3 * step))) & mask, Vector256<uint>.Zero);
            }

            for (int last = words.Length - step; n <= last; n += step)
            {
                acc0 -= Vector256.Equals(Vector256.LoadUnsafe(ref start, (nuint)n) & mask, Vector256<uint>.Zero);
            }

            count = (int)Vector256.Sum((acc0 + acc1) + (acc2 + acc3));
        }
        else if (Vector128.IsHardwareAccelerated && words.Length >= Vector128<uint>.Count)
        {
            var mask = Vector128.Create(alphaMask);
            var acc = Vector128<uint>.Zero;
            int last = words.Length - Vector128<uint>.Count;
            ref uint start = ref MemoryMarshal.GetReference(words);
            for (; n <= last; n += Vector128<uint>.Count)
            {
                var v = Vector128.LoadUnsafe(ref start, (nuint)n);
                acc -= Vector128.Equals(v & mask, Vector128<uint>.Zero);
            }

            count = (int)Vector128.Sum(acc);
        }

        for (; n < words.Length; n++)
        {
            if ((words[n] & alphaMask) == 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Transparent pixels count +1 and all others −1; the sum over the byte length, times 100, times 4,
    /// in single precision and in that order.
    /// </summary>
    public static float Percentage(int transparent, int byteLength)
    {
        int pixelCount = byteLength / 4;
        int sum = transparent - (pixelCount - transparent);
        return (float)sum / byteLength * 100f * 4f;
    }
}
