namespace Drellmoor.Engine.Rendering;

/// <summary>How a surface is lit and coloured: tint, texture, emission, transparency.</summary>
public sealed class Material
{
    public Material(string name) => Name = name;

    public string Name { get; }

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Light the surface gives off regardless of the scene's lights.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after opaque surfaces, blended by alpha, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Not lit: shows its colour as is (sky, flashes, tracers).</summary>
    public bool Unlit { get; set; }

    public bool DoubleSided { get; set; }

    /// <summary>Additive blending for glows and fire.</summary>
    public bool Additive { get; set; }

    /// <summary>Not fogged (the sky, screen-facing effects).</summary>
    public bool IgnoreFog { get; set; }

    /// <summary>How much the scene's rim light catches this surface's edges (0 for the ground, which would glow at a glancing view).</summary>
    public float Rim { get; set; } = 1f;

    /// <summary>Strength of a sharp mirror glint of the key light (the moon's path on the sea).</summary>
    public float Gloss { get; set; }

    /// <summary>
    /// Waves that lift the surface as they run (at most <see cref="MostSwellWaves"/>), each face lit as the flat
    /// facet it becomes; the renderer moves the corners as it draws, so the mesh itself stays as built.
    /// </summary>
    public IReadOnlyList<SwellWave>? Swell { get; set; }

    public const int MostSwellWaves = 3;

    /// <summary>How far the swell may lift or lower a corner.</summary>
    public float SwellReach
    {
        get
        {
            float reach = 0;
            for (int i = 0; Swell != null && i < Swell.Count; i++)
            {
                reach += MathF.Abs(Swell[i].Height);
            }

            return reach;
        }
    }

    public Material Clone(string name) => new(name)
    {
        Color = Color,
        Texture = Texture,
        Emission = Emission,
        Transparent = Transparent,
        Unlit = Unlit,
        DoubleSided = DoubleSided,
        Additive = Additive,
        IgnoreFog = IgnoreFog,
        Rim = Rim,
        Gloss = Gloss,
        Swell = Swell,
    };
}
