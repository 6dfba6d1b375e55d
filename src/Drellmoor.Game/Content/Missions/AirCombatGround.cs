using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>What the fixed-wing dogfights share: a wide valley to turn in, where the player starts, where the fight is.</summary>
public static class AirCombatGround
{
    /// <summary>Start and battle centre are fixed heights over the middle of the map; jets are launched up to 2 km from it.</summary>
    public static MapPoint BattleCentre { get; } = MapPoint.Fixed(0.5f, 0.5f, 450f);

    /// <summary>900 m south of the centre, heading north towards the fight.</summary>
    public static MapPoint Start { get; } = MapPoint.Fixed(0.5f, 0.28f, 420f);

    /// <summary>Twice the missions' cell size for the same samples: 4 km of land a side, built as fast as a mission's.</summary>
    public static CoastSettings With(int seed) => new() { Seed = seed, CellSize = 16f, CoarseFrom = 450f, CoarseBy = 900f };

    /// <summary>Jets awake from the start in a loose line abreast 700 to 900 m north of the centre, coming south.</summary>
    public static IReadOnlyList<UnitPlacement> LineAbreast(int jets)
    {
        var line = new UnitPlacement[jets];
        for (int i = 0; i < jets; i++)
        {
            float side = (i - ((jets - 1) / 2f)) * 260f / 4096f;
            float ahead = (700f + (90f * (i % 3))) / 4096f;
            line[i] = new UnitPlacement(UnitKind.Jet, MapPoint.Fixed(0.5f + side, 0.5f + ahead, 450f + (40f * (i % 2))), 180f) { WakeDistance = float.PositiveInfinity };
        }

        return line;
    }
}
