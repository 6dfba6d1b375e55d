/*
 * Checks what an image hands to the renderer: the rectangles cut by fill, aspect and mirroring,
 * and the final colour after tint and fade. FillCases feeds one theory with settings and expected
 * rectangles, and UiRig lays out the element and finds its draw item. The fill amount's range is
 * tested on a bare UiImage without an engine.
 */
using System.Numerics;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Interface.Retained;

public class UiImageTests
{
    /// <summary>
    /// NaN needs its own row because it compares false with both limits, so an ordinary clamp would
    /// let it through; here it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_IsClampedToZeroOne(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Each row ends with the destination in window pixels and the source as fractions of the
    /// texture. A quarter filled from the right starts at 200 + 0.75 x 200 = 350 and is 50 wide,
    /// with source x 0.75. Radial fill leaves both rectangles whole. Keeping the aspect fits the
    /// square picture to 100 x 100, centred at x 250. A negative source width means the picture is
    /// drawn flipped.
    /// </summary>
    public static TheoryData<UiFillMethod, UiFillOrigin, float, bool, float, Rect, Rect> FillCases => new()
    {
        // Picture 100 x 100 on a 200 x 100 element at x 200 (1920 x 1080, so window pixels = reference pixels).
        { UiFillMethod.None, UiFillOrigin.Left, 0.3f, false, 1, new Rect(200, 0, 200, 100), new Rect(0, 0, 1, 1) },
        { UiFillMethod.Horizontal, UiFillOrigin.Left, 0.25f, false, 1, new Rect(200, 0, 50, 100), new Rect(0, 0, 0.25f, 1) },
        { UiFillMethod.Horizontal, UiFillOrigin.Right, 0.25f, false, 1, new Rect(350, 0, 50, 100), new Rect(0.75f, 0, 0.25f, 1) },
        { UiFillMethod.Vertical, UiFillOrigin.Bottom, 0.5f, false, 1, new Rect(200, 50, 200, 50), new Rect(0, 0.5f, 1, 0.5f) },
        { UiFillMethod.Vertical, UiFillOrigin.Top, 0.5f, false, 1, new Rect(200, 0, 200, 50), new Rect(0, 0, 1, 0.5f) },
        { UiFillMethod.Radial360, UiFillOrigin.Top, 0.5f, false, 1, new Rect(200, 0, 200, 100), new Rect(0, 0, 1, 1) },
        { UiFillMethod.None, UiFillOrigin.Left, 1f, true, 1, new Rect(250, 0, 100, 100), new Rect(0, 0, 1, 1) },

        // Mirrored about its left edge it covers 0..200; the filled quarter is then on the screen's right.
        { UiFillMethod.Horizontal, UiFillOrigin.Left, 0.25f, false, -1, new Rect(150, 0, 50, 100), new Rect(0, 0, -0.25f, 1) },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void ImageRects_CutFillAndFitAspect_IncludingMirroredBars(
        UiFillMethod method, UiFillOrigin origin, float amount, bool preserveAspect, float scaleX, Rect destination, Rect source)
    {
        UiImage image = null!;
        var rig = new UiRig(r =>
        {
            image = r.Add<UiImage>("gauge", new Rect(200, 0, 200, 100));
            // With the pivot on the left edge, a scale of -1 flips the element about x 200, to
            // 0..200. About its centre it would stay on 200..400.
            image.Pivot = new Vector2(0, 0.5f);
            image.Scale = new Vector3(scaleX, 1, 1);
            image.Texture = new Texture("gauge", 100, 100);
            image.FillMethod = method;
            image.FillOrigin = origin;
            image.FillAmount = amount;
            image.PreserveAspect = preserveAspect;
        });

        rig.ItemOf(image).GetImageRects(out Rect d, out Rect s);

        CanvasLayoutTests.AssertRect(destination, d);
        CanvasLayoutTests.AssertRect(source, s);
    }

    [Fact]
    public void TargetGraphic_TakesButtonTintTimesOwnColourAndFade()
    {
        UiButton button = null!;
        UiImage face = null!;
        var rig = new UiRig(r =>
        {
            UiPanel panel = r.Add<UiPanel>("panel", new Rect(0, 0, 1920, 1080));
            panel.Alpha = 0.5f;
            face = r.Add<UiImage>("play", new Rect(100, 100, 200, 200), panel.Transform);
            face.Color = new Color(1, 0.5f, 1, 1);
            button = face.GameObject.AddComponent<UiButton>();
            button.Tints = button.Tints with { Pressed = new Color(0.5f, 0.5f, 0.5f, 1) };
        });

        rig.MouseDown(150, 150);

        // Per channel, tint x own colour x panel fade: red 0.5 x 1, green 0.5 x 0.5 = 0.25, alpha
        // 1 x 1 x 0.5. The panel's fade touches alpha only.
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.5f), rig.ItemOf(face).Color);
    }
}
