namespace Drellmoor.Engine.Interface.Retained;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum UiFillMethod
{
    /// <summary>Always whole; the fill amount is kept but not shown.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A pie that sweeps round from the fill origin.</summary>
    Radial360,
}
