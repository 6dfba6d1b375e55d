using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Missions;

/// <summary>Mission 5: air superiority over a wide sea in daylight: fighters on patrol, more from a carrier, and the coast's air defence.</summary>
public static class GamePlay5nMission
{
    public static MissionRecord Record { get; } = new()
    {
        Number = 5,
        Scene = "GamePlay5n",
        Cutscene = "GamePlay5nCut",
        Direction = CutsceneDirection.Carrier,

        // Twice the usual square: the carrier's jets come in from as far as two kilometres round it.
        Ground = new CoastSettings { Seed = 58, CellSize = 16f, HillHeight = 300f, Shoreline = 0.6f },
        Sky = SkyKind.Overcast,
        Music = SoundNames.MusicSky,
        BattleCentre = new MapPoint(0.5f, 0.5f, 220f),
        Start = MapPoint.Fixed(0.5f, 0.3f, 90f),
        Objective = "WIN THE SKY: DOWN THE FIGHTERS, SINK THE ESCORTS, SILENCE THE AIR DEFENCE",
        Briefing = "Fighters hold the sky over the bay and a carrier is launching more under its escort. Clear the sky.",
        Reward = 5000,
        GuidedMissiles = 60,
        Units =
        [
            new(UnitKind.Carrier, MapPoint.Fixed(0.5f, 0.5f, 0.5f), 90f) { Count = 6, RateOfFire = 0.2f, Speed = 40f },

            // The carrier's escort: three frigates round it and two boats circling the group.
            new(UnitKind.Frigate, MapPoint.Fixed(0.43f, 0.47f, 0.5f), 90f) { Hp = 3200, RateOfFire = 0.2f },
            new(UnitKind.Frigate, MapPoint.Fixed(0.5f, 0.46f, 0.5f), 90f) { Hp = 3200, RateOfFire = 0.2f },
            new(UnitKind.Frigate, MapPoint.Fixed(0.57f, 0.53f, 0.5f), 90f) { Hp = 3200, RateOfFire = 0.2f },
            new(UnitKind.PatrolBoat, MapPoint.Fixed(0.5f, 0.42f, 0.5f), 90f)
            {
                Patrol = [MapPoint.Fixed(0.62f, 0.45f, 0.5f), MapPoint.Fixed(0.5f, 0.42f, 0.5f), MapPoint.Fixed(0.38f, 0.45f, 0.5f)],
                Hp = 1400,
                RateOfFire = 0.2f,
            },
            new(UnitKind.PatrolBoat, MapPoint.Fixed(0.5f, 0.58f, 0.5f), 270f)
            {
                Patrol = [MapPoint.Fixed(0.38f, 0.55f, 0.5f), MapPoint.Fixed(0.5f, 0.58f, 0.5f), MapPoint.Fixed(0.62f, 0.55f, 0.5f)],
                Hp = 1400,
                RateOfFire = 0.2f,
            },

            // Fighters on patrol far apart over the bay, each woken only as the helicopter comes its way.
            new(UnitKind.Jet, MapPoint.Fixed(0.75f, 0.5f, 280f), 180f) { WakeDistance = 650f, RateOfFire = 0.2f, Speed = 40f },
            new(UnitKind.Jet, MapPoint.Fixed(0.5f, 0.78f, 300f), 180f) { WakeDistance = 650f, RateOfFire = 0.2f, Speed = 40f },

            // Air defence strung out along the far shore, each battery beyond the reach of the next one's rockets from
            // where a helicopter fires on it.
            .. AirDefence(7),
        ],
    };

    private static IEnumerable<UnitPlacement> AirDefence(int batteries)
    {
        for (int k = 0; k < batteries; k++)
        {
            float x = 0.2f + (0.1f * k);
            yield return new(UnitKind.MissileTurret, new MapPoint(x, k % 2 == 0 ? 0.66f : 0.69f), 180f + ((0.5f - x) * -60f)) { RateOfFire = 0.35f };
        }
    }
}
