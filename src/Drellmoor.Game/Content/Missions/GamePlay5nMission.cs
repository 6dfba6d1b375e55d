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
        GuidedMissiles = 30,
        Units =
        [
            new(UnitKind.Carrier, MapPoint.Fixed(0.5f, 0.5f, 0.5f), 90f) { Count = 2 },

            // The carrier's escort: three frigates round it and two boats circling the group.
            new(UnitKind.Frigate, MapPoint.Fixed(0.43f, 0.47f, 0.5f), 90f) { Hp = 1100 },
            new(UnitKind.Frigate, MapPoint.Fixed(0.5f, 0.46f, 0.5f), 90f) { Hp = 1100 },
            new(UnitKind.Frigate, MapPoint.Fixed(0.57f, 0.53f, 0.5f), 90f) { Hp = 1100 },
            new(UnitKind.PatrolBoat, MapPoint.Fixed(0.5f, 0.42f, 0.5f), 90f)
            {
                Patrol = [MapPoint.Fixed(0.62f, 0.45f, 0.5f), MapPoint.Fixed(0.5f, 0.42f, 0.5f), MapPoint.Fixed(0.38f, 0.45f, 0.5f)],
                Hp = 800,
            },
            new(UnitKind.PatrolBoat, MapPoint.Fixed(0.5f, 0.58f, 0.5f), 270f)
            {
                Patrol = [MapPoint.Fixed(0.38f, 0.55f, 0.5f), MapPoint.Fixed(0.5f, 0.58f, 0.5f), MapPoint.Fixed(0.62f, 0.55f, 0.5f)],
                Hp = 800,
            },

            // Fighters on patrol far apart over the bay, each woken only as the helicopter comes its way.
            new(UnitKind.Jet, MapPoint.Fixed(0.75f, 0.5f, 280f), 180f) { WakeDistance = 650f },
            new(UnitKind.Jet, MapPoint.Fixed(0.5f, 0.78f, 300f), 180f) { WakeDistance = 650f },

            // Air defence along the far shore, with a battery out on either wing.
            new(UnitKind.MissileTurret, new MapPoint(0.22f, 0.68f), 150f),
            new(UnitKind.MissileTurret, new MapPoint(0.78f, 0.68f), 210f),
            new(UnitKind.MissileTurret, new MapPoint(0.42f, 0.63f), 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.5f, 0.64f), 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.58f, 0.63f), 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.5f, 0.7f), 180f),
            new(UnitKind.MissileTurret, new MapPoint(0.36f, 0.68f), 160f),
            new(UnitKind.MissileTurret, new MapPoint(0.64f, 0.68f), 200f),
        ],
    };
}
