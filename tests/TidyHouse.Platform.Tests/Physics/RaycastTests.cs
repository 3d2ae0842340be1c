/*
 * Casts 3D rays at a mesh-backed canvas and 2D rays at flat zones, and checks what the physics
 * engine reports back. The 3D tests share one stretched quad built by Canvas, whose optional
 * callback lets a test spoil that object or add a rival before any ray is cast. Hand-made 3D rays
 * start at z = -10 and run along +z, so the canvas plane at z = 0 is hit at distance 10. The last
 * test builds its own zones and works in the xy plane only.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Physics;

/// <summary>
/// xUnit runs classes that share a collection name one after another, which matters because
/// Camera.Main is static.
/// </summary>
[Collection("engine")]
public class RaycastTests
{
    /// <summary>
    /// A layer index, not a mask: casts select it with 1 &lt;&lt; CanvasLayer.
    /// </summary>
    private const int CanvasLayer = 8;

    /// <summary>A 2 x 2 quad at (3, 1) stretched to 4 x 2: it spans x 1..5, y 0..2.</summary>
    private static GameHost Canvas(bool viaFilter = true, Action<SceneObject>? extra = null) => PhysicsFixture.Host(() =>
    {
        var canvas = new SceneObject("Canvas") { Layer = CanvasLayer };
        canvas.Transform.Position = new Vector3(3, 1, 0);
        canvas.Transform.LocalScale = new Vector3(2, 1, 1);
        var collider = canvas.AddComponent<MeshCollider>();
        // The collider's shape may come from a MeshFilter on the same object or from its own
        // sharedMesh. The filter is added after the collider, so the collider must cope with a
        // mesh that arrives later.
        if (viaFilter)
        {
            canvas.AddComponent<MeshFilter>().mesh = Mesh.Quad(2, 2);
        }
        else
        {
            collider.sharedMesh = Mesh.Quad(2, 2);
        }

        // Runs last, so the callback sees a finished canvas and can alter it or place more objects
        // in the same scene.
        extra?.Invoke(canvas);
    });

    /// <summary>
    /// The quad is 4 wide from x = 1 and 2 high from y = 0, so u = (x - 1) / 4 and v = y / 2. For x
    /// = 4, y = 1.5 both give 0.75.
    /// </summary>
    [Theory]
    [InlineData(true, 4f, 1.5f, 0.75f, 0.75f)]
    [InlineData(false, 4f, 1.5f, 0.75f, 0.75f)]
    [InlineData(true, 1.2f, 0.1f, 0.05f, 0.05f)]
    [InlineData(true, 4.9f, 1.9f, 0.975f, 0.95f)]
    public void HitGivesTextureCoordinatePointAndDistance(bool viaFilter, float x, float y, float u, float v)
    {
        var host = Canvas(viaFilter);
        bool found = host.Engine.Physics.Raycast(new Ray(new Vector3(x, y, -10), Vector3.UnitZ), float.PositiveInfinity, 1 << CanvasLayer, out var hit);

        Assert.True(found);
        Assert.Equal(u, hit.textureCoord.X, 4);
        Assert.Equal(v, hit.textureCoord.Y, 4);
        Assert.Equal(10f, hit.distance, 4);
        Assert.Equal(new Vector3(x, y, 0), hit.point);
        Assert.Same(host.FindRequired("Canvas"), hit.collider!.SceneObject);
    }

    [Fact]
    public void CameraRayThroughScreenPointHitsTheCanvas()
    {
        var host = Canvas();
        // Goes from world to screen and back out as a ray, so both conversions must agree. World
        // (2, 0.5) is u = (2 - 1) / 4 and v = 0.5 / 2, both 0.25.
        var screen = host.Input.WorldToScreen(2f, 0.5f);
        var ray = Camera.Main!.ScreenPointToRay(screen);
        Assert.True(host.Engine.Physics.Raycast(ray, float.PositiveInfinity, ~0, out var hit));
        Assert.Equal(0.25f, hit.textureCoord.X, 3);
        Assert.Equal(0.25f, hit.textureCoord.Y, 3);
    }

    /// <summary>
    /// The first row hits. Each other row changes one thing: mask 1 selects layer 0 only, 9.5 falls
    /// short of the plane at 10, and x = 5.5 lies past the right edge at 5.
    /// </summary>
    [Theory]
    [InlineData(1 << CanvasLayer, 100f, 4f, true)]
    [InlineData(1, 100f, 4f, false)]
    [InlineData(~0, 9.5f, 4f, false)]
    [InlineData(~0, 100f, 5.5f, false)]
    public void MissesOtherLayersBeyondMaxDistanceAndOutsideTheQuad(int mask, float maxDistance, float x, bool expected)
    {
        var host = Canvas();
        bool found = host.Engine.Physics.Raycast(new Ray(new Vector3(x, 1, -10), Vector3.UnitZ), maxDistance, mask, out var hit);
        Assert.Equal(expected, found);
        // A miss must leave the collider null, so callers can test the hit itself.
        Assert.Equal(expected, hit.collider is not null);
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("no mesh")]
    public void OnlyLiveCollidersWithAMeshAreHit(string setup)
    {
        var host = Canvas(extra: canvas =>
        {
            switch (setup)
            {
                case "collider disabled": canvas.GetComponent<MeshCollider>()!.Enabled = false; break;
                case "object inactive": canvas.SetActive(false); break;
                // Works because Canvas takes its default filter path here, which leaves the
                // collider without a sharedMesh of its own.
                case "no mesh": canvas.GetComponent<MeshFilter>()!.mesh = null; break;
            }
        });
        Assert.False(host.Engine.Physics.Raycast(new Ray(new Vector3(3, 1, -10), Vector3.UnitZ), 100f, ~0, out _));
    }

    [Fact]
    public void NearestOfStackedQuadsWins()
    {
        var host = Canvas(extra: _ =>
        {
            var front = new SceneObject("Front");
            // Two units nearer the ray's start than the canvas, hence distance 8 against 10. It is
            // added second, so winning cannot come from creation order.
            front.Transform.Position = new Vector3(3, 1, -2);
            front.AddComponent<MeshCollider>().sharedMesh = Mesh.Quad(2, 2);
        });
        Assert.True(host.Engine.Physics.Raycast(new Ray(new Vector3(3, 1, -10), Vector3.UnitZ), 100f, ~0, out var hit));
        Assert.Equal("Front", hit.collider!.Name);
        Assert.Equal(8f, hit.distance, 4);
    }

    [Fact]
    public void BadTriangleListIsReportedOnceAndSkipped()
    {
        var host = Canvas(extra: canvas =>
        {
            var mesh = canvas.GetComponent<MeshFilter>()!.mesh!;
            // Index 9 is outside the quad's vertices, so the first triangle is unusable while 0,
            // 2, 3 stays valid. The ray below passes at u = 0.875, v = 0.1, where that remaining
            // triangle must still give a hit.
            mesh.triangles = new[] { 0, 1, 9, 0, 2, 3 };
        });
        var ray = new Ray(new Vector3(4.5f, 0.2f, -10), Vector3.UnitZ);
        Assert.True(host.Engine.Physics.Raycast(ray, 100f, ~0, out _));
        // The same cast again must still hit, yet add no second log entry.
        Assert.True(host.Engine.Physics.Raycast(ray, 100f, ~0, out _));
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("Canvas [MeshCollider]", error.Message);
        Assert.Contains("'triangles'", error.Message);
    }

    [Fact]
    public void RayInTheZonePlaneFindsTheNearestZoneOrTheOneAtTheOrigin()
    {
        var host = PhysicsFixture.Host(() =>
        {
            SceneFixture.Box("Near", 3, 0);
            // The nested initializer sets Position on the object's existing Transform; it does not
            // replace the Transform.
            new SceneObject("Far") { Transform = { Position = new Vector3(6, 0, 0) } }.AddComponent<CircleZone2D>().radius = 1f;
            SceneFixture.Box("Hidden", 3, 0).Layer = 5;
        });
        var physics = host.Engine.Physics;

        // The direction has length 5, yet the distance is in world units: the unit box at x = 3
        // has its left edge at 2.5. The mask leaves out layer 5, where Hidden covers the same
        // spot.
        var hit = physics.Raycast2D(Vector2.Zero, new Vector2(5, 0), 100f, ~(1 << 5));
        Assert.Equal("Near", hit.collider!.Name);
        Assert.Equal(2.5f, hit.distance, 4);
        Assert.Equal(new Vector2(-1, 0), hit.normal);

        // Starts beyond Near, so the first edge met is the circle's, at 6 - 1 = 5, one unit away.
        Assert.Equal("Far", physics.Raycast2D(new Vector2(4, 0), Vector2.UnitX).collider!.Name);
        Assert.Equal(1f, physics.Raycast2D(new Vector2(4, 0), Vector2.UnitX).distance, 4);
        Assert.False(physics.Raycast2D(Vector2.Zero, Vector2.UnitX, 2f).IsHit);

        // A zero direction asks what lies at the point itself.
        var here = physics.Raycast2D(new Vector2(6.5f, 0.5f), Vector2.Zero);
        Assert.Equal("Far", here.collider!.Name);
        Assert.Equal(0f, here.distance);
        Assert.False(physics.Raycast2D(new Vector2(0, 3), Vector2.Zero).IsHit);
    }
}
