using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface;

/// <summary>The look of a control: text settings, background pictures and fill colours per state.</summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    /// <summary>Copies every setting of another style; pictures are shared, not duplicated.</summary>
    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        FontSize = other.FontSize;
        FontStyle = other.FontStyle;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        TextColor = other.TextColor;
        Background = other.Background;
        HoverBackground = other.HoverBackground;
        ActiveBackground = other.ActiveBackground;
        Fill = other.Fill;
        HoverFill = other.HoverFill;
        ActiveFill = other.ActiveFill;
        Padding = other.Padding;
    }

    public string Name { get; set; } = "";

    /// <summary>Font size in pixels; 0 takes the skin's default size.</summary>
    public int FontSize { get; set; }

    public FontStyle FontStyle { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; }

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Background picture in the normal state; stretched over the control.</summary>
    public Texture? Background { get; set; }

    /// <summary>Background while the pointer is over the control; the normal one when not set.</summary>
    public Texture? HoverBackground { get; set; }

    /// <summary>Background while the control is held down; the hover one, then the normal one, when not set.</summary>
    public Texture? ActiveBackground { get; set; }

    /// <summary>Flat colour painted under the background picture; clear paints nothing.</summary>
    public Color Fill { get; set; } = Color.Clear;

    public Color? HoverFill { get; set; }

    public Color? ActiveFill { get; set; }

    public GuiPadding Padding { get; set; }

    /// <summary>The background picture for a state, falling back towards the normal one.</summary>
    public Texture? BackgroundFor(GuiControlState state) => state switch
    {
        GuiControlState.Hover => HoverBackground ?? Background,
        GuiControlState.Active => ActiveBackground ?? HoverBackground ?? Background,
        _ => Background,
    };

    /// <summary>The fill colour for a state, falling back towards the normal one.</summary>
    public Color FillFor(GuiControlState state) => state switch
    {
        GuiControlState.Hover => HoverFill ?? Fill,
        GuiControlState.Active => ActiveFill ?? HoverFill ?? Fill,
        _ => Fill,
    };

    /// <summary>True when drawing this style paints anything even without text.</summary>
    public bool HasBackground => Background is not null || HoverBackground is not null || ActiveBackground is not null
        || Fill.A > 0 || HoverFill is { A: > 0 } || ActiveFill is { A: > 0 };

    public override string ToString() => $"GuiStyle({Name})";
}
