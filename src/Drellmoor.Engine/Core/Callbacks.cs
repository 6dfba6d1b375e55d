/*
 * Reflects over a component type to find which callbacks it overrides and packs the answer into
 * bit flags. Component.Attach asks through Of, which caches the flags by type after the first
 * scan.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Drellmoor.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    Gui = 8,
    ContactBegin = 16,
    ContactEnd = 32,
}

/// <summary>Finds, once per type, which callbacks a component overrides so idle ones cost nothing.</summary>
internal static class CallbackScan
{
    private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();

    public static Callbacks Of(Type type) => Cache.GetOrAdd(type, Scan);

    private static Callbacks Scan(Type type)
    {
        var result = Callbacks.None;
        // The names are plain strings, so a callback renamed in Component but not here would leave
        // its flag unset.
        if (Overrides(type, "OnPhysicsStep"))
        {
            result |= Callbacks.PhysicsStep;
        }

        if (Overrides(type, "OnFrame"))
        {
            result |= Callbacks.Frame;
        }

        if (Overrides(type, "OnLateFrame"))
        {
            result |= Callbacks.LateFrame;
        }

        if (Overrides(type, "OnGui"))
        {
            result |= Callbacks.Gui;
        }

        if (Overrides(type, "OnContactBegin"))
        {
            result |= Callbacks.ContactBegin;
        }

        if (Overrides(type, "OnContactEnd"))
        {
            result |= Callbacks.ContactEnd;
        }

        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        // Climbs the base classes so an inherited override counts too, and stops before Component,
        // whose own empty virtuals would match every name.
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A method that only shares the name, such as one declared with new, has its base
            // definition outside Component and is passed over.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
