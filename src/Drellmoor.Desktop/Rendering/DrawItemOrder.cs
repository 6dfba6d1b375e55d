namespace Drellmoor.Desktop.Rendering;

/// <summary>Sorts queued pieces by their order key, lowest first.</summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    public int Compare(DrawItem x, DrawItem y) => x.Order.CompareTo(y.Order);
}
