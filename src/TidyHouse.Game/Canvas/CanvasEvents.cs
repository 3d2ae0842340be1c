using System.Numerics;

namespace TidyHouse.Game.Canvas;

/// <summary>Progress of a layer: −100 fully opaque, 0 half transparent, +100 fully transparent.</summary>
public delegate void onAlphaChange(float precentage);

/// <summary>Size of a lock area, how much of it already has the brush colour, and the world point of its seed.</summary>
public delegate void AreaWasPainted(int fullArea, int filledArea, float percentageFilled, Vector3 point);
