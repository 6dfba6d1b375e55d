namespace Drellmoor.Game.Flow;

/// <summary>Every key of the saved settings store, spelled exactly as the store holds them.</summary>
public static class SavedKeys
{
    // Progress and currency.
    public const string Cash = "cash";
    public const string UnlockedMissions = "Unlockedmissions";

    // Consumables.
    public const string Boosts = "boosts";
    public const string GuidedMissile = "guidedmissile";

    // Selection.
    public const string HeliIndex = "helinum";
    public const string FirstEditionHeli = "HeliNum";

    // Settings: "sound" is a float volume on the live screens and an int on/off flag for weapon sounds.
    public const string Sound = "sound";
    public const string Music = "music";
    public const string Control = "control";
    public const string ManualCalibration = "manualcalib";
    public const string Ads = "ads";
    public const string Rated = "Rated";

    // Live hangar ownership (index 0 is always owned and has no key).
    public const string OwnsAtak = "ATAK - 120";
    public const string OwnsMi17 = "mi17";
    public const string OwnsApache = "appache";
    public const string OwnsHavoc = "havoc";
    public const string OwnsF35 = "f35";
    public const string OwnsF22 = "f22";
    public const string OwnsMig21 = "mig21";
    public const string OwnsMig25 = "mig25";
    public const string OwnsMig29 = "mig29";
    public const string OwnsSu35 = "su35";

    // First-edition ownership.
    public const string OwnsTiger = "tigerstat";
    public const string OwnsCobra = "Cobrastat";
    public const string OwnsHavocFirstEdition = "Havocstat";
    public const string OwnsMi17FirstEdition = "Mi17stat";

    /// <summary>Mission rewards for missions 1 to 5.</summary>
    public static readonly int[] MissionReward = [500, 2000, 3000, 4000, 5000];

    /// <summary>First-edition upgrade level key of a helicopter prefix ("Appache", "Tiger", ...) and kind ("speed", "health", "misile").</summary>
    public static string UpgradeLevel(string heli, string kind) => heli + kind + "upgrade";

    /// <summary>First-edition upgraded statistic keys ("AppcheHP", "TigerTopSpeed", "Mi17MissleCapacity").</summary>
    public static string StatHp(string heli) => heli + "HP";

    public static string StatTopSpeed(string heli) => heli + "TopSpeed";

    public static string StatMissileCapacity(string heli) => heli + "MissleCapacity";
}
