/*
 * Pairs a dense list with a dictionary from item to list index, compared by reference, and changes
 * both together so that positions[items[i]] stays i.
 */
namespace Drellmoor.Engine.Core;

/// <summary>A set with constant-time add and remove and index access, for what the renderer walks each frame.</summary>
public sealed class Registry<T>
    where T : class
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> positions = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int index] => items[index];

    public bool Add(T item)
    {
        if (positions.ContainsKey(item))
        {
            return false;
        }

        positions[item] = items.Count;
        items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!positions.Remove(item, out int index))
        {
            return false;
        }

        int last = items.Count - 1;
        // The last item fills the gap, so removal does not keep the order: taking B out of A, B, C
        // leaves A, C with C now at index 1.
        if (index != last)
        {
            T moved = items[last];
            items[index] = moved;
            positions[moved] = index;
        }

        items.RemoveAt(last);
        return true;
    }

    public bool Contains(T item) => positions.ContainsKey(item);
}
