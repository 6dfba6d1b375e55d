using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface;

/// <summary>The styles controls take when the caller passes none, plus named custom styles.</summary>
public sealed class GuiSkin
{
    public GuiSkin()
    {
    }

    /// <summary>A deep copy: every style is copied, so changing the copy leaves the original alone.</summary>
    public GuiSkin(GuiSkin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        DefaultFontSize = other.DefaultFontSize;
        Label = new GuiStyle(other.Label);
        Button = new GuiStyle(other.Button);
        Box = new GuiStyle(other.Box);
        Window = new GuiStyle(other.Window);
        foreach (GuiStyle style in other.CustomStyles)
        {
            CustomStyles.Add(new GuiStyle(style));
        }
    }

    /// <summary>Font size in pixels used by styles whose own size is 0.</summary>
    public int DefaultFontSize { get; set; } = 18;

    public GuiStyle Label { get; set; } = new() { Name = "label" };

    public GuiStyle Button { get; set; } = new() { Name = "button" };

    public GuiStyle Box { get; set; } = new() { Name = "box" };

    /// <summary>Window frame; its top padding is the height of the title bar.</summary>
    public GuiStyle Window { get; set; } = new() { Name = "window" };

    public List<GuiStyle> CustomStyles { get; } = [];

    /// <summary>The first custom style of that name, or null.</summary>
    public GuiStyle? FindStyle(string name)
    {
        foreach (GuiStyle style in CustomStyles)
        {
            if (style.Name == name)
            {
                return style;
            }
        }

        return null;
    }

    /// <summary>Dark translucent panels and buttons with white text, readable over a bright sky.</summary>
    public static GuiSkin CreateDefault() => new()
    {
        DefaultFontSize = 18,
        Label = new GuiStyle
        {
            Name = "label",
            Alignment = TextAnchor.UpperLeft,
            WordWrap = true,
            Padding = new GuiPadding(2, 2, 2, 2),
        },
        Button = new GuiStyle
        {
            Name = "button",
            Alignment = TextAnchor.MiddleCenter,
            Fill = new Color(0.12f, 0.13f, 0.16f, 0.85f),
            HoverFill = new Color(0.22f, 0.25f, 0.31f, 0.9f),
            ActiveFill = new Color(0.06f, 0.07f, 0.09f, 0.95f),
            Padding = GuiPadding.All(6),
        },
        Box = new GuiStyle
        {
            Name = "box",
            Alignment = TextAnchor.UpperCenter,
            WordWrap = true,
            Fill = new Color(0f, 0f, 0f, 0.6f),
            Padding = GuiPadding.All(6),
        },
        Window = new GuiStyle
        {
            Name = "window",
            Alignment = TextAnchor.UpperCenter,
            Fill = new Color(0.05f, 0.06f, 0.08f, 0.85f),
            Padding = new GuiPadding(6, 6, 24, 6),
        },
    };
}
