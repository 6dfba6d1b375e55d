using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Content.Scenes.Mission;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Story;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>
/// "GamePlay1nCut": the night flight to the coast before mission 1. The camera circles the helicopter, holds
/// still while it flies on, then chases it towards the shore while the briefing types itself out.
/// </summary>
public static class GamePlay1nCutScene
{
    /// <summary>The mission this cutscene leads into.</summary>
    public static MissionRecord Mission => GamePlay1nMission.Record;

    public static string Name => Mission.Cutscene!;

    /// <summary>Seconds before the mission loads: the chase runs eight seconds past the cutscene's last step.</summary>
    public const float Length = 28f;

    public static SceneDefinition Definition { get; } = BuildContext.Define(Mission.Cutscene!, Build);

    private static void Build(BuildContext build)
    {
        ArtLibrary art = build.Art;
        MissionWorld world = MissionWorld.Build(build, Mission.Ground, Mission.Sky);
        build.Scene.RenderSettings.FogDensity = 0.0026f;
        (float minX, float maxX, float minZ, float maxZ) = world.Extent;
        float w = maxX - minX, d = maxZ - minZ;
        Vector3 At(float fx, float fz, float above = 0) => world.OnGround(minX + (fx * w), minZ + (fz * d)) + new Vector3(0, above, 0);

        Storm.Build(build);

        // The helicopter the player picked in the hangar flies north over the sea towards the shore batteries,
        // passing the place where the mission starts it.
        GameObject heli = build.CreateObject("PlayerHeli");
        heli.Transform.Position = At(0.5f, 0.09f) with { Y = 60f };
        heli.AddComponent<hfhhf>();
        GameObject model = art.Model(ModelCatalog.Roster[ChosenHelicopter.From(build.Scene.World.Engine.Settings)]).Spawn(build.Scene, heli.Transform);
        Units.SpinRotors(model);
        var rotor = heli.AddComponent<AudioSource>();
        rotor.Clip = art.Sound(SoundNames.RotorLoop);
        rotor.Loop = true;
        rotor.PlayOnAwake = true;
        rotor.Volume = 0.7f;

        // The coast it is heading for: the batteries and the armour of the mission, standing still for now.
        float[] batteries = [0.36f, 0.5f, 0.64f];
        for (int i = 0; i < batteries.Length; i++)
        {
            Place(build, art, ModelNames.Turretsmisile, At(batteries[i], 0.37f + (0.02f * (i % 2))), 180f + ((i - 1) * 20f));
        }

        Place(build, art, ModelNames.RussianTank, At(0.44f, 0.44f), 90f);
        Place(build, art, ModelNames.RussianTank, At(0.6f, 0.48f), 270f);

        // Enemy boats by the start, behind the camera by the time the chase begins, when they are cleared away.
        Place(build, art, ModelNames.Mi2Ship, At(0.47f, 0.105f), 60f).Tag = "cub";
        Place(build, art, ModelNames.Mi2Ship, At(0.535f, 0.12f), 250f).Tag = "cub";

        GameObject cameraObject = build.CreateObject("CutCamera");
        cameraObject.Tag = Camera.MainCameraTag;

        // The orbit starts a three-quarter turn ahead, so at 18 s it stops just behind the helicopter.
        cameraObject.Transform.Rotation = Rotation.Euler(12, 270, 0);
        cameraObject.Transform.Position = heli.Transform.Position - (cameraObject.Transform.Forward * 12.5f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55;
        camera.Near = 0.5f;
        camera.Far = 4000;
        cameraObject.AddComponent<AudioListener>();
        var music = cameraObject.AddComponent<AudioSource>();
        music.Clip = art.Sound(Mission.CutsceneMusic);
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.8f;
        cameraObject.AddComponent<camRot>().target = heli.Transform;
        var chase = cameraObject.AddComponent<SmoothFollow>();
        chase.distance = 24;
        chase.height = 7;
        chase.targetHeightRatio = 0f;
        chase.heightDamping = 2;
        chase.rotationDamping = 2.5f;
        cameraObject.AddComponent<Cut1Manager>().Target = heli;

        var levelSound = build.CreateObject("LevelSound").AddComponent<LevelSoundmanger>();
        levelSound.Soundaudio = [rotor];

        BuildBriefing(build, art);

        GameObject loading = build.CreateObject("SceneLoader");
        var loader = loading.AddComponent<SceneLoader>();
        loader.SceneName = Mission.Scene;
        loader.lodTimer = Length;
        loading.AddComponent<CutsceneSkip>();
    }

    private static GameObject Place(BuildContext build, ArtLibrary art, string model, Vector3 at, float heading)
    {
        GameObject obj = art.Model(model).Spawn(build.Scene);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Rotation.Euler(0, heading, 0);
        return obj;
    }

    private static void BuildBriefing(BuildContext build, ArtLibrary art)
    {
        Transform root = W.Canvas(build, "Canvas").Transform;
        W.Image(build, "TopBar", root, new Rect(0, 0, 1920, 110), Color.Black, null, UiAnchor.TopStretch).RaycastTarget = false;
        W.Image(build, "BottomBar", root, new Rect(0, 970, 1920, 110), Color.Black, null, UiAnchor.BottomStretch).RaycastTarget = false;

        UiImage panel = W.Image(build, "BriefingPanel", root, new Rect(160, 740, 1600, 210), new Color(0.04f, 0.1f, 0.14f, 0.82f), null, UiAnchor.BottomCenter);
        panel.RaycastTarget = false;
        W.Text(build, "Heading", panel.Transform, new Rect(40, 20, 1520, 56), $"MISSION {Mission.Number}  ·  OBJECTIVE", 40, TextAnchor.UpperLeft, W.Amber);
        UiText body = W.Text(build, "Briefing", panel.Transform, new Rect(40, 86, 1520, 110), Mission.Briefing, 46, TextAnchor.UpperLeft);
        var writer = body.GameObject.AddComponent<TypeWriter>();
        writer.textComp = body;
        writer.StartTimer = 0.5f;
        writer.typeSound1 = art.Sound(SoundNames.ButtonClick);
        body.GameObject.AddComponent<AudioSource>();
        body.GameObject.AddComponent<SoundController1>();
        panel.GameObject.SetActive(false);

        var reveal = build.CreateObject("BriefingTimer").AddComponent<activateWithDelay>();
        reveal.activateThis = panel.GameObject;
        reveal.delay = 2f;
    }
}
