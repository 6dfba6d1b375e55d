namespace Drellmoor.Engine.Interface.Retained;

/// <summary>What is painted behind a text so it stays readable over busy pictures.</summary>
public enum UiTextEffect
{
    None,

    /// <summary>A copy offset down and to the right.</summary>
    Shadow,

    /// <summary>Copies all round the glyphs.</summary>
    Outline,
}
