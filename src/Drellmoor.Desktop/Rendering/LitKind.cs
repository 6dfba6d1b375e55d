namespace Drellmoor.Desktop.Rendering;

/// <summary>Which lit program draws a surface: each leaves out what its surfaces never use.</summary>
public enum LitKind
{
    /// <summary>Corners of their own, interpolated; textures, swell and glint.</summary>
    Smooth,

    /// <summary>Shared corners, flat face attributes, and all the rest: a texture, swell, glint, no light.</summary>
    Faceted,

    /// <summary>Shared corners, flat face attributes, no texture, no swell, no glint: land, trees, models.</summary>
    FacetedLean,

    /// <summary>Shared corners, flat face attributes, no texture; swell and glint: the sea.</summary>
    FacetedSea,

    /// <summary>Corners of their own, not lit, no texture: colour and fog, nothing else (the sky's dome).</summary>
    Unlit,
}
