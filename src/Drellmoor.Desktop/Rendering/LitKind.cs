namespace Drellmoor.Desktop.Rendering;

/// <summary>Which lit program draws a surface: each leaves out what its surfaces never use.</summary>
public enum LitKind
{
    /// <summary>Corners of their own, interpolated; textures, swell and glint.</summary>
    Smooth,

    /// <summary>Shared corners, flat face attributes; a texture, swell and glint (the sea).</summary>
    Faceted,

    /// <summary>Shared corners, flat face attributes, no texture, no swell, no glint: land, trees, models.</summary>
    FacetedLean,

    /// <summary>Corners of their own, not lit: a texture and fog, nothing else (the sky's dome).</summary>
    Unlit,
}
