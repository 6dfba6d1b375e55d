using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>"NightMenuScene": the live main menu, its settings, help and quit dialog over a helicopter hovering off the night coast.</summary>
public static class NightMenuScene
{
    public const string Name = "NightMenuScene";

    private static readonly CoastSettings Coast = new();

    public static SceneDefinition Definition { get; } = BuildContext.Define(Name, Build, art => art.Coast(Coast));

    private static void Build(BuildContext build)
    {
        AudioSource rotor = BuildNight(build);
        W.Music(build, MainMenuControllern.MusicObjectName, build.Art.Sound(SoundNames.MusicMenu), 0.7f);

        // The ad manager is set up here: the banner is built at the top edge and shown two seconds in.
        build.CreateObject("Ads").AddComponent<MediationADS1>();

        var m = build.CreateObject("MenuController").AddComponent<MainMenuControllern>();
        m.click = build.Art.Sound(SoundNames.ButtonClick);
        m.Soundaudio.Add(rotor);

        var canvas = W.Canvas(build, "Canvas");
        Transform root = canvas.Transform;

        W.Decal(build, "Title", root, new Rect(90, 50, 840, 280), TextureNames.LogoGame, UiAnchor.TopLeft);

        UiImage cash = W.Plate(build, "Cash", root, new Rect(1460, 60, 400, 110), UiAnchor.TopRight, small: true);
        W.Decal(build, "CashIcon", cash.Transform, new Rect(34, 25, 60, 60), TextureNames.IconCash);
        m.DollarText = W.Text(build, "DollarText", cash.Transform, new Rect(110, 0, 256, 110), "0", 52, TextAnchor.MiddleRight, bold: true);

        // The main buttons, Play first so that it is the panel's first focus when the player comes back to it.
        UiPanel menu = W.Group(build, "Menu", root, new Rect(110, 360, 540, 600), UiAnchor.MiddleLeft);
        Transform mp = menu.Transform;
        UiButton play = W.PlayButton(build, "Play", mp, new Rect(60, 0, 420, 158), m.play);
        W.Button(build, "OpenSettings", mp, new Rect(0, 186, 540, 100), "SETTINGS", m.settings);
        W.Button(build, "OpenHelp", mp, new Rect(0, 300, 540, 100), "HELP", m.ShowHelp);
        W.Button(build, "Share", mp, new Rect(0, 414, 172, 76), "SHARE", m.share, fontSize: 28);
        W.Button(build, "Rate", mp, new Rect(184, 414, 172, 76), "RATE", m.Rate, fontSize: 28);
        W.Button(build, "More", mp, new Rect(368, 414, 172, 76), "MORE GAMES", m.more, fontSize: 24);
        W.Button(build, "Exit", mp, new Rect(0, 504, 540, 84), "EXIT", m.BackKey, fontSize: 34);
        m.Menu = menu.GameObject;

        m.Setting = BuildSettingPanel(build, root, m);
        BuildHelp(build, root, m);
        m.quitdialog = BuildQuitDialog(build, root, m);

        m.Setting.AddComponent<FirstFocusOnShow>();
        m.Help!.AddComponent<FirstFocusOnShow>();
        m.quitdialog.AddComponent<FirstFocusOnShow>();
        m.Setting.SetActive(false);
        m.Help.SetActive(false);
        m.HelpButton!.SetActive(false);
        m.quitdialog.SetActive(false);

        W.Opening(build, play);
    }

    // The desktop rows come two to a line under the game's own settings; the panel grows down to hold them all,
    // from under the ad banner's band at the top edge.
    private const float PanelTop = 105, ChoicesTop = 395, ChoiceHeight = 64, ChoiceStep = 72;

