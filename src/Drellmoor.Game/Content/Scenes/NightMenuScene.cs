using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Gui;
using Drellmoor.Engine.Gui.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Menus;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>"NightMenuScene": the live main menu, its settings, help and quit dialog over a helicopter in the night.</summary>
public static class NightMenuScene
{
    public const string Name = "NightMenuScene";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Scene scene)
    {
        BuildNight(scene, out AudioSource rotor);

        var music = scene.CreateObject(MainMenuControllern.MusicObjectName).AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = 0.7f;
        music.PlayOnAwake = true;

        var controller = scene.CreateObject("MenuController").AddComponent<MainMenuControllern>();
        MainMenuControllern m = controller;
        m.Soundaudio.Add(rotor);

        Canvas canvas = W.Canvas(scene, "Canvas");
        Transform root = canvas.Transform;

        UiPanel title = W.Group(scene, "Title", root, new Rect(110, 60, 1000, 240), UiAnchor.TopLeft);
        W.Text(scene, "Name", title.Transform, new Rect(0, 0, 1000, 170), "DRELLMOOR", 150, TextAnchor.MiddleLeft, W.AmberText, bold: true);
        W.Text(scene, "Strapline", title.Transform, new Rect(8, 160, 1000, 56), "GUNSHIP  NIGHT  STRIKE", 40, TextAnchor.MiddleLeft, W.TextDim);

        UiImage cash = W.Plate(scene, "Cash", root, new Rect(1470, 70, 360, 100), UiAnchor.TopRight);
        W.Text(scene, "Dollar", cash.Transform, new Rect(24, 0, 60, 100), "$", 56, TextAnchor.MiddleCenter, W.AmberText, bold: true);
        m.DollarText = W.Text(scene, "DollarText", cash.Transform, new Rect(90, 0, 246, 100), "0", 52, TextAnchor.MiddleRight, bold: true);

        // The main buttons, Play first so that it is the panel's first focus when the player comes back to it.
        UiPanel menu = W.Group(scene, "Menu", root, new Rect(110, 350, 540, 560), UiAnchor.MiddleLeft);
        Transform mp = menu.Transform;
        UiButton play = W.Button(scene, "Play", mp, new Rect(0, 0, 540, 126), "PLAY", m.play, main: true, fontSize: 64);
        W.Button(scene, "OpenSettings", mp, new Rect(0, 150, 540, 86), "SETTINGS", m.settings);
        W.Button(scene, "OpenHelp", mp, new Rect(0, 254, 540, 86), "HELP", m.ShowHelp);
        W.Button(scene, "Share", mp, new Rect(0, 358, 172, 78), "SHARE", m.share, fontSize: 28);
        W.Button(scene, "Rate", mp, new Rect(184, 358, 172, 78), "RATE", m.Rate, fontSize: 28);
        W.Button(scene, "More", mp, new Rect(368, 358, 172, 78), "MORE GAMES", m.more, fontSize: 26);
        W.Button(scene, "Exit", mp, new Rect(0, 460, 540, 78), "EXIT", m.BackKey, fontSize: 32);
        m.Menu = menu.GameObject;

        m.Setting = BuildSettingPanel(scene, root, m);
        BuildHelp(scene, root, m);
        m.quitdialog = BuildQuitDialog(scene, root, m);

        m.Setting.SetActive(false);
        m.Help!.SetActive(false);
        m.HelpButton!.SetActive(false);
        m.quitdialog.SetActive(false);

        var fade = scene.CreateObject("Fade").AddComponent<FadeInOut_new1>();
        fade.fadeOutTexture = W.Solid("menu_fade", new Color32(0, 0, 0));
        fade.fadeSpeed = 0.8f;

        scene.CreateObject("Focus").AddComponent<FirstFocus>().Candidates = [play];
    }

    private static GameObject BuildSettingPanel(Scene scene, Transform root, MainMenuControllern m)
    {
        UiImage panel = W.Plate(scene, "Setting", root, new Rect(510, 180, 900, 720));
        Transform p = panel.Transform;
        W.Text(scene, "Heading", p, new Rect(60, 30, 780, 80), "SETTINGS", 56, TextAnchor.MiddleLeft, W.AmberText, bold: true);

        W.Text(scene, "SoundLabel", p, new Rect(60, 150, 260, 60), "SOUND", 38);
        m.soundBar = W.Slider(scene, "SoundBar", p, new Rect(330, 168, 500, 24), m.SoundVolumeChanged);
        W.Text(scene, "MusicLabel", p, new Rect(60, 250, 260, 60), "MUSIC", 38);
        m.musicBar = W.Slider(scene, "MusicBar", p, new Rect(330, 268, 500, 24), m.MusicVolumeChanged);

        W.Text(scene, "SteeringLabel", p, new Rect(60, 345, 780, 60), "STEERING", 38);
        m.joystickButtonOn = W.SwitchFace("switch_joystick_on", on: true);
        m.joystickButtonOff = W.SwitchFace("switch_joystick_off", on: false);
        m.simpleButtonOn = W.SwitchFace("switch_simple_on", on: true);
        m.simpleButtonOff = W.SwitchFace("switch_simple_off", on: false);

        // Each switch button only switches to its own mode; pressing the one already on leaves it on.
        m.joystickButton = SwitchButton(scene, p, new Rect(60, 415, 380, 100), "JOYSTICK", () =>
        {
            if (!m.joyStick)
            {
                m.SwitchControl();
            }
        });
        m.simpleButton = SwitchButton(scene, p, new Rect(460, 415, 380, 100), "TOUCH BUTTONS", () =>
        {
            if (m.joyStick)
            {
                m.SwitchControl();
            }
        });

        W.Button(scene, "Back", p, new Rect(300, 580, 300, 96), "BACK", m.back, fontSize: 40);
        return panel.GameObject;
    }

    private static UiButton SwitchButton(Scene scene, Transform parent, Rect rect, string caption, Action onClick)
    {
        UiButton button = W.Button(scene, caption, parent, rect, caption, onClick, fontSize: 36);
        button.GetComponent<UiImage>()!.Color = Color.White;
        return button;
    }

    private static void BuildHelp(Scene scene, Transform root, MainMenuControllern m)
    {
        UiImage panel = W.Plate(scene, "Help", root, new Rect(140, 70, 1640, 940));
        Transform p = panel.Transform;
        W.Text(scene, "Heading", p, new Rect(60, 26, 1100, 80), ControlsHelp.Title, 56, TextAnchor.MiddleLeft, W.AmberText, bold: true);

        float[] columns = [60, 410, 800, 1290];
        float[] widths = [340, 380, 480, 330];
        float y = 120;
        HelpTable(scene, p, "IN A MISSION", ControlsHelp.Mission, columns, widths, ref y);
        y += 24;
        HelpTable(scene, p, "ON THE MENUS", ControlsHelp.Menus, columns, widths, ref y);
        y += 20;
        foreach (string note in ControlsHelp.Notes)
        {
            W.Text(scene, "Note", p, new Rect(60, y, 1520, 40), note, 28, TextAnchor.MiddleLeft, W.TextDim);
            y += 44;
        }

        m.Help = panel.GameObject;
        m.HelpButton = W.Button(scene, "HelpClose", root, new Rect(1500, 96, 250, 80), "CLOSE", m.CloseHelp, main: true, fontSize: 36).GameObject;
    }

    private static void HelpTable(Scene scene, Transform p, string heading, IReadOnlyList<ControlsHelp.Row> rows, float[] x, float[] w, ref float y)
    {
        W.Text(scene, "Section", p, new Rect(x[0], y, w[0], 50), heading, 30, TextAnchor.MiddleLeft, W.AmberText, bold: true);
        for (int c = 1; c < 4; c++)
        {
            W.Text(scene, "Heading", p, new Rect(x[c], y, w[c], 50), ControlsHelp.Headings[c], 26, TextAnchor.MiddleLeft, W.TextDim, bold: true);
        }

        y += 54;
        W.Image(scene, "Line", p, new Rect(60, y - 4, 1520, 2), W.Rule).RaycastTarget = false;
        foreach (ControlsHelp.Row row in rows)
        {
            string[] cells = [row.Action, row.Keyboard, row.Mouse.Length > 0 ? row.Mouse : "-", row.Gamepad.Length > 0 ? row.Gamepad : "-"];
            for (int c = 0; c < 4; c++)
            {
                W.Text(scene, "Cell", p, new Rect(x[c], y, w[c], 46), cells[c], 30, TextAnchor.MiddleLeft, W.TextColor, bold: c == 0);
            }

            y += 48;
        }
    }

    private static GameObject BuildQuitDialog(Scene scene, Transform root, MainMenuControllern m)
    {
        UiImage panel = W.Plate(scene, "quitdialog", root, new Rect(560, 330, 800, 420));
        Transform p = panel.Transform;
        W.Text(scene, "Question", p, new Rect(0, 50, 800, 90), "QUIT DRELLMOOR?", 56, TextAnchor.MiddleCenter, W.AmberText, bold: true);
        W.Text(scene, "Saved", p, new Rect(0, 140, 800, 60), "Your cash and helicopters are saved.", 32, TextAnchor.MiddleCenter, W.TextDim);

        // No is made first: it takes the focus when the dialog opens, so a stray Enter does not quit.
        W.Button(scene, "No", p, new Rect(440, 260, 290, 100), "NO", m.Dissmissquit, main: true, fontSize: 44);
        W.Button(scene, "Yes", p, new Rect(70, 260, 290, 100), "YES", m.QuitApp, fontSize: 44);
        return panel.GameObject;
    }

    /// <summary>The night outside: sky, sea, a hovering helicopter with its rotor sound.</summary>
    private static void BuildNight(Scene scene, out AudioSource rotor)
    {
        RenderSettings sky = scene.RenderSettings;
        sky.SkyTop = new Color(0.01f, 0.02f, 0.06f);
        sky.SkyHorizon = new Color(0.08f, 0.12f, 0.2f);
        sky.Ambient = new Color(0.16f, 0.2f, 0.28f);
        sky.Fog = true;
        sky.FogColor = new Color(0.05f, 0.08f, 0.14f);
        sky.FogDensity = 0.01f;

        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        cameraObject.Transform.Position = new Vector3(0, 6, -18);
        cameraObject.Transform.LookAt(new Vector3(-4, 5, 0));
        cameraObject.AddComponent<AudioListener>();

        var moon = scene.CreateObject("Moon").AddComponent<Light>();
        moon.Kind = LightKind.Directional;
        moon.Color = new Color(0.6f, 0.7f, 0.95f);
        moon.Intensity = 0.8f;
        moon.Transform.Rotation = Rotation.Euler(40, -30, 0);

        GameObject heli = scene.CreateObject("MenuHeli");
        heli.Transform.Position = new Vector3(4, 6, 2);
        heli.Transform.Rotation = Rotation.Euler(0, -130, 0);
        rotor = heli.AddComponent<AudioSource>();
        rotor.Loop = true;
        rotor.Volume = 0.35f;
        rotor.PlayOnAwake = true;
    }
}
