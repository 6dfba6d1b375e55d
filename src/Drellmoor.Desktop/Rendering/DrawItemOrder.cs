namespace Drellmoor.Desktop.Rendering;

/// <summary>Sorts queued pieces by key, nearest first; transparent queues use negated distances.</summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    public int Compare(DrawItem x, DrawItem y) => x.Key.CompareTo(y.Key);
}
