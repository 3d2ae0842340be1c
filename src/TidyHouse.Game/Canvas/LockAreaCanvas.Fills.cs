/*
 * Grows a region outwards from a seed pixel, either to build the lock mask that confines later
 * brush stamps or to paint the region at once. CreateAreaLockMask and CallFloodFill choose a
 * variant from the option flags; each variant reads and tests its seed, then hands a RegionJob to
 * RegionGrower. The mask-only variants compare colours in maskPixels, yet paint goes into pixels,
 * so both buffers share one pixel layout. A refused seed returns before lockMaskPixels is
 * replaced, which leaves the previous lock in force.
 */
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

public abstract partial class LockAreaCanvas
{
    /// <summary>Remembers the seed and grows the lock mask chosen by the threshold, mask and area options.</summary>
    public void CreateAreaLockMask(int x, int y)
    {
        // Stored before the seed is tested, so a refused seed is remembered too. Masking passes
        // these coordinates back in when the stroke ends, to measure the same region again.
        initialX = x;
        initialY = y;
        if (useThreshold && !useMaskLayerOnly)
        {
            LockMaskFillWithThreshold(x, y);
        }
        else if (useThreshold && useMaskLayerOnly && getAreaSize)
        {
            // Passing false counts without reporting, because nothing has been painted yet; the
            // release and touch-end hooks repeat the fill with true.
            LockAreaFillWithThresholdMaskOnlyGetArea(x, y, false);
        }
        else if (useThreshold && useMaskLayerOnly)
        {
            LockAreaFillWithThresholdMaskOnly(x, y);
        }
        else if (useMaskLayerOnly)
        {
            LockAreaFillMaskOnly(x, y);
        }
        else
        {
            LockAreaFill(x, y);
        }
    }

    public void LockAreaFill(int x, int y) => LockFill(pixels, x, y, Admission.ExactOrBrush);

    /// <summary>
    /// Does not go through LockFill because the transparent-seed hook has to run between the seed
    /// test and the growth.
    /// </summary>
    public void LockAreaFillMaskOnly(int x, int y)
    {
        if (!TryReadSeed(maskPixels, x, y, out var seed) || FailsLockSeedTest(seed))
        {
            return;
        }

        // The hook does not cancel the fill: the lock mask is still grown from a transparent seed,
        // and an override can only set state of its own, such as the flag that holds back stamps.
        if (seed.a == 0)
        {
            OnTransparentMaskSeed();
        }

        Grow(maskPixels!, x, y, Admission.ExactOrBrush, marksLock: true, paints: false);
    }

    public void LockMaskFillWithThreshold(int x, int y) => LockFill(pixels, x, y, Admission.ThresholdOrBrush);

    public void LockAreaFillWithThresholdMaskOnly(int x, int y) => LockFill(maskPixels, x, y, Admission.Threshold);

    /// <summary>Lock fill over the mask that also counts the region; reports it when asked and listened to.</summary>
    public void LockAreaFillWithThresholdMaskOnlyGetArea(int x, int y, bool getArea)
    {
        // Only the upper side is clamped: on a 512-wide canvas a hit at the very edge gives x =
        // 512, which becomes 511. Negative coordinates are left for TryReadSeed to refuse.
        x = Math.Min(x, texWidth - 1);
        y = Math.Min(y, texHeight - 1);
        if (!TryReadSeed(maskPixels, x, y, out var seed) || FailsLockSeedTest(seed))
        {
            return;
        }

        lockMaskPixels = PixelBuffer.Zeroed(lockMaskPixels, texWidth, texHeight);
        var job = new RegionJob
        {
            Source = maskPixels!,
            Width = texWidth,
            Height = texHeight,
            Rule = Admission.Threshold,
            Threshold = paintThreshold,
            Brush = paintColor,
            LockMask = lockMaskPixels,
            FilledSource = pixels,
        };
        // Grow returns the region's size and gives the already painted part through filled. The
        // cast comes before the division because integer division would drop the fraction: 50
        // filled of 200 is reported as 25.
        int full = RegionGrower.Grow(job, x, y, out int filled);
        if (getArea && HasAreaPaintedHandler)
        {
            RaiseAreaPainted(full, filled, (float)filled / full * 100f, PixelToWorld(x, y));
        }
    }

