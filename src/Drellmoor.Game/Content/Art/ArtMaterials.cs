using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art;

/// <summary>
/// The few materials every model shares; colour lives in the vertices. They are shared by every spawned
/// copy, so a component that changes one at run time clones it first.
/// </summary>
public static class ArtMaterials
{
    /// <summary>Lit, opaque, coloured by its vertices: bodies, props; their edges catch the rim light.</summary>
    public static readonly Material Lit = new("Lit");

    /// <summary>The land: lit like <see cref="Lit"/> but without the rim light, so what stands on it stands out.</summary>
    public static readonly Material Ground = new("Ground") { Rim = 0f };

    /// <summary>Shown as is: lamps, glowing cockpit panels, exhaust, embers.</summary>
    public static readonly Material Glow = new("Glow") { Unlit = true };

    /// <summary>Canopies and windows: lit, with a faint glow from the instruments behind.</summary>
    public static readonly Material Glass = new("Glass") { Emission = new Color(0.02f, 0.05f, 0.07f) };

    /// <summary>The blur of a spinning rotor, seen through.</summary>
    public static readonly Material RotorDisc = new("RotorDisc") { Transparent = true, DoubleSided = true, Color = new Color(1, 1, 1, 0.12f) };

    /// <summary>The sea: lit, slightly see-through, glinting where its facets mirror the moon or sun.</summary>
    /// <summary>The sea: three crossing waves of swell, about a metre from trough to crest.</summary>
    public static readonly Material Water = new("Water")
    {
        Transparent = true,
        Color = new Color(1, 1, 1, 0.86f),
        Rim = 0f,
        Gloss = 1.6f,
        Swell = [new SwellWave(0.55f, 0.021f, 0.013f, 0.9f), new SwellWave(0.35f, -0.017f, 0.029f, 1.3f), new SwellWave(0.18f, 0.051f, -0.043f, 2.1f)],
    };

    /// <summary>A lightning bolt: light added over what lies behind, seen from both sides, never fogged.</summary>
    public static readonly Material Lightning = new("Lightning") { Unlit = true, Additive = true, IgnoreFog = true, DoubleSided = true };

    /// <summary>The sky dome: not lit, not fogged.</summary>
    public static readonly Material Sky = new("Sky") { Unlit = true, IgnoreFog = true };
}
