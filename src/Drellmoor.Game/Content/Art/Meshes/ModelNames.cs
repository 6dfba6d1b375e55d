namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>Names of the game's models, as scenes and prefabs ask for them; a unit's object carries its model's name.</summary>
public static class ModelNames
{
    // The player's helicopters.
    public const string Cobra = "Cobra";
    public const string Atak129 = "ATAK129";
    public const string Mi17 = "Mi17";
    public const string Appache = "Appache";
    public const string Havoc = "Havoc";

    /// <summary>The first edition's hangar has a helicopter the live roster does not.</summary>
    public const string Tiger = "Tiger";

    /// <summary>The fixed-wing mode's aircraft.</summary>
    public const string PlayerJet = "PlayerJet";

    // Enemy units.
    public const string Mi24 = "Mi24";

    /// <summary>The night-painted enemy gunship.</summary>
    public const string Mi24b = "Mi24b";
    public const string FighterAI = "FighterAI";
    public const string Frigate = "Frigate";
    public const string Carrier = "Carrier";

    /// <summary>The patrol boat.</summary>
    public const string Mi2Ship = "Mi2Ship";
    public const string HoverCraft = "HoverCraft";
    public const string RussianTank = "Russian tank";

    /// <summary>The missile turret.</summary>
    public const string Turretsmisile = "turretsmisile";

    // Buildings and fixtures.
    public const string PlayerBase = "PlayerBase";
    public const string DisplayPlate = "DisplayPlate";

    // Props.
    public const string CrateWood = "CrateWood";
    public const string CrateAmmo = "CrateAmmo";
    public const string BarrelOil = "BarrelOil";
    public const string BarrelFuel = "BarrelFuel";
    public const string TreePine1 = "TreePine1";
    public const string TreePine2 = "TreePine2";
    public const string TreeBroadleaf1 = "TreeBroadleaf1";
    public const string TreePalm = "TreePalm";
    public const string Rock1 = "Rock1";
    public const string Rock2 = "Rock2";
    public const string Rock3 = "Rock3";

    // Sky and land.
    public const string SkyDusk = "SkyDusk";
    public const string SkyNight = "SkyNight";
    public const string SkyDawn = "SkyDawn";
    public const string SkyOvercast = "SkyOvercast";
    public const string SkyStorm = "SkyStorm";

    /// <summary>The land; made per coast by the library's Coast, not kept with the other models.</summary>
    public const string Terrain = "Terrain";
}
