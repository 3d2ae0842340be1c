using System.Numerics;

namespace TidyHouse.TestSupport;

/// <summary>Assertions the game's tests share.</summary>
public static class Expect
{
    /// <summary>Fails unless <paramref name="actual"/> lies within <paramref name="within"/> world units of <paramref name="expected"/>.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float within = 1e-4f) =>
        Xunit.Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");
}
