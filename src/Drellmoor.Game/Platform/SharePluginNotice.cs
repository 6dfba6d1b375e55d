/*
 * Shows one shared text at a time, with Text as the switch: null means closed, anything else is
 * drawn. SharePlugin calls Show, which sets the text and its deadline; OnFrame closes the notice
 * once that deadline is reached, and OnGui draws it until then.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Platform;

/// <summary>The share plug-in's notice: the shared text in the lower right of the screen for a few seconds, out of the way of the menu's buttons.</summary>
public sealed class SharePluginNotice : Component
{
    public const float ShowSeconds = 7f;

    private static readonly GuiStyle Panel = new() { Fill = new Color(0.03f, 0.07f, 0.12f, 0.94f) };
    private static readonly GuiStyle Edge = new() { Fill = new Color(0.95f, 0.66f, 0.22f) };
    private static readonly GuiStyle Heading = new() { Alignment = TextAnchor.MiddleLeft, FontStyle = FontStyle.Bold, TextColor = new Color(0.98f, 0.74f, 0.3f) };
    private static readonly GuiStyle Body = new() { Alignment = TextAnchor.UpperLeft, WordWrap = true, TextColor = Color.White };
    private static readonly GuiStyle Hint = new() { Alignment = TextAnchor.MiddleLeft, TextColor = new Color(0.62f, 0.72f, 0.82f) };
    private double hideAt;

    /// <summary>The text on show, or null when the notice is closed.</summary>
    public string? Text { get; private set; }

    protected override void OnFrame()
    {
        if (Text != null && Time.UnscaledNow >= hideAt)
        {
            Close();
        }
    }

    protected override void OnGui(Gui gui)
    {
        if (Text == null)
        {
            return;
        }

        gui.Depth = -900;
        float w = gui.ScreenWidth, h = gui.ScreenHeight, k = h / 1080f;
        // Measures are for a 1080-high screen and scale with height alone: at 1920 by 1080, k is 1
        // and the panel spans x 1060 to 1860 and y 820 to 1020.
        var area = new Rect(w - (860 * k), h - (260 * k), 800 * k, 200 * k);
        gui.Box(area, null, Panel);
        gui.Box(area with { Width = 8 * k }, null, Edge);
        // Font sizes depend on the current screen height, so they are set again at each draw; the
        // cast drops the fraction, so 34 becomes 22 at 720 high.
        Heading.FontSize = (int)(34 * k);
        Body.FontSize = (int)(30 * k);
        Hint.FontSize = (int)(24 * k);
        float pad = 30 * k;
        gui.Label(new Rect(area.X + pad, area.Y + (14 * k), area.Width - (2 * pad), 46 * k), "SHARE", Heading);
        gui.Label(new Rect(area.X + pad, area.Y + (64 * k), area.Width - (2 * pad), 96 * k), Text, Body);
        gui.Label(new Rect(area.X + pad, area.Y + area.Height - (44 * k), area.Width - (2 * pad), 34 * k), "No share sheet on this computer: pass the address on by hand", Hint);
    }

    public void Show(string text)
    {
        Text = text;
        // A repeated call restarts the full time: shown at 10 s and again at 14 s, the notice
        // closes at 21 s.
        hideAt = Time.UnscaledNow + ShowSeconds;
    }

    public void Close() => Text = null;
}
