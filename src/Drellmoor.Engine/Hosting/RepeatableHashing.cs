using System.Reflection;
using System.Reflection.Emit;

namespace Drellmoor.Engine.Hosting;

/// <summary>
/// Gives <see cref="HashCode"/> the same seed in every process. The physics orders its contact pairs by
/// <see cref="HashCode.Combine{T1, T2}"/>, whose seed is otherwise random per process, so without this two
/// runs with the same --seed and --fixed-dt drift apart at the first pile-up of bodies. Call it first thing in
/// Main, before anything has hashed with the old seed; the game takes no outside input that could flood a table.
/// </summary>
public static class RepeatableHashing
{
    private const uint Seed = 0x5eed_d311;

    /// <summary>Sets the seed; false (and nothing changed) where this runtime keeps it elsewhere.</summary>
    public static bool Apply()
    {
        FieldInfo? field = typeof(HashCode).GetField("s_seed", BindingFlags.NonPublic | BindingFlags.Static);
        if (field == null || field.FieldType != typeof(uint))
        {
            return false;
        }

        // The field is read-only to C#; a tiny method with visibility checks off stores into it.
        var store = new DynamicMethod("StoreHashSeed", null, [typeof(uint)], typeof(HashCode).Module, skipVisibility: true);
        ILGenerator il = store.GetILGenerator();
        il.Emit(OpCodes.Ldsflda, field);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Stind_I4);
        il.Emit(OpCodes.Ret);
        store.CreateDelegate<Action<uint>>()(Seed);
        return (uint)field.GetValue(null)! == Seed;
    }
}
