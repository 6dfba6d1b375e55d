namespace Drellmoor.Desktop.Rendering;

/// <summary>Orders queued pieces by their order key, lowest first; one delegate made once, so sorting allocates nothing.</summary>
internal static class DrawItemOrder
{
    public static readonly Comparison<DrawItem> Comparison = static (x, y) => x.Order.CompareTo(y.Order);
}
