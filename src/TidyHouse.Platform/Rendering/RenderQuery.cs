using System.Numerics;
using System.Runtime.InteropServices;

namespace TidyHouse.Platform;

/// <summary>Everything visible, in drawing order, for a backend to draw.</summary>
public sealed class RenderQuery
{
    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private DrawItem[] _items = new DrawItem[64];
    private SortKey[] _keys = new SortKey[64];
    private int _count;
    private int _lastCount;

    internal RenderQuery(Engine engine)
    {
        _engine = engine;
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Renderers that are live now, drawable or not.</summary>
    public int RendererCount => _renderers.Count;

    /// <summary>Items of the last <see cref="CollectVisible"/>.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>
    /// Replaces the content of <paramref name="into"/> with what the active scene shows, back to front:
    /// by sorting layer, then sorting order, then farther z first, then hierarchy order.
    /// Allocates nothing once the buffers have grown to the scene's size.
    /// </summary>
    public void CollectVisible(List<DrawItem> into)
    {
        into.Clear();
        _count = 0;
        var scene = _engine.Scenes.Active;
        if (scene is not null && _renderers.Count > 0)
        {
            var roots = scene.Roots;
            var identity = Pose.Identity;
            for (int i = 0; i < roots.Count; i++)
            {
                Visit(roots[i], in identity);
            }
        }

        MemoryExtensions.Sort(_keys.AsSpan(0, _count), default(SortKeyComparer));
        if (into.Capacity < _count)
        {
            into.Capacity = _count;
        }

        for (int i = 0; i < _count; i++)
        {
            into.Add(_items[_keys[i].Index]);
        }

        // Drop references kept from a larger earlier frame so destroyed objects can be collected.
        if (_lastCount > _count)
        {
            Array.Clear(_items, _count, _lastCount - _count);
        }

        _lastCount = _count;
        VisibleCount = _count;
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal bool IsRegistered(Renderer r) =>
        (uint)r.RegistryIndex < (uint)_renderers.Count && ReferenceEquals(_renderers[r.RegistryIndex], r);

    internal void Register(Renderer r)
    {
        if (IsRegistered(r))
        {
            return;
        }

        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        if (!IsRegistered(r))
        {
            return;
        }

        int i = r.RegistryIndex;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved.RegistryIndex = i;
        _renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }

    private void Visit(SceneObject obj, in Pose parent)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var t = obj.Transform;
        var localPosition = t.LocalPosition;
        float localRotation = t.LocalEulerAngles.Z;
        var localScale = t.LocalScale;
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Animation2D { Live: true, IsDestroyed: false } anim)
            {
                localPosition += anim.PositionOffset;
                localRotation += anim.RotationOffset;
                localScale *= new Vector3(anim.ScaleOffset.X, anim.ScaleOffset.Y, 1f);
            }
        }

        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotation * MathUtil.Deg2Rad)
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        var pose = new Pose
        {
            Matrix = local * parent.Matrix,
            Z = parent.Z + parent.ScaleZ * localPosition.Z,
            ScaleZ = parent.ScaleZ * localScale.Z,
            Rotation = parent.Rotation + localRotation,
            Scale = parent.Scale * new Vector2(localScale.X, localScale.Y),
        };

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && IsRegistered(r))
            {
                Emit(obj, r, in pose);
            }
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, in pose);
        }
    }

    private void Emit(SceneObject obj, Renderer r, in Pose pose)
    {
        var item = new DrawItem
        {
            Renderer = r,
            WorldMatrix = pose.Matrix,
            Position = new Vector3(pose.Matrix.M31, pose.Matrix.M32, pose.Z),
            RotationZ = pose.Rotation,
            Scale = pose.Scale,
            ScaleZ = pose.ScaleZ,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Color.White,
            SortingLayer = _engine.Sorting.IndexOf(r.sortingLayerName),
            SortingOrder = r.sortingOrder,
            HierarchyIndex = _count,
        };

        switch (r)
        {
            case SpriteRenderer s:
                // A fully faded sprite (cleaned dirt) stays active but shows nothing.
                if (s.sprite is null || s.color.a <= 0f)
                {
                    return;
                }

                item = item with
                {
                    Kind = DrawKind.Sprite,
                    Sprite = s.sprite,
                    Pivot = s.sprite.Pivot,
                    Color = s.color,
                    DrawMode = s.drawMode,
                    Size = s.drawMode == SpriteDrawMode.Simple ? s.sprite.WorldSize : s.size,
                    Border = s.sprite.Border,
                    FlipX = s.flipX,
                    FlipY = s.flipY,
                };
                break;
            case MeshRenderer m:
                var mesh = obj.GetComponent<MeshFilter>()?.mesh;
                if (mesh is null || m.material is null)
                {
                    return;
                }

                item = item with
                {
                    Kind = DrawKind.Mesh,
                    Mesh = mesh,
                    Material = m.material,
                    MainTexture = m.material.mainTexture,
                    MaskTexture = m.material.GetTexture(Material.MaskTex),
                    Color = m.material.color,
                };
                break;
            case LineRenderer l:
                if (l.positionCount < 2)
                {
                    return;
                }

                item = item with { Kind = DrawKind.Line, Line = l };
                break;
            case ParticleEffect p:
                if (p.ParticleCount == 0)
                {
                    return;
                }

                item = item with { Kind = DrawKind.Particles, Particles = p, Sprite = p.sprite, Pivot = p.sprite?.Pivot ?? new Vector2(0.5f, 0.5f) };
                break;
            default:
                return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }

        _items[_count] = item;
        _keys[_count] = new SortKey(item.SortingLayer, item.SortingOrder, pose.Z, _count);
        _count++;
    }

    private struct Pose
    {
        public Matrix3x2 Matrix;
        public float Z;
        public float ScaleZ;
        public float Rotation;
        public Vector2 Scale;

        public static Pose Identity => new() { Matrix = Matrix3x2.Identity, ScaleZ = 1f, Scale = Vector2.One };
    }

    [StructLayout(LayoutKind.Auto)]
    private readonly record struct SortKey(int Layer, int Order, float Z, int Index);

    private readonly struct SortKeyComparer : IComparer<SortKey>
    {
        public int Compare(SortKey a, SortKey b)
        {
            if (a.Layer != b.Layer)
            {
                return a.Layer < b.Layer ? -1 : 1;
            }

            if (a.Order != b.Order)
            {
                return a.Order < b.Order ? -1 : 1;
            }

            // Farther (larger z) draws first, underneath.
            if (a.Z != b.Z)
            {
                return a.Z > b.Z ? -1 : 1;
            }

            return a.Index.CompareTo(b.Index);
        }
    }
}
