/*
 * Checks AtlasPacking.Pack, which takes picture sizes and a margin, writes a place for each
 * picture into the caller's array and returns the atlas size. One test compares the margin boxes
 * pair by pair for overlap, another bounds the wasted space and the shape, and the last covers
 * empty input.
 */
using Drellmoor.Engine.Interface;

namespace Drellmoor.Engine.Tests.Interface;

/// <summary>A glyph atlas holds every picture with its clear margin, none over another, in little more room than they need.</summary>
public class AtlasPackingTests
{
    private const int Margin = 4;

    /// <summary>
    /// Pictures of no area still need room: (0, 0) with a margin of 4 takes an 8 by 8 box.
    /// </summary>
    public static TheoryData<string, (int, int)[]> Sets => new()
    {
        { "one picture", [(10, 20)] },
        { "pictures of no area beside others", [(0, 0), (12, 0), (5, 9), (0, 14)] },
        { "one far wider than the rest", [(300, 4), (8, 8), (8, 9), (7, 30)] },
        { "a font's glyphs", Glyphs() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Pack_KeepsEveryMarginClear_InsideTheAtlas(string set, (int, int)[] raw)
    {
        (int Width, int Height)[] sizes = [.. raw.Select(s => (s.Item1, s.Item2))];
        var places = new (int X, int Y)[sizes.Length];
        (int width, int height) = AtlasPacking.Pack(sizes, Margin, places);

        // A place is the corner of the picture itself, so the margin is taken off to get its box.
        // A 10 by 20 picture placed at (4, 4) fills (0, 0) to (18, 28).
        var boxes = sizes.Select((s, i) => (X: places[i].X - Margin, Y: places[i].Y - Margin, W: s.Width + (2 * Margin), H: s.Height + (2 * Margin))).ToArray();
        for (int i = 0; i < boxes.Length; i++)
        {
            var a = boxes[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= width && a.Y + a.H <= height, $"{set}: picture {i} at {a} outside {width}x{height}");
            for (int j = i + 1; j < boxes.Length; j++)
            {
                var b = boxes[j];
                // Boxes may touch but not overlap, which leaves at least 8 clear pixels between
                // neighbouring pictures.
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{set}: pictures {i} {a} and {j} {b} share their margins");
            }
        }
    }

    [Fact]
    public void Pack_OfAFontsGlyphs_UsesLittleMoreThanTheirArea_AndIsRoughlySquare()
    {
        (int Width, int Height)[] sizes = [.. Glyphs().Select(s => (s.Item1, s.Item2))];
        var places = new (int X, int Y)[sizes.Length];
        (int width, int height) = AtlasPacking.Pack(sizes, Margin, places);

        // Widened to long before multiplying, so the areas are not computed in int.
        long needed = sizes.Sum(s => (long)(s.Width + (2 * Margin)) * (s.Height + (2 * Margin)));
        // Below 1.0 the boxes could not fit without overlap; above 1.3 more than 30 percent extra
        // area is used.
        Assert.InRange((double)width * height / needed, 1.0, 1.3);
        Assert.InRange((double)width / height, 0.5, 2.0);
    }

    [Fact]
    public void Pack_OfNothing_IsAnEmptyAtlas()
    {
        Assert.Equal((0, 0), AtlasPacking.Pack([], Margin, []));
    }

    // Glyph boxes as a 40-pixel sans-serif gives them: narrow to wide, short (dots, dashes) to tall (brackets).
    private static (int, int)[] Glyphs() =>
        [.. Enumerable.Range(0, 206).Select(i => (4 + (i * 7 % 29), i % 11 == 0 ? 5 : 18 + (i * 13 % 23)))];
}
