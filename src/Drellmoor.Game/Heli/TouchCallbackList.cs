using System.Numerics;

namespace Drellmoor.Game.Heli;

/// <summary>An ordered list of touch handlers: add appends, remove drops the last equal entry, call runs them in order.</summary>
public sealed class TouchCallbackList
{
    private readonly List<TTouches> entries = new();

    public bool IsEmpty => entries.Count == 0;

    public int Count => entries.Count;

    public void Add(TTouches handler) => entries.Add(handler);

    public void Remove(TTouches handler)
    {
        int i = entries.LastIndexOf(handler);
        if (i >= 0)
        {
            entries.RemoveAt(i);
        }
    }

    public void Call(int fingerID, Vector2 position)
    {
        // Index loop: a handler may unsubscribe (its helicopter destroyed) while the list runs.
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i](fingerID, position);
        }
    }
}