    private static GameObject BuildSettingPanel(BuildContext build, Transform root, MainMenuControllern m)
    {
        // Solid, as the help page: the settings lie over the logo too. The title goes in once the panel has its height.
        UiImage panel = W.Plate(build, "Setting", root, new Rect(460, PanelTop, 1000, 0), solid: true);
        Transform p = panel.Transform;

        W.Text(build, "SoundLabel", p, new Rect(80, 160, 260, 60), "SOUND", 38);
        m.soundBar = W.Slider(build, "SoundBar", p, new Rect(360, 172, 540, 36), m.SoundVolumeChanged);
        W.Text(build, "MusicLabel", p, new Rect(80, 228, 260, 60), "MUSIC", 38);
        m.musicBar = W.Slider(build, "MusicBar", p, new Rect(360, 240, 540, 36), m.MusicVolumeChanged);

        W.Text(build, "SteeringLabel", p, new Rect(80, 300, 240, 80), "STEERING", 38);
        m.joystickButtonOn = build.Art.Texture(TextureNames.ButtonWidePressed);
        m.joystickButtonOff = build.Art.Texture(TextureNames.ButtonWide);
        m.simpleButtonOn = m.joystickButtonOn;
        m.simpleButtonOff = m.joystickButtonOff;

        // Each switch button only switches to its own mode; pressing the one already on leaves it on.
        m.joystickButton = W.Button(build, "Joystick", p, new Rect(330, 300, 290, 80), "JOYSTICK", () =>
        {
            if (!m.joyStick)
            {
                m.SwitchControl();
            }
        }, fontSize: 32);
        m.simpleButton = W.Button(build, "Simple", p, new Rect(630, 300, 290, 80), "TOUCH BUTTONS", () =>
        {
            if (m.joyStick)
            {
                m.SwitchControl();
            }
        }, fontSize: 32);

        var choices = panel.GameObject.AddComponent<DesktopChoices>();
        (string Name, Action Press, Func<string> Caption)[] rows =
        [
            ("WindowMode", choices.NextWindowMode, choices.WindowModeText),
            ("WindowSize", choices.NextWindowSize, choices.WindowSizeText),
            ("FrameCap", choices.NextFrameCap, choices.FrameCapText),
            ("VSync", choices.SwitchVSync, choices.VSyncText),
            ("TouchButtons", choices.SwitchTouchButtons, choices.TouchButtonsText),
            ("InterfaceScale", choices.NextInterfaceScale, choices.InterfaceScaleText),
            ("Shake", choices.SwitchShake, choices.ShakeText),
            ("Blur", choices.SwitchBlur, choices.BlurText),
            ("Palette", choices.SwitchPalette, choices.PaletteText),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            var cell = new Rect(80 + (i % 2 * 430), ChoicesTop + (i / 2 * ChoiceStep), 410, ChoiceHeight);
            UiButton row = W.Button(build, rows[i].Name, p, cell, string.Empty, rows[i].Press, fontSize: 24);
            choices.AddRow(row.GameObject.GetComponentInChildren<UiText>()!, rows[i].Caption);
        }

        float y = ChoicesTop + ((rows.Length + 1) / 2 * ChoiceStep);
        choices.DataFolderText = W.Text(build, "DataFolder", p, new Rect(80, y, 840, 44), string.Empty, 24, TextAnchor.MiddleLeft, W.TextDim);
        y += 56;

        ControlsScreen controls = ControlsPanel.Build(build, root, panel.GameObject);
        W.Button(build, "OpenControls", p, new Rect(100, y, 390, 86), "CONTROLS", () =>
        {
            panel.GameObject.SetActive(false);
            controls.GameObject.SetActive(true);
        }, fontSize: 40);
        W.Button(build, "Back", p, new Rect(510, y, 390, 86), "BACK", m.back, fontSize: W.ButtonSize);

        // The lower corners cut in: the last buttons keep in from the sides and clear of the bottom edge.
        panel.Rect = panel.Rect with { Height = y + 86 + 56 };
        W.Title(build, "Heading", panel, "SETTINGS");
        return panel.GameObject;
    }

    private static void BuildHelp(BuildContext build, Transform root, MainMenuControllern m)
    {
        // Solid: the help page lies over the logo, which would show through its text. It starts under the cash
        // plate and the banner, so neither crosses its frame, and its close button sits in its own header band.
        UiImage panel = W.Plate(build, "Help", root, new Rect(110, 196, 1700, 860), solid: true);
        Transform p = panel.Transform;
        W.Title(build, "Heading", panel, ControlsHelp.Title, W.TitleSize, W.Amber);

        float[] columns = [90, 430, 800, 1300];
        float[] widths = [330, 360, 490, 330];
        float y = W.ContentTop(panel) + 18;
        var headings = panel.GameObject.AddComponent<DeviceHeadings>();
        HelpTable(build, p, "IN A MISSION", ControlsHelp.Mission, columns, widths, headings, ref y);
        y += 18;
        HelpTable(build, p, "ON THE MENUS", ControlsHelp.Menus, columns, widths, headings, ref y);
        y += 12;
        foreach (string note in ControlsHelp.Notes)
        {
            // Centred, as a footer: the plate's lower corners cut in under the table's left edge.
            W.Text(build, "Note", p, new Rect(90, y, 1520, 40), note, W.SmallSize, TextAnchor.MiddleCenter, W.TextDim);
            y += 40;
        }

        m.Help = panel.GameObject;
        Rect band = W.HeaderBand(panel);
        var close = new Rect(panel.Rect.X + panel.Rect.Width - 110 - 240, panel.Rect.Y + band.Y + ((band.Height - 72) / 2), 240, 72);
        m.HelpButton = W.Button(build, "HelpClose", root, close, "CLOSE", m.CloseHelp, main: true, fontSize: W.ButtonSize).GameObject;
    }

