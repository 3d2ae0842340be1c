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

/// <summary>Mask mode: alpha only, to the brush's alpha or, for alpha 255, back to the clearing image's.</summary>
internal readonly struct MaskAlphaRule(byte[] pixels, byte[]? clear, byte alpha) : IPixelRule
{
    public void Apply(int k) =>
        pixels[k + 3] = alpha != 255 ? alpha : clear is not null && k + 3 < clear.Length ? clear[k + 3] : (byte)255;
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
