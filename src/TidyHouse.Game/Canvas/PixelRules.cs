using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// The lock mask as a gate on brushes: no gate (null) admits every pixel; a gate admits the pixels
/// whose first byte is 1, and a canvas that uses the lock area but has no mask yet admits none.
/// </summary>
internal static class LockGate
{
    public static byte[]? For(bool useLockArea, byte[]? lockMask) => useLockArea ? lockMask ?? Array.Empty<byte>() : null;

    public static bool Admits(byte[]? gate, int k) => gate is null || (k < gate.Length && gate[k] == 1);
}

/// <summary>The clearing image as the alpha that a restoring brush (alpha 255) puts back.</summary>
internal static class RestoreAlpha
{
    /// <summary>The clearing image's alpha at byte index <paramref name="k"/>, or fully opaque on a canvas without one.</summary>
    public static byte At(byte[]? clear, int k) => clear is not null && k + 3 < clear.Length ? clear[k + 3] : (byte)255;
}

/// <summary>Mask mode: alpha only, to the brush's alpha or, for alpha 255, back to the clearing image's.</summary>
internal readonly struct MaskAlphaRule(byte[] pixels, byte[]? clear, byte alpha) : IPixelRule
{
    public void Apply(int k) => pixels[k + 3] = alpha != 255 ? alpha : RestoreAlpha.At(clear, k);
}

/// <summary>
/// The picture brush in mask mode: each pixel's alpha moves towards the target by strength × the
/// texel's alpha %; the target is the brush's alpha, or the clearing image's when restoring.
/// Remembers the last texel's alpha, whose share the canvas reports as its last blend factor.
/// </summary>
internal struct BrushAlphaRule(byte[] pixels, byte[]? clear, float strength, byte alpha) : IBrushTexelRule
{
    public bool Applied;
    public byte LastTexelAlpha;

    public readonly float Share(byte texelAlpha) => strength * texelAlpha * 0.01f;

    public void Apply(int k, int b, byte brushAlpha)
    {
        Applied = true;
        LastTexelAlpha = brushAlpha;
        float share = Share(brushAlpha);
        int target = alpha == 255 ? RestoreAlpha.At(clear, k) : alpha;
        int a = pixels[k + 3];
        pixels[k + 3] = (byte)(int)((share * (target - a)) + a);
    }
}

/// <summary>Paint mode: the whole colour, only where the lock gate admits the pixel.</summary>
internal readonly struct SolidColorRule(PixelBuffer target, byte[]? lockGate, Color32 color) : IPixelRule
{
    public void Apply(int k)
    {
        if (LockGate.Admits(lockGate, k))
        {
            target.Write(k, color);
        }
    }
}

/// <summary>Copies the clearing image's pixels back over the footprint.</summary>
internal readonly struct CopyPixelRule(PixelBuffer target, byte[] source) : IPixelRule
{
    public void Apply(int k) => target.CopyPixel(source, k);
}
