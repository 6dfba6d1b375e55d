/*
 * Checks what the immediate-mode interface records when it is asked to draw: its commands, their
 * paint order, colours, fonts, image fitting and text measurement. Most tests hand a drawing
 * callback to a harness, which wraps it in one frame with one caller, then read the command list
 * once the frame has ended. Commands are indexed in call order, so an added or removed draw call
 * shifts the indexes that the assertions use. Two tests drive the interface object directly, one
 * because it needs two callers in a frame and one because measuring needs no frame.
 */
using System.Numerics;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using static Drellmoor.Engine.Tests.Interface.GuiHarness;

namespace Drellmoor.Engine.Tests.Interface;

public class GuiDrawingTests
{
    /// <summary>
    /// Shared by the tests because drawing only refers to it; its 8 by 8 size matters only where an
    /// image is fitted.
    /// </summary>
    private static readonly Texture Square = new("square", 8, 8);

    [Fact]
    public void DrawOrder_PaintsHigherDepthFirstAndKeepsCallOrderWithinADepth()
    {
        var h = new GuiHarness();
        h.Frame(Hover(0, 0), g =>
        {
            // Each depth occurs twice and the pairs are interleaved, so the test catches both a
            // wrong depth direction and a sort that isn't stable.
            foreach (int depth in new[] { 0, -1, 5, 0, 5, -1 })
            {
                g.Depth = depth;
                g.DrawTexture(new Rect(0, 0, 10, 10), Square);
            }
        });

        Assert.Equal([0, 1, 2, 3, 4, 5], h.Gui.Commands.Select(c => c.Sequence));
        // Depth 5 was used by calls 2 and 4, depth 0 by calls 0 and 3, and depth -1 by calls 1 and
        // 5. The lowest depth is painted last and so ends up on top, while Commands itself stays
        // in call order.
        Assert.Equal([2, 4, 0, 3, 1, 5], h.Gui.DrawOrder.Select(c => c.Sequence));
        Assert.Equal([5, 5, 0, 0, -1, -1], h.Gui.DrawOrder.Select(c => c.Depth));
    }

    [Fact]
    public void Commands_RecordTintAndTextColour_FromTheColourAtTheTimeOfTheCall()
    {
        var h = new GuiHarness();
        var tint = new Color(1, 1, 1, 0.4f);
        var green = new GuiStyle { TextColor = new Color(0, 1, 0) };
        h.Frame(Hover(0, 0), g =>
        {
            g.DrawTexture(new Rect(0, 0, 10, 10), Square);
            // Set between two identical draws, so the first command shows that a later colour
            // change doesn't reach back into commands already recorded.
            g.Color = tint;
            g.DrawTexture(new Rect(0, 0, 10, 10), Square);
            g.Label(new Rect(0, 0, 100, 30), "Heyzap Interstitial", green);
            g.Box(new Rect(0, 0, 100, 30), null);
        });

        IReadOnlyList<GuiCommand> c = h.Gui.Commands;
        Assert.Equal(Color.White, c[0].Color);
        Assert.Equal(tint, c[1].Color);
        // The style's text colour is multiplied by the current colour: opaque green (0, 1, 0, 1)
        // times (1, 1, 1, 0.4) gives (0, 1, 0, 0.4).
        Assert.Equal(new Color(0, 1, 0, 0.4f), c[2].TextColor);
        // A box without text is still recorded, and its background fill is multiplied by the tint
        // in the same way as text.
        Assert.Equal(h.Gui.DefaultSkin.Box.Fill * tint, c[3].FillColor);
    }

