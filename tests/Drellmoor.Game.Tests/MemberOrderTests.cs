/*
 * Checks by reflection the method order of the components in GameSetup's assembly, and fails with
 * one line for each type that breaks it. Rank turns a method into a pair of group and step, and
 * FirstOutOfOrder reports the first method whose pair is lower than the one before it.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Tests;

/// <summary>
/// A component reads top to bottom: fields, the lifecycle callbacks in frame order, the operations others call
/// (public, internal or protected, ResetRunState among them), then its private helpers.
/// </summary>
public class MemberOrderTests
{
    /// <summary>
    /// A callback's index here is its step, so moving an entry changes the order demanded of the
    /// components.
    /// </summary>
    private static readonly string[] Lifecycle =
        ["OnCreate", "OnEnabled", "OnStart", "OnPhysicsStep", "OnFrame", "OnLateFrame", "OnGui", "OnContactBegin", "OnContactEnd", "OnDisabled", "OnDestroyed"];

    [Fact]
    public void EveryGameComponent_DeclaresLifecycleThenOperationsThenHelpers()
    {
        string[] wrong = typeof(GameSetup).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Select(FirstOutOfOrder)
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToArray();
        Assert.True(wrong.Length == 0, "move these members so each file reads fields, lifecycle (in frame order), operations, helpers:\n" + string.Join("\n", wrong));
    }

    // Methods come out of the metadata in the order the file declares them.
    private static string? FirstOutOfOrder(Type type)
    {
        MethodInfo[] methods = type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => !m.IsSpecialName && !m.Name.Contains('<', StringComparison.Ordinal) && !m.IsDefined(typeof(CompilerGeneratedAttribute)))
            .OrderBy(m => m.MetadataToken)
            .ToArray();
        (int Group, int Step) reached = (0, 0);
        MethodInfo? before = null;
        foreach (MethodInfo m in methods)
        {
            (int, int) rank = Rank(m);
            // Pairs compare by group, then step: OnStart (1, 2) after OnFrame (1, 4) is reported,
            // while two public operations, both (2, 0), may stand in either order. The first
            // method cannot fail against (0, 0), so before is set by the time it is read.
            if (rank.CompareTo(reached) < 0)
            {
                return $"{type.FullName}: {m.Name} comes after {before!.Name}";
            }

            reached = rank;
            before = m;
        }

        return null;
    }

    private static (int Group, int Step) Rank(MethodInfo m)
    {
        int step = Array.IndexOf(Lifecycle, m.Name);
        // The name alone is not enough: a method that does not override Component's callback is
        // ranked by its access.
        if (step >= 0 && m.GetBaseDefinition().DeclaringType == typeof(Component))
        {
            return (1, step);
        }

        return m.IsPrivate ? (3, 0) : (2, 0);
    }
}