    /// <summary>Paints the region under the pixel at once, by the threshold and mask options.</summary>
    public void CallFloodFill(int x, int y)
    {
        // The combined case must come first, since either single-option branch below would
        // otherwise catch it.
        if (useThreshold && useMaskLayerOnly)
        {
            FloodFillMaskOnlyWithThreshold(x, y);
        }
        else if (useThreshold)
        {
            FloodFillWithTreshold(x, y);
        }
        else if (useMaskLayerOnly)
        {
            FloodFillMaskOnly(x, y);
        }
        else
        {
            FloodFill(x, y);
        }
    }

    public void FloodFill(int x, int y)
    {
        // A seed already in the paint colour is refused because painting would not change it, and
        // this fill has no lock mask to tell visited pixels from new ones.
        if (!TryReadSeed(pixels, x, y, out var seed) || seed == paintColor)
        {
            return;
        }

        // Painted pixels no longer match the seed, so the paint is the visited mark.
        Grow(pixels!, x, y, Admission.Exact, marksLock: false, paints: true);
    }

    public void FloodFillMaskOnly(int x, int y)
    {
        if (!TryReadSeed(maskPixels, x, y, out var seed) || (seed.a == 0 && !canDrawOnBlack))
        {
            return;
        }

        // The source is the mask while the paint lands in pixels, so painting does not alter what
        // is compared; the lock mask is needed here to mark visited pixels.
        Grow(maskPixels!, x, y, Admission.Exact, marksLock: true, paints: true);
    }

    public void FloodFillWithTreshold(int x, int y)
    {
        // Refuses an opaque black outline, unless canDrawOnBlack is set, and a seed that already
        // has the paint colour.
        if (!TryReadSeed(pixels, x, y, out var seed) || FailsLockSeedTest(seed) || seed == paintColor)
        {
            return;
        }

        Grow(pixels!, x, y, Admission.Threshold, marksLock: true, paints: true);
    }

    public void FloodFillMaskOnlyWithThreshold(int x, int y)
    {
        if (!TryReadSeed(maskPixels, x, y, out var seed) || (seed.a != 0 && !canDrawOnBlack) || seed == paintColor)
        {
            return;
        }

        Grow(maskPixels!, x, y, Admission.Threshold, marksLock: true, paints: true);
    }

    /// <summary>A transparent mask pixel started a mask-only lock fill.</summary>
    protected virtual void OnTransparentMaskSeed()
    {
    }

    private void LockFill(byte[]? source, int x, int y, Admission rule)
    {
        if (!TryReadSeed(source, x, y, out var seed) || FailsLockSeedTest(seed))
        {
            return;
        }

        Grow(source!, x, y, rule, marksLock: true, paints: false);
    }

    /// <summary>Opaque black is an outline: a fill may not start there unless the scene allows it.</summary>
    private bool FailsLockSeedTest(Color32 seed) => seed.a != 0 && seed.r == 0 && seed.g == 0 && seed.b == 0 && !canDrawOnBlack;

    /// <summary>
    /// Callers must have passed TryReadSeed for the same source and position. With marksLock the
    /// old lock mask is replaced first, so one region is locked at a time; without it the job gets
    /// no lock mask and an existing one stays untouched.
    /// </summary>
    private void Grow(byte[] source, int x, int y, Admission rule, bool marksLock, bool paints)
    {
        if (marksLock)
        {
            lockMaskPixels = PixelBuffer.Zeroed(lockMaskPixels, texWidth, texHeight);
        }

        var job = new RegionJob
        {
            Source = source,
            Width = texWidth,
            Height = texHeight,
            Rule = rule,
            Threshold = paintThreshold,
            Brush = paintColor,
            LockMask = marksLock ? lockMaskPixels : null,
            PaintTarget = paints ? pixels : null,
        };
        RegionGrower.Grow(job, x, y, out _);
    }

    /// <summary>
    /// Returning true also proves that source is not null and holds at least width × height × 4
    /// bytes, which is what lets callers write source! afterwards. On false the seed is only the
    /// default value and must not be used.
    /// </summary>
    private bool TryReadSeed(byte[]? source, int x, int y, out Color32 seed)
    {
        seed = default;

        // No buffer to grow over, or a seed off the canvas (callers pass pixels on it).
        if (source is null || source.Length < texWidth * texHeight * 4)
        {
            return false;
        }

        var buffer = new PixelBuffer(source, texWidth, texHeight);
        if (!buffer.Contains(x, y))
        {
            return false;
        }

        seed = buffer.Read(buffer.ByteIndex(x, y));
        return true;
    }
}
