using System.Reflection;

namespace Drellmoor.Game;

/// <summary>Resets every class-wide value of the game, so each run (and each test) starts fresh.</summary>
public static class RunState
{
    private static readonly MethodInfo[] Resets = typeof(RunState).Assembly.GetTypes()
        .Select(t => t.GetMethod("ResetRunState", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes))
        .Where(m => m != null && m.DeclaringType != typeof(RunState))
        .Cast<MethodInfo>()
        .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
        .ToArray();

    /// <summary>Every class that keeps class-wide state, found by its ResetRunState operation.</summary>
    public static IReadOnlyList<Type> Holders => Resets.Select(m => m.DeclaringType!).ToArray();

    public static void ResetAll()
    {
        foreach (MethodInfo reset in Resets)
        {
            reset.Invoke(null, null);
        }
    }
}
