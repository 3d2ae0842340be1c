using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>Mask mode: alpha only, to the brush's alpha or, for alpha 255, back to the clearing image's.</summary>
internal readonly struct MaskAlphaRule(byte[] pixels, byte[]? clear, byte alpha) : IPixelRule
{
    public void Apply(int k) =>
        pixels[k + 3] = alpha != 255 ? alpha : clear is not null && k + 3 < clear.Length ? clear[k + 3] : (byte)255;
}

/// <summary>Paint mode: the whole colour, only where the lock mask (when given) marks the pixel.</summary>
internal readonly struct SolidColorRule(byte[] pixels, byte[]? lockMask, Color32 color) : IPixelRule
{
    public void Apply(int k)
    {
        if (lockMask is not null && (k >= lockMask.Length || lockMask[k] != 1))
        {
            return;
        }

        pixels[k] = color.r;
        pixels[k + 1] = color.g;
        pixels[k + 2] = color.b;
        pixels[k + 3] = color.a;
    }
}
