/*
 * Works out by reflection which lifecycle callbacks a component type overrides and keeps the
 * answer as bit flags. Component.Callbacks passes its runtime type to CallbackMasks.For, which
 * computes the mask on the first request and then serves it from a static cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TidyHouse.Platform;

/// <summary>Which lifecycle callbacks a component type overrides, so the loop skips the empty ones.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    Contacts = 8,
    Pointer = 16,
    Quit = 32,
}

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    /// <summary>
    /// Concurrent first requests may both run Compute; that is harmless, since the result depends
    /// only on the type.
    /// </summary>
    public static CallbackMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            mask |= CallbackMask.Update;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            mask |= CallbackMask.LateUpdate;
        }

        if (Overrides(type, nameof(Component.PhysicsStep)))
        {
            mask |= CallbackMask.PhysicsStep;
        }

        // One override of the three sets the shared bit, so a type with only OnContactExit gets 8.
        if (Overrides(type, nameof(Component.OnContactEnter)) || Overrides(type, nameof(Component.OnContactStay)) || Overrides(type, nameof(Component.OnContactExit)))
        {
            mask |= CallbackMask.Contacts;
        }

        if (Overrides(type, nameof(Component.OnPointerPickUp)) || Overrides(type, nameof(Component.OnPointerDrag)) || Overrides(type, nameof(Component.OnPointerRelease)))
        {
            mask |= CallbackMask.Pointer;
        }

        if (Overrides(type, nameof(Component.OnApplicationQuit)))
        {
            mask |= CallbackMask.Quit;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        // Climbing the base types counts an override inherited from an intermediate class;
        // stopping before Component leaves out its empty defaults.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // GetBaseDefinition rejects a same-named method that hides or overloads the
                // callback instead of overriding it.
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
