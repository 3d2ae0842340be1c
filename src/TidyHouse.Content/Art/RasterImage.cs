namespace TidyHouse.Content;

/// <summary>RGBA pixels, straight alpha, rows from the bottom (v = 0) up, as textures hold them.</summary>
internal sealed record RasterImage(int Width, int Height, byte[] Rgba);