    private static void HelpTable(BuildContext build, Transform p, string heading, IReadOnlyList<ControlsHelp.Row> rows, float[] x, float[] w, DeviceHeadings headings, ref float y)
    {
        W.Text(build, "Section", p, new Rect(x[0], y, w[0], 50), heading, W.BodySize, TextAnchor.MiddleLeft, W.Cyan, bold: true);
        for (int c = 1; c < 4; c++)
        {
            UiText head = W.Text(build, "Heading", p, new Rect(x[c], y, w[c], 50), ControlsHelp.Headings[c], W.LabelSize, TextAnchor.MiddleLeft, W.TextDim, bold: true);
            (c == 3 ? headings.Gamepad : headings.KeyboardAndMouse).Add(head);
        }

        y += 52;
        W.Image(build, "Line", p, new Rect(90, y - 4, 1520, 2), W.Rule).RaycastTarget = false;
        PadGlyphs glyphs = GlyphArt.Load(build.Art);
        foreach (ControlsHelp.Row row in rows)
        {
            string[] cells = [row.Action, row.Keyboard, row.Mouse.Length > 0 ? row.Mouse : "-", row.Gamepad.Length > 0 ? row.Gamepad : "-"];
            for (int c = 0; c < 4; c++)
            {
                UiText cell = W.Text(build, "Cell", p, new Rect(x[c], y, w[c], 44), cells[c], W.BodySize, TextAnchor.MiddleLeft, W.TextColor, bold: c == 0);
                if (row.Bound.Length > 0 && c == 1)
                {
                    cell.GameObject.AddComponent<BoundControlsText>().Actions = row.Bound;
                }
                else if (c == 3)
                {
                    PadCell(build, cell, row, glyphs);
                }
            }

            y += 44;
        }
    }

    /// <summary>The gamepad cell: room for two glyphs before the buttons' names.</summary>
    private static void PadCell(BuildContext build, UiText cell, ControlsHelp.Row row, PadGlyphs glyphs)
    {
        var pad = cell.GameObject.AddComponent<PadGlyphCell>();
        pad.Actions = row.Bound;
        pad.Buttons = row.Pad;
        pad.Steering = row.Stick;
        pad.Glyphs = glyphs;
        pad.TextX = cell.Rect.X;
        for (int i = 0; i < 2; i++)
        {
            UiImage face = W.Image(build, "Glyph", cell.Transform, new Rect(0, 0, 1, 1), Color.White);
            face.RaycastTarget = false;
            pad.Faces.Add(face);
        }
    }

    private static GameObject BuildQuitDialog(BuildContext build, Transform root, MainMenuControllern m)
    {
        UiImage panel = W.Plate(build, "quitdialog", root, new Rect(560, 300, 800, 500), small: true);
        Transform p = panel.Transform;
        W.Title(build, "Question", panel, "QUIT DRELLMOOR?");
        W.Text(build, "Saved", p, new Rect(0, 165, 800, 60), "Your cash and helicopters are saved.", 32, TextAnchor.MiddleCenter, W.TextDim);

        // No is made first: it takes the focus when the dialog opens, so a stray Enter does not quit.
        W.Button(build, "No", p, new Rect(430, 290, 300, 100), "NO", m.Dissmissquit, main: true, fontSize: 44);
        W.Button(build, "Yes", p, new Rect(70, 290, 300, 100), "YES", m.QuitApp, fontSize: 44);
        return panel.GameObject;
    }

    /// <summary>The night off the coast: stars, the sea and the land in fog, a gunship hovering with its rotor sound.</summary>
    private static AudioSource BuildNight(BuildContext build)
    {
        ArtLibrary art = build.Art;
        Lighting.Night.Apply(build.Scene, art.Model(ModelNames.SkyNight));
        art.Coast(Coast).Spawn(build.Scene);

        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Near = 0.5f;
        camera.Far = 4000f;
        cameraObject.Transform.Position = CameraAt;
        cameraObject.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(LookAt - CameraAt), Vector3.UnitY);
        cameraObject.AddComponent<AudioListener>();

        GameObject heli = Showcase.Spawn(build, ModelNames.Appache, null, 18f, "MenuHeli");
        heli.Transform.Position = HeliAt;
        heli.Transform.Rotation = Rotation.Euler(-4, 215, 3);
        heli.AddComponent<Hover>();
        var rotor = heli.AddComponent<AudioSource>();
        rotor.Clip = art.Sound(SoundNames.RotorLoop);
        rotor.Loop = true;
        rotor.Volume = 0.3f;
        rotor.PlayOnAwake = true;
        return rotor;
    }

    private static readonly Vector3 CameraAt = new(-60, 34, -760);
    private static readonly Vector3 LookAt = new(-40, 42, -600);
    private static readonly Vector3 HeliAt = new(-48, 32.5f, -733);
}
