namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>Every model of the game by name, and the player's helicopter roster in hangar order.</summary>
public static class ModelCatalog
{
    /// <summary>The player's helicopters in roster order (the saved "helinum" 0 to 4).</summary>
    public static IReadOnlyList<string> Roster { get; } = ["Cobra", "ATAK129", "Mi17", "Appache", "Havoc"];

    /// <summary>Units that leave a charred wreck named "Wreck" + their name without blanks.</summary>
    public static IReadOnlyList<string> Wrecked { get; } =
        ["Cobra", "ATAK129", "Mi17", "Appache", "Havoc", "Mi24", "Mi24b", "FighterAI", "Frigate", "Mi2Ship", "HoverCraft", "Russian tank", "turretsmisile"];

    /// <summary>The name of the wreck a unit leaves.</summary>
    public static string WreckOf(string unit) => WreckModels.Prefix + unit.Replace(" ", string.Empty, StringComparison.Ordinal);

    /// <summary>Builds every model, wrecks included, in a fixed order.</summary>
    public static List<ModelDefinition> BuildAll()
    {
        var units = BuildUnits();
        var all = new List<ModelDefinition>(units);
        var byName = units.ToDictionary(m => m.Name);
        foreach (string unit in Wrecked)
        {
            all.Add(WreckModels.Char(byName[unit]));
        }

        return all;
    }

    /// <summary>Builders of every model but the wrecks, in catalogue order; each runs on its own.</summary>
    public static IReadOnlyList<Func<ModelDefinition>> UnitBuilders { get; } =
    [
        ViperModel.Build,
        AtakModel.Build,
        Mi17Model.Build,
        ApacheModel.Build,
        HavocModel.Build,
        () => HindModel.Build(false),
        () => HindModel.Build(true),
        JetModel.Build,
        JetModel.BuildPlayer,
        FrigateModel.Build,
        PatrolBoatModel.Build,
        HovercraftModel.Build,
        TankModel.Build,
        MissileTurretModel.Build,
        BaseModel.Build,
        DisplayPlateModel.Build,
        PropModels.CrateWood,
        PropModels.CrateAmmo,
        () => PropModels.Barrel("BarrelOil", "OIL DRUM", Palette.EnemyAccent),
        () => PropModels.Barrel("BarrelFuel", "FUEL DRUM", Palette.Mi17Olive),
        () => PropModels.TreePine(1),
        () => PropModels.TreePine(2),
        () => PropModels.TreeBroadleaf(1),
        PropModels.TreePalm,
        () => PropModels.Rock(1),
        () => PropModels.Rock(2),
        () => PropModels.Rock(3),
    ];

    private static List<ModelDefinition> BuildUnits() => UnitBuilders.Select(b => b()).ToList();
}
