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
/// Builds a live mission scene from its record: the coast and its sky, the layout's units, the five
/// helicopters of the roster at the start, the chase camera, music and weather, and the HUD.
/// </summary>
public static class MissionBuilder
{
    /// <summary>How far inside the land's edge the helicopter is held.</summary>
    private const int PlayAreaMargin = 80;

    public static SceneDefinition Definition(MissionRecord mission) => new(mission.Scene, scene => Build(scene, mission));

    private static IEnumerable<float> Build(Scene scene, MissionRecord mission)
    {
        MissionWorld world = MissionWorld.Build(scene, mission.Ground, mission.Sky);
        yield return 0.4f;

        GameObject centre = scene.CreateObject("CenterOfBattle");
        centre.Transform.Position = world.At(mission.BattleCentre);
        MissionLayout.Build(scene, world, mission.Units, centre.Transform);
        yield return 0.7f;

        (GameObject joystick, GameObject resting) = MissionHud.Joystick(scene);
        (float minX, float maxX, float minZ, float maxZ) = world.Extent;
        var playArea = ((int)minX + PlayAreaMargin, (int)maxX - PlayAreaMargin, (int)minZ + PlayAreaMargin, (int)maxZ - PlayAreaMargin);
        Vector3 start = world.At(mission.Start);
        var roster = new GameObject[PlayerHelicopters.Roster.Length];
        for (int i = 0; i < roster.Length; i++)
        {
            roster[i] = PlayerHelicopters.Build(scene, PlayerHelicopters.Roster[i], start, mission.StartHeading, playArea, joystick, resting);
        }

        var activation = scene.CreateObject("HeliActivation").AddComponent<CurrentHeliActivation>();
        activation.Cobra = roster[0];
        activation.ATAK129 = roster[1];
        activation.Mi17 = roster[2];
        activation.Appache = roster[3];
        activation.Havoc = roster[4];
        scene.CreateObject("AccelerometerCalibrator").AddComponent<AccelerometerCalibrator>();
        scene.CreateObject("KeyTouches").AddComponent<Drellmoor.Game.Platform.KeyTouches>();
        Camera camera = CameraRig.Build(scene);

        // Music on the camera, the weather over the coast; the level's sound settings scale both.
        var music = camera.GameObject.AddComponent<AudioSource>();
        music.Clip = ArtLibrary.Shared.FindSound(mission.Music);
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.7f;
        if (mission.Weather == Weather.Storm)
        {
            Storm.Build(scene, every: mission.StormEvery);
        }

        scene.CreateObject("LevelSound").AddComponent<Story.LevelSoundmanger>();
        MissionHud.Build(scene, mission);
        MissionHud.Pointer(scene, mission.EnemyTag);
        yield return 1f;
    }
}
