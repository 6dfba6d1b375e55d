/*
 * Builds the list that pairs each picture name with a function that paints it. The list is made
 * once, when the class initialises, and no picture is painted then: a painter runs when a caller
 * invokes its entry, and nothing here keeps the result, so a second call paints again. Fixed
 * pictures are added one by one, while gamepad glyphs and ad pictures come from loops over the
 * enum and the network lists, so they follow those sources. The drawing itself is left to the
 * texture classes, which get the name plus any variant, size or colour.
 */
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>Every picture of the game by name, each with the code that paints it.</summary>
public static class TextureCatalog
{
    /// <summary>The painters in catalogue order; each runs on its own and always gives the same pixels.</summary>
    public static IReadOnlyList<(string Name, Func<Texture> Paint)> Painters { get; } = Build();

    private static List<(string, Func<Texture>)> Build()
    {
        var list = new List<(string, Func<Texture>)>();
        // Wraps the painter so that the name is written once and serves both as the entry's key
        // and as the argument passed to the painter. Entries keep the order of these calls.
        // Nothing checks for duplicates, so adding a name twice gives two entries.
        void Add(string name, Func<string, Texture> paint) => list.Add((name, () => paint(name)));

        // Flight and weapon controls.
        Add(TextureNames.ButtonForward, n => ControlTextures.Drive(n, true));
        Add(TextureNames.ButtonBack, n => ControlTextures.Drive(n, false));
        // Painters that need nothing but the name are passed directly; the others use a lambda to
        // fix their extra arguments.
        Add(TextureNames.ButtonGun, ControlTextures.Gun);
        Add(TextureNames.ButtonMissile, ControlTextures.MissileButton);
        Add(TextureNames.ButtonFire, ControlTextures.Fire);
        Add(TextureNames.ButtonBoost, ControlTextures.Boost);
        Add(TextureNames.ButtonPause, ControlTextures.Pause);
        Add(TextureNames.JoystickBase, ControlTextures.JoystickBase);
        Add(TextureNames.JoystickKnob, ControlTextures.JoystickKnob);

        // Markers, arrows, crosshairs.
        Add(TextureNames.MarkerLockOn, MarkerTextures.LockOn);
        Add(TextureNames.MarkerLocked, MarkerTextures.Locked);
        Add(TextureNames.MarkerHit, MarkerTextures.Hit);
        // The number picks the arrow's shape: 0 general enemy, 1 air, 2 friendly, 3 sea.
        Add(TextureNames.ArrowEnemy, n => MarkerTextures.Arrow(n, 0));
        Add(TextureNames.ArrowEnemyAir, n => MarkerTextures.Arrow(n, 1));
        Add(TextureNames.ArrowFriendly, n => MarkerTextures.Arrow(n, 2));
        Add(TextureNames.ArrowEnemySea, n => MarkerTextures.Arrow(n, 3));
        // Same shape number as MarkAir below, but painted red here, while the Mark pictures are
        // white so that the HUD can tint them. In this group 0 is ground, 1 air, 2 base and 3 sea.
        Add(TextureNames.TargetCircle, n => MarkerTextures.Target(n, 1, Palette.HudRed));
        Add(TextureNames.MarkGround, n => MarkerTextures.Target(n, 0, Palette.HudWhite));
        Add(TextureNames.MarkAir, n => MarkerTextures.Target(n, 1, Palette.HudWhite));
        Add(TextureNames.MarkSea, n => MarkerTextures.Target(n, 3, Palette.HudWhite));
        Add(TextureNames.MarkBase, n => MarkerTextures.Target(n, 2, Palette.HudWhite));
        Add(TextureNames.Crosshair, n => MarkerTextures.Crosshair(n, false));
        Add(TextureNames.CrosshairCockpit, n => MarkerTextures.Crosshair(n, true));
        Add(TextureNames.HorizonLine, MarkerTextures.HorizonLine);
        Add(TextureNames.PitchLadder, MarkerTextures.PitchLadder);

        // Gamepad glyphs for the prompts.
        foreach (GamepadButton button in Enum.GetValues<GamepadButton>())
        {
            // A member added to GamepadButton gets an entry without a change here, but
            // GlyphTextures.Button must be able to draw it. The foreach variable is new on each
            // pass, so every stored lambda keeps its own button even though it runs later.
            Add(TextureNames.Glyph(button), n => GlyphTextures.Button(n, button));
        }

        // Has a constant name and its own painter, as it stands for the stick used for steering
        // and not for a button value.
        Add(TextureNames.GlyphSteeringStick, GlyphTextures.SteeringStick);

        // Radar.
        Add(TextureNames.RadarFace, RadarTextures.Face);
        Add(TextureNames.RadarCompass, RadarTextures.Compass);
        Add(TextureNames.RadarBeam, RadarTextures.Beam);
        // Blips number their kinds differently from arrows and marks: 0 is air and 1 ground here,
        // so the numbers can't be copied from one group to another.
        Add(TextureNames.BlipAir, n => RadarTextures.Blip(n, 0));
        Add(TextureNames.BlipGround, n => RadarTextures.Blip(n, 1));
        Add(TextureNames.BlipSea, n => RadarTextures.Blip(n, 2));
        Add(TextureNames.BlipFriendly, n => RadarTextures.Blip(n, 3));

        // Bars.
        Add(TextureNames.HealthFill, n => BarTextures.Fill(n, 128, 16, Palette.Shade(Palette.HudRed, 0.8f), Palette.HudRed));
        Add(TextureNames.HealthFillFriendly, n => BarTextures.Fill(n, 128, 16, Palette.Shade(Palette.HudGreen, 0.7f), Palette.HudGreen));
        // Same size as the two health fills, 128 by 16, unlike the frames below, which are larger
        // than their fills.
        Add(TextureNames.HealthFrame, n => BarTextures.Frame(n, 128, 16, Palette.HudWhite, false));
        Add(TextureNames.HudHealthFill, n => BarTextures.Fill(n, 512, 32, Palette.HudCyan, Palette.HudGreen, segments: 10));
        // Larger than its fill by 32 and 16, which leaves 16 and 8 on each side when the two are
        // centred. BoostGaugeFrame leaves 8 all round and BarFrame 4, so resize a fill and its
        // frame together.
        Add(TextureNames.HudHealthFrame, n => BarTextures.Frame(n, 544, 48, Palette.HudCyan, true));
        Add(TextureNames.BoostGauge, n => BarTextures.Fill(n, 512, 48, Palette.HudAmber, Palette.HudRed, stripes: true));
        Add(TextureNames.BoostGaugeFrame, n => BarTextures.Frame(n, 528, 64, Palette.HudAmber, true));
        Add(TextureNames.BarFill, n => BarTextures.Fill(n, 256, 24, Palette.HudCyanDeep, Palette.HudCyan));
        Add(TextureNames.BarFrame, n => BarTextures.Frame(n, 264, 32, Palette.HudCyan, false));

        // Panels, warnings, locks, logo.
        Add(TextureNames.BarrierWarning, PanelTextures.BarrierWarning);
        Add(TextureNames.DamageEdge, PanelTextures.DamageEdge);
        Add(TextureNames.Fade, PanelTextures.Fade);
        Add(TextureNames.PanelDialog, n => PanelTextures.Dialog(n, 1024, 640));
        // Keeps the 1.6 proportion of the large dialog: 1024 / 640 and 640 / 400.
        Add(TextureNames.PanelSmall, n => PanelTextures.Dialog(n, 640, 400));
        Add(TextureNames.PanelSolid, n => PanelTextures.Dialog(n, 1024, 640, solid: true));
        Add(TextureNames.PanelTopBar, PanelTextures.TopBar);
        Add(TextureNames.PanelHeader, PanelTextures.Header);
        Add(TextureNames.ButtonWide, n => PanelTextures.WideButton(n, false));
        Add(TextureNames.ButtonWidePressed, n => PanelTextures.WideButton(n, true));
        Add(TextureNames.ButtonPlay, n => PanelTextures.Play(n, false));
        // True means locked here, whereas true means open for Lock below.
        Add(TextureNames.ButtonPlayLocked, n => PanelTextures.Play(n, true));
        Add(TextureNames.ButtonBuy, PanelTextures.Buy);
        Add(TextureNames.SwitchOn, n => PanelTextures.Switch(n, true));
        Add(TextureNames.SwitchOff, n => PanelTextures.Switch(n, false));
        // The level passed must match the digit that ends the name.
        Add(TextureNames.UpgradeLevel0, n => PanelTextures.UpgradeLevel(n, 0));
        Add(TextureNames.UpgradeLevel1, n => PanelTextures.UpgradeLevel(n, 1));
        Add(TextureNames.UpgradeLevel2, n => PanelTextures.UpgradeLevel(n, 2));
        Add(TextureNames.UpgradeLevel3, n => PanelTextures.UpgradeLevel(n, 3));
        Add(TextureNames.LockClosed, n => PanelTextures.Lock(n, false));
        Add(TextureNames.LockOpen, n => PanelTextures.Lock(n, true));
        Add(TextureNames.LogoGame, PanelTextures.GameLogo);
        Add(TextureNames.AppIcon, PanelTextures.AppIcon);
        Add(TextureNames.LogoAirCombat, PanelTextures.AirCombatLogo);

        // Icons and effect particles.
        Add(TextureNames.IconGun, n => IconTextures.Icon(n, IconKind.Gun, 128));
        // The two weapon icons are painted at 128, the other icons at 64.
        Add(TextureNames.IconMissile, n => IconTextures.Icon(n, IconKind.Missile, 128));
        Add(TextureNames.IconCash, n => IconTextures.Icon(n, IconKind.Cash, 64));
        Add(TextureNames.IconTarget, n => IconTextures.Icon(n, IconKind.Target, 64));
        Add(TextureNames.IconBoost, n => IconTextures.Icon(n, IconKind.Boost, 64));
        Add(TextureNames.IconShield, n => IconTextures.Icon(n, IconKind.Shield, 64));
        Add(TextureNames.IconSpeed, n => IconTextures.Icon(n, IconKind.Speed, 64));

        Add(TextureNames.FxSmoke, n => IconTextures.Particle(n, ParticleKind.Smoke, 128));
        Add(TextureNames.FxFire, n => IconTextures.Particle(n, ParticleKind.Fire, 128));
        Add(TextureNames.FxFlash, n => IconTextures.Particle(n, ParticleKind.Flash, 128));
        Add(TextureNames.FxSpark, n => IconTextures.Particle(n, ParticleKind.Spark, 32));
        Add(TextureNames.FxSpeedLine, IconTextures.SpeedLine);

        // The simulated ad networks.
        foreach (string network in TextureNames.AdBackgroundNetworks)
        {
            // Backgrounds and logos loop over separate lists, because two of the networks with a
            // logo have no background. A name added to either list reaches the catalogue through
            // these loops.
            Add(TextureNames.AdBackground(network), n => AdTextures.Background(n, network));
        }

        foreach (string network in TextureNames.AdNetworks)
        {
            // The lower-case network name goes into the picture name, and its capitals are passed
            // as the third argument; the invariant culture keeps them the same on every device.
            Add(TextureNames.AdLogo(network), n => AdTextures.Logo(n, network, network.ToUpperInvariant()));
        }

        // Its name follows the logo_ pattern, but it is not in AdNetworks, so the loop above does
        // not add it.
        Add(TextureNames.LogoPevra, AdTextures.Pevra);
        Add(TextureNames.BannerAdmob, AdTextures.Banner);
        Add(TextureNames.CloseNormal, n => AdTextures.Close(n, false));
        Add(TextureNames.CloseSelected, n => AdTextures.Close(n, true));
        return list;
    }
}