    [Fact]
    public void BeginCaller_ResetsDepthColourMatrixEnabledAndSkin_ForTheNextCaller()
    {
        // Driven by hand because the harness opens only one caller per frame, and the leak tested
        // here would be from one caller to the next.
        var g = new Drellmoor.Engine.Interface.Gui();
        var skin = new GuiSkin { DefaultFontSize = 40 };
        g.BeginFrame(Hover(0, 0), Width, Height);
        g.BeginCaller(1);
        g.Depth = -999;
        g.Color = Color.Red;
        g.Enabled = false;
        g.Skin = skin;
        // The first caller leaves its rotation, depth, colour, disabled state and skin in place on
        // purpose; the second sets nothing, so whatever it records comes from the reset.
        g.RotateAroundPivot(45, new Vector2(10, 10));
        g.Label(new Rect(0, 0, 10, 10), "first");
        g.EndCaller();
        g.BeginCaller(2);
        g.Label(new Rect(0, 0, 10, 10), "second");
        g.EndCaller();
        g.EndFrame();

        GuiCommand first = g.Commands[0], second = g.Commands[1];
        Assert.Equal((-999, 40, GuiControlState.Disabled, true), (first.Depth, first.FontSize, first.State, first.IsTransformed));
        // Without the reset the second label would carry depth -999, font size 40, the disabled
        // state and the 45 degree turn.
        Assert.Equal((0, 18, GuiControlState.Normal, false), (second.Depth, second.FontSize, second.State, second.IsTransformed));
        Assert.Equal(Color.White, second.Color);
        Assert.Same(g.DefaultSkin, g.Skin);
    }

    [Fact]
    public void DrawTexture_DrawsNothing_WhenTheTextureIsMissing()
    {
        var h = new GuiHarness();

        h.Frame(Hover(0, 0), g =>
        {
            // A null texture is accepted by all three drawing forms and skipped without an
            // exception, so game code may draw before its image is available.
            g.DrawTexture(new Rect(0, 0, 10, 10), null);
            g.DrawTexture(new Rect(0, 0, 10, 10), null, ScaleMode.ScaleAndCrop, false);
            g.DrawTextureWithTexCoords(new Rect(0, 0, 10, 10), null, new Rect(0, 0, 1, 1));
        });

        Assert.Empty(h.Gui.Commands);
    }

    [Fact]
    public void Label_DrawsNothing_WhenTextIsEmptyAndTheStyleHasNoBackground()
    {
        var h = new GuiHarness();
        var panel = new GuiStyle { Fill = new Color(0, 0, 0, 0.5f) };

        h.Frame(Hover(0, 0), g =>
        {
            // Null and empty text count the same here: with no background in the style there is
            // nothing to paint, so no command is recorded.
            g.Label(new Rect(0, 0, 10, 10), null);
            g.Label(new Rect(0, 0, 10, 10), "");
            g.Label(new Rect(0, 0, 10, 10), null, panel);
            g.Box(new Rect(0, 0, 10, 10), null);
        });

        // Of the four calls only the last two leave a command: the label because its style has a
        // fill, the box because its default style paints a background even without text.
        Assert.Equal([GuiCommandKind.Label, GuiCommandKind.Box], h.Gui.Commands.Select(c => c.Kind));
    }

    [Theory]
    [InlineData(0, 0, 18)] // style and skin defaults
    [InlineData(40, 0, 40)] // the style's own size wins
    [InlineData(0, 24, 24)] // the skin's default size
    public void Label_RecordsFontSizeAndAlignment_FromStyleOrSkin(int styleSize, int skinSize, int expected)
    {
        var h = new GuiHarness();
        var style = new GuiStyle { FontSize = styleSize, Alignment = TextAnchor.UpperRight, FontStyle = FontStyle.Bold };
        h.Frame(Hover(0, 0), g =>
        {
            if (skinSize > 0)
            {
                // Copies the default skin before changing its size, so the shared default keeps 18
                // for other callers.
                g.Skin = new GuiSkin(g.DefaultSkin) { DefaultFontSize = skinSize };
            }

            g.Label(new Rect(1060, 20, 200, 30), "ARMOR 100", style);
        });

        GuiCommand label = h.Gui.Commands[0];
        Assert.Equal((expected, TextAnchor.UpperRight, FontStyle.Bold), (label.FontSize, label.Alignment, label.FontStyle));
    }

    [Fact]
    public void GuiSkin_CopiesItsStyles_SoTheCopyCanChangeAlone()
    {
        GuiSkin original = GuiSkin.CreateDefault();
        original.CustomStyles.Add(new GuiStyle { Name = "ammo", FontSize = 20 });

        var copy = new GuiSkin(original);
        // Integer division drops the remainder, so 1920 / 35 gives 54, the size expected below.
        copy.CustomStyles[0].FontSize = 1920 / 35;
        copy.Button.TextColor = Color.Red;

        // Both a custom style and a built-in one are checked, since a copy that shared the style
        // objects would change the original as well.
        Assert.Equal(20, original.FindStyle("ammo")!.FontSize);
        Assert.Equal(54, copy.FindStyle("ammo")!.FontSize);
        Assert.Equal(Color.White, original.Button.TextColor);
    }

