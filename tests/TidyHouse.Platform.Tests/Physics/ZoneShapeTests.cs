using System.Numerics;

namespace TidyHouse.Platform.Tests.Physics;

[Collection("engine")]
public class ZoneShapeTests
{
    // An L-shaped outline: the notch at the top right is outside.
    private static readonly Vector2[] LShape =
    {
        new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2),
    };

    private static Zone2D Make(string kind, SceneObject obj) => kind switch
    {
        "box" => obj.With<BoxZone2D>(z => z.size = new Vector2(2, 1)),
        "circle" => obj.With<CircleZone2D>(z => z.radius = 1f),
        "poly" => obj.With<PolygonZone2D>(z => z.points = LShape),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    // Box 2 x 1, unturned: edges are inside, just past them is not.
    [InlineData("box", 0f, 1f, 1f, 0f, 0f, 1.0f, 0.5f, true)]
    [InlineData("box", 0f, 1f, 1f, 0f, 0f, 1.01f, 0f, false)]
    // Turned 90 degrees, the long side runs along y.
    [InlineData("box", 90f, 1f, 1f, 0f, 0f, 0f, 0.9f, true)]
    [InlineData("box", 90f, 1f, 1f, 0f, 0f, 0.9f, 0f, false)]
    // Scaled by 3 in x: reaches x = 3.
    [InlineData("box", 0f, 3f, 1f, 0f, 0f, 2.9f, 0f, true)]
    // Turned 45 degrees and offset by (1, 0) local: the centre moves to (0.707, 0.707).
    [InlineData("box", 45f, 1f, 1f, 1f, 0f, 0.707f, 0.707f, true)]
    [InlineData("box", 45f, 1f, 1f, 1f, 0f, -0.3f, 0f, false)]
    // Circle radius 1 scaled by the larger of x and y scale.
    [InlineData("circle", 0f, 1f, 1f, 0f, 0f, 0.7f, 0.7f, true)]
    [InlineData("circle", 0f, 1f, 1f, 0f, 0f, 0.75f, 0.75f, false)]
    [InlineData("circle", 0f, 0.5f, 2f, 0f, 0f, 1.9f, 0f, true)]
    [InlineData("circle", 0f, 1f, 1f, 2f, 0f, 2.9f, 0f, true)]
    // Concave polygon: the arm and the foot are in, the notch is out.
    [InlineData("poly", 0f, 1f, 1f, 0f, 0f, 0.5f, 1.5f, true)]
    [InlineData("poly", 0f, 1f, 1f, 0f, 0f, 1.5f, 0.5f, true)]
    [InlineData("poly", 0f, 1f, 1f, 0f, 0f, 1.5f, 1.5f, false)]
    // Turned 90 degrees the foot points up: (-0.5, 1.5) lies in it.
    [InlineData("poly", 90f, 1f, 1f, 0f, 0f, -0.5f, 1.5f, true)]
    [InlineData("poly", 90f, 1f, 1f, 0f, 0f, 1.5f, 0.5f, false)]
    // Mirrored in x by a negative scale.
    [InlineData("poly", 0f, -1f, 1f, 0f, 0f, -1.5f, 0.5f, true)]
    public void PointTestFollowsPositionRotationScaleAndOffset(
        string kind, float degrees, float sx, float sy, float ox, float oy, float px, float py, bool inside)
    {
        Zone2D zone = null!;
        var host = PhysicsFixture.Host(() =>
        {
            var obj = new SceneObject("Z");
            obj.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
            obj.Transform.LocalScale = new Vector3(sx, sy, 1);
            zone = Make(kind, obj);
            zone.offset = new Vector2(ox, oy);
        });

        // Moving the object moves the shape with it.
        zone.Transform.Position = new Vector3(10, -4, 0);
        Assert.Equal(inside, zone.OverlapPoint(new Vector2(px + 10, py - 4)));
        Assert.Equal(inside ? zone : null, host.Engine.Physics.OverlapPoint(new Vector2(px + 10, py - 4)));
    }

    [Fact]
    public void ShapeFollowsParentTurnAndScale()
    {
        BoxZone2D zone = null!;
        PhysicsFixture.Host(() =>
        {
            var parent = new SceneObject("Parent");
            parent.Transform.Position = new Vector3(5, 0, 0);
            parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            parent.Transform.LocalScale = new Vector3(2, 2, 1);
            var child = new SceneObject("Child", parent.Transform);
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
            zone = child.With<BoxZone2D>(z => z.size = new Vector2(1, 0.5f));
        });

        // Child sits at (5, 2); its box is 2 x 1 world units, long side along y.
        var (min, max) = zone.Bounds;
        Assert.Equal(4.5f, min.X, 4);
        Assert.Equal(5.5f, max.X, 4);
        Assert.Equal(1f, min.Y, 4);
        Assert.Equal(3f, max.Y, 4);
    }

    [Theory]
    [InlineData(0f, -1f, -0.5f, 1f, 0.5f)]
    // A turned box's bounds enclose its corners: half-diagonal of a 2 x 1 box at 90 degrees.
    [InlineData(90f, -0.5f, -1f, 0.5f, 1f)]
    [InlineData(45f, -1.0607f, -1.0607f, 1.0607f, 1.0607f)]
    public void BoundsEncloseTheTurnedBox(float degrees, float minX, float minY, float maxX, float maxY)
    {
        BoxZone2D zone = null!;
        PhysicsFixture.Host(() =>
        {
            var obj = new SceneObject("B");
            obj.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
            zone = obj.With<BoxZone2D>(z => z.size = new Vector2(2, 1));
        });

        var (min, max) = zone.Bounds;
        Assert.Equal(minX, min.X, 3);
        Assert.Equal(minY, min.Y, 3);
        Assert.Equal(maxX, max.X, 3);
        Assert.Equal(maxY, max.Y, 3);

        // The bounds test is the box, not the outline: at 45 degrees the bounds corner is outside the box.
        var nearCorner = new Vector2(maxX - 0.05f, maxY - 0.05f);
        Assert.True(zone.BoundsContain(nearCorner));
        Assert.Equal(degrees != 45f, zone.OverlapPoint(nearCorner));
        Assert.False(zone.BoundsContain(new Vector2(maxX + 0.01f, 0)));
    }

    [Theory]
    // Axis-aligned boxes side by side: touching counts, a gap does not.
    [InlineData("box", 0f, "box", 1.0f, 0f, 0f, true)]
    [InlineData("box", 0f, "box", 1.01f, 0f, 0f, false)]
    // A 45-degree box reaches 0.707 from its centre along x, so its bounds overlap but the shapes may not.
    [InlineData("box", 45f, "box", 1.15f, 0.6f, 45f, false)]
    [InlineData("box", 45f, "box", 1.15f, 0f, 0f, true)]
    [InlineData("circle", 0f, "circle", 1.99f, 0f, 0f, true)]
    [InlineData("circle", 0f, "circle", 2.01f, 0f, 0f, false)]
    // Circle near a box corner: inside the bounds corner but outside the rounded reach.
    [InlineData("box", 0f, "circle", 1.3f, 1.3f, 0f, false)]
    [InlineData("box", 0f, "circle", 1.2f, 1.0f, 0f, true)]
    // Concave polygon against a small box in its notch, and over its arm.
    [InlineData("poly", 0f, "smallbox", 1.6f, 1.6f, 0f, false)]
    [InlineData("poly", 0f, "smallbox", 0.5f, 1.6f, 0f, true)]
    [InlineData("poly", 0f, "circle", 2.5f, 2.5f, 0f, false)]
    [InlineData("poly", 0f, "circle", 1.5f, 1.5f, 0f, true)]
    public void ZonesOverlapExactly(string kindA, float degreesA, string kindB, float bx, float by, float degreesB, bool expected)
    {
        Zone2D a = null!, b = null!;
        PhysicsFixture.Host(() =>
        {
            var oa = new SceneObject("A");
            oa.Transform.LocalEulerAngles = new Vector3(0, 0, degreesA);
            a = kindA == "box" ? oa.With<BoxZone2D>() : Make(kindA, oa);
            var ob = new SceneObject("B");
            ob.Transform.Position = new Vector3(bx, by, 0);
            ob.Transform.LocalEulerAngles = new Vector3(0, 0, degreesB);
            b = kindB switch
            {
                "box" => ob.With<BoxZone2D>(),
                "smallbox" => ob.With<BoxZone2D>(z => z.size = new Vector2(0.5f, 0.5f)),
                _ => Make(kindB, ob),
            };
        });

        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Fact]
    public void PolygonWithoutEnoughPointsCoversNothing()
    {
        PolygonZone2D zone = null!;
        PhysicsFixture.Host(() => zone = new SceneObject("P").With<PolygonZone2D>(z => z.points = new[] { Vector2.Zero, Vector2.One }));
        Assert.False(zone.OverlapPoint(new Vector2(0.5f, 0.5f)));
        zone.points = null!;
        Assert.False(zone.OverlapPoint(Vector2.Zero));
        Assert.Equal((Vector2.Zero, Vector2.Zero), zone.Bounds);
    }
}
