using Drellmoor.Engine.Input;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>Names of the game's pictures, as scenes ask for them.</summary>
public static class TextureNames
{
    public const string ButtonForward = "button_forward";
    public const string ButtonBack = "button_back";

    /// <summary>The tall gun area of the missile-and-gun fire control.</summary>
    public const string ButtonGun = "button_gun";

    /// <summary>The wide missile area; its right part stays clear for the missile count.</summary>
    public const string ButtonMissile = "button_missile";

    /// <summary>The square fire button of the gun-only fire control.</summary>
    public const string ButtonFire = "button_fire";
    public const string ButtonBoost = "button_boost";
    public const string ButtonPause = "button_pause";
    public const string JoystickBase = "joystick_base";
    public const string JoystickKnob = "joystick_knob";

    /// <summary>Drawn over every target in the lock cone (corner brackets, white: the HUD's palette tints it).</summary>
    public const string MarkerLockOn = "marker_lockon";

    /// <summary>Drawn over the locked target (a diamond with ticks, white: the HUD's palette tints it).</summary>
    public const string MarkerLocked = "marker_locked";

    /// <summary>Flashed where the player's fire hurt a target (white strokes).</summary>
    public const string MarkerHit = "marker_hit";

    /// <summary>Off-screen arrows point down in the picture; tint them with the pointer's colour. One shape per kind of unit.</summary>
    public const string ArrowEnemy = "arrow_enemy";
    public const string ArrowEnemyAir = "arrow_enemy_air";
    public const string ArrowEnemySea = "arrow_enemy_sea";
    public const string ArrowFriendly = "arrow_friendly";

    /// <summary>The fixed-wing aircraft's red mark over aircraft ahead.</summary>
    public const string TargetCircle = "target_circle";

    /// <summary>On-screen marks over units in view, one shape per kind, white: the HUD's palette tints them.</summary>
    public const string MarkGround = "mark_ground";
    public const string MarkAir = "mark_air";
    public const string MarkSea = "mark_sea";
    public const string MarkBase = "mark_base";
    public const string Crosshair = "crosshair";
    public const string CrosshairCockpit = "crosshair_cockpit";
    public const string HorizonLine = "horizon_line";
    public const string PitchLadder = "pitch_ladder";

    public const string RadarFace = "radar_face";

    /// <summary>The player's symbol at the radar centre, nose up.</summary>
    public const string RadarCompass = "radar_compass";

    /// <summary>The scanner beam; its point is the picture's top-left corner.</summary>
    public const string RadarBeam = "radar_beam";

    /// <summary>Radar blips, one shape per kind, white: the HUD's palette tints them.</summary>
    public const string BlipAir = "blip_air";
    public const string BlipGround = "blip_ground";
    public const string BlipSea = "blip_sea";
    public const string BlipFriendly = "blip_friendly";

    public const string HealthFill = "health_fill";
    public const string HealthFillFriendly = "health_fill_friendly";
    public const string HealthFrame = "health_frame";
    public const string HudHealthFill = "hud_health_fill";
    public const string HudHealthFrame = "hud_health_frame";
    public const string BoostGauge = "boost_gauge";
    public const string BoostGaugeFrame = "boost_gauge_frame";
    public const string BarFill = "bar_fill";
    public const string BarFrame = "bar_frame";

    public const string BarrierWarning = "barrier_warning";
    public const string DamageEdge = "damage_edge";
    public const string Fade = "fade";
    public const string PanelDialog = "panel_dialog";
    public const string PanelSmall = "panel_small";
    public const string PanelSolid = "panel_solid";
    public const string PanelTopBar = "panel_topbar";
    public const string PanelHeader = "panel_header";
    public const string ButtonWide = "button_wide";
    public const string ButtonWidePressed = "button_wide_pressed";
    public const string ButtonPlay = "button_play";
    public const string ButtonPlayLocked = "button_play_locked";
    public const string ButtonBuy = "button_buy";
    public const string SwitchOn = "switch_on";
    public const string SwitchOff = "switch_off";
    public const string UpgradeLevel0 = "upgrade_level0";
    public const string UpgradeLevel1 = "upgrade_level1";
    public const string UpgradeLevel2 = "upgrade_level2";
    public const string UpgradeLevel3 = "upgrade_level3";
    public const string LockClosed = "lock_closed";
    public const string LockOpen = "lock_open";
    public const string LogoGame = "logo_game";
    public const string AppIcon = "app_icon";
    public const string LogoAirCombat = "logo_aircombat";

    public const string IconGun = "icon_gun";
    public const string IconMissile = "icon_missile";
    public const string IconCash = "icon_cash";
    public const string IconTarget = "icon_target";
    public const string IconBoost = "icon_boost";
    public const string IconShield = "icon_shield";
    public const string IconSpeed = "icon_speed";

    public const string FxSmoke = "fx_smoke";
    public const string FxFire = "fx_fire";
    public const string FxFlash = "fx_flash";
    public const string FxSpark = "fx_spark";
    public const string FxSpeedLine = "fx_speedline";

    /// <summary>The simulated ad networks that have pictures, by the name their pictures carry.</summary>
    public static IReadOnlyList<string> AdNetworks { get; } = ["admob", "chartboost", "heyzap", "leadbolt", "adbuddiz", "startapp"];

    /// <summary>The full-screen networks' plain backgrounds.</summary>
    public static IReadOnlyList<string> AdBackgroundNetworks { get; } = ["admob", "chartboost", "heyzap", "leadbolt"];

    public const string LogoPevra = "logo_pevra";
    public const string BannerAdmob = "banner_admob";
    public const string CloseNormal = "close_normal";
    public const string CloseSelected = "close_selected";

    /// <summary>The plain background of a full-screen ad of that network.</summary>
    /// <summary>A gamepad button as prompts show it.</summary>
    public static string Glyph(GamepadButton button) => "glyph_" + button.ToString().ToLowerInvariant();

    /// <summary>The left stick as prompts show it for steering.</summary>
    public const string GlyphSteeringStick = "glyph_steering_stick";

    public static string AdBackground(string network) => "background_" + network;

    /// <summary>The badge that names that network.</summary>
    public static string AdLogo(string network) => "logo_" + network;
}
