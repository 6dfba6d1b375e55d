/*
 * Checks how the interface's current matrix affects drawing and hit testing. Rotation calls change
 * the matrix for the calls after them, and each command records the matrix in force when it was
 * issued. A command's rectangle stays unrotated; its ToScreen method applies the recorded turn to
 * a point. The tests cover direction, composition, pivots inside windows, clicks on rotated
 * buttons and restoring a saved matrix.
 */
using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using static Drellmoor.Engine.Tests.Interface.GuiHarness;

namespace Drellmoor.Engine.Tests.Interface;

public class GuiTransformTests
{
    private static readonly Texture Beam = new("beam", 4, 16);

    /// <summary>
    /// Compares by distance because sine and cosine leave small rounding errors, so an exact
    /// comparison of turned points could fail.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void RotateAroundPivot_RecordsAClockwiseTurnAboutThePivot()
    {
        var h = new GuiHarness();
        h.Frame(Hover(0, 0), g =>
        {
            g.RotateAroundPivot(90, new Vector2(100, 100));
            g.DrawTexture(new Rect(100, 100, 50, 10), Beam);
        });

        GuiCommand c = h.Gui.Commands[0];
        // The turn is kept apart from the rectangle, so a renderer has to apply both.
        Assert.Equal(new Rect(100, 100, 50, 10), c.Rect);
        Assert.Equal(90, c.RotationDegrees, 3);
        AssertNear(new Vector2(100, 100), c.ToScreen(new Vector2(100, 100)));
        // The offset (50, 0) from the pivot becomes (0, 50). As y grows downwards, that is
        // clockwise on screen.
        AssertNear(new Vector2(100, 150), c.ToScreen(new Vector2(150, 100))); // right of the pivot turns to below it
    }

    [Fact]
    public void RotateAroundPivot_Composes_AndTheOppositeTurnUndoesIt()
    {
        var h = new GuiHarness();
        h.Frame(Hover(0, 0), g =>
        {
            var centre = new Vector2(120, 200);
            g.RotateAroundPivot(-37, centre);
            g.DrawTexture(new Rect(0, 0, 10, 10), Beam);
            // Turning back by the same angle about the same centre must cancel the first turn,
            // leaving point (5, 7) where it was.
            g.RotateAroundPivot(37, centre);
            g.DrawTexture(new Rect(0, 0, 10, 10), Beam);
            g.RotateAroundPivot(30, centre);
            // Turns about one centre add up: starting again from zero, 30 + 60.75 gives the 90.75
            // expected for the third draw.
            g.RotateAroundPivot(60.75f, centre);
            g.DrawTexture(new Rect(0, 0, 10, 10), Beam);
        });

        IReadOnlyList<GuiCommand> c = h.Gui.Commands;
        Assert.Equal(-37, c[0].RotationDegrees, 3);
        AssertNear(new Vector2(5, 7), c[1].ToScreen(new Vector2(5, 7)));
        Assert.Equal(0, c[1].RotationDegrees, 3);
        Assert.Equal(90.75f, c[2].RotationDegrees, 3);
    }

    [Theory]
    [InlineData(95, 130, true)] // where the rotated button now lies
    [InlineData(130, 105, false)] // where it would lie unrotated
    public void Button_HitTestsThroughTheInverseTransform_WhenRotated(float x, float y, bool expected)
    {
        var h = new GuiHarness();

        bool clicked = h.Click(new Vector2(x, y), new Vector2(x, y), g =>
        {
            // Repeated in each of the four frames of the click, because the matrix starts afresh
            // with each caller.
            g.RotateAroundPivot(90, new Vector2(100, 100));
            return g.Button(new Rect(100, 100, 50, 10), "turned");
        });

        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void RotateAroundPivot_TakesTheWindowRelativePivot_InsideAWindow()
    {
        var h = new GuiHarness();
        h.Frame(Hover(0, 0), g => g.Window(0, new Rect(200, 100, 300, 200), _ =>
        {
            // The pivot is counted from the window's corner, like the rectangle below: (50, 50) in
            // a window at (200, 100) is (250, 150) on screen.
            g.RotateAroundPivot(180, new Vector2(50, 50));
            g.DrawTexture(new Rect(50, 50, 20, 10), Beam);
        }, "radar"));

        // Command 0 is the window itself; what its body draws comes after it.
        GuiCommand beam = h.Gui.Commands[1];
        Assert.Equal(new Rect(250, 150, 20, 10), beam.Rect);
        // The beam's top right corner lies 20 to the right of the pivot, so half a turn puts it 20
        // to the left, at x 230.
        AssertNear(new Vector2(230, 150), beam.ToScreen(new Vector2(270, 150)));
    }

    [Fact]
    public void Matrix_RestoresTheEarlierTransform_WhenAssignedBack()
    {
        var h = new GuiHarness();
        h.Frame(Hover(0, 0), g =>
        {
            // Saving and assigning back restores the exact matrix, whereas an opposite turn could
            // leave a rounding remainder that still counts as transformed.
            Matrix3x2 saved = g.Matrix;
            g.RotateAroundPivot(12, new Vector2(640, 360));
            g.DrawTexture(new Rect(0, 0, 10, 10), Beam);
            g.Matrix = saved;
            g.Label(new Rect(470, 210, 400, 30), "35.2");
        });

        Assert.True(h.Gui.Commands[0].IsTransformed);
        Assert.False(h.Gui.Commands[1].IsTransformed);
    }
}
