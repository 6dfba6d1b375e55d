using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>A text in its rectangle; the size is in reference pixels and scales with the canvas. Takes no pointer by default.</summary>
public sealed class UiText : UiGraphic
{
    private string text = string.Empty;
    private float fontSize = 36;

    public UiText()
        : base(raycastTarget: false)
    {
    }

    /// <summary>What is shown; null reads as empty.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Font size in reference pixels (a 1080-high layout), at least 1.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsNaN(value) ? 1 : MathF.Max(1, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to keep inside the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    public UiTextEffect Effect { get; set; }

    /// <summary>Colour of the shadow or outline; its alpha is multiplied by the text's.</summary>
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.75f);
}
