/*
 * Checks that a new quad already has bounds, centred on the origin and flat: 6 by 4.8 spans x -3
 * to 3 and y -2.4 to 2.4.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests.Rendering;

public class MeshTests
{
    [Theory]
    [InlineData(6f, 4.8f)]
    [InlineData(9.2f, 5.6f)]
    public void AQuadKnowsItsBoxAsSoonAsItIsMade(float width, float height)
    {
        var (min, max) = Mesh.Quad(width, height).Bounds;

        Assert.Equal(new Vector3(-width / 2f, -height / 2f, 0f), min);
        Assert.Equal(new Vector3(width / 2f, height / 2f, 0f), max);
    }
}
