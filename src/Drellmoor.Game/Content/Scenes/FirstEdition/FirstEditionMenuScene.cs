/*
 * Builds the first edition's main menu around one MainMenuController, which every button calls and
 * which is handed the helicopters, textures, texts and panels it works on. Build makes the stage
 * and the controller first, then the widgets, since each button takes a controller method as its
 * handler while it is being made. Settings and QuitDialog each build a hidden panel and return it
 * for the controller to keep, and Switch makes the two toggles of the settings panel.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes.FirstEdition;

/// <summary>"mainmenu": the first edition's main menu, an owned helicopter turning on the plate beside its buttons.</summary>
public static class FirstEditionMenuScene
{
    public const string Name = "mainmenu";

    /// <summary>
    /// Made once, when the class is first used, and shared from then on; Build is passed as a
    /// delegate here, not called.
    /// </summary>
    public static SceneDefinition Definition { get; } = BuildContext.Define(Name, Build);

    private static void Build(BuildContext build)
    {
        ShowcaseStage stage = ShowcaseStage.Build(build, -6f);
        // Handlers such as m.play are bound to this very instance, so it has to exist before the
        // first button is made.
        var m = build.CreateObject("MenuController").AddComponent<MainMenuController>();
        m.click = build.Art.Sound(SoundNames.ButtonClick);
        (m.Appache, m.Tiger, m.Cobra, m.Havoc, m.Mi17) = (stage.Gunship, stage.Tiger, stage.Cobra, stage.Havoc, stage.Mi17);

        // The Gunship is every player's and opens the menu; the sound switch silences it with the music.
        stage.Gunship.Tag = "Player";
        stage.Gunship.SetActive(true);
        var rotor = stage.Gunship.AddComponent<AudioSource>();
        rotor.Clip = build.Art.Sound(SoundNames.RotorLoop);
        rotor.Loop = true;
        rotor.Volume = 0.2f;
        rotor.PlayOnAwake = true;
        // The music's source sits on the camera's object and not on a helicopter, so switching the
        // Gunship off leaves it alone.
        var music = stage.Camera.GameObject.AddComponent<AudioSource>();
        music.Clip = build.Art.Sound(SoundNames.MusicMenu);
        music.Loop = true;
        music.Volume = 0.6f;
        music.PlayOnAwake = true;
        music.Bus = AudioBus.Music;
        m.S_on = build.Art.Texture(TextureNames.SwitchOn);
        m.S_off = build.Art.Texture(TextureNames.SwitchOff);

        Transform root = W.Canvas(build, "Canvas").Transform;
        W.Text(build, "Title", root, new Rect(90, 60, 900, 130), "KORVANE", W.DisplaySize, TextAnchor.MiddleLeft, W.Amber, bold: true, anchor: UiAnchor.TopLeft);
        W.Text(build, "Edition", root, new Rect(96, 180, 900, 56), "FIRST EDITION", 40, TextAnchor.MiddleLeft, W.TextDim, anchor: UiAnchor.TopLeft);
        UiImage cash = W.Plate(build, "Cash", root, new Rect(1460, 60, 400, 110), UiAnchor.TopRight, small: true);
        W.Decal(build, "CashIcon", cash.Transform, new Rect(34, 25, 60, 60), TextureNames.IconCash);
        // Reads "0" until something writes to it through m.dollars. The text ends at 110 + 256 =
        // 366, 34 short of the plate's right edge, matching the icon's 34 on the left.
        m.dollars = W.Text(build, "dollars", cash.Transform, new Rect(110, 0, 256, 110), "0", 52, TextAnchor.MiddleRight, bold: true);

        // The rows share the group's width of 540: PLAY is centred with 60 either side, and the
        // four small buttons fill it as 4 × 126 plus three gaps of 12. Rows below PLAY are 14
        // apart, so a new row means moving those under it.
        UiPanel menu = W.Group(build, "Menu", root, new Rect(110, 300, 540, 720), UiAnchor.MiddleLeft);
        Transform mp = menu.Transform;
        UiButton play = W.PlayButton(build, "Play", mp, new Rect(60, 0, 420, 158), m.play);
        W.Button(build, "Store", mp, new Rect(0, 186, 540, 96), "STORE", m.Store);
        W.Button(build, "Upgrade", mp, new Rect(0, 296, 540, 96), "UPGRADE", m.Upgrade);
        W.Button(build, "Settings", mp, new Rect(0, 406, 540, 96), "SETTINGS", m.settings);
        W.Button(build, "Share", mp, new Rect(0, 516, 126, 72), "SHARE", m.share, fontSize: 24);
        W.Button(build, "Rate", mp, new Rect(138, 516, 126, 72), "RATE", m.Rate, fontSize: 24);
        W.Button(build, "More", mp, new Rect(276, 516, 126, 72), "MORE", m.more, fontSize: 24);
        W.Button(build, "Facebook", mp, new Rect(414, 516, 126, 72), "FACEBOOK", m.facebook, fontSize: 20);
        // EXIT calls BackKey; QuitApp is wired only to the quit dialog's YES.
        W.Button(build, "Exit", mp, new Rect(0, 602, 540, 80), "EXIT", m.BackKey, fontSize: 34);
        // Holds the button column only: the title, cash and arrows hang from the canvas root, so
        // hiding this group leaves them showing.
        m.Menu = menu.GameObject;

        // The owned helicopters are stepped through either side of the plate.
        m.PreviousButton = W.Button(build, "Previous", root, new Rect(820, 470, 120, 140), "<", m.Previous, fontSize: 80).GameObject;
        m.nextButton = W.Button(build, "Next", root, new Rect(1700, 470, 120, 140), ">", m.Next, fontSize: 80).GameObject;
        // Both arrows start hidden and stay so until the controller, which holds their objects,
        // shows them.
        m.PreviousButton.SetActive(false);
        m.nextButton.SetActive(false);

        m.SettingDialauge = Settings(build, root, m);
        m.quitdialog = QuitDialog(build, root, m);
        W.Opening(build, play);
    }

    /// <summary>
    /// Besides returning the hidden panel, this fills in m.soundButton and m.calliberationButton,
    /// so the controller has no switches until it has run.
    /// </summary>
    private static GameObject Settings(BuildContext build, Transform root, MainMenuController m)
    {
        UiImage panel = W.Plate(build, "SettingDialauge", root, new Rect(560, 240, 800, 600));
        Transform p = panel.Transform;
        W.Title(build, "Heading", panel, "SETTINGS");
        W.Text(build, "SoundLabel", p, new Rect(70, 170, 420, 70), "SOUND", 40);
        m.soundButton = Switch(build, p, "Sound", 190, m.sound);
        W.Text(build, "CalibrationLabel", p, new Rect(70, 290, 420, 70), "CALIBRATE BY HAND", 40);
        m.calliberationButton = Switch(build, p, "Calibration", 290, m.Calliberation);
        W.Button(build, "Back", p, new Rect(230, 460, 340, 90), "BACK", m.back, main: true);
        panel.GameObject.AddComponent<FirstFocusOnShow>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static UiButton Switch(BuildContext build, Transform parent, string name, float y, Action onClick)
    {
        // The face starts 10 above the y given: 290 covers 280 to 370, whose middle, 325, is also
        // that of the 70-high calibration label. It is drawn as on whatever the setting; the
        // controller has the button and both textures to change it with.
        UiImage face = W.Image(build, name, parent, new Rect(520, y - 10, 180, 90), Color.White, build.Art.Texture(TextureNames.SwitchOn));
        var button = face.GameObject.AddComponent<UiButton>();
        button.OnClick.Add(onClick);
        return button;
    }

    private static GameObject QuitDialog(BuildContext build, Transform root, MainMenuController m)
    {
        UiImage panel = W.Plate(build, "quitdialog", root, new Rect(560, 300, 800, 460), small: true);
        Transform p = panel.Transform;
        W.Title(build, "Question", panel, "QUIT KORVANE?");

        // No is made first, so that it holds the focus and a stray Enter does not quit.
        W.Button(build, "No", p, new Rect(430, 260, 300, 100), "NO", m.Dissmissquit, main: true, fontSize: 44);
        // Made second though it stands on the left: 70 to 370, then a gap of 60 before NO at 430.
        W.Button(build, "Yes", p, new Rect(70, 260, 300, 100), "YES", m.QuitApp, fontSize: 44);
        panel.GameObject.AddComponent<FirstFocusOnShow>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
