namespace Drellmoor.Engine.Core;

/// <summary>
/// The components a world calls back for one callback, in creation order. A destroyed component's entry goes
/// stale and stays until stale entries make half the list (or it is nearly full): a fight ends components every frame, and sweeping
/// lists of thousands each time was the best part of the frame's end. An entry keeps the creation number it was
/// added with, so a component reused from a pool (a new number, a new entry at the end) is never called twice.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Entry> entries = new();
    private int stale;

    public int Count => entries.Count;

    /// <summary>The component of an entry when that entry still stands for it, else null.</summary>
    public Component? this[int index]
    {
        get
        {
            Entry e = entries[index];
            return e.Component.Sequence == e.Sequence && !e.Component.IsDestroyed ? e.Component : null;
        }
    }

    public void Add(Component component) => entries.Add(new Entry(component, component.Sequence));

    /// <summary>One of the listed components was destroyed.</summary>
    public void Forget() => stale++;

    /// <summary>
    /// Sweeps the stale entries out once they make half the list, or once the list is three quarters full, so
    /// that stale entries never make it grow (entries are added during a frame, when it cannot be swept).
    /// </summary>
    public void Compact()
    {
        if (stale > 0 && (stale * 2 >= entries.Count || entries.Count * 4 >= entries.Capacity * 3))
        {
            entries.RemoveAll(static e => e.Component.Sequence != e.Sequence || e.Component.IsDestroyed);
            stale = 0;
        }
    }

    private readonly record struct Entry(Component Component, long Sequence);
}
