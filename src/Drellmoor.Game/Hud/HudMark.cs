using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Hud;

/// <summary>Says which kind of mark the HUD shows for this unit; a unit without one is marked as on the ground.</summary>
public sealed class HudMark : Component
{
    public MarkKind Kind;

    /// <summary>The kind of mark for an object, by its own <see cref="HudMark"/>.</summary>
    public static MarkKind Of(GameObject unit) => unit.GetComponent<HudMark>() is { } mark ? mark.Kind : MarkKind.Ground;

    /// <summary>The picture for an object's kind from a list by kind, or the given one when the list has none for it.</summary>
    public static T? Pick<T>(IReadOnlyList<T?> byKind, GameObject unit, T? fallback)
        where T : class => Pick(byKind, Of(unit), fallback);

    /// <summary>The picture for a kind from a list by kind, or the given one when the list has none for it.</summary>
    public static T? Pick<T>(IReadOnlyList<T?> byKind, MarkKind kind, T? fallback)
        where T : class
    {
        int k = (int)kind;
        return k < byKind.Count && byKind[k] is { } picked ? picked : fallback;
    }
}
