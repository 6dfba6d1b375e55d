using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art;

/// <summary>
/// The one art direction of the game, "nightfall over the coast": faceted low-poly shapes, flat-shaded,
/// in muted mid-value military paints that stay readable against a dark land; cold blue-violet ambient,
/// a low warm key light (orange sun at dusk, pale moon at night); warm glows only where something burns or shines.
/// The player's side wears a cyan accent, the enemy a crimson one. The interface speaks the same language:
/// cyan glass-cockpit lines on dark navy panels with 45-degree chamfered corners, amber for caution and
/// lock candidates, red for danger and locks, green for friends, one line weight for every icon.
/// </summary>
public static class Palette
{
    // Interface
    public static readonly Color32 HudCyan = new(79, 227, 255);
    public static readonly Color32 HudCyanDeep = new(22, 120, 160);
    public static readonly Color32 HudAmber = new(255, 178, 62);
    public static readonly Color32 HudRed = new(255, 75, 75);
    public static readonly Color32 HudGreen = new(107, 255, 154);
    public static readonly Color32 HudWhite = new(236, 244, 255);
    public static readonly Color32 HudInk = new(6, 12, 24);
    public static readonly Color32 PanelNavy = new(11, 20, 36, 224);
    public static readonly Color32 PanelNavyLight = new(26, 44, 72, 236);
    public static readonly Color32 Shadow = new(0, 0, 0, 150);

    /// <summary>Icon line weight as a fraction of the icon's smaller side.</summary>
    public const float IconLine = 0.045f;

    /// <summary>Dark halo around icon lines, as a fraction of the line weight, so icons read over any sky.</summary>
    public const float IconHalo = 0.7f;

    /// <summary>Chamfer of panels and buttons as a fraction of their smaller side.</summary>
    public const float Chamfer = 0.16f;

    // Player paints (one scheme per helicopter, all with the cyan accent)
    public static readonly Color32 PlayerAccent = new(40, 200, 230);
    public static readonly Color32 ViperGrey = new(112, 122, 126);
    public static readonly Color32 ViperDark = new(70, 78, 84);
    public static readonly Color32 AtakSand = new(168, 148, 108);
    public static readonly Color32 AtakBrown = new(112, 92, 64);
    public static readonly Color32 Mi17Olive = new(96, 108, 66);
    public static readonly Color32 Mi17Belly = new(120, 140, 150);
    public static readonly Color32 ApacheGreen = new(62, 74, 58);
    public static readonly Color32 ApacheBlack = new(38, 42, 40);
    public static readonly Color32 TigerOlive = new(104, 110, 84);
    public static readonly Color32 TigerBrown = new(86, 66, 48);
    public static readonly Color32 TigerBelly = new(132, 138, 126);
    public static readonly Color32 HavocSlate = new(84, 96, 112);
    public static readonly Color32 HavocCamo = new(56, 66, 82);

    // Enemy paints
    public static readonly Color32 EnemyAccent = new(196, 36, 44);
    public static readonly Color32 EnemyTan = new(150, 128, 92);
    public static readonly Color32 EnemyGreen = new(86, 98, 62);
    public static readonly Color32 EnemyGrey = new(104, 108, 114);
    public static readonly Color32 NavalGrey = new(118, 126, 134);
    public static readonly Color32 NavalDark = new(66, 72, 80);
    public static readonly Color32 HullRed = new(120, 40, 36);

    // Shared machine colours
    public static readonly Color32 Glass = new(24, 44, 64);
    public static readonly Color32 GlassGlint = new(70, 120, 150);
    public static readonly Color32 Metal = new(70, 74, 78);
    public static readonly Color32 MetalDark = new(40, 42, 46);
    public static readonly Color32 Rubber = new(30, 30, 32);
    public static readonly Color32 Rotor = new(46, 48, 50);
    public static readonly Color32 Missile = new(206, 210, 200);
    public static readonly Color32 MissileTip = new(170, 60, 40);

    // Lights (unlit, shown as is)
    public static readonly Color32 NavRed = new(255, 60, 50);
    public static readonly Color32 NavGreen = new(70, 255, 120);
    public static readonly Color32 Beacon = new(255, 250, 230);
    public static readonly Color32 CockpitGlow = new(90, 230, 255);
    public static readonly Color32 Exhaust = new(255, 150, 60);
    public static readonly Color32 Ember = new(255, 110, 30);
    public static readonly Color32 WindowLight = new(255, 204, 120);

    // Land and sea
    public static readonly Color32 SeaDeep = new(14, 34, 58);
    public static readonly Color32 SeaShallow = new(28, 78, 96);
    public static readonly Color32 Foam = new(150, 190, 200);
    public static readonly Color32 SeaBed = new(70, 74, 70);
    public static readonly Color32 Sand = new(176, 160, 120);
    public static readonly Color32 SandWet = new(132, 120, 94);
    public static readonly Color32 Grass = new(74, 98, 56);
    public static readonly Color32 GrassDry = new(104, 108, 64);
    public static readonly Color32 Forest = new(46, 70, 44);
    public static readonly Color32 Rock = new(100, 98, 96);
    public static readonly Color32 RockDark = new(70, 68, 70);
    public static readonly Color32 Peak = new(150, 152, 160);
    public static readonly Color32 Bark = new(86, 62, 44);
    public static readonly Color32 Leaf = new(56, 86, 46);
    public static readonly Color32 LeafDark = new(38, 62, 38);
    public static readonly Color32 Concrete = new(120, 120, 116);
    public static readonly Color32 ConcreteDark = new(84, 86, 86);
    public static readonly Color32 Asphalt = new(54, 56, 60);
    public static readonly Color32 Wood = new(140, 104, 64);
    public static readonly Color32 Char = new(26, 24, 22);
    public static readonly Color32 Soot = new(42, 39, 36);

    // Skies
    public static readonly Color32 NightZenith = new(4, 7, 20);
    public static readonly Color32 NightHorizon = new(24, 34, 66);
    public static readonly Color32 DuskZenith = new(22, 26, 68);
    public static readonly Color32 DuskMid = new(120, 62, 110);
    public static readonly Color32 DuskHorizon = new(255, 132, 70);
    public static readonly Color32 DawnZenith = new(46, 84, 150);
    public static readonly Color32 DawnMid = new(196, 150, 176);
    public static readonly Color32 DawnHorizon = new(255, 200, 138);
    public static readonly Color32 OvercastZenith = new(112, 120, 134);
    public static readonly Color32 OvercastHorizon = new(176, 181, 188);
    public static readonly Color32 StormZenith = new(30, 34, 44);
    public static readonly Color32 StormHorizon = new(74, 80, 94);
    public static readonly Color32 Moon = new(236, 238, 226);
    public static readonly Color32 Star = new(210, 220, 255);

    /// <summary>Scales a colour's brightness, keeping alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color32 Shade(Color32 c, float k) => new(Clamp(c.R * k), Clamp(c.G * k), Clamp(c.B * k), c.A);

    /// <summary>Blends two colours by t in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            Clamp(a.R + ((b.R - a.R) * t)),
            Clamp(a.G + ((b.G - a.G) * t)),
            Clamp(a.B + ((b.B - a.B) * t)),
            Clamp(a.A + ((b.A - a.A) * t)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color32 WithAlpha(Color32 c, byte alpha) => new(c.R, c.G, c.B, alpha);

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
