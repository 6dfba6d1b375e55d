using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Menus;

/// <summary>The live hangar's two tables: what the display shows for each helicopter, and what buying charges and writes.</summary>
public static class HangarRoster
{
    /// <summary>One row of the display: the name, the price text, the ownership key (null: always owned) and the three bars.</summary>
    public readonly record struct Row(string Name, string Price, string? Key, float Speed, float Shield, float Missiles);

    /// <summary>One row of the price table: what buying charges and which key it writes.</summary>
    public readonly record struct Sale(int Price, string Key);

    /// <summary>Display rows by index; the hangar's roster has these five helicopters.</summary>
    public static IReadOnlyList<Row> Display { get; } =
    [
        new("BELL AH-1Z VIPER", string.Empty, null, 0.35f, 0.3f, 0.4f),
        new("ATAK - 120", "11000", SavedKeys.OwnsAtak, 0.45f, 0.4f, 0.5f),
        new("MI 17", "45000", SavedKeys.OwnsMi17, 0.3f, 0.6f, 0.8f),
        new("APPACHE", "80000", SavedKeys.OwnsApache, 0.6f, 0.8f, 0.8f),
        new("MI 28 HAVOC", "115000", SavedKeys.OwnsHavoc, 0.9f, 0.9f, 1.0f),
    ];

    /// <summary>Sales by index 1 to 10 (index 0 is free and has none); 5 to 10 serve only a larger roster.</summary>
    private static readonly Sale[] Sales =
    [
        new(11000, SavedKeys.OwnsAtak),
        new(45000, SavedKeys.OwnsMi17),
        new(80000, SavedKeys.OwnsApache),
        new(115000, SavedKeys.OwnsHavoc),
        new(24000, SavedKeys.OwnsF35),
        new(42000, SavedKeys.OwnsF22),
        new(65000, SavedKeys.OwnsMig21),
        new(88000, SavedKeys.OwnsMig25),
        new(105000, SavedKeys.OwnsMig29),
        new(125000, SavedKeys.OwnsSu35),
    ];

    /// <summary>The display row of an index, false for an index without one.</summary>
    public static bool TryGetRow(int i, out Row row)
    {
        bool found = i >= 0 && i < Display.Count;
        row = found ? Display[i] : default;
        return found;
    }

    /// <summary>The sale of an index, false for index 0 and for indices past the table.</summary>
    public static bool TryGetSale(int i, out Sale sale)
    {
        bool found = i >= 1 && i <= Sales.Length;
        sale = found ? Sales[i - 1] : default;
        return found;
    }
}
