using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Textures;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The menu screens' look, written once: the art kit's navy panels with cyan frames, amber for the main action,
/// white text, laid out on a 1920 x 1080 canvas.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Amber = Palette.HudAmber.ToColor();
    public static readonly Color Cyan = Palette.HudCyan.ToColor();
    public static readonly Color TextColor = Palette.HudWhite.ToColor();
    public static readonly Color TextDim = new(0.62f, 0.74f, 0.86f);
    public static readonly Color Rule = new(0.31f, 0.89f, 1f, 0.35f);

    // The one type scale of every screen, in canvas pixels: a word mark, titles, section headings, button
    // captions, body text, notes and the smallest labels.
    public const float DisplaySize = 120;
    public const float TitleSize = 56;
    public const float HeadingSize = 44;
    public const float ButtonSize = 40;
    public const float BodySize = 32;
    public const float SmallSize = 28;
    public const float LabelSize = 24;

    public static Canvas Canvas(BuildContext build, string name) => build.CreateObject(name).AddComponent<Canvas>();

    /// <summary>The screen's looping music on the object the menu screens look for by name.</summary>
    public static AudioSource Music(BuildContext build, string objectName, AudioClip? clip, float volume)
    {
        var music = build.CreateObject(objectName).AddComponent<AudioSource>();
        music.Clip = clip;
        music.Loop = true;
        music.Volume = volume;
        music.PlayOnAwake = true;
        music.Bus = AudioBus.Music;
        return music;
    }

    /// <summary>What every menu screen ends with: it opens out of the dark, and its main action holds the first focus.</summary>
    public static void Opening(BuildContext build, params UiSelectable[] mainActions)
    {
        var fade = build.CreateObject("Fade").AddComponent<FadeInOut_new1>();
        fade.fadeOutTexture = build.Art.Texture(TextureNames.Fade);
        fade.fadeSpeed = 0.8f;
        build.CreateObject("Focus").AddComponent<FirstFocus>().Candidates = mainActions;
    }

    /// <summary>An empty element that groups and places its children.</summary>
    public static UiPanel Group(BuildContext build, string name, Transform parent, Rect rect, UiAnchor? anchor = null)
    {
        var panel = build.CreateObject(name, parent).AddComponent<UiPanel>();
        panel.Rect = rect;
        panel.Anchor = anchor ?? UiAnchor.Center;
        return panel;
    }

    /// <summary>A picture (white keeps its own colours), or a flat colour when there is none.</summary>
    public static UiImage Image(BuildContext build, string name, Transform parent, Rect rect, Color color, Texture? texture = null, UiAnchor? anchor = null)
    {
        var image = build.CreateObject(name, parent).AddComponent<UiImage>();
        image.Rect = rect;
        image.Color = color;
        image.Texture = texture;
        image.Anchor = anchor ?? UiAnchor.Center;
        return image;
    }

    /// <summary>A picture that only decorates: it never takes the pointer.</summary>
    public static UiImage Decal(BuildContext build, string name, Transform parent, Rect rect, string picture, UiAnchor? anchor = null)
    {
        UiImage image = Image(build, name, parent, rect, Color.White, build.Art.Texture(picture), anchor);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A framed navy panel; it takes the pointer, so nothing under it is pressed through it.</summary>
    public static UiImage Plate(BuildContext build, string name, Transform parent, Rect rect, UiAnchor? anchor = null, bool small = false, bool solid = false) =>
        Image(build, name, parent, rect, Color.White, build.Art.Texture(solid ? TextureNames.PanelSolid : small ? TextureNames.PanelSmall : TextureNames.PanelDialog), anchor);

    /// <summary>
    /// A plate's title, set inside its header band and sized to it, so the band's rule never runs through it; made
    /// under <paramref name="band"/> instead of the plate when a group laid over the band shows and hides it.
    /// </summary>
    public static UiText Title(BuildContext build, string name, UiImage plate, string text, float size = TitleSize, Color? color = null, UiPanel? band = null)
    {
        Rect header = HeaderBand(plate);

        // A long title is set smaller rather than run past the band's slanted ends (bold capitals run about 0.6 of their size).
        float ends = PanelTextures.HeaderInset * 2 * plate.Rect.Width / (plate.Texture?.Width ?? plate.Rect.Width);
        float fit = text.Length > 0 ? (header.Width - ends) / (text.Length * 0.6f) : size;
        Rect at = band != null ? header with { X = header.X - band.Rect.X, Y = header.Y - band.Rect.Y } : header;
        return Text(build, name, band?.Transform ?? plate.Transform, at, text, MathF.Min(MathF.Min(size, fit), header.Height * 0.72f), TextAnchor.MiddleCenter, color ?? Amber, bold: true);
    }

    /// <summary>A plate's header band in the plate's own pixels, as its picture is stretched over it.</summary>
    public static Rect HeaderBand(UiImage plate)
    {
        float k = PictureScale(plate);
        return new Rect(0, PanelTextures.HeaderTop * k, plate.Rect.Width, PanelTextures.HeaderHeight(plate.Texture?.Height ?? plate.Rect.Height) * k);
    }

    /// <summary>Where a plate's content may start: just under the rule beneath its header band.</summary>
    public static float ContentTop(UiImage plate)
    {
        Rect band = HeaderBand(plate);
        return band.Y + band.Height + (PanelTextures.RuleGap * PictureScale(plate));
    }

    private static float PictureScale(UiImage plate) => plate.Texture is { Height: > 0 } t ? plate.Rect.Height / t.Height : 1f;

    public static UiText Text(BuildContext build, string name, Transform parent, Rect rect, string text, float size, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null, bool bold = false, UiAnchor? anchor = null)
    {
        var label = build.CreateObject(name, parent).AddComponent<UiText>();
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

    /// <summary>A framed button with a centred caption; a screen's main action has the amber caption. Only the focus marker frames a button in amber, so the focus is never read off the wrong one.</summary>
    public static UiButton Button(BuildContext build, string name, Transform parent, Rect rect, string caption, Action onClick, bool main = false, float fontSize = 40, UiAnchor? anchor = null)
    {
        UiImage face = Image(build, name, parent, rect, Color.White, build.Art.Texture(TextureNames.ButtonWide), anchor);
        var button = face.GameObject.AddComponent<UiButton>();
        button.OnClick.Add(onClick);
        Text(build, "Caption", face.Transform, new Rect(0, 0, rect.Width, rect.Height), caption, fontSize, TextAnchor.MiddleCenter, main ? Amber : TextColor, bold: true);
        return button;
    }

    /// <summary>The play button: its picture says PLAY.</summary>
    public static UiButton PlayButton(BuildContext build, string name, Transform parent, Rect rect, Action onClick, UiAnchor? anchor = null)
    {
        UiImage face = Image(build, name, parent, rect, Color.White, build.Art.Texture(TextureNames.ButtonPlay), anchor);
        var button = face.GameObject.AddComponent<UiButton>();
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A slider from 0 to 1: a framed track, a cyan fill and a round knob.</summary>
    public static UiSlider Slider(BuildContext build, string name, Transform parent, Rect rect, Action onChanged)
    {
        UiImage track = Image(build, name, parent, rect, Color.White, build.Art.Texture(TextureNames.BarFrame));
        var slider = track.GameObject.AddComponent<UiSlider>();
        float inset = rect.Height * 0.18f;
        UiImage fill = Image(build, "Fill", track.Transform, new Rect(inset, inset, rect.Width - (2 * inset), rect.Height - (2 * inset)), Color.White, build.Art.Texture(TextureNames.BarFill));
        fill.RaycastTarget = false;
        float knob = rect.Height * 1.7f;
        UiImage handle = Image(build, "Handle", track.Transform, new Rect(0, (rect.Height - knob) / 2, knob, knob), Color.White, build.Art.Texture(TextureNames.JoystickKnob));
        handle.RaycastTarget = false;
        slider.Fill = fill;
        slider.Handle = handle;
        slider.TargetGraphic = handle;
        slider.OnValueChanged.Add(_ => onChanged());
        return slider;
    }

    /// <summary>A statistic bar: a frame and a fill that shrinks from the left by its horizontal scale.</summary>
    public static UiImage Bar(BuildContext build, string name, Transform parent, Rect rect)
    {
        Decal(build, name + "Frame", parent, rect, TextureNames.BarFrame);
        float inset = rect.Height * 0.18f;
        UiImage bar = Image(build, name, parent, new Rect(rect.X + inset, rect.Y + inset, rect.Width - (2 * inset), rect.Height - (2 * inset)), Color.White, build.Art.Texture(TextureNames.BarFill));
        bar.Pivot = new Vector2(0, 0.5f);
        bar.RaycastTarget = false;
        return bar;
    }
}
