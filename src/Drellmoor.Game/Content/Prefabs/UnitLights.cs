using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Content.Prefabs;

/// <summary>The lamps of an aircraft: glows at its navigation lamps, a blinking beacon, and for the player a landing light.</summary>
public static class UnitLights
{
    /// <summary>Gives a unit whose model has navigation lamps their glows; a model without them is left as it is.</summary>
    public static void Fit(GameObject unit, bool landingLight)
    {
        ArgumentNullException.ThrowIfNull(unit);
        Transform root = unit.Transform;
        if (root.FindDeep(PartNames.Beacon) is not { } beacon)
        {
            return;
        }

        Glow(root.FindDeep(PartNames.NavLeft), Palette.NavRed.ToColor(), 0.45f);
        Glow(root.FindDeep(PartNames.NavRight), Palette.NavGreen.ToColor(), 0.45f);
        Glow(root.FindDeep(PartNames.NavTail), Palette.Beacon.ToColor(), 0.35f);
        var lamps = unit.AddComponent<NavigationLights>();
        lamps.Beacon = Glow(beacon, Palette.NavRed.ToColor(), 0.7f);
        if (landingLight)
        {
            Light pool = unit.World.Create("LandingLight", root).AddComponent<Light>();
            pool.Kind = LightKind.Point;
            pool.Color = new Color(1f, 0.95f, 0.82f);
            pool.Range = 30f;
            pool.Intensity = 0f;
            lamps.Landing = pool;
        }
    }

    private static Light? Glow(Transform? at, Color color, float size)
    {
        if (at == null)
        {
            return null;
        }

        var lamp = at.GameObject.AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Color = color;
        lamp.Range = 0f;
        lamp.Halo = size;
        return lamp;
    }
}
