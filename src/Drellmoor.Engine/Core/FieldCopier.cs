using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Drellmoor.Engine.Core;

/// <summary>
/// Copies the fields a component type declares (its own and its bases' up to <see cref="Component"/>) from one
/// instance to another, without allocating: how a reused template copy takes back its freshly built state.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();

    /// <summary>The copier of a type: copy(from, to).</summary>
    public static Action<object, object> For(Type type) => Copiers.GetOrAdd(type, Build);

    private static Action<object, object> Build(Type type)
    {
        var method = new DynamicMethod("CopyFields" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        LocalBuilder from = il.DeclareLocal(type);
        LocalBuilder to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(KeepOnReuseAttribute), inherit: false))
                {
                    continue;
                }

                il.Emit(OpCodes.Ldloc, to);
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
