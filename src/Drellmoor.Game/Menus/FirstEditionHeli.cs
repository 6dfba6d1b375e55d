using System.Globalization;

namespace Drellmoor.Game.Menus;

/// <summary>
/// One helicopter of the first-edition menus: its showcase object's name, its "HeliNum", what it costs and
/// the key that says it is owned, the prefixes of its statistic and upgrade keys, and the statistics it has
/// before and after each upgrade level.
/// </summary>
public sealed record FirstEditionHeli(
    string Name,
    int HeliNum,
    string? OwnershipKey,
    int Price,
    string StatPrefix,
    string UpgradePrefix,
    int[] TopSpeed,
    int[] Hp,
    int[] Missiles)
{
    /// <summary>The five in carousel order; "Gunship" (the Apache) is always owned.</summary>
    public static IReadOnlyList<FirstEditionHeli> All { get; } =
    [
        new("Gunship", 1, null, 0, "Appche", "Appache", [60, 75, 78, 80], [600, 750, 780, 800], [8, 12, 14, 16]),
        new("Tiger", 2, "tigerstat", 220000, "Tiger", "Tiger", [65, 75, 78, 80], [700, 750, 780, 800], [8, 12, 14, 16]),
        new("Cobra", 3, "Cobrastat", 300000, "Cobra", "Cobra", [70, 75, 78, 80], [700, 750, 780, 800], [8, 12, 14, 16]),
        new("havoc", 4, "Havocstat", 400000, "Havoc", "Havoc", [80, 87, 93, 98], [1000, 1100, 1150, 1200], [14, 18, 22, 24]),
        new("mi17showcase", 5, "Mi17stat", 400000, "Mi17", "Mi17", [40, 50, 60, 67], [600, 700, 800, 850], [16, 20, 24, 27]),
    ];

    /// <summary>The price label's text after its scene prefix: none for the free one.</summary>
    public string PriceText => OwnershipKey == null ? string.Empty : Price.ToString(CultureInfo.InvariantCulture) + "$";

    public static FirstEditionHeli? Named(string? name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i].Name == name)
            {
                return All[i];
            }
        }

        return null;
    }

    /// <summary>The helicopter of a saved "HeliNum", or null outside 1 to 5.</summary>
    public static FirstEditionHeli? Numbered(int heliNum) => heliNum >= 1 && heliNum <= All.Count ? All[heliNum - 1] : null;
}
