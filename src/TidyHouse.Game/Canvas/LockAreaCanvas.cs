/*
 * Adds a mask image and a tiled pattern brush to the paint canvas. SetMaskImage sizes the canvas
 * to the mask and has ReadMaskImage copy it into maskPixels, which the mask-only fills use as
 * their source. ReadCurrentCustomPattern must have filled patternBrushBytes before
 * DrawPatternCircle can stamp; the circle then calls ApplyPattern for each covered pixel, where
 * the lock area is checked first. Changing selectedPattern has no effect on the brush until the
 * pattern is read again.
 */
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// A canvas that can keep paint inside one region of the picture (lock masks), read a mask image
/// and fill its circle brush from a tiled pattern.
/// </summary>
public abstract partial class LockAreaCanvas : PaintCanvasBase
{
    public bool useMaskImage;
    public Texture2D? maskTex;
    public bool useCustomPatterns;
    public Texture2D?[]? customPatterns;
    public byte[]? patternBrushBytes;
    public int customPatternWidth;
    public int customPatternHeight;
    public int selectedPattern;

    /// <summary>
    /// Skips a missing or empty list quietly, since reading it would log an error on canvases that
    /// use no patterns.
    /// </summary>
    protected override void ReadPatternsAtSetUp()
    {
        if (customPatterns is { Length: > 0 })
        {
            ReadCurrentCustomPattern();
        }
    }

    protected void ValidatePatterns()
    {
        if (useCustomPatterns && customPatterns is not { Length: > 0 })
        {
            DataWarnings.Warn(this, "useCustomPatterns is enabled, but no customPatterns assigned to array, disabling useCustomPatterns");
            useCustomPatterns = false;
        }
    }

    /// <summary>Reads the selected pattern column by column: pixel (x, y) at byte (x × height + y) × 4.</summary>
    public void ReadCurrentCustomPattern()
    {
        // A missing list, an index out of range and an empty slot all come out as null here, so
        // one error covers them and the previously read pattern stays in place.
        var pattern = customPatterns is { Length: > 0 } list && selectedPattern >= 0 && selectedPattern < list.Length ? list[selectedPattern] : null;
        if (pattern is null)
        {
            Log.Error("Problem: No custom patterns assigned on " + SceneObject.Name);
            return;
        }

        customPatternWidth = pattern.Width;
        customPatternHeight = pattern.Height;
        patternBrushBytes = new byte[customPatternWidth * customPatternHeight * 4];
        var src = pattern.PixelBytes;
        int o = 0;
        for (int x = 0; x < customPatternWidth; x++)
        {
            for (int y = 0; y < customPatternHeight; y++, o += 4)
            {
                // The source is stored row by row and the copy column by column. In a 4 × 4
                // pattern, pixel (1, 2) is read from byte (1 + 2 × 4) × 4 = 36 and written to byte
                // (1 × 4 + 2) × 4 = 24.
                int s = (x + (y * customPatternWidth)) * 4;
                patternBrushBytes[o] = src[s];
                patternBrushBytes[o + 1] = src[s + 1];
                patternBrushBytes[o + 2] = src[s + 2];
                patternBrushBytes[o + 3] = src[s + 3];
            }
        }
    }

    public override void DrawPatternCircle(int x, int y)
    {
        // The width check also protects Repeat, which divides by it.
        if (pixels is null || patternBrushBytes is not { Length: > 0 } || customPatternWidth <= 0)
        {
            return;
        }

        var rule = new PatternRule(this);
        StampCircle(ref rule, x, y);
    }

    private void ApplyPattern(int k)
    {
        if (!LockAdmits(k))
        {
            return;
        }

        // Turns the byte index back into a position: with a width of 100, k = 1020 is pixel 255,
        // so px = 55 and py = 2.
        int pixel = k / 4;
        int px = pixel % texWidth;
        int py = pixel / texWidth;
        float w = customPatternWidth;
        float ry = Repeat(py, w);
        float rx = Repeat(px, w);
        // Follows the column-by-column layout, with the width standing in for the column length,
        // so it matches for square patterns. For an 8 × 8 pattern, canvas pixel (10, 3) wraps to
        // (2, 3) and reads byte (3 + 2 × 8) × 4 = 76.
        int s = (int)Repeat((ry + (rx * w)) * 4f, patternBrushBytes!.Length);
        if (s + 3 >= patternBrushBytes.Length)
        {
            // A pattern narrower than it is tall reads past its end on the last column.
            return;
        }

        pixels![k] = patternBrushBytes[s];
        pixels[k + 1] = patternBrushBytes[s + 1];
        pixels[k + 2] = patternBrushBytes[s + 2];
        pixels[k + 3] = patternBrushBytes[s + 3];
    }

