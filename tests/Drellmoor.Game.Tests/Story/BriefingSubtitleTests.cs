/*
 * Plays each live mission's cutscene in a small window and checks that its briefing can be read.
 * The message held by the TypeWriter is measured against its text field first, then typed to the
 * end, and only then is the draw list collected, so that the rectangles and colours checked are
 * those of the full text. The helpers at the bottom work out containment and contrast from these
 * drawn items.
 */
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class BriefingSubtitleTests
{
    /// <summary>
    /// Missions without a cutscene are left out. The test looks the mission up again with Single,
    /// so a cutscene may belong to only one live mission.
    /// </summary>
    public static TheoryData<string> Cutscenes => [.. MissionTable.Live.Where(m => m.Cutscene != null).Select(m => m.Cutscene!)];

    [Theory]
    [MemberData(nameof(Cutscenes))]
    public void Briefing_ReadsAsASubtitle_OnItsPlate_InsideTheWindow_At800x600(string cutscene)
    {
        // The briefing is the cutscene's only words: it must sit whole on a dark plate clear of the window's edges,
        // and its lines are fixed before the first letter so no word jumps down a line while it is typed.
        var h = new GameHarness(cutscene, frameTime: 1f / 30f, screenWidth: 800, screenHeight: 600);
        h.Run(3f);
        var writer = h.World.FindObjectOfType<TypeWriter>()!;
        UiText body = writer.textComp!;
        string briefing = MissionTable.Live.Single(m => m.Cutscene == cutscene).Briefing;
        // Line breaks stand in the place of blanks, one for one, so turning them back must give
        // the briefing unchanged.
        Assert.Equal(briefing, writer.message.Replace('\n', ' '));

        string[] lines = writer.message.Split('\n');
        // A line is taken as 1.2 times the font size: three lines at 20 px need 72 px of height.
        Assert.True(lines.Length * body.FontSize * 1.2f <= body.Rect.Height, $"{lines.Length} lines overflow the briefing's field: {writer.message}");
        Assert.All(lines, l => Assert.True(EstimatedTextMeasurer.Instance.Measure(l, (int)body.FontSize).X <= body.Rect.Width, $"'{l}' is wider than the field"));
        var seen = new List<string>();
        while (!writer.IsDone)
        {
            h.Step();
            seen.Add(body.Text);
        }

        Assert.All(seen, typed => Assert.StartsWith(typed, writer.message, StringComparison.Ordinal));

        IReadOnlyList<UiDrawItem> drawn = h.Engine.Ui.CollectDrawList();
        UiDrawItem plate = drawn.Single(d => d.Element.GameObject.Name == "BriefingPanel");
        UiDrawItem text = drawn.Single(d => d.Element == body);
        // A margin of 5% on each side: at 800 by 600 the plate must stay within 40 to 760 across
        // and 30 to 570 down.
        Rect safe = new(0.05f * 800, 0.05f * 600, 0.9f * 800, 0.9f * 600);
        Assert.True(Within(plate.Rect, safe), $"the plate {plate.Rect} leaves the safe area {safe}");
        Assert.True(Within(text.Rect, plate.Rect), "the briefing runs off its plate");
        Assert.True(text.FontSize >= 16, $"the briefing is drawn at {text.FontSize} px");

        // Over the brightest sky the plate can show, the letters still stand out (4.5 : 1 is the usual floor for text).
        Color onWhite = Blend(plate.Color, Color.White);
        Assert.True(Contrast(text.Color, onWhite) >= 4.5f, $"the briefing reads at {Contrast(text.Color, onWhite):0.0} : 1 on a white sky");
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// Mixes by the upper colour's alpha: black at 0.6 over white gives 0.4 in each channel.
    /// </summary>
    private static Color Blend(Color over, Color under) =>
        new(Interp.Lerp(under.R, over.R, over.A), Interp.Lerp(under.G, over.G, over.A), Interp.Lerp(under.B, over.B, over.A), 1f);

    /// <summary>
    /// The order of the colours does not matter. White on black gives 1.05 / 0.05, or 21. Alpha is
    /// ignored, so a see-through plate must be blended first.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Channels are made linear before they are weighted; the weights add up to 1, so white gives 1
    /// and black 0.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
    }
}
