/*
 * Checks how retained elements laid out in 1920 by 1080 reference units end up in the window, and
 * what reaches the draw list. Each test builds its elements in the rig's set-up callback, for a
 * given window size or the rig's own, then reads screen rectangles or draw items. The canvas
 * scale, the anchors, the parent's frame and the scale about a pivot together make up an element's
 * place on screen. Elements changed after set-up are read again, so the results must follow the
 * new values.
 */
using System.Numerics;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Interface.Retained;

public class CanvasLayoutTests
{
    /// <summary>
    /// Two 16:9 sizes, one wider, one narrower and one portrait, so that width limits the scale in
    /// some cases and height in others.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1920, 1080 },
        { 1280, 720 },
        { 2560, 1080 },
        { 1440, 1080 },
        { 1080, 1920 },
    };

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    public void Rect_MapsToWindowByCanvasScale_AtSixteenByNine(int width, int height, float scale)
    {
        UiImage image = null!;
        var rig = new UiRig(r => image = r.Add<UiImage>("bar", new Rect(100, 200, 300, 50)), width, height);

        // 1280 / 1920 and 720 / 1080 are both 2/3, so the bar at (100, 200) lands at about (66.67,
        // 133.33), 200 wide.
        Assert.Equal(scale, rig.Canvas.Scale, 5);
        AssertRect(new Rect(100 * scale, 200 * scale, 300 * scale, 50 * scale), image.ScreenRect);
        // The canvas conversions must agree with the element's own result and undo each other.
        AssertRect(image.ScreenRect, rig.Canvas.ReferenceToWindow(image.Rect));
        AssertRect(image.Rect, rig.Canvas.WindowToReference(image.ScreenRect));
        // At 16:9 the canvas keeps its reference size in either window; only its scale differs.
        Assert.Equal(new Vector2(1920, 1080), rig.Canvas.Size);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchors_KeepCornersCentreAndFullScreen_AtAnyAspect(int width, int height)
    {
        // Laid out touching the bottom-right corner of 1920 x 1080, centred, and covering it all.
        UiImage corner = null!, centre = null!, back = null!, top = null!;
        var rig = new UiRig(
            r =>
            {
                corner = r.Add<UiImage>("corner", new Rect(1720, 980, 200, 100), anchor: UiAnchor.BottomRight);
                centre = r.Add<UiImage>("centre", new Rect(860, 490, 200, 100), anchor: UiAnchor.Center);
                back = r.Add<UiImage>("back", new Rect(0, 0, 1920, 1080), anchor: UiAnchor.Stretch);
                top = r.Add<UiImage>("top", new Rect(0, 0, 1920, 120), anchor: UiAnchor.TopStretch);
            },
            width,
            height);
        // The smaller of the two ratios keeps the whole reference area visible. In a 1080 by 1920
        // window that is 0.5625, from the width.
        float s = System.Math.Min(width / 1920f, height / 1080f);

        // Corner and centre elements keep their distance to their anchor and their proportions: in
        // a 1080 by 1920 window the corner image is 112.5 by 56.25 and starts at (967.5, 1863.75).
        AssertRect(new Rect(width - (200 * s), height - (100 * s), 200 * s, 100 * s), corner.ScreenRect);
        AssertRect(new Rect((width / 2f) - (100 * s), (height / 2f) - (50 * s), 200 * s, 100 * s), centre.ScreenRect);
        // Stretching follows the window, not the scaled reference area, so no bars are left at
        // other aspects. The top strip stretches only sideways and scales its height.
        AssertRect(new Rect(0, 0, width, height), back.ScreenRect);
        AssertRect(new Rect(0, 0, width, 120 * s), top.ScreenRect);
    }

    [Fact]
    public void Child_IsPlacedInParentsFrame_AndScalesAboutParentsPivot()
    {
        UiPanel panel = null!;
        UiImage child = null!;
        var rig = new UiRig(
            r =>
            {
                panel = r.Add<UiPanel>("panel", new Rect(100, 100, 800, 600));
                // The rectangle is relative to the panel's corner, so (50, 60) lies at (150, 160)
                // on the canvas.
                child = r.Add<UiImage>("child", new Rect(50, 60, 100, 100), panel.Transform);
            },
            1280,
            720);
        float s = 2f / 3f;
        AssertRect(new Rect(150 * s, 160 * s, 100 * s, 100 * s), child.ScreenRect);

        // Half size about the panel's centre (500, 400): the child's corner (150, 160) moves halfway towards it.
        panel.Scale = new Vector3(0.5f, 0.5f, 1);
        // 500 + (150 - 500) * 0.5 = 325 and 400 + (160 - 400) * 0.5 = 280, and the size halves
        // with it.
        AssertRect(new Rect(325 * s, 280 * s, 50 * s, 50 * s), child.ScreenRect);
        var inside = new Vector2(340 * s, 290 * s);
        Assert.True(child.ContainsScreenPoint(inside));
        // The point is (15, 10) from the child's shrunken corner; undoing the half scale gives
        // (30, 20) in the child's own units.
        Assert.Equal(new Vector2(30, 20), child.ScreenToLocal(inside), new Vector2Comparer());
        // The point lies on the panel as well, so the child must win over its parent.
        Assert.Same(child, rig.Ui.HitTest(inside));
    }

    [Theory]
    [InlineData(1f, 100, 400, false)]
    [InlineData(0.25f, 100, 100, false)]
    [InlineData(0f, 100, 0, false)]
    [InlineData(-0.5f, -100, 200, true)]
    public void HorizontalScale_ShrinksBarTowardsLeftPivot_AndMirrorsWhenNegative(float scaleX, float x, float width, bool mirrored)
    {
        UiImage bar = null!;
        var rig = new UiRig(r =>
        {
            bar = r.Add<UiImage>("health", new Rect(100, 50, 400, 40));
            // Moves the fixed point to the left edge, so the bar empties towards the left; a pivot
            // in the middle would shrink it from both ends.
            bar.Pivot = new Vector2(0, 0.5f);
        });

        bar.Scale = new Vector3(scaleX, 1, 1);

        AssertRect(new Rect(x, 50, width, 40), bar.ScreenRect);
        Assert.Equal(mirrored, rig.ItemOf(bar).FlipX);
    }

    [Fact]
    public void DrawList_FollowsSortOrderThenHierarchy_AndSkipsHiddenAndDisabled()
    {
        UiImage a = null!, a1 = null!, b = null!, hidden = null!, disabled = null!, front = null!;
        UiText label = null!;
        var rig = new UiRig(r =>
        {
            // This canvas is filled before the other images are made, yet must be drawn last
            // because of its sort order.
            var top = r.Scene.CreateObject("TopCanvas").AddComponent<Canvas>();
            top.SortOrder = 5;
            front = r.Add<UiImage>("front", new Rect(0, 0, 10, 10), top.Transform);
            a = r.Add<UiImage>("a", new Rect(0, 0, 10, 10));
            a1 = r.Add<UiImage>("a1", new Rect(0, 0, 10, 10), a.Transform);
            label = r.Add<UiText>("label", new Rect(0, 0, 10, 10), a.Transform);
            label.Text = "Play";
            b = r.Add<UiImage>("b", new Rect(0, 0, 10, 10));
            hidden = r.Add<UiImage>("hidden", new Rect(0, 0, 10, 10));
            // Two separate ways of hiding are covered: deactivating the whole object here, and
            // disabling just the element below.
            hidden.GameObject.SetActive(false);
            disabled = r.Add<UiImage>("disabled", new Rect(0, 0, 10, 10));
            disabled.IsEnabled = false;
        });

        var drawn = rig.Draw().Select(i => i.Element).ToList();

        // Within a canvas a parent precedes its children and siblings follow in the order they
        // were added, so b comes after everything under a.
        Assert.Equal(new UiElement[] { a, a1, label, b, front }, drawn);
        Assert.Equal([rig.Canvas, front.Canvas!], rig.Ui.Canvases);
    }

    [Fact]
    public void DrawItems_CarryScaledFontAndInheritedFade_AtSmallWindow()
    {
        UiPanel panel = null!;
        UiText text = null!;
        var rig = new UiRig(
            r =>
            {
                panel = r.Add<UiPanel>("panel", new Rect(0, 0, 1920, 1080));
                panel.Alpha = 0.5f;
                text = r.Add<UiText>("cash", new Rect(10, 10, 400, 60), panel.Transform);
                text.Text = "11000";
                text.FontSize = 48;
                text.Color = new Rendering.Color(1, 1, 1, 0.8f);
                text.Effect = UiTextEffect.Outline;
            },
            1280,
            720);

        UiDrawItem item = rig.ItemOf(text);

        Assert.Equal(UiDrawKind.Text, item.Kind);
        // The same string object is handed on, so a draw item doesn't copy its text.
        Assert.Same(text.Text, item.Text);
        // The font size is already in window pixels: 48 * 2/3 = 32.
        Assert.Equal(32f, item.FontSize, 3);
        // The panel's fade multiplies the text's own opacity: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, item.Color.A, 5);
        // The outline fades along with the text: its default opacity of 0.75 times 0.4 gives 0.3.
        Assert.Equal(0.75f * 0.4f, item.EffectColor.A, 5);
    }

    /// <summary>
    /// Compares each side to three decimals, as scales such as 2/3 aren't exact in floating point.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        const int digits = 3;
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Width, actual.Width, digits);
        Assert.Equal(expected.Height, actual.Height, digits);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Points that count as equal here may differ slightly, so hashes taken from their
        /// coordinates could disagree; one constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