    /// <summary>
    /// Wraps t into the tile by subtracting whole lengths, so Repeat(10, 8) is 2. The clamp catches
    /// rounding, and its upper limit is length itself, so a result equal to length is possible.
    /// </summary>
    private static float Repeat(float t, float length) => Math.Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    private readonly struct PatternRule(LockAreaCanvas canvas) : IPixelRule
    {
        public void Apply(int k) => canvas.ApplyPattern(k);
    }

    /// <summary>Installs a mask image, unless the material cannot show one.</summary>
    public void SetMaskImage(Texture2D newTexture)
    {
        var material = CanvasMaterial;
        string name = material?.Name ?? string.Empty;
        // Matching by prefix also catches names with a suffix. A missing material gives an empty
        // name, which passes; the mask is then installed without being shown.
        if (name.StartsWith("CanvasWithAlpha", StringComparison.Ordinal) || name.StartsWith("CanvasDefault", StringComparison.Ordinal))
        {
            DataWarnings.Warn(this, "CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskImage'");
            DataWarnings.Warn(this, "CanvasWithAlpha and CanvasDefault materials do not support using MaskImage (layer). Disabling 'useMaskLayerOnly'");
            useMaskLayerOnly = false;
            useMaskImage = false;
            // Masking.TakeSizeFromMaskImage recognises the refusal by this null.
            maskTex = null;
            return;
        }

        maskTex = newTexture;
        // The fills use one width and height for the mask and the picture, so the canvas takes its
        // size from the mask.
        texWidth = newTexture.Width;
        texHeight = newTexture.Height;
        material?.SetTexture(Material.MaskTex, newTexture);
        ReadMaskImage();
        textureNeedsUpdate = true;
    }

    /// <summary>Reads the mask image; with smoothing, opaque pixels near a see-through one are dropped.</summary>
    public void ReadMaskImage()
    {
        if (maskTex is null)
        {
            return;
        }

        int w = maskTex.Width;
        int h = maskTex.Height;
        var src = maskTex.PixelBytes;
        maskPixels = new byte[w * h * 4];
        // The alpha below which a neighbour counts as see-through: a threshold of 55 gives 200 /
        // 255, so alpha 199 counts and 200 does not.
        float limit = (255 - paintThreshold) / 255f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int k = (x + (y * w)) * 4;
                // Neighbours are looked up in the texture and not in maskPixels, so a dropped
                // pixel does not cause the next one to be dropped. Fully transparent pixels skip
                // the costly search.
                bool drop = smoothenMaskEdges && src[k + 3] > 0 && HasSeeThroughNeighbour(x, y, limit);
                for (int c = 0; c < 4; c++)
                {
                    maskPixels[k + c] = drop ? (byte)0 : src[k + c];
                }
            }
        }
    }

    // Neighbours are read the way the texture samples them (clamped at its borders).
    private bool HasSeeThroughNeighbour(int x, int y, float limit)
    {
        bool found = false;
        for (int sample = 0; sample < 25; sample++)
        {
            // Maps samples 0 to 24 onto a 5 × 5 square: sample 7 gives dx = -1, dy = 0. Sample 12
            // is the pixel itself, so a pixel below the limit is dropped by its own alpha.
            int dx = (sample / 5) - 2;
            int dy = (sample % 5) - 2;
            int sx = Math.Clamp(x + dx, 0, maskTex!.Width - 1);
            int sy = Math.Clamp(y + dy, 0, maskTex.Height - 1);
            if (maskTex.GetPixel32(sx, sy).a / 255f < limit)
            {
                found = true;
            }
        }

        return found;
    }

    public bool CompareThreshold(byte a, byte b) => RegionGrower.Near(a, b, paintThreshold);
}
