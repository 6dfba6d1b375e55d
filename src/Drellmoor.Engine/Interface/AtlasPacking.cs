namespace Drellmoor.Engine.Interface;

/// <summary>
/// Places pictures (a font's glyphs) on shelves of one atlas, tallest first, each with a clear margin of its own
/// all round, in an atlas about as wide as it is high and no larger than the pictures need.
/// </summary>
public static class AtlasPacking
{
    /// <summary>
    /// The top-left corner of each picture (margin excluded) and the atlas size; a picture of no area still
    /// gets its place, as a drawer reads its rectangle for its size.
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int margin, Span<(int X, int Y)> places)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        if (places.Length < sizes.Length)
        {
            throw new ArgumentException("one place is needed for each picture", nameof(places));
        }

        if (sizes.Length == 0)
        {
            return (0, 0);
        }

        long area = 0;
        int widest = 0;
        int[] order = new int[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(sizes[i].Width);
            ArgumentOutOfRangeException.ThrowIfNegative(sizes[i].Height);
            int w = sizes[i].Width + (2 * margin), h = sizes[i].Height + (2 * margin);
            area += (long)w * h;
            widest = System.Math.Max(widest, w);
            order[i] = i;
        }

        // Shelves waste the height between a shelf's tallest picture and the others; sorted, that is little.
        (int Width, int Height)[] copy = sizes.ToArray();
        Array.Sort(order, (a, b) => copy[b].Height != copy[a].Height ? copy[b].Height.CompareTo(copy[a].Height) : a.CompareTo(b));
        int width = System.Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area)));
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = sizes[i].Width + (2 * margin), h = sizes[i].Height + (2 * margin);
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            places[i] = (x + margin, y + margin);
            x += w;
            shelf = System.Math.Max(shelf, h);
        }

        return (width, y + shelf);
    }
}
