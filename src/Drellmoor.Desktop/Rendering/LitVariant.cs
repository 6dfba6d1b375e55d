namespace Drellmoor.Desktop.Rendering;

/// <summary>Which compiled form of the surface program a draw needs; each leaves out what its surfaces never use.</summary>
/// <param name="Instanced">Copies of one mesh in one draw, each with its own model matrix.</param>
/// <param name="Faceted">Shared corners, each face's normal and colour on its last corner, taken flat.</param>
/// <param name="Swell">A surface lifted by its material's swell (never instanced).</param>
/// <param name="Textured">A material with a picture; the rest take their colour from the vertices alone.</param>
/// <param name="Glint">A material with a mirror glint.</param>
/// <param name="Unlit">A surface that shows its own colour, lit by nothing (the sky's dome).</param>
/// <param name="Points">How many point lights reach the surface, 0 to <see cref="PointLightSet.Capacity"/>.</param>
public readonly record struct LitVariant(bool Instanced, bool Faceted, bool Swell, bool Textured, bool Glint, bool Unlit, int Points)
{
    /// <summary>How many variants there can be; <see cref="Index"/> runs below it.</summary>
    public const int Count = 64 * (PointLightSet.Capacity + 1);

    public int Index => (Bit(Instanced) | (Bit(Faceted) << 1) | (Bit(Swell) << 2) | (Bit(Textured) << 3) | (Bit(Glint) << 4) | (Bit(Unlit) << 5)) * (PointLightSet.Capacity + 1) + Points;

    /// <summary>0 to 3: faceted or not, lean (no picture, swell, glint or lighting) or not; draws of one family share most of their program.</summary>
    public int Family => Bit(Faceted) | (Swell || Textured || Glint || Unlit ? 2 : 0);

    private static int Bit(bool b) => b ? 1 : 0;
}
