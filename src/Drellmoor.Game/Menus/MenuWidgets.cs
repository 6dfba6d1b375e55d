using Drellmoor.Engine.Core;
using Drellmoor.Engine.Gui;
using Drellmoor.Engine.Gui.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Menus;

/// <summary>The menu screens' look, written once: night-navy panels, amber accents, white text, on a 1920 x 1080 canvas.</summary>
public static class MenuWidgets
{
    public static readonly Color Panel = new(0.035f, 0.075f, 0.12f, 0.93f);
    public static readonly Color PanelLight = new(0.07f, 0.16f, 0.21f, 0.96f);
    public static readonly Color Rule = new(0.2f, 0.42f, 0.48f, 0.9f);
    public static readonly Color Amber = new(0.98f, 0.64f, 0.18f);
    public static readonly Color AmberText = new(1f, 0.78f, 0.36f);
    public static readonly Color ButtonFace = new(0.09f, 0.22f, 0.28f, 0.97f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f);
    public static readonly Color TextDim = new(0.64f, 0.74f, 0.82f);
    public static readonly Color Dark = new(0.01f, 0.02f, 0.04f);

    public static Canvas Canvas(Scene scene, string name) => scene.CreateObject(name).AddComponent<Canvas>();

    /// <summary>An empty element that groups and places its children.</summary>
    public static UiPanel Group(Scene scene, string name, Transform parent, Rect rect, UiAnchor? anchor = null)
    {
        var panel = scene.CreateObject(name, parent).AddComponent<UiPanel>();
        panel.Rect = rect;
        panel.Anchor = anchor ?? UiAnchor.Center;
        return panel;
    }

    /// <summary>A flat or pictured rectangle; a picture is tinted by the colour.</summary>
    public static UiImage Image(Scene scene, string name, Transform parent, Rect rect, Color color, Texture? texture = null, UiAnchor? anchor = null)
    {
        var image = scene.CreateObject(name, parent).AddComponent<UiImage>();
        image.Rect = rect;
        image.Color = color;
        image.Texture = texture;
        image.Anchor = anchor ?? UiAnchor.Center;
        return image;
    }

    /// <summary>A panel face with a thin amber rule along its top edge; takes the pointer so nothing under it is pressed.</summary>
    public static UiImage Plate(Scene scene, string name, Transform parent, Rect rect, UiAnchor? anchor = null)
    {
        UiImage plate = Image(scene, name, parent, rect, Panel, null, anchor);
        Image(scene, "Rule", plate.Transform, new Rect(0, 0, rect.Width, 4), Amber).RaycastTarget = false;
        return plate;
    }

    public static UiText Text(Scene scene, string name, Transform parent, Rect rect, string text, float size, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false, UiAnchor? anchor = null)
    {
        var label = scene.CreateObject(name, parent).AddComponent<UiText>();
        label.Rect = rect;
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        label.Bold = bold;
        label.Anchor = anchor ?? UiAnchor.Center;
        label.Effect = UiTextEffect.Shadow;
        return label;
    }

    /// <summary>A button with a centred caption; the main action of a screen is amber with dark text.</summary>
    public static UiButton Button(Scene scene, string name, Transform parent, Rect rect, string caption, Action onClick, bool main = false, float fontSize = 40, UiAnchor? anchor = null)
    {
        UiImage face = Image(scene, name, parent, rect, main ? Amber : ButtonFace, null, anchor);
        var button = face.GameObject.AddComponent<UiButton>();
        button.OnClick.Add(onClick);
        if (!main)
        {
            Image(scene, "Edge", face.Transform, new Rect(0, 0, 6, rect.Height), Amber).RaycastTarget = false;
        }

        UiText text = Text(scene, "Caption", face.Transform, new Rect(0, 0, rect.Width, rect.Height), caption, fontSize, TextAnchor.MiddleCenter, main ? Dark : TextColor, bold: true);
        text.Effect = main ? UiTextEffect.None : UiTextEffect.Shadow;
        return button;
    }

    /// <summary>A slider from 0 to 1: a dark track, an amber fill and a round-ish handle.</summary>
    public static UiSlider Slider(Scene scene, string name, Transform parent, Rect rect, Action onChanged)
    {
        UiImage track = Image(scene, name, parent, rect, new Color(0.02f, 0.05f, 0.08f, 0.95f));
        var slider = track.GameObject.AddComponent<UiSlider>();
        UiImage fill = Image(scene, "Fill", track.Transform, new Rect(0, 0, rect.Width, rect.Height), Amber);
        fill.RaycastTarget = false;
        UiImage handle = Image(scene, "Handle", track.Transform, new Rect(0, -12, 28, rect.Height + 24), TextColor);
        handle.RaycastTarget = false;
        slider.Fill = fill;
        slider.Handle = handle;
        slider.TargetGraphic = handle;
        slider.OnValueChanged.Add(_ => onChanged());
        return slider;
    }

    /// <summary>A statistic bar: a dim frame and an amber bar that shrinks from the left by its horizontal scale.</summary>
    public static UiImage Bar(Scene scene, string name, Transform parent, Rect rect)
    {
        Image(scene, name + "Frame", parent, rect, new Color(0.02f, 0.05f, 0.08f, 0.95f)).RaycastTarget = false;
        UiImage bar = Image(scene, name, parent, rect, Amber);
        bar.Pivot = new System.Numerics.Vector2(0, 0.5f);
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>The face of a two-way switch button: lit amber with a bright rim when on, dim navy when off.</summary>
    public static Texture SwitchFace(string name, bool on)
    {
        const int W = 96, H = 24;
        var pixels = new Color32[W * H];
        Color32 rim = on ? new Color32(255, 196, 92) : new Color32(44, 78, 92);
        Color32 fill = on ? new Color32(226, 140, 38) : new Color32(16, 38, 50);
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                bool edge = x == 0 || y == 0 || x == W - 1 || y == H - 1;
                pixels[(y * W) + x] = edge ? rim : fill;
            }
        }

        return new Texture(name, W, H, pixels);
    }

    /// <summary>A 1 x 1 texture of one colour (the fade's picture).</summary>
    public static Texture Solid(string name, Color32 colour) => new(name, 1, 1, [colour]);
}
