using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Content.Scenes.Mission;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Content.Scenes.AirCombat;

/// <summary>Builds a fixed-wing dogfight from its mode: the ground, the player's jet, the chase camera, the score keeper, the overlay and the enemy jets.</summary>
public static class AirCombatScene
{
    /// <summary>Height of the battle centre above the middle of the ground.</summary>
    public const float BattleHeight = 450f;

    public static SceneDefinition Definition(AirCombatMode mode) => new(mode.Name, scene => Build(scene, mode));

    private static IEnumerable<float> Build(Scene scene, AirCombatMode mode)
    {
        MissionWorld world = MissionWorld.Build(scene, mode.Coast, mode.Sky);
        yield return 0.5f;

        Vector3 centre = world.Centre;
        GameObject battle = scene.CreateObject("CenterOfBattle");
        battle.Transform.Position = centre + new Vector3(0, BattleHeight, 0);

        Cockpit(scene, centre + new Vector3(0, 420f, -900f), mode.ModernHud);
        for (int i = 0; i < mode.Jets; i++)
        {
            // A loose line abreast ahead of the player, coming the other way.
            float side = (i - ((mode.Jets - 1) / 2f)) * 260f;
            GameObject enemy = Units.Jet(scene, centre + new Vector3(side, BattleHeight + (40f * (i % 2)), 700f + (90f * (i % 3))), 180f, battle.Transform, float.PositiveInfinity);
            enemy.AddComponent<EnemyDead>();
        }

        var wave = new Prefab(Units.JetName, root =>
        {
            Units.BuildJet(root, battle.Transform, float.PositiveInfinity);
            root.AddComponent<EnemyDead>();
        });
        for (int i = 0; i < mode.Carriers; i++)
        {
            GameObject carrier = scene.CreateObject("Carrier" + (i + 1));
            carrier.Transform.Position = centre;
            var launches = carrier.AddComponent<jetsInstantiation>();
            launches.F16 = wave;
            launches.carrier = carrier;
            launches.Quantity = mode.JetsPerCarrier;
        }

        yield return 1f;
    }

    /// <summary>The player's side of a dogfight: the jet heading north, its chase camera, the score keeper and the overlay.</summary>
    public static GameObject Cockpit(Scene scene, Vector3 at, bool modernHud)
    {
        GameObject jet = PlayerJet.Build(scene, at, 0f, modernHud);
        ChaseCamera(scene, jet);
        scene.CreateObject("GameManager").AddComponent<GameManager>();
        scene.CreateObject("GameUI").AddComponent<GameUI>().Logo = ArtLibrary.Shared.Texture(TextureNames.LogoAirCombat);
        return jet;
    }

    private static void ChaseCamera(Scene scene, GameObject jet)
    {
        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = jet.Transform.Position - (jet.Transform.Forward * 10f) + new Vector3(0, 5f, 0);
        cameraObject.Transform.LookAt(jet.Transform.Position + (jet.Transform.Forward * 10f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Near = 0.5f;
        camera.Far = 3600f;
        cameraObject.AddComponent<AudioListener>();
        // Far look-ahead and a low seat: the jet sits below the middle and the crosshair shows where its guns point.
        cameraObject.AddComponent<FlightView>().Offset = new Vector3(50f, 0.3f, 14f);

        var music = cameraObject.AddComponent<AudioSource>();
        music.Clip = ArtLibrary.Shared.FindSound(SoundNames.MusicMission);
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.6f;
    }
}