    /// <summary>
    /// Each row gives the texture size, the mode, the expected target and the expected source part,
    /// for a 100 by 100 destination. Fitting 200 by 100 scales by 0.5 to 100 by 50, leaving (100 -
    /// 50) / 2 = 25 above. Cropping keeps the scale at 1, so half the width shows, starting a
    /// quarter of the way in: x 0.25, width 0.5.
    /// </summary>
    public static TheoryData<int, int, ScaleMode, Rect, Rect> ImageFits => new()
    {
        { 200, 100, ScaleMode.StretchToFill, new Rect(0, 0, 100, 100), new Rect(0, 0, 1, 1) },
        { 200, 100, ScaleMode.ScaleToFit, new Rect(0, 25, 100, 50), new Rect(0, 0, 1, 1) },
        { 200, 100, ScaleMode.ScaleAndCrop, new Rect(0, 0, 100, 100), new Rect(0.25f, 0, 0.5f, 1) },
        { 100, 200, ScaleMode.ScaleToFit, new Rect(25, 0, 50, 100), new Rect(0, 0, 1, 1) },
        { 100, 200, ScaleMode.ScaleAndCrop, new Rect(0, 0, 100, 100), new Rect(0, 0.25f, 1, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(ImageFits))]
    public void GetImageRects_FitsTheTextureByScaleMode(int width, int height, ScaleMode mode, Rect destination, Rect source)
    {
        var h = new GuiHarness();
        h.Frame(Hover(0, 0), g => g.DrawTexture(new Rect(0, 0, 100, 100), new Texture("background", width, height), mode));

        // The command keeps the requested rectangle and mode; the fitted rectangles are worked out
        // from them and the texture's size when asked for.
        h.Gui.Commands[0].GetImageRects(out Rect d, out Rect s);

        Assert.Equal(destination, d);
        Assert.Equal(source, s);
    }

    [Fact]
    public void DrawTextureWithTexCoords_RecordsThePartShown()
    {
        var h = new GuiHarness();
        // The coordinates deliberately reach past 1, from 1.25 to 6.25 vertically, and must be
        // recorded as given, without clamping or wrapping.
        var part = new Rect(1, 1.25f, 1, 5);

        h.Frame(Hover(0, 0), g => g.DrawTextureWithTexCoords(new Rect(600, 160, 16, 400), Square, part));

        Assert.Equal(part, h.Gui.Commands[0].TexCoords);
        Assert.Equal(ScaleMode.StretchToFill, h.Gui.Commands[0].ScaleMode);
    }

    [Fact]
    public void MeasureText_EstimatesFromCharacterCount_UntilTheBackendPlugsInMetrics()
    {
        var gui = new Drellmoor.Engine.Interface.Gui();

        // The estimate is 0.55 of the font size per character: 8 characters at size 20 give a
        // width of 88 and a height of 20.
        Assert.Equal(new Vector2(8 * 0.55f * 20, 20), gui.MeasureText("Score 10", 20));
        // Width follows the longest line and height the number of lines: "Pause" has 5 characters,
        // so 27.5 wide, and two lines of 10 make 20 high.
        Assert.Equal(new Vector2(5 * 0.55f * 10, 20), gui.MeasureText("Pause\nGo", 10));
        // Size 0 falls back to the default of 18, as it does for labels.
        Assert.Equal(new Vector2(0.55f * 18, 18), gui.MeasureText("x", 0));
        Assert.Equal(Vector2.Zero, gui.MeasureText(null, 20));

        // Once a measurer is set its answer replaces the estimate: "whatever" would be estimated
        // at 88 wide, but 7 comes back.
        gui.TextMeasurer = new FixedMeasurer();
        Assert.Equal(new Vector2(7, 20), gui.MeasureText("whatever", 20));
    }

    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// The width ignores the text so it can't be mistaken for the estimate, and the height
        /// echoes the font size to show that it was passed on.
        /// </summary>
        public Vector2 Measure(string text, int fontSize) => new(7, fontSize);
    }
}
