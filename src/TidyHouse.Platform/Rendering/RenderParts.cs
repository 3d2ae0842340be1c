namespace TidyHouse.Platform;

/// <summary>
/// What the render query needs of one object's components: its renderers, animations and mesh filter,
/// found once and kept until the object's component list changes.
/// </summary>
internal sealed class RenderParts
{
    /// <summary>For the many objects with none of these.</summary>
    public static readonly RenderParts None = new(Array.Empty<Renderer>(), Array.Empty<DrawOffset>(), null);

    private RenderParts(Renderer[] renderers, DrawOffset[] animations, MeshFilter? meshFilter)
    {
        Renderers = renderers;
        Animations = animations;
        MeshFilter = meshFilter;
    }

    /// <summary>Every renderer of the object, in component order; registration is checked per frame.</summary>
    public Renderer[] Renderers { get; }

    /// <summary>Every animation of the object, in component order; liveness is checked per frame.</summary>
    public DrawOffset[] Animations { get; }

    /// <summary>The mesh filter a mesh renderer draws, as <see cref="SceneObject.GetComponent{T}"/> finds it.</summary>
    public MeshFilter? MeshFilter { get; }

    public static RenderParts Of(SceneObject obj)
    {
        List<Renderer>? renderers = null;
        List<DrawOffset>? animations = null;
        MeshFilter? meshFilter = null;
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Renderer r:
                    (renderers ??= new()).Add(r);
                    break;
                case DrawOffset a:
                    (animations ??= new()).Add(a);
                    break;
                case MeshFilter f when meshFilter is null && !f.DestroyPending:
                    meshFilter = f;
                    break;
            }
        }

        return renderers is null && animations is null && meshFilter is null
            ? None
            : new RenderParts(renderers?.ToArray() ?? Array.Empty<Renderer>(), animations?.ToArray() ?? Array.Empty<DrawOffset>(), meshFilter);
    }
}
