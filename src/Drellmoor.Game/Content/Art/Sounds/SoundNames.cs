/*
 * Gives sounds and music shared string names, of the kind Synth.ToClip takes for a clip, so
 * callers need not repeat literals that a typo could break unnoticed. The values are compile-time
 * constants, copied into any assembly that uses them, so changing one means rebuilding those
 * assemblies too.
 */
namespace Drellmoor.Game.Content.Art.Sounds;

/// <summary>Names of the game's sounds and music loops.</summary>
public static class SoundNames
{
    public const string GunBurst = "gun_burst";
    public const string CannonShot = "cannon_shot";
    public const string MissileLaunch = "missile_launch";

    /// <summary>Loops.</summary>
    public const string MissileFlight = "missile_flight";
    public const string ExplosionSmall = "explosion_small";
    public const string ExplosionLarge = "explosion_large";

    /// <summary>Loops.</summary>
    public const string RotorLoop = "rotor_loop";
    public const string JetPass = "jet_pass";
    public const string ButtonClick = "button_click";
    public const string RefusalBuzz = "refusal_buzz";
    public const string ReloadStart = "reload_start";
    public const string ReloadEnd = "reload_end";
    public const string LockOn = "lock_on";
    public const string Thunder = "thunder";
    public const string CashTick = "cash_tick";

    /// <summary>Music loops.</summary>
    public const string MusicMenu = "music_menu";
    /// <summary>
    /// The loop note on the menu music covers this name and the remaining music_ names as well.
    /// </summary>
    public const string MusicMission = "music_mission";
    public const string MusicDefence = "music_defence";
    public const string MusicStorm = "music_storm";
    public const string MusicFleet = "music_fleet";
    public const string MusicSky = "music_sky";
    public const string MusicCutscene = "music_cutscene";
}
