namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>Every model of the game by name, and the player's helicopter roster in hangar order.</summary>
public static class ModelCatalog
{
    /// <summary>The player's helicopters in roster order (the saved "helinum" 0 to 4).</summary>
    public static IReadOnlyList<string> Roster { get; } = [ModelNames.Cobra, ModelNames.Atak129, ModelNames.Mi17, ModelNames.Appache, ModelNames.Havoc];

    /// <summary>Units that leave a charred wreck named "Wreck" + their name without blanks.</summary>
    public static IReadOnlyList<string> Wrecked { get; } =
    [
        ModelNames.Cobra, ModelNames.Atak129, ModelNames.Mi17, ModelNames.Appache, ModelNames.Havoc, ModelNames.Mi24, ModelNames.Mi24b,
        ModelNames.FighterAI, ModelNames.Frigate, ModelNames.Mi2Ship, ModelNames.HoverCraft, ModelNames.RussianTank, ModelNames.Turretsmisile,
    ];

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
        CobraModel.Build,
        Atak129Model.Build,
        Mi17Model.Build,
        AppacheModel.Build,
        HavocModel.Build,
        TigerModel.Build,
        () => Mi24Model.Build(false),
        () => Mi24Model.Build(true),
        FighterAIModel.Build,
        PlayerJetModel.Build,
        FrigateModel.Build,
        CarrierModel.Build,
        Mi2ShipModel.Build,
        HoverCraftModel.Build,
        RussianTankModel.Build,
        TurretsmisileModel.Build,
        PlayerBaseModel.Build,
        DisplayPlateModel.Build,
        PropModels.CrateWood,
        PropModels.CrateAmmo,
        () => PropModels.Barrel(ModelNames.BarrelOil, "OIL DRUM", Palette.EnemyAccent),
        () => PropModels.Barrel(ModelNames.BarrelFuel, "FUEL DRUM", Palette.Mi17Olive),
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
