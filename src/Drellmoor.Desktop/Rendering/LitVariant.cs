namespace Drellmoor.Desktop.Rendering;

/// <summary>Which compiled form of the surface program a draw needs.</summary>
/// <param name="Instanced">Copies of one mesh in one draw, each with its own model matrix.</param>
/// <param name="Swell">A surface lifted by its material's swell (never instanced).</param>
/// <param name="Textured">A material with a picture; the rest take their colour from the vertices alone.</param>
/// <param name="Points">How many point lights reach the surface, 0 to <see cref="PointLightSet.Capacity"/>.</param>
internal readonly record struct LitVariant(bool Instanced, bool Swell, bool Textured, int Points)
{
    /// <summary>How many variants there can be; <see cref="Index"/> runs below it.</summary>
    public const int Count = 2 * 2 * 2 * (PointLightSet.Capacity + 1);

    public int Index => (((((Instanced ? 1 : 0) * 2) + (Swell ? 1 : 0)) * 2) + (Textured ? 1 : 0)) * (PointLightSet.Capacity + 1) + Points;
}
