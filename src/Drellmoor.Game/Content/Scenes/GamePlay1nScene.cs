using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Content.Scenes.Mission;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>Mission 1: a night coast held by missile batteries and armour, with a gunship on patrol.</summary>
public static class GamePlay1nScene
{
    public const string Name = "GamePlay1n";

    /// <summary>The units the mission must destroy.</summary>
    public const int Targets = 10;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        MissionWorld world = MissionWorld.Build(scene, MissionWorld.Coast1);
        yield return 0.4f;

        (float minX, float maxX, float minZ, float maxZ) = world.Extent;
        float w = maxX - minX, d = maxZ - minZ;
        Vector3 At(float fx, float fz, float above = 0) => world.OnGround(minX + (fx * w), minZ + (fz * d)) + new Vector3(0, above, 0);

        GameObject centre = scene.CreateObject("CenterOfBattle");
        centre.Transform.Position = At(0.5f, 0.45f, 120f);

        // The shore batteries, with crates of their rockets beside them.
        float[] batteries = [0.36f, 0.5f, 0.64f];
        for (int i = 0; i < batteries.Length; i++)
        {
            Vector3 site = At(batteries[i], 0.37f + (0.02f * (i % 2)));
            Units.MissileTurret(scene, site, 180f + ((i - 1) * 20f));
            Units.Prop(scene, "CrateAmmo", site + new Vector3(8f, 0, 3f), 15f * i);
            Units.Prop(scene, "CrateWood", site + new Vector3(-7f, 0, 5f), 40f * i);
            Units.Prop(scene, "BarrelFuel", site + new Vector3(5f, 0, -8f), 0);
        }

        // Armour patrolling the valley behind the shore.
        Units.Tank(scene, At(0.44f, 0.44f), 90f, [At(0.44f, 0.44f), At(0.56f, 0.44f), At(0.56f, 0.5f), At(0.44f, 0.5f)]);
        Units.Tank(scene, At(0.6f, 0.48f), 270f, [At(0.6f, 0.48f), At(0.4f, 0.48f), At(0.5f, 0.42f)]);

        // The gunship hunts anything that comes over the coast; a fighter waits inland until the player nears.
        Units.Gunship(scene, ModelNames.Mi24b, At(0.52f, 0.6f, 110f), 180f, centre.Transform);
        Units.Jet(scene, At(0.5f, 0.85f, 0) with { Y = 240f }, 180f, centre.Transform);

        // At sea: a frigate off the west of the bay, a patrol boat on a loop in the east, a hovercraft along the beach.
        Vector3 Sea(float fx, float fz) => new(minX + (fx * w), 0.5f, minZ + (fz * d));
        Units.Vessel(scene, ModelNames.Frigate, Sea(0.3f, 0.22f), 90f, hp: 700, size: new Vector3(10f, 6f, 40f), gunHeight: 7f);
        Units.Vessel(scene, ModelNames.Mi2Ship, Sea(0.7f, 0.2f), 270f, hp: 380, size: new Vector3(5f, 4f, 18f), gunHeight: 3.5f, patrol: [Sea(0.7f, 0.2f), Sea(0.62f, 0.26f), Sea(0.76f, 0.27f)], speed: 8f);
        Units.Vessel(scene, ModelNames.HoverCraft, At(0.42f, 0.325f, 0.5f), 90f, hp: 300, size: new Vector3(7f, 3f, 12f), gunHeight: 3f, patrol: [At(0.42f, 0.325f, 0.5f), At(0.58f, 0.33f, 0.5f)], speed: 7f);
        yield return 0.7f;

        (GameObject joystick, GameObject resting) = MissionHud.Joystick(scene);
        int margin = 80;
        var playArea = ((int)minX + margin, (int)maxX - margin, (int)minZ + margin, (int)maxZ - margin);
        Vector3 start = At(0.5f, 0.16f, 0) with { Y = 70f };
        var roster = new GameObject[PlayerHelicopters.Roster.Length];
        for (int i = 0; i < roster.Length; i++)
        {
            roster[i] = PlayerHelicopters.Build(scene, PlayerHelicopters.Roster[i], start, 0f, playArea, joystick, resting);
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

        // Music on the camera, the storm over the coast; the level's sound settings scale both.
        var music = camera.GameObject.AddComponent<AudioSource>();
        music.Clip = Art.ArtLibrary.Shared.FindSound(Art.Sounds.SoundNames.MusicMission);
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.7f;
        Storm.Build(scene, every: 11f);
        scene.CreateObject("LevelSound").AddComponent<Story.LevelSoundmanger>();
        MissionHud.Build(scene, "Enemy", Targets, guidedMissiles: 14, boostSeconds: 5f);
        MissionHud.Pointer(scene, "Enemy");
        yield return 1f;
    }
}
