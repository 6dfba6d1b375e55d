/*
 * Builds the canvas and its widget tree once, then hands the gauge, button and slider to the
 * SandboxPanel, which gives them their behaviour. Add creates and places each element, and Label
 * builds on it for text. Build must finish before the panel's OnStart, since that is where the
 * click and value handlers are attached.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Dev;

/// <summary>The sandbox's retained panel, laid out on the 1920 x 1080 canvas: a title, a bar, a radial gauge, a button and a slider.</summary>
public static class SandboxWidgets
{
    public static void Build(BuildContext build, SandboxPanel panel)
    {
        ArgumentNullException.ThrowIfNull(build);
        ArgumentNullException.ThrowIfNull(panel);
        GameObject root = build.CreateObject("Sandbox Canvas");
        root.AddComponent<Canvas>();
        // The backing panel ends at 1890 by 1030 on the canvas; the widgets are its children, with
        // positions counted from its top left corner, and 410 is its width less 20 either side.
        UiImage back = Add<UiImage>(build, "Widgets", new Rect(1440, 560, 450, 470), root.Transform);
        back.Color = new Color(0.04f, 0.06f, 0.1f, 0.82f);
        Label(build, back, "Title", new Rect(20, 12, 410, 50), "Retained widgets", 34, bold: true).Effect = UiTextEffect.Shadow;
        Label(build, back, "Bar caption", new Rect(20, 78, 410, 36), "Armour 65 %", 26, bold: false);
        Add<UiImage>(build, "Bar back", new Rect(20, 118, 410, 28), back.Transform).Color = new Color(0.15f, 0.17f, 0.2f);
        UiImage bar = Add<UiImage>(build, "Bar", new Rect(20, 118, 410, 28), back.Transform);
        bar.Color = new Color(0.3f, 0.85f, 0.4f);
        bar.FillMethod = UiFillMethod.Horizontal;
        // Fills 266.5 of the 410 units; the "65 %" in the caption is plain text, so change both
        // together.
        bar.FillAmount = 0.65f;

        // No fill amount is set because the panel's OnFrame writes it every frame.
        UiImage gauge = Add<UiImage>(build, "Gauge", new Rect(20, 160, 120, 120), back.Transform);
        gauge.Texture = SandboxArt.Emblem("gauge emblem");
        gauge.FillMethod = UiFillMethod.Radial360;
        gauge.FillOrigin = UiFillOrigin.Top;
        gauge.PreserveAspect = true;
        Label(build, back, "Gauge caption", new Rect(160, 190, 270, 60), "Radial fill, sweeping", 24, bold: false);

        UiImage face = Add<UiImage>(build, "Flare Button", new Rect(20, 296, 300, 60), back.Transform);
        face.Color = new Color(0.16f, 0.22f, 0.34f);
        UiButton button = face.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        // A child of the button face with the same 300 by 60 size, so centring the text in its own
        // rectangle centres it on the button.
        UiText caption = Label(build, face, "Flare Caption", new Rect(0, 0, 300, 60), "Retained flare", 28, bold: true);
        caption.Alignment = TextAnchor.MiddleCenter;

        Label(build, back, "Slider caption", new Rect(20, 368, 410, 34), "Motion blur", 26, bold: false);
        UiImage track = Add<UiImage>(build, "Blur Slider", new Rect(20, 414, 410, 24), back.Transform);
        track.Color = new Color(0.12f, 0.13f, 0.16f);
        UiSlider slider = track.GameObject.AddComponent<UiSlider>();
        slider.TargetGraphic = track;
        UiImage fill = Add<UiImage>(build, "Blur Fill", new Rect(0, 0, 410, 24), track.Transform);
        fill.Color = new Color(0.95f, 0.6f, 0.25f);
        // Taller than the track: 40 high from -8 reaches 32, which is 8 beyond the 24-high track
        // above and below.
        UiImage handle = Add<UiImage>(build, "Blur Handle", new Rect(0, -8, 24, 40), track.Transform);
        handle.Color = Color.White;
        slider.Fill = fill;
        slider.Handle = handle;
        slider.Min = 0;
        // SetBlur passes the slider's value on unscaled, so this is also the strongest blur the
        // slider can ask for.
        slider.Max = 0.9f;

        panel.Gauge = gauge;
        panel.RetainedButton = button;
        panel.BlurSlider = slider;
    }

    /// <summary>
    /// Each element gets an object of its own under the parent; the top left anchor is what lets
    /// the rectangles above be written as offsets from the parent's corner.
    /// </summary>
    private static T Add<T>(BuildContext build, string name, Rect rect, Transform parent)
        where T : UiElement, new()
    {
        T element = build.CreateObject(name, parent).AddComponent<T>();
        element.Rect = rect;
        element.Anchor = UiAnchor.TopLeft;
        return element;
    }

    /// <summary>
    /// Returns the text so that the caller can add what differs, such as the title's shadow or the
    /// button caption's alignment.
    /// </summary>
    private static UiText Label(BuildContext build, UiElement parent, string name, Rect rect, string text, float size, bool bold)
    {
        UiText t = Add<UiText>(build, name, rect, parent.Transform);
        t.Text = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Color = new Color(0.92f, 0.94f, 1f);
        return t;
    }
}
