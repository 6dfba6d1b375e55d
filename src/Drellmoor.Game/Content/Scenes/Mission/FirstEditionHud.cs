/*
 * Assembles the display and wires it to controllers on the HUD object: HealthController gets the
 * segments and the cash text, MissionCompleteController the target counter, and Pause the bar, the
 * dialogs and their texts. Build creates these components first, because the widgets made later
 * are stored in their fields or call their methods. The bar and the dialogs are siblings under the
 * HUD object, so hiding one leaves the others alone. MissionBuilder calls Build when a mission's
 * Hud is FirstEdition; the objective line is borrowed from MissionHud.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Missions;
using static Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>
/// The first-edition mission's display: a top bar with the ten-segment health bar, the cash, the targets
/// left, calibrate, back and pause; the pause menu and the game-over and mission-complete dialogs.
/// </summary>
public static class FirstEditionHud
{
    public static Pause Build(BuildContext build, MissionRecord mission)
    {
        ArtLibrary art = build.Art;
        GameObject hudObject = build.CreateObject("HUD");
        hudObject.AddComponent<Canvas>().SortOrder = 10;
        var health = hudObject.AddComponent<HealthController>();
        var pause = hudObject.AddComponent<Pause>();
        var end = hudObject.AddComponent<MissionCompleteController>();
        hudObject.AddComponent<GameOverWatch>().pause = pause;
        pause.click = art.Sound(SoundNames.ButtonClick);

        UiPanel top = Group(build, "TopBar", hudObject.Transform, new Rect(0, 0, 1920, 130), UiAnchor.TopStretch);
        pause.TopBar = top.GameObject;
        Image(build, "TopBarFace", top.Transform, new Rect(0, 0, 1920, 118), Color.White, art.Texture(TextureNames.PanelTopBar), UiAnchor.TopStretch).RaycastTarget = false;

        // Ten segments from the left, the lowest first; a lost one shows only its frame.
        Image(build, "HealthIcon", top.Transform, new Rect(28, 30, 56, 56), Color.White, art.Texture(TextureNames.IconShield), UiAnchor.TopLeft).RaycastTarget = false;
        Texture full = art.Texture(TextureNames.BarFill);
        health.Empty = art.Texture(TextureNames.BarFrame);
        var segments = new UiImage[10];
        for (int i = 0; i < segments.Length; i++)
        {
            // Segments are 44 wide on a step of 50, which leaves gaps of 6: I1 starts at x 100,
            // I10 at 550, and the row ends at 594, short of the cash icon at 640.
            segments[i] = Image(build, "I" + (i + 1), top.Transform, new Rect(100 + (i * 50), 38, 44, 40), Color.White, full, UiAnchor.TopLeft);
            segments[i].RaycastTarget = false;
        }

        (health.I1, health.I2, health.I3, health.I4, health.I5) = (segments[0], segments[1], segments[2], segments[3], segments[4]);
        (health.I6, health.I7, health.I8, health.I9, health.I10) = (segments[5], segments[6], segments[7], segments[8], segments[9]);

        Decal(build, "CashIcon", top.Transform, new Rect(640, 32, 52, 52), TextureNames.IconCash, UiAnchor.TopLeft);
        health.dollars = Text(build, "dollars", top.Transform, new Rect(700, 26, 260, 64), "0", 40, TextAnchor.MiddleLeft, bold: true, anchor: UiAnchor.TopLeft);
        Decal(build, "TargetIcon", top.Transform, new Rect(900, 32, 52, 52), TextureNames.IconTarget, UiAnchor.TopCenter);
        end.Targetcounter = Text(build, "Targetcounter", top.Transform, new Rect(960, 26, 200, 64), "0/0", 40, TextAnchor.MiddleLeft, Amber, bold: true, anchor: UiAnchor.TopCenter);
        MissionHud.ObjectiveLine(build, top.Transform, mission.Objective);

        // The bar's buttons are for the mouse and keep off the focus: in flight the arrows steer, and Escape pauses.
        health.CalliberateButton = BarButton(build, top.Transform, "Calibrate", new Rect(1380, 24, 220, 72), "CALIBRATE", health.Calliberate).GameObject;
        // The three buttons keep gaps of 16: Calibrate ends at x 1600, Back runs from 1616 to
        // 1796, and Pause starts at 1812.
        BarButton(build, top.Transform, "Back", new Rect(1616, 24, 180, 72), "BACK", health.back);
        UiImage pauseFace = Image(build, "Pause", top.Transform, new Rect(1812, 22, 80, 80), Color.White, art.Texture(TextureNames.ButtonPause), UiAnchor.TopRight);
        var pauseButton = pauseFace.GameObject.AddComponent<UiButton>();
        pauseButton.Focusable = false;
        pauseButton.OnClick.Add(pause.pause);

        // Dialog returns the outer shade, which is the object to switch on and off; the plate
        // comes out separately because the contents are placed in its own 800 x 660 coordinates.
        pause.PauseMenu = Dialog(build, hudObject.Transform, "PauseMenu", "PAUSED", Amber, out UiImage pausePlate);
        pause.PauseTip = Tip(build, pausePlate.Transform);
        Button(build, "Resume", pausePlate.Transform, new Rect(200, 250, 400, 84), "RESUME", pause.Resume, main: true);
        Button(build, "Restart", pausePlate.Transform, new Rect(200, 354, 400, 84), "RESTART", pause.Restart);
        Button(build, "Menu", pausePlate.Transform, new Rect(200, 458, 400, 84), "MENU", pause.Menu);

        pause.GameOverDialog = Dialog(build, hudObject.Transform, "GameOverDialog", "GAME OVER", new Color(1f, 0.4f, 0.35f), out UiImage overPlate);
        pause.gameOverTip = Tip(build, overPlate.Transform);
        Button(build, "Restart", overPlate.Transform, new Rect(200, 300, 400, 84), "RESTART", pause.Restart, main: true);
        Button(build, "Menu", overPlate.Transform, new Rect(200, 404, 400, 84), "MENU", pause.Menu);

        pause.MissionCompdialog = Dialog(build, hudObject.Transform, "MissionCompdialog", "MISSION COMPLETE", Amber, out UiImage wonPlate);
        Transform w = wonPlate.Transform;
        // Row places the label but returns the value text, so Pause can write the amounts without
        // knowing the layout. The rows step by 54 down to the reward, then by 68, which sets the
        // total apart.
        pause.PreviousCashText = Row(build, w, 130, "PREVIOUS CASH");
        pause.DestructionCashText = Row(build, w, 184, "DESTRUCTION");
        pause.AmmoUsedText = Row(build, w, 238, "AMMO USED");
        pause.MissionRewardText = Row(build, w, 292, "MISSION REWARD");
        pause.TotalCashText = Row(build, w, 360, "TOTAL CASH");

        // The last mission has no Next: there is nothing after it.
        bool last = MissionTable.FirstEdition[^1] == mission;
        // The test above reads the table's last entry, so the table must not be empty: [^1] throws
        // on an empty one. When Next is left out, Restart below becomes the main button through
        // main: last, so the dialog has one main button in either case.
        if (!last)
        {
            Button(build, "Next", w, new Rect(240, 440, 320, 84), "NEXT", pause.next, main: true);
        }

        // Kept in from the plate's lower corners, which cut in under the outer buttons.
        Button(build, "Restart", w, new Rect(80, 534, 300, 68), "RESTART", pause.Restart, main: last, fontSize: BodySize);
        Button(build, "Menu", w, new Rect(420, 534, 300, 68), "MENU", pause.Menu, fontSize: BodySize);
        return pause;
    }

    /// <summary>
    /// Takes the button out of the focus order and returns it, so that the caller can keep its
    /// object, as Build does for Calibrate.
    /// </summary>
    private static UiButton BarButton(BuildContext build, Transform parent, string name, Rect rect, string caption, Action press)
    {
        UiButton button = Button(build, name, parent, rect, caption, press, fontSize: 30, anchor: UiAnchor.TopRight);
        button.Focusable = false;
        return button;
    }

    /// <summary>
    /// Builds a full-canvas shade with a plate centred on it: 560 + 800 + 560 = 1920 across and 210
    /// + 660 + 210 = 1080 down. The caller fills the plate after the shade is switched off, so the
    /// contents start hidden with it.
    /// </summary>
    private static GameObject Dialog(BuildContext build, Transform parent, string name, string title, Color titleColor, out UiImage plate)
    {
        UiImage shade = Image(build, name, parent, new Rect(0, 0, 1920, 1080), new Color(0, 0, 0, 0.55f), null, UiAnchor.Stretch);
        plate = Plate(build, "Plate", shade.Transform, new Rect(560, 210, 800, 660));
        Title(build, "Title", plate, title, color: titleColor);
        shade.GameObject.AddComponent<FirstFocusOnShow>();
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    private static UiText Tip(BuildContext build, Transform plate) =>
        Text(build, "Tip", plate, new Rect(60, 140, 680, 80), string.Empty, 32, TextAnchor.MiddleCenter, TextDim);

    /// <summary>
    /// The label doubles as the object's name. The two boxes overlap from x 440 to 480, but their
    /// texts start from opposite edges, so they meet only if a label or an amount grows long.
    /// </summary>
    private static UiText Row(BuildContext build, Transform plate, float y, string label)
    {
        Text(build, label, plate, new Rect(80, y, 400, 50), label, 32, TextAnchor.MiddleLeft, TextDim);
        return Text(build, label + " value", plate, new Rect(440, y, 280, 50), "0 $", 36, TextAnchor.MiddleRight, Amber, bold: true);
    }
}
