using System.Numerics;

namespace Drellmoor.Engine.Interface;

/// <summary>Measures text for layout; the window backend supplies real font metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of the text drawn at the given font size.</summary>
    Vector2 Measure(string text, int fontSize);
}
