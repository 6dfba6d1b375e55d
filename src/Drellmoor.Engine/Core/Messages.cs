/*
 * Delivers a text message to a named object by calling, through reflection, the method of that
 * name on its components. Send finds the object in the World, then asks Lookup for each
 * component's method; the answers are cached per component type and operation, and shared by all
 * instances. A missing target, an unknown operation or a throwing one ends up in the log.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Drellmoor.Engine.Core;

/// <summary>Calls an operation by name on the components of a named object, the way a host application calls the game.</summary>
public sealed class Messages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World world;
    private readonly Log log;

    internal Messages(World world, Log log)
    {
        this.world = world;
        this.log = log;
    }

    /// <summary>Calls public operation(text) (or operation()) on each component of the object; false when nothing took it.</summary>
    public bool Send(string objectName, string operation, string text)
    {
        GameObject? target = world.Find(objectName);
        if (target == null)
        {
            log.Warning($"message {operation}(\"{text}\"): no active object named {objectName}");
            return false;
        }

        bool handled = false;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // A failed lookup is cached too, as null, so a type without the operation is searched
            // once rather than at every message.
            MethodInfo? method = Methods.GetOrAdd((c.GetType(), operation), static key => Lookup(key.Item1, key.Item2));
            if (method == null || c.IsDestroyed)
            {
                continue;
            }

            // Set before the call: an operation that throws still counts as handled, and the
            // remaining components still get the message.
            handled = true;
            try
            {
                // Lookup yields only methods taking one string or nothing, so the parameter count
                // settles the arguments.
                method.Invoke(c, method.GetParameters().Length == 1 ? [text] : null);
            }
            catch (TargetInvocationException e)
            {
                Exception inner = e.InnerException ?? e;
                log.Error($"message {objectName}.{operation} failed: {inner.GetType().Name}: {inner.Message}");
            }
        }

        if (!handled)
        {
            log.Warning($"message {operation}(\"{text}\"): {objectName} has no such operation");
        }

        return handled;
    }

    /// <summary>
    /// The string overload wins: with both Open(string) and Open() declared, only the first is
    /// called.
    /// </summary>
    private static MethodInfo? Lookup(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]) ??
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
}
