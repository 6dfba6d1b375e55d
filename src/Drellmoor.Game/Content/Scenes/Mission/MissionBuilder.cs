using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>
/// Builds a mission scene from its record: the coast and its sky, the layout's units, the five
/// helicopters of the roster at the start, the chase camera, music and weather, and the HUD of its kind.
/// </summary>
public static class MissionBuilder
{
    /// <summary>How far inside the land's edge the helicopter is held.</summary>
    private const int PlayAreaMargin = 80;

    public static SceneDefinition Definition(MissionRecord mission) =>
        BuildContext.Define(mission.Scene, build => Build(build, mission), art => MissionWorld.MakeAhead(art, mission, mission.Music));

    private static IEnumerable<float> Build(BuildContext build, MissionRecord mission)
    {
        MissionWorld world = MissionWorld.Build(build, mission.Ground, mission.Sky);
        yield return 0.4f;

        GameObject centre = build.CreateObject("CenterOfBattle");
        centre.Transform.Position = world.At(mission.BattleCentre);
        MissionLayout.Build(build, world, mission.Units, centre.Transform, mission.EnemyTag);
        yield return 0.7f;

        (GameObject joystick, GameObject resting) = MissionHud.Joystick(build);
        (float minX, float maxX, float minZ, float maxZ) = world.Extent;
        var playArea = ((int)minX + PlayAreaMargin, (int)maxX - PlayAreaMargin, (int)minZ + PlayAreaMargin, (int)maxZ - PlayAreaMargin);
        Vector3 start = world.At(mission.Start);
        var roster = new GameObject[PlayerHelicopters.Roster.Length];
        for (int i = 0; i < roster.Length; i++)
        {
            roster[i] = PlayerHelicopters.Build(build, PlayerHelicopters.Roster[i], start, mission.StartHeading, playArea, joystick, resting, mission.EnemyTag);
        }

        var activation = build.CreateObject("HeliActivation").AddComponent<CurrentHeliActivation>();
        activation.Cobra = roster[0];
        activation.ATAK129 = roster[1];
        activation.Mi17 = roster[2];
        activation.Appache = roster[3];
        activation.Havoc = roster[4];
        build.CreateObject("AccelerometerCalibrator").AddComponent<AccelerometerCalibrator>();
        build.CreateObject("KeyTouches").AddComponent<Drellmoor.Game.Platform.KeyTouches>();
        build.CreateObject("FightReserve").AddComponent<FightReserve>();
        Camera camera = CameraRig.Build(build);

        // Music on the camera, the weather over the coast; the level's sound settings scale both.
        var music = camera.GameObject.AddComponent<AudioSource>();
        music.Clip = build.Art.Sound(mission.Music);
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.7f;
        music.Bus = AudioBus.Music;
        if (mission.Weather == Weather.Storm)
        {
            Storm.Build(build, every: mission.StormEvery);
        }

        build.CreateObject("LevelSound").AddComponent<Story.LevelSoundmanger>();
        if (mission.Hud == HudKind.FirstEdition)
        {
            // The first edition's end dialog reads the ammunition spent off the helicopter itself, and
            // with no live HUD to load the rack, the mission's guided missiles are racked here.
            foreach (GameObject heli in roster)
            {
                heli.AddComponent<Game.Missions.AmmoUsedCost>();
                // The rack is the helicopter's first launcher; the helicopter is still switched off.
                if (heli.GetComponentsInChildren<Combat.WeaponLauncher>(includeInactive: true) is [{ } rack, ..])
                {
                    rack.Ammo = mission.GuidedMissiles;
                }
            }

            FirstEditionHud.Build(build, mission);
        }
        else
        {
            MissionHud.Build(build, mission);
        }

        MissionHud.Pointer(build, mission.EnemyTag);
        yield return 1f;
    }
}
