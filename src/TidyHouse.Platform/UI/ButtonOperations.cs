using System.Collections.Concurrent;
using System.Reflection;

namespace TidyHouse.Platform;

/// <summary>Finds and runs the operations that scene data wires to buttons.</summary>
internal static class ButtonOperations
{
    private static readonly Type[] IntArgument = { typeof(int) };
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    /// <summary>
    /// A public instance method named <paramref name="name"/> taking () or (int), declared by a component
    /// class itself: the calls every component has (and generic ones, which cannot run) are not operations.
    /// </summary>
    public static MethodInfo? Find(Type type, string name, bool hasArgument) =>
        Cache.GetOrAdd((type, name, hasArgument), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public, key.Item3 ? IntArgument : Type.EmptyTypes) is { } m
            && !m.IsGenericMethodDefinition
            && m.DeclaringType is { } declaring && declaring != typeof(Component) && declaring != typeof(object)
                ? m
                : null);

    public static void Run(UIButton button, ButtonListener listener, int index, GameLog log) =>
        Run(button, nameof(UIButton.onClick), listener, index, log);

    /// <summary>Runs one entry of the button's list named <paramref name="list"/>; faults name that list.</summary>
    public static void Run(UIButton button, string list, ButtonListener listener, int index, GameLog log)
    {
        var target = listener.target;
        if (target is null || target.IsDestroyed)
        {
            log.Error($"Button '{button.SceneObject.Path}' {list}[{index}]: no target object for operation '{listener.operation}'.");
            return;
        }

        var comps = target._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            var method = Find(c.GetType(), listener.operation, listener.hasArgument);
            if (method is null)
            {
                continue;
            }

            try
            {
                method.Invoke(c, listener.hasArgument ? new object[] { listener.argument } : null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                Engine.Current.ReportFault(button, $"{list}[{index}] {target.Path}.{listener.operation}", ex.InnerException);
            }

            return;
        }

        log.Error($"Button '{button.SceneObject.Path}' {list}[{index}]: no component on '{target.Path}' has a public operation '{listener.operation}' taking {Describe(listener)}{HiddenHint(target, listener.operation)}.");
    }

    private static string Describe(ButtonListener l) => l.hasArgument ? $"(int {l.argument})" : "no argument";

    /// <summary>Names the non-public method that was probably meant, so the data error is obvious.</summary>
    private static string HiddenHint(SceneObject target, string name)
    {
        foreach (var c in target._components)
        {
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == name)
                    {
                        string why = !m.IsPublic ? "is not public" : m.IsStatic ? "is static" : "takes other arguments";
                        return $" ({t.Name}.{name} {why})";
                    }
                }
            }
        }

        return string.Empty;
    }
}
