using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>Mission 3: an armoured column on the coast road in a storm, covered by batteries and gunships.</summary>
public static class GamePlay3nMission
{
    public static MissionRecord Record { get; } = new()
    {
        Number = 3,
        Scene = "GamePlay3n",
        Cutscene = "GamePlay3nCut",
        Direction = CutsceneDirection.Column,
        Ground = new CoastSettings { Seed = 33, HillHeight = 260f, Shoreline = 0.26f },
        Sky = SkyKind.Storm,
        Weather = Weather.Storm,
        StormEvery = 7f,
        Music = SoundNames.MusicStorm,
        BattleCentre = new MapPoint(0.5f, 0.5f, 120f),
        Start = MapPoint.Fixed(0.5f, 0.18f, 70f),
        Objective = "STOP THE ARMOURED COLUMN, ITS BATTERIES AND THE GUNSHIPS",
        Briefing = "An armoured column is on the coast road, covered by batteries and gunships. Stop it.",
        Reward = 3000,
        Unlocks = 4,
        GuidedMissiles = 62,
        Units =
        [
            // The column: six tanks nose to tail on the coast road, driving east and back, the heavier ones leading.
            .. Column(6),

            // Batteries covering the road from the rising ground behind it.
            new(UnitKind.MissileTurret, new MapPoint(0.35f, 0.42f), 180f) { RateOfFire = 0.5f },
            new(UnitKind.MissileTurret, new MapPoint(0.5f, 0.43f), 180f) { RateOfFire = 0.5f },
            new(UnitKind.MissileTurret, new MapPoint(0.65f, 0.42f), 180f) { RateOfFire = 0.5f },
            new(UnitKind.MissileTurret, new MapPoint(0.5f, 0.47f), 180f) { RateOfFire = 0.5f },
            new(UnitKind.MissileTurret, new MapPoint(0.42f, 0.46f), 180f) { RateOfFire = 0.5f },
            new(UnitKind.MissileTurret, new MapPoint(0.58f, 0.46f), 180f) { RateOfFire = 0.5f },

            // Gunships from behind the hills come to the column's help once it is down to its last few.
            new(UnitKind.GunshipSpawner, new MapPoint(0.5f, 0.95f, 140f))
            {
                Count = 12,
                Every = 1f,
                Cap = 3,
                RateOfFire = 0.6f,
            },
        ],
    };

    private static IEnumerable<UnitPlacement> Column(int tanks)
    {
        for (int k = 0; k < tanks; k++)
        {
            float x = 0.32f - (0.016f * k), z = 0.36f + (k % 2 == 0 ? -0.003f : 0.003f);
            yield return new(UnitKind.Tank, new MapPoint(x, z), 90f)
            {
                Patrol = [new(x + 0.4f, z), new(x, z)],
                Speed = 4f,
                Hp = k < tanks / 2 ? 3200 : 2700,
                RateOfFire = 0.6f,
            };
        }
    }
}
