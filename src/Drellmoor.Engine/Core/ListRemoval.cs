namespace Drellmoor.Engine.Core;

/// <summary>Removal from the long ordered lists of a scene.</summary>
internal static class ListRemoval
{
    /// <summary>
    /// Removes the item, looking from the end: what leaves these lists (an object being built and given its
    /// tag or parent) was usually added last, so the search and the shift stay short in a crowded scene.
    /// </summary>
    public static void RemoveLatest<T>(List<T> list, T item)
        where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
