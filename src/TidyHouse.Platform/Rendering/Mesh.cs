using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Triangles with texture coordinates, in the object's local space.</summary>
public sealed class Mesh : IAsset
{
    /// <summary>The mesh's name, for messages.</summary>
    public string Name { get; set; } = "mesh";

    /// <summary>Corner positions in local units.</summary>
    public Vector3[] vertices = Array.Empty<Vector3>();
    /// <summary>Texture coordinate of each vertex, 0..1 from the bottom-left.</summary>
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles = Array.Empty<int>();
    /// <summary>Normal of each vertex; flat meshes face the camera (−z).</summary>
    public Vector3[] normals = Array.Empty<Vector3>();

    /// <summary>A quad of the given size centred on the origin, texture coordinates 0..1 from the bottom-left.</summary>
    public static Mesh Quad(float width, float height, string name = "quad")
    {
        float hw = width / 2f;
        float hh = height / 2f;
        var quad = new Mesh
        {
            Name = name,
            vertices = new[] { new Vector3(-hw, -hh, 0), new Vector3(-hw, hh, 0), new Vector3(hw, hh, 0), new Vector3(hw, -hh, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
            normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
        };
        quad.RecalculateBounds();
        return quad;
    }

    /// <summary>Sets every normal to face the camera (−z): the meshes here are flat.</summary>
    public void RecalculateNormals()
    {
        normals = new Vector3[vertices.Length];
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = -Vector3.UnitZ;
        }
    }

    /// <summary>Local-space box around the vertices, as of the last <see cref="RecalculateBounds"/>.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Works out <see cref="Bounds"/> again after the vertices changed.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = (Vector3.Zero, Vector3.Zero);
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = (min, max);
    }

    /// <summary>The flat box around the vertices as they are now, whatever <see cref="Bounds"/> last saw.</summary>
    public (Vector2 Min, Vector2 Max) FlatExtentNow()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }

        return (min, max);
    }
}

/// <summary>A material: a name, a tint and named texture slots such as "_MainTex" and "_MaskTex".</summary>
public sealed class Material : IAsset
{
    /// <summary>Slot of the picture the mesh shows.</summary>
    public const string MainTex = "_MainTex";
    /// <summary>Slot of a picture drawn over the main one (paint, a revealed area).</summary>
    public const string MaskTex = "_MaskTex";

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    // The two slots every frame draws with, kept beside the table so drawing looks up no names.
    private Texture2D? _main;
    private Texture2D? _mask;

    /// <summary>An empty material: white tint, no textures.</summary>
    public Material(string name = "material")
    {
        Name = name;
    }

    /// <summary>The material's name, for messages.</summary>
    public string Name { get; set; }

    /// <summary>Tint multiplied over the textures.</summary>
    public Color color = Color.White;

    /// <summary>Pixel size that a picture rasterized into this material should have (set by scene data).</summary>
    public int textureWidth;
    /// <summary>Pixel height for a rasterized picture; see <see cref="textureWidth"/>.</summary>
    public int textureHeight;

    /// <summary>Every slot set so far, empty ones included.</summary>
    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    /// <summary>The texture in the <see cref="MainTex"/> slot.</summary>
    public Texture2D? mainTexture
    {
        get => _main;
        set => SetTexture(MainTex, value);
    }

    /// <summary>The "_MaskTex" slot, where set.</summary>
    public Texture2D? maskTexture => _mask;

    /// <summary>Whether the slot was ever set, even to nothing.</summary>
    public bool HasProperty(string slot) => _textures.ContainsKey(slot);

    /// <summary>The texture in a slot, or null.</summary>
    public Texture2D? GetTexture(string slot) => _textures.GetValueOrDefault(slot);

    /// <summary>Puts a texture in a slot (null empties it, the slot stays).</summary>
    public void SetTexture(string slot, Texture2D? texture)
    {
        _textures[slot] = texture;
        if (slot == MainTex)
        {
            _main = texture;
        }
        else if (slot == MaskTex)
        {
            _mask = texture;
        }
    }

    /// <summary>A copy with the same slots, for a component that owns its own material.</summary>
    public Material Clone()
    {
        var m = new Material(Name) { color = color, textureWidth = textureWidth, textureHeight = textureHeight };
        foreach (var (k, v) in _textures)
        {
            m.SetTexture(k, v);
        }

        return m;
    }
}

/// <summary>Holds the mesh drawn by the object's mesh renderer.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh to draw; shared, so copies of the object draw the same one.</summary>
    public Mesh? mesh;
}

/// <summary>Draws the mesh of the object's mesh filter with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>How the mesh is drawn: tint and textures.</summary>
    public Material? material;
}
