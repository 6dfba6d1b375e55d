using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Gui;
using Drellmoor.Engine.Gui.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>
/// "GamePlay1nCut": the night flight to the coast before mission 1. The camera circles the helicopter, holds
/// still while it flies on, then chases it towards the shore while the briefing types itself out.
/// </summary>
public static class GamePlay1nCutScene
{
    public const string Name = "GamePlay1nCut";

    /// <summary>The mission this cutscene leads into.</summary>
    public const string Mission = "GamePlay1n";

    /// <summary>Seconds before the mission loads: the chase runs eight seconds past the cutscene's last step.</summary>
    public const float Length = 28f;

    public const string Briefing = "Destroy the shore missile batteries and the armour on the coast.";

    private static readonly Color Ink = new(0.95f, 0.97f, 1f);
    private static readonly Color Amber = new(1f, 0.7f, 0.22f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Scene scene)
    {
        RenderSettings night = scene.RenderSettings;
        night.Fog = true;
        night.FogColor = new Color(0.05f, 0.07f, 0.12f);
        night.FogDensity = 0.0045f;
        night.Ambient = new Color(0.16f, 0.18f, 0.26f);
        night.SkyTop = new Color(0.01f, 0.02f, 0.05f);
        night.SkyHorizon = new Color(0.07f, 0.09f, 0.15f);

        GameObject moon = scene.CreateObject("Moonlight");
        moon.Transform.Rotation = Rotation.Euler(35, -30, 0);
        Light moonLight = moon.AddComponent<Light>();
        moonLight.Color = new Color(0.55f, 0.65f, 0.9f);
        moonLight.Intensity = 0.55f;

        GameObject lightning = scene.CreateObject("Lightning");
        lightning.Transform.Rotation = Rotation.Euler(60, 20, 0);
        Light flash = lightning.AddComponent<Light>();
        flash.Color = new Color(0.8f, 0.87f, 1f);
        flash.Intensity = 2.4f;
        lightning.SetActive(false);

        GameObject storm = scene.CreateObject("Storm");
        var thunder = storm.AddComponent<LightningThunderSound>();
        thunder.TimeDuration = 7f;
        thunder.Lite = lightning;

        GameObject heli = scene.CreateObject("PlayerHeli");
        heli.Transform.Position = new Vector3(0, 32, -40);
        heli.AddComponent<hfhhf>();
        var rotor = heli.AddComponent<AudioSource>();
        rotor.Loop = true;
        rotor.Volume = 0.7f;

        for (int i = 0; i < 4; i++)
        {
            GameObject prop = scene.CreateObject("Cub" + i);
            prop.Tag = "cub";
            prop.Transform.Position = new Vector3(-18 + (i * 12), 0, -30 + (i % 2 * 14));
        }

        GameObject cameraObject = scene.CreateObject("CutCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 38, -55);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55;
        camera.Far = 1500;
        cameraObject.AddComponent<AudioListener>();
        var music = cameraObject.AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = 0.8f;
        var chase = cameraObject.AddComponent<SmoothFollow>();
        chase.distance = 16;
        chase.height = 5;
        chase.targetHeightRatio = 0.4f;
        chase.heightDamping = 2;
        chase.rotationDamping = 2.5f;

        var levelSound = scene.CreateObject("LevelSound").AddComponent<LevelSoundmanger>();
        levelSound.Soundaudio = [rotor];

        BuildBriefing(scene);

        var loader = scene.CreateObject("SceneLoader").AddComponent<SceneLoader>();
        loader.SceneName = Mission;
        loader.lodTimer = Length;
    }

    private static void BuildBriefing(Scene scene)
    {
        GameObject canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Bar(scene, canvas, "TopBar", new Rect(0, 0, 1920, 110), UiAnchor.TopStretch);
        Bar(scene, canvas, "BottomBar", new Rect(0, 970, 1920, 110), UiAnchor.BottomStretch);

        GameObject panel = scene.CreateObject("BriefingPanel", canvas.Transform);
        UiImage back = panel.AddComponent<UiImage>();
        back.Rect = new Rect(160, 740, 1600, 210);
        back.Anchor = UiAnchor.BottomCenter;
        back.Color = new Color(0.04f, 0.1f, 0.14f, 0.82f);
        back.RaycastTarget = false;
        Text(scene, panel, "Heading", new Rect(40, 20, 1520, 56), "MISSION 1  ·  OBJECTIVE", 40, Amber);
        UiText body = Text(scene, panel, "Briefing", new Rect(40, 86, 1520, 110), Briefing, 46, Ink);
        var writer = body.GameObject.AddComponent<TypeWriter>();
        writer.textComp = body;
        writer.StartTimer = 0.5f;
        body.GameObject.AddComponent<AudioSource>();
        body.GameObject.AddComponent<SoundController1>();
        panel.SetActive(false);

        var reveal = scene.CreateObject("BriefingTimer").AddComponent<activateWithDelay>();
        reveal.activateThis = panel;
        reveal.delay = 2f;

        GameObject radio = scene.CreateObject("Radio");
        radio.AddComponent<AudioSource>();
        radio.AddComponent<SoundController1>();
        radio.AddComponent<LevlDescriptionSoundStarter>().timer = 2f;
    }

    private static void Bar(Scene scene, GameObject canvas, string name, Rect rect, UiAnchor anchor)
    {
        UiImage bar = scene.CreateObject(name, canvas.Transform).AddComponent<UiImage>();
        bar.Rect = rect;
        bar.Anchor = anchor;
        bar.Color = Color.Black;
        bar.RaycastTarget = false;
    }

    private static UiText Text(Scene scene, GameObject parent, string name, Rect rect, string text, float size, Color color)
    {
        UiText label = scene.CreateObject(name, parent.Transform).AddComponent<UiText>();
        label.Rect = rect;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Effect = UiTextEffect.Shadow;
        return label;
    }
}
