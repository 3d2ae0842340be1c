/*
 * Turns the active scene into a sorted list of draw items, while keeping the registries of live
 * cameras and renderers. Renderers join and leave through Register and Unregister, and a renderer
 * that is not registered yields no item even if the scene walk meets it. CollectVisible walks the
 * scene from its roots with Visit, which builds each object's world pose from its parent's and
 * hands registered renderers to Emit. Emit appends an item and a matching sort key to two parallel
 * buffers; only the keys are sorted, and each key's index leads back to its item. The buffers are
 * reused between calls, so slots past the current count must be cleared or they keep old scene
 * objects alive.
 */
using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>Everything visible, in drawing order, for a backend to draw.</summary>
public sealed class RenderQuery
{
    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    /// <summary>
    /// Filled in visit order and never sorted; only the first _count slots belong to the current
    /// collection.
    /// </summary>
    private DrawItem[] _items = new DrawItem[64];
    private SortKey[] _keys = new SortKey[64];
    private int _count;
    /// <summary>
    /// Item count of the previous finished collection, which tells how many slots may still hold
    /// old references.
    /// </summary>
    private int _lastCount;

    internal RenderQuery(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Live cameras, in the order they came up.</summary>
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
        // With no scene or no registered renderer the walk is skipped, and the code below still
        // runs with a count of 0, so the list ends empty and old slots are cleared.
        if (scene is not null && _renderers.Count > 0)
        {
            var roots = scene.Roots;
            var identity = Pose.Identity;
            for (int i = 0; i < roots.Count; i++)
            {
                Visit(roots[i], in identity);
            }
        }

        // Keys compare themselves, so the sort takes the framework's allocation-free path.
        _keys.AsSpan(0, _count).Sort();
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
            // With 10 items last time and 7 now, this clears slots 7 to 9; the first 7 were just
            // overwritten.
            Array.Clear(_items, _count, _lastCount - _count);
        }

