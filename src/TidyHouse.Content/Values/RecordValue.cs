using System.Collections.Concurrent;
using System.Reflection;
using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>Plain records set from maps: public instance fields that data may write.</summary>
internal static class RecordValue
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Cache = new();

    private static readonly ConcurrentDictionary<Type, Func<object>?> Factories = new();

    public static bool CanRead(Type type) =>
        !typeof(Delegate).IsAssignableFrom(type) && !type.IsAbstract && !type.IsInterface &&
        Factory(type) is not null &&
        type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    public static object Create(Type type) => Factory(type)!();

    // A record is made with no arguments, or with the defaults of a constructor whose parameters are all optional.
    private static Func<object>? Factory(Type type) =>
        Factories.GetOrAdd(type, t =>
        {
            if (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null)
            {
                return () => Activator.CreateInstance(t)!;
            }

            var ctor = t.GetConstructors().FirstOrDefault(c => c.GetParameters().All(p => p.IsOptional));
            if (ctor is null)
            {
                return null;
            }

            var defaults = ctor.GetParameters().Select(p => p.DefaultValue).ToArray();
            return () => ctor.Invoke(defaults);
        });

    /// <summary>Fields data may set: public, of the instance, not read-only. Component fields stop at the base class.</summary>
    public static Dictionary<string, FieldInfo> Fields(Type type) =>
        Cache.GetOrAdd(type, t =>
        {
            var result = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (!f.IsInitOnly && !f.IsLiteral && f.DeclaringType != typeof(Component))
                {
                    result.TryAdd(f.Name, f);
                }
            }

            return result;
        });

    public static string Known(Type type)
    {
        var names = Fields(type).Keys.Order(StringComparer.Ordinal).ToArray();
        return names.Length == 0 ? "it has none" : "known: " + string.Join(", ", names);
    }
}
