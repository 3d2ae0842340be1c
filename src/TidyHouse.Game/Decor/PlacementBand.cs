namespace TidyHouse.Game.Decor;

/// <summary>
/// Where one category's pieces may rest, in canvas units up from the bottom of the room: a sofa stands
/// on the floor, a picture hangs wholly on the wall, a cloud floats above the roof line. A drop outside
/// the band is moved to its nearest edge. A band with no height (the default) lets pieces rest anywhere.
/// </summary>
public sealed class PlacementBand
{
    public float low;
    public float high;

    /// <summary>On: only the piece's bottom edge is kept in the band (it stands there); off: the whole piece is.</summary>
    public bool standsOn;

    /// <summary>The centre height that keeps a piece of <paramref name="height"/> in the band, from <paramref name="y"/>; both up from the room's bottom.</summary>
    public float Settle(float y, float height)
    {
        float half = height * 0.5f;
        if (high <= low)
        {
            return y;
        }

        if (standsOn)
        {
            return Math.Clamp(y - half, low, high) + half;
        }

        return height >= high - low ? (low + high) * 0.5f : Math.Clamp(y, low + half, high - half);
    }
}
