using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Content.Scenes.Mission;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Content.Scenes.AirCombat;

/// <summary>Builds a fixed-wing dogfight from its record: the ground, the enemy jets, the player's jet, its chase camera, the score keeper and the overlay.</summary>
public static class AirCombatScene
{
    public static SceneDefinition Definition(MissionRecord mission) =>
        BuildContext.Define(mission.Scene, build => Build(build, mission), art => MissionWorld.MakeAhead(art, mission, mission.Music));

    /// <summary>The player's side of a dogfight: the jet heading north, its chase camera with the music, the score keeper and the overlay.</summary>
    public static GameObject Cockpit(BuildContext build, Vector3 at, float heading, bool modernHud, string music)
    {
        GameObject jet = PlayerJet.Build(build, at, heading, modernHud);
        ChaseCamera(build, jet, music);
        build.CreateObject("GameManager").AddComponent<GameManager>();
        build.CreateObject("GameUI").AddComponent<GameUI>().Logo = build.Art.Texture(TextureNames.LogoAirCombat);
        return jet;
    }

    private static IEnumerable<float> Build(BuildContext build, MissionRecord mission)
    {
        MissionWorld world = MissionWorld.Build(build, mission.Ground, mission.Sky);
        yield return 0.5f;

        // The player first, so the jets find whom to hunt when they start.
        Cockpit(build, world.At(mission.Start), mission.StartHeading, mission.Hud == HudKind.FixedWingModern, mission.Music);
        GameObject centre = build.CreateObject("CenterOfBattle");
        centre.Transform.Position = world.At(mission.BattleCentre);
        MissionLayout.Build(build, world, mission.Units, centre.Transform, mission.EnemyTag);
        yield return 1f;
    }

    private static void ChaseCamera(BuildContext build, GameObject jet, string music)
    {
        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = jet.Transform.Position - (jet.Transform.Forward * 14f) + new Vector3(0, 4f, 0);
        cameraObject.Transform.LookAt(jet.Transform.Position + (jet.Transform.Forward * 50f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Near = 0.5f;
        camera.Far = 3600f;
        cameraObject.AddComponent<AudioListener>();

        // Far look-ahead and a low seat: the jet sits below the middle and the crosshair shows where its guns point.
        cameraObject.AddComponent<FlightView>().Offset = new Vector3(50f, 0.3f, 14f);

        var source = cameraObject.AddComponent<AudioSource>();
        source.Clip = build.Art.Sound(music);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = 0.6f;
        source.Bus = AudioBus.Music;
    }
}