        _lastCount = _count;
        VisibleCount = _count;
    }

    /// <summary>The last frame's items point into the scene just torn down; they must not keep it alive while the next is built.</summary>
    internal void OnSceneUnloaded()
    {
        // The larger count is used so that slots filled by a collection that did not reach its end
        // are cleared too.
        Array.Clear(_items, 0, Math.Max(_count, _lastCount));
        _count = 0;
        _lastCount = 0;
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    /// <summary>
    /// The cast to uint turns the unregistered index -1 into a huge number, so one comparison
    /// rejects both negative and too large slots. The identity check then rejects an index that
    /// points at another renderer's slot.
    /// </summary>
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

    /// <summary>
    /// Removes in constant time by moving the last renderer into the freed slot: taking A out of
    /// [A, B, C] leaves [C, B]. Registry order is therefore not stable, which is harmless because
    /// drawing order comes from the scene walk and the sort keys.
    /// </summary>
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
        // Must come after the moved renderer gets its slot: when r is itself the last entry, moved
        // and r are the same object and -1 has to win.
        r.RegistryIndex = -1;
    }

    /// <summary>
    /// Handles an object before its children, so item indices follow the hierarchy from the top
    /// down.
    /// </summary>
    private void Visit(SceneObject obj, in Pose parent)
    {
        // Returning here skips the whole subtree, so children of an inactive object are not drawn
        // even if they are active themselves.
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var t = obj.Transform;
        var localPosition = t.LocalPosition;
        float localRotation = t.LocalEulerAngles.Z;
        var localScale = t.LocalScale;
        // The object's renderers and animations were found once; a frame only reads them.
        var parts = obj.RenderParts;
        var animations = parts.Animations;
        for (int i = 0; i < animations.Length; i++)
        {
            var anim = animations[i];
            // The cached array also holds animations that are not running, so each is checked
            // every frame. Offsets go into local copies: the transform is not written, yet
            // children inherit them through the pose.
            if (anim is { Live: true, IsDestroyed: false })
            {
                localPosition += anim.PositionOffset;
                localRotation += anim.RotationOffset;
                localScale *= new Vector3(anim.ScaleOffset.X, anim.ScaleOffset.Y, 1f);
            }
        }

        // Most objects are not turned; skip the sine and cosine for them.
        var local = localRotation == 0f
            ? new Matrix3x2(localScale.X, 0f, 0f, localScale.Y, localPosition.X, localPosition.Y)
            : Matrix3x2.CreateScale(localScale.X, localScale.Y)
                * Matrix3x2.CreateRotation(localRotation * MathUtil.Deg2Rad)
                * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        // Row vectors make local * parent apply the object's own transform first. Depth is tracked
        // beside the 2D matrix: parent Z 2, parent ScaleZ 3 and local z 1 give 5. Rotation is a
        // plain sum in degrees and Scale a plain product, so only Matrix holds the skew a turned
        // child gets under an unevenly scaled parent.
        var pose = new Pose
        {
            Matrix = local * parent.Matrix,
            Z = parent.Z + parent.ScaleZ * localPosition.Z,
            ScaleZ = parent.ScaleZ * localScale.Z,
            Rotation = parent.Rotation + localRotation,
            Scale = parent.Scale * new Vector2(localScale.X, localScale.Y),
        };

        var renderers = parts.Renderers;
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (IsRegistered(r))
            {
                Emit(parts, r, in pose);
            }
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, in pose);
        }
    }

    /// <summary>
    /// Appends one item and its key, or returns early without touching the buffers when the
    /// renderer has nothing to show. Locals a case does not set keep their defaults, such as white
    /// and no flip.
    /// </summary>
    private void Emit(RenderParts parts, Renderer r, in Pose pose)
    {
        DrawKind kind;
        Sprite? sprite = null;
        Mesh? mesh = null;
        Material? material = null;
        LineRenderer? line = null;
        ParticleEffect? particles = null;
        var color = Color.White;
        var drawMode = SpriteDrawMode.Simple;
        var size = Vector2.Zero;
        bool flipX = false;
        bool flipY = false;

        switch (r)
        {
            case SpriteRenderer s:
                // A fully faded sprite (cleaned dirt) stays active but shows nothing.
                if (s.sprite is null || s.color.a <= 0f)
                {
                    return;
                }

                kind = DrawKind.Sprite;
                sprite = s.sprite;
                color = s.color;
                drawMode = s.drawMode;
                // World units before the pose's scale: a sprite 200 pixels wide at 100 pixels per
                // unit gives 2, whatever the transform says.
                size = s.drawMode == SpriteDrawMode.Simple ? s.sprite.WorldSize : s.size;
                flipX = s.flipX;
                flipY = s.flipY;
                break;
            case MeshRenderer m:
                mesh = parts.MeshFilter?.mesh;
                material = m.material;
                if (mesh is null || material is null)
                {
                    return;
                }

                kind = DrawKind.Mesh;
                color = material.color;
                break;
            case LineRenderer l:
                if (l.positionCount < 2)
                {
                    return;
                }

                kind = DrawKind.Line;
                line = l;
                break;
            case ParticleEffect p:
                if (p.ParticleCount == 0)
                {
                    return;
                }

                kind = DrawKind.Particles;
                particles = p;
                // May be null; the item then gets a centred pivot.
                sprite = p.sprite;
                break;
            default:
                return;
        }

        // Both buffers grow together, 64 to 128 and so on, because one index addresses both and
        // only the length of _items is tested.
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }

        int layer = _engine.Sorting.IndexOf(r);
        _items[_count] = new DrawItem
        {
            Kind = kind,
            Renderer = r,
            WorldMatrix = pose.Matrix,
            Position = new Vector3(pose.Matrix.M31, pose.Matrix.M32, pose.Z),
            RotationZ = pose.Rotation,
            Scale = pose.Scale,
            ScaleZ = pose.ScaleZ,
            Pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f),
            Sprite = sprite,
            Mesh = mesh,
            Material = material,
            MainTexture = material?.mainTexture,
            MaskTexture = material?.maskTexture,
            Line = line,
            Particles = particles,
            Color = color,
            DrawMode = drawMode,
            Size = size,
            Border = kind == DrawKind.Sprite ? sprite!.Border : default,
            FlipX = flipX,
            FlipY = flipY,
            SortingLayer = layer,
            SortingOrder = r.sortingOrder,
            HierarchyIndex = _count,
        };
        // The last argument is the item's slot, which serves both to find the item after sorting
        // and to break ties.
        _keys[_count] = new SortKey(layer, r.sortingOrder, pose.Z, _count);
        _count++;
    }

    private struct Pose
    {
        public Matrix3x2 Matrix;
        public float Z;
        public float ScaleZ;
        public float Rotation;
        public Vector2 Scale;

        /// <summary>
        /// Z and Rotation stay 0. A default Pose would not do as a start, since its zero matrix and
        /// scales would collapse the whole scene to a point.
        /// </summary>
        public static Pose Identity => new() { Matrix = Matrix3x2.Identity, ScaleZ = 1f, Scale = Vector2.One };
    }

    private readonly struct SortKey : IComparable<SortKey>
    {
        private readonly int _layer;
        private readonly int _order;
        private readonly float _z;

        public SortKey(int layer, int order, float z, int index)
        {
            _layer = layer;
            _order = order;
            // NaN differs from everything and is never greater, so two such keys would each claim
            // to come after the other; 0 keeps the order consistent for the sort.
            _z = float.IsNaN(z) ? 0f : z;
            Index = index;
        }

        public int Index { get; }

        /// <summary>
        /// Within the same layer and order, z 3 sorts before z 1 and is painted over by it.
        /// </summary>
        public int CompareTo(SortKey other)
        {
            if (_layer != other._layer)
            {
                return _layer < other._layer ? -1 : 1;
            }

            if (_order != other._order)
            {
                return _order < other._order ? -1 : 1;
            }

            // Farther (larger z) draws first, underneath.
            if (_z != other._z)
            {
                return _z > other._z ? -1 : 1;
            }

            // Indices are unique within a collection, so no two keys tie and the unstable span
            // sort still gives the same order every frame.
            return Index.CompareTo(other.Index);
        }
    }
}
