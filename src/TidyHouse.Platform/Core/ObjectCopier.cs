/*
 * Copies a template in two passes that share one map from each source object to its copy.
 * CloneTree first builds the objects and shallow component clones and fills the map; RemapFields
 * then walks each clone's fields and MapValue swaps or deep-copies what they hold. The second pass
 * has to wait for the whole tree, since a field may point to an object cloned later. The engine's
 * life cycle is suspended meanwhile, and resuming it brings the finished copy up.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace TidyHouse.Platform;

/// <summary>
/// Deep copies of a template: the object, its children and every component with its field values.
/// References that point inside the copied subtree are redirected to the copies; others are kept.
/// </summary>
internal static class ObjectCopier
{
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject template, Transform? parent, bool keepWorldPose)
    {
        var engine = Engine.Current;
        // Keys compare by identity, so two separate records with equal contents get two separate
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        SceneObject root = null!;
        engine.SuspendLifecycle();
        try
        {
            root = CloneTree(template, parent, map, pairs);
            var srcT = template.Transform;
            if (keepWorldPose)
            {
                root.Transform.Position = srcT.Position;
                root.Transform.EulerAngles = srcT.EulerAngles;
                var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
                var ws = srcT.LossyScale;
                // Local scale is world scale over the parent's: a template 3 wide in the world
                // under a parent scaled 2 gets 1.5. With no parent the divisor is 1, and a parent
                // scale of 0 gives 0 instead of infinity.
                root.Transform.LocalScale = new System.Numerics.Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
            else
            {
                root.Transform.SetPoseRaw(srcT.LocalPosition, srcT.LocalEulerAngles, srcT.LocalScale);
            }

            foreach (var (source, copy) in pairs)
            {
                // Fields declared by Component itself are left alone; only those of the classes
                // derived from it are remapped.
                RemapFields(copy, copy.GetType(), map, stopAt: typeof(Component));
                // Runs once this copy's own fields are remapped, but components later in the list
                // may still refer to the template. A throw is logged and the other copies go on.
                engine.InvokeSafely(copy, "copy", () => copy.OnCopiedFrom(source));
            }
        }
        finally
        {
            // Suspension is counted, so a copy made inside another one waits for the outermost to
            // resume. Skipping this after an exception would leave the engine suspended for good.
            engine.ResumeLifecycle(root);
        }

        return root;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    private static SceneObject CloneTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name, parent)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        dst.SetActiveSilently(src.ActiveSelf);
        dst.Transform.SetPoseRaw(src.Transform.LocalPosition, src.Transform.LocalEulerAngles, src.Transform.LocalScale);
        map[src] = dst;
        map[src.Transform] = dst.Transform;

        foreach (var c in src._components)
        {
            // A skipped component gets no map entry, so a copied field that refers to it keeps
            // pointing at the template's.
            if (c.IsDestroyed || c.DestroyPending)
            {
                continue;
            }

            // No constructor runs, and the clone shares every list and record with its source
            // until RemapFields. It also carries the source's life-cycle state, hence the reset
            // before it is attached.
            var copy = (Component)CloneMethod.Invoke(c, null)!;
            copy.ResetForCopy();
            map[c] = copy;
            pairs.Add((c, copy));
            dst.Attach(copy);
        }

        foreach (var child in src.Transform.Children)
        {
            CloneTree(child.SceneObject, dst.Transform, map, pairs);
        }

        return dst;
    }

    /// <summary>
    /// The cache is keyed by type alone, so a type must always come with the same stopAt. That
    /// holds because MapValue returns components early and only plain records are asked for with
    /// null.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type, Type? stopAt) =>
        FieldCache.GetOrAdd(type, t =>
        {
            var list = new List<FieldInfo>();
            for (var cur = t; cur is not null && cur != stopAt && cur != typeof(object); cur = cur.BaseType)
            {
                // Reflection does not return a base class's private fields for a derived type, so
                // each level is asked for its own.
                list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            return list.ToArray();
        });

    private static void RemapFields(object target, Type type, Dictionary<object, object> map, Type? stopAt)
    {
        foreach (var f in FieldsOf(type, stopAt))
        {
            if (f.IsInitOnly && f.FieldType.IsValueType)
            {
                continue;
            }

            var value = f.GetValue(target);
            if (value is null)
            {
                continue;
            }

            if (value is Delegate)
            {
                // The template's handlers are not carried over; a copy that needs one must
                // subscribe again. This covers fields only: a delegate inside a list stays shared.
                f.SetValue(target, null);
                continue;
            }

            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                f.SetValue(target, mapped);
            }
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case string:
            case IAsset:
                return value;
            // Tested before the plain-data case, which would otherwise clone scene objects outside
            // the subtree instead of keeping the reference.
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var m) ? m : value;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsValueType)
        {
            return value;
        }

        // Keeps sharing and ends cycles: a list held by two components is copied once, and both
        // copies hold that one. For this each branch below enters its copy in the map before
        // filling it.
        if (map.TryGetValue(value, out var seen))
        {
            return seen;
        }

        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            map[value] = copy;
            // Clone has already copied value elements, so an int array needs no second pass.
            if (!type.GetElementType()!.IsValueType)
            {
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is not null)
                    {
                        copy.SetValue(MapValue(e, map), i);
                    }
                }
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            foreach (var e in (IList)value)
            {
                list.Add(e is null ? null : MapValue(e, map));
            }

            return list;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // Same comparer, so a copied lookup finds what the template's found.
            var dict = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            map[value] = dict;
            foreach (DictionaryEntry e in (IDictionary)value)
            {
                // Keys are mapped too, so a lookup keyed by a component of the template is keyed
                // by its copy.
                dict[MapValue(e.Key, map)] = e.Value is null ? null : MapValue(e.Value, map);
            }

            return dict;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            var set = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            map[value] = set;
            var add = type.GetMethod("Add")!;
            foreach (var e in (IEnumerable)value)
            {
                add.Invoke(set, new[] { e is null ? null : MapValue(e, map) });
            }

            return set;
        }

        if (IsPlainData(type))
        {
            var copy = CloneMethod.Invoke(value, null)!;
            map[value] = copy;
            RemapFields(copy, type, map, stopAt: null);
            return copy;
        }

        // Other framework classes, such as a Queue, stay shared between template and copy.
        return value;
    }

    /// <summary>Records declared by the game or the platform (not framework types) are copied, not shared.</summary>
    private static bool IsPlainData(Type type)
    {
        if (!type.IsClass || typeof(Delegate).IsAssignableFrom(type))
        {
            return false;
        }

        string? asm = type.Assembly.GetName().Name;
        // The assembly's name decides, so a record moved to an assembly without this prefix would
        // be shared instead of copied.
        return asm is not null && asm.StartsWith("TidyHouse", StringComparison.Ordinal);
    }
}
