using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// The one lighting model of every scene, with a preset per time of day and weather: a key light (low warm sun
/// at dusk and dawn, cold moon at night, soft grey daylight), an ambient from the sky, a rim light on the edges
/// of what stands above the ground, fog the colour of the horizon. <see cref="Apply"/> sets a scene up with it.
/// </summary>
public sealed record Lighting(SkyKind Kind, Color Ambient, Color LightColor, float LightIntensity, Vector3 LightDirection, Color FogColor, float FogDensity, Color SkyTop, Color SkyHorizon)
{
    /// <summary>The cool (or at dusk, rosy) light on the edges of helicopters, units and props, so they stand out from the ground.</summary>
    public Color Rim { get; init; } = Color.Black;

    public static Lighting Dusk { get; } = new(
        SkyKind.Dusk,
        new Color(0.36f, 0.33f, 0.46f),
        new Color(1.0f, 0.72f, 0.5f),
        1.05f,
        Vector3.Normalize(new Vector3(0.75f, -0.32f, -0.58f)),
        new Color(0.46f, 0.3f, 0.36f),
        0.0009f,
        Palette.DuskZenith.ToColor(),
        Palette.DuskHorizon.ToColor())
    {
        Rim = new Color(0.42f, 0.3f, 0.36f),
    };

    public static Lighting Night { get; } = new(
        SkyKind.Night,
        new Color(0.26f, 0.3f, 0.45f),
        new Color(0.7f, 0.8f, 1.0f),
        0.85f,
        Vector3.Normalize(new Vector3(-0.45f, -0.6f, -0.66f)),
        new Color(0.07f, 0.1f, 0.18f),
        0.0011f,
        Palette.NightZenith.ToColor(),
        Palette.NightHorizon.ToColor())
    {
        Rim = new Color(0.34f, 0.48f, 0.8f),
    };

    public static Lighting Dawn { get; } = new(
        SkyKind.Dawn,
        new Color(0.42f, 0.42f, 0.52f),
        new Color(1.0f, 0.82f, 0.64f),
        1.1f,
        Vector3.Normalize(new Vector3(-0.75f, -0.3f, -0.58f)),
        new Color(0.62f, 0.56f, 0.6f),
        0.0009f,
        Palette.DawnZenith.ToColor(),
        Palette.DawnHorizon.ToColor())
    {
        Rim = new Color(0.4f, 0.38f, 0.5f),
    };

    /// <summary>Daylight through cloud: soft, nearly from above, with a grey haze.</summary>
    public static Lighting Overcast { get; } = new(
        SkyKind.Overcast,
        new Color(0.56f, 0.58f, 0.63f),
        new Color(0.86f, 0.88f, 0.92f),
        0.75f,
        Vector3.Normalize(new Vector3(0.25f, -0.9f, 0.35f)),
        new Color(0.62f, 0.64f, 0.68f),
        0.0012f,
        Palette.OvercastZenith.ToColor(),
        Palette.OvercastHorizon.ToColor())
    {
        Rim = new Color(0.26f, 0.28f, 0.32f),
    };

    /// <summary>Under thunderclouds: dim, cold, and a dark haze close in.</summary>
    public static Lighting Storm { get; } = new(
        SkyKind.Storm,
        new Color(0.3f, 0.32f, 0.4f),
        new Color(0.62f, 0.68f, 0.8f),
        0.6f,
        Vector3.Normalize(new Vector3(0.3f, -0.85f, 0.4f)),
        new Color(0.22f, 0.24f, 0.3f),
        0.0019f,
        Palette.StormZenith.ToColor(),
        Palette.StormHorizon.ToColor())
    {
        Rim = new Color(0.3f, 0.36f, 0.52f),
    };

    public static Lighting For(SkyKind kind) => kind switch
    {
        SkyKind.Night => Night,
        SkyKind.Dawn => Dawn,
        SkyKind.Overcast => Overcast,
        SkyKind.Storm => Storm,
        _ => Dusk,
    };

    /// <summary>Sets the scene's ambient, fog and sky colours, adds the key light and the sky dome; returns the light.</summary>
    public Light Apply(Scene scene, ModelDefinition? sky)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ApplyTo(scene.RenderSettings);
        GameObject sun = scene.CreateObject(Kind == SkyKind.Night ? "Moon" : "Sun");
        var light = sun.AddComponent<Light>();
        ApplyTo(light);
        if (sky != null)
        {
            GameObject dome = sky.Spawn(scene);
            dome.AddComponent<SkyFollow>();
        }

        return light;
    }

    /// <summary>Sets a scene's ambient and rim light, fog and sky colours to this time of day's.</summary>
    public void ApplyTo(RenderSettings r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Ambient = Ambient;
        r.RimLight = Rim;
        r.Fog = true;
        r.FogColor = FogColor;
        r.FogDensity = FogDensity;
        r.SkyTop = SkyTop;
        r.SkyHorizon = SkyHorizon;
    }

    /// <summary>Makes a light this time of day's key light: its colour, strength and direction.</summary>
    public void ApplyTo(Light light)
    {
        ArgumentNullException.ThrowIfNull(light);
        light.Kind = LightKind.Directional;
        light.Color = LightColor;
        light.Intensity = LightIntensity;
        light.Transform.Rotation = Engine.Math.Rotation.LookRotation(LightDirection, Vector3.UnitY);
    }
}
