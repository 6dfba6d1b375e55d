/*
 * Builds the live mission's interface and connects it to controllers that sit together on the GUI
 * object. Build adds most controllers first and copies the mission's numbers into them, then makes
 * the widgets and stores those a controller has to change in its fields; buttons run the other way
 * and call controller methods. The pause menu, end dialogs and offers start switched off, as
 * siblings of the top bar. MissionBuilder calls Joystick before it builds the helicopters and
 * Pointer after the HUD; Pointer and ObjectiveLine serve first-edition missions too.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;
using Drellmoor.Game.Missions;
using Drellmoor.Game.Platform;
using static Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>
/// The live mission's "GUI" object: the HUD, booster, mission end and cash tracker, with the top bar,
/// the pause menu, the end dialogs and the two offers as retained widgets on a 1920 x 1080 canvas.
/// </summary>
public static class MissionHud
{
    /// <summary>Builds the HUD for a mission: its targets, objective, missiles and boost.</summary>
    public static gui1 Build(BuildContext build, MissionRecord mission)
    {
        ArtLibrary art = build.Art;
        GameObject gui = build.CreateObject("GUI");
        Canvas canvas = gui.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var hud = gui.AddComponent<gui1>();
        var booster = gui.AddComponent<Booster>();
        gui.AddComponent<DamageWarning>().Edge = art.Texture(TextureNames.DamageEdge);
        gui.AddComponent<IncomingWarning>();
        var hits = gui.AddComponent<HitMarker>();
        hits.EnemyTag = mission.EnemyTag;
        hits.Marker = art.Texture(TextureNames.MarkerHit);
        gui.AddComponent<AmmoUsedCost>();
        if (mission.Number == 1)
        {
            gui.AddComponent<FirstRunGuide>().Glyphs = GlyphArt.Load(art);
        }
        var end = gui.AddComponent<MissionCompleteControllernew>();
        end.EnemyTag = mission.EnemyTag;
        end.TEnem = mission.Targets;
        // The missile count goes through the HUD, which loads the launcher; in a first-edition
        // mission, which has no gui1, MissionBuilder sets the launcher's Ammo itself.
        hud.guidedMissileNum = mission.GuidedMissiles;
        booster.BoostTime = mission.BoostSeconds;

        UiPanel top = Group(build, "TopBar", gui.Transform, new Rect(0, 0, 1920, 130), UiAnchor.TopStretch);
        hud.TopBar = top.GameObject;

        // The ad banner shares the top edge with this bar: it goes whenever the bar comes back (start, resume,
        // an offer closed) and shows over the pause and end dialogs, which hide the bar.
        top.GameObject.AddComponent<CallSelectedAd>().action = PerformThis.HideAdmobBanner;
        booster.topBar = top.GameObject;
        Image(build, "TopBarFace", top.Transform, new Rect(0, 0, 1920, 118), Color.White, art.Texture(TextureNames.PanelTopBar), UiAnchor.TopStretch).RaycastTarget = false;

        // Health: a segmented bar that shrinks from its left edge, and the percentage.
        Image(build, "HealthIcon", top.Transform, new Rect(28, 30, 56, 56), Color.White, art.Texture(TextureNames.IconShield), UiAnchor.TopLeft);
        Image(build, "HealthFrame", top.Transform, new Rect(96, 34, 544, 48), Color.White, art.Texture(TextureNames.HudHealthFrame), UiAnchor.TopLeft).RaycastTarget = false;
        UiImage health = Image(build, "PlayerHealth", top.Transform, new Rect(112, 42, 512, 32), Color.White, art.Texture(TextureNames.HudHealthFill), UiAnchor.TopLeft);
        // With the pivot at the left middle, scaling the bar keeps its left edge at x 112; a
        // centred pivot would shrink it from both ends.
        health.Pivot = new Vector2(0, 0.5f);
        health.RaycastTarget = false;
        hud.PlayerHealth = health;
        hud.PlayerHealthTex = Text(build, "PlayerHealthTex", top.Transform, new Rect(652, 30, 160, 56), "100%", 40, TextAnchor.MiddleLeft, bold: true, anchor: UiAnchor.TopLeft);

        // Targets: the gauge empties as targets fall; the counter reads "remaining/total".
        Image(build, "TargetIcon", top.Transform, new Rect(760, 30, 56, 56), Color.White, art.Texture(TextureNames.IconTarget), UiAnchor.TopCenter);
        Image(build, "TargetFrame", top.Transform, new Rect(824, 40, 264, 32), Color.White, art.Texture(TextureNames.BarFrame), UiAnchor.TopCenter).RaycastTarget = false;
        UiImage targetsBar = Image(build, "EnemyHealth", top.Transform, new Rect(828, 44, 256, 24), Color.White, art.Texture(TextureNames.BarFill), UiAnchor.TopCenter);
        targetsBar.Pivot = new Vector2(0, 0.5f);
        targetsBar.RaycastTarget = false;
        end.EnemyHealth = targetsBar;
        end.EnemyHealthTex = Text(build, "EnemyHealthTex", top.Transform, new Rect(1100, 30, 200, 56), "0/0", 40, TextAnchor.MiddleLeft, Amber, bold: true, anchor: UiAnchor.TopCenter);
        ObjectiveLine(build, top.Transform, mission.Objective);

        // What the mission has the player defend, if anything: its gauge on the right of the bar.
        if (mission.DefendTag is { } defend)
        {
            // A null DefendTag leaves out the component and its widgets together, so
            // DefendedHealth is not added without its Bar and Percent. The one tag serves both as
            // DefendTag and, in culture-independent capitals, as the label.
            var defended = gui.AddComponent<DefendedHealth>();
            defended.DefendTag = defend;
            Text(build, "DefendedLabel", top.Transform, new Rect(1330, 30, 120, 56), defend.ToUpperInvariant(), 32, TextAnchor.MiddleRight, TextDim, bold: true, anchor: UiAnchor.TopRight);
            Image(build, "DefendedFrame", top.Transform, new Rect(1462, 40, 204, 32), Color.White, art.Texture(TextureNames.BarFrame), UiAnchor.TopRight).RaycastTarget = false;
            defended.Bar = Image(build, "DefendedHealth", top.Transform, new Rect(1466, 44, 196, 24), Color.White, art.Texture(TextureNames.HudHealthFill), UiAnchor.TopRight);
            defended.Bar.Pivot = new Vector2(0, 0.5f);
            defended.Bar.RaycastTarget = false;
            defended.Percent = Text(build, "DefendedHealthTex", top.Transform, new Rect(1672, 30, 130, 56), "100%", 36, TextAnchor.MiddleLeft, bold: true, anchor: UiAnchor.TopRight);
        }

        // Pause: the on-screen button (Escape does the same).
        UiImage pauseFace = Image(build, "Pause", top.Transform, new Rect(1812, 22, 80, 80), Color.White, art.Texture(TextureNames.ButtonPause), UiAnchor.TopRight);
        var pauseButton = pauseFace.GameObject.AddComponent<UiButton>();
        pauseButton.Focusable = false;
        pauseButton.OnClick.Add(hud.pause);

        // Boost: hold to boost; the gauge shows what is left of the running boost.
        UiImage boostFace = Image(build, "Boost", gui.Transform, ControlLayout.BoostButton, Color.White, art.Texture(TextureNames.ButtonBoost), UiAnchor.BottomRight);
        var boostButton = boostFace.GameObject.AddComponent<UiButton>();
        boostButton.Focusable = false;
        boostFace.GameObject.AddComponent<TouchButtonFace>();
        // Press and release are wired separately because the boost lasts while the button is held;
        // with a click event alone, letting go could not be told from pressing.
        boostButton.OnPointerDown.Add(booster.BoostStart);
        boostButton.OnPointerUp.Add(booster.BoostStop);
        hud.BoostButton = boostFace.GameObject;
        // Positions here are relative to the boost button: the frame runs from x -6 to 156 around
        // a gauge from 0 to 150. Neither takes pointer hits, so they do not get between the
        // pointer and the button.
        Image(build, "BoostGaugeFrame", boostFace.Transform, new Rect(-6, 152, 162, 22), Color.White, art.Texture(TextureNames.BoostGaugeFrame)).RaycastTarget = false;
        UiImage gauge = Image(build, "BoostGauge", boostFace.Transform, new Rect(0, 156, 150, 14), Color.White, art.Texture(TextureNames.BoostGauge));
        gauge.FillMethod = UiFillMethod.Horizontal;
        gauge.RaycastTarget = false;
        booster.BoosterImage = gauge;
        // No field here keeps this object, so other code can reach it only by looking it up; check
        // for lookups by name before renaming it.
        GameObject whoosh = build.CreateObject("Crosshair camera");
        var whooshSound = whoosh.AddComponent<AudioSource>();
        whooshSound.Clip = art.Sound(SoundNames.JetPass);

        hud.PauseMenu = PauseMenu(build, gui.Transform, hud);
        hud.MC = EndDialog(build, gui.Transform, hud, won: true);
        hud.MF = EndDialog(build, gui.Transform, hud, won: false);
        // The offers, built further down, and the controls screen are not in this list, so showing
        // one of them does not call for the banner through this component.
        foreach (GameObject dialog in new[] { hud.PauseMenu, hud.MC, hud.MF })
        {
            dialog.AddComponent<CallSelectedAd>().action = PerformThis.CallAdMobBanner;
        }

        // Each offer has a second, smaller video through Heyzap; what it pays is counted in when the offer closes.
        var heyzap = gui.AddComponent<HezapIncentivizedAD>();
        hud.GMissileBundle = Offer(build, gui.Transform, "GMissileBundle", "OUT OF GUIDED MISSILES", "Watch a short video for 3 more guided missiles.", hud.SetMissleBundle, hud.closeGMissileBundle,
            ("HEYZAP VIDEO: +1", () => heyzap.ShowMediationIncentivisedVideoAd(HezapIncentivizedAD.GuidedMissileCode)));
        GameObject boostOffer = Offer(build, gui.Transform, "BoosterBundle", "OUT OF BOOSTS", "Watch a short video for 2 more boosts.", booster.WatchAdToD, booster.HideBoosterBundle,
            ("HEYZAP VIDEO: +2", () => heyzap.ShowMediationIncentivisedVideoAd(HezapIncentivizedAD.BoostCode)));
        // Booster and the HUD hold the same dialog, so a change that either makes to it shows in
        // the other.
        booster.BoosterBundle = boostOffer;
        hud.BoostBundle = boostOffer;
        return hud;
    }

    /// <summary>The pointer's full-canvas layer: arrows to enemies out of view, squares over those in view.</summary>
    public static pointer Pointer(BuildContext build, string enemyTag)
    {
        ArtLibrary art = build.Art;
        GameObject layer = build.CreateObject("Pointer");
        // Lower than the HUD canvas, which has 10, so the markers pass under the bar and the
        // dialogs.
        layer.AddComponent<Canvas>().SortOrder = 5;
        UiPanel full = layer.AddComponent<UiPanel>();
        full.Rect = new Rect(0, 0, 1920, 1080);
        full.Anchor = UiAnchor.Stretch;
        var p = layer.AddComponent<pointer>();
        p.EnemyTag = enemyTag;
        p.PlayerTag = "Player";
        p.IndicatorTex = art.Texture(TextureNames.MarkGround);
        p.KindMarks = MarkArt.Marks(art);
        p.KindArrows = MarkArt.Arrows(art);
        // Looked up once outside the callback, so the copies share one texture and building an
        // arrow needs no lookup.
        Texture arrow = art.Texture(TextureNames.ArrowEnemy);
        // The callback runs for each copy built, not at this point. FightReserve finds this prefab
        // through the pointer and reserves one arrow for each enemy there can be: with 6 tagged
        // units, one spawner of 4 and no carrier, that is 10.
        p.arrowPrefeb = new Prefab("Arrow", root =>
        {
            var image = root.AddComponent<UiImage>();
            image.Texture = arrow;
            image.Rect = new Rect(0, 0, 64, 64);
            image.RaycastTarget = false;
        })
        { Pooled = true };
        return p;
    }

    /// <summary>
    /// The objective under the top bar, clear of the bar's edge line. It stands over the sky itself, so it gets a dark
    /// band: a pale day or dawn sky would swallow it.
    /// </summary>
    internal static void ObjectiveLine(BuildContext build, Transform bar, string objective)
    {
        // The band starts at y 118, where the bar's face ends, and runs to 160; the text keeps 2
        // inside it, from 120 to 158. Both are children of the bar, so the objective disappears
        // and returns with it.
        Image(build, "ObjectiveBand", bar, new Rect(360, 118, 1200, 42), new Color(0.02f, 0.04f, 0.08f, 0.55f), null, UiAnchor.TopCenter).RaycastTarget = false;
        Text(build, "Objective", bar, new Rect(360, 120, 1200, 38), objective, SmallSize, TextAnchor.MiddleCenter, TextDim, anchor: UiAnchor.TopCenter);
    }

    /// <summary>The on-screen joystick of the joystick steering mode and its resting picture.</summary>
    public static (GameObject Joystick, GameObject Resting) Joystick(BuildContext build)
    {
        // MissionBuilder hands both objects to each helicopter of the roster, so they must exist
        // before the first one is built. Both halves of the pair are GameObjects, so swapping them
        // would still compile.
        GameObject stick = build.CreateObject("JOYSTICK");
        stick.AddComponent<OnScreenJoystick>();
        GameObject rest = build.CreateObject("DUMMYJOYSTICK");
        return (stick, rest);
    }

    private static GameObject PauseMenu(BuildContext build, Transform parent, gui1 hud)
    {
        UiImage shade = Image(build, "PauseMenu", parent, new Rect(0, 0, 1920, 1080), new Color(0, 0, 0, 0.55f), null, UiAnchor.Stretch);
        UiImage plate = Plate(build, "PausePlate", shade.Transform, new Rect(660, 230, 600, 620));
        Title(build, "Title", plate, "PAUSED");
        Button(build, "Resume", plate.Transform, new Rect(100, 150, 400, 84), "RESUME", hud.unpause, main: true);
        Button(build, "Replay", plate.Transform, new Rect(100, 254, 400, 84), "REPLAY", hud.replay);
        Button(build, "Menu", plate.Transform, new Rect(100, 358, 400, 84), "MISSIONS", hud.Menu);
        // Built under the canvas and not under the shade, because the button below switches the
        // shade off, and a child of the shade would vanish with it.
        ControlsScreen controls = ControlsPanel.Build(build, parent, shade.GameObject);
        Button(build, "OpenControls", plate.Transform, new Rect(100, 462, 400, 84), "CONTROLS", () =>
        {
            // The menu goes before the controls appear, so the two are not up together. The swap
            // calls no HUD method, so it does not itself resume the mission.
            shade.GameObject.SetActive(false);
            controls.GameObject.SetActive(true);
        });
        shade.GameObject.AddComponent<FirstFocusOnShow>();
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>
    /// Build calls this once for each outcome, so each dialog has its own Stats, rows and sound;
    /// won picks the name, title, colour and buttons.
    /// </summary>
    private static GameObject EndDialog(BuildContext build, Transform parent, gui1 hud, bool won)
    {
        UiImage shade = Image(build, won ? "MissionComplete" : "MissionFailed", parent, new Rect(0, 0, 1920, 1080), new Color(0, 0, 0, 0.6f), null, UiAnchor.Stretch);
        UiImage plate = Plate(build, "Plate", shade.Transform, new Rect(560, 200, 800, 680));
        Title(build, "Title", plate, won ? "MISSION COMPLETE" : "MISSION FAILED", color: won ? Amber : new Color(1f, 0.4f, 0.35f));
        var stats = shade.GameObject.AddComponent<Stats>();
        stats.MissionRewardText = Row(build, plate.Transform, 140, "MISSION REWARD");
        stats.DestructionReward = Row(build, plate.Transform, 204, "DESTRUCTION");
        stats.AmmoUsed = Row(build, plate.Transform, 268, "AMMUNITION USED");
        stats.TotalCashText = Row(build, plate.Transform, 346, "TOTAL");
        // The source sits on the shade and not on the GUI, which ties the looping tick to the
        // dialog being up: the shade is switched off at the end of this method.
        var tick = shade.GameObject.AddComponent<AudioSource>();
        tick.Clip = build.Art.Sound(SoundNames.CashTick);
        tick.Loop = true;
        tick.PlayOnAwake = true;
        tick.Volume = 0.35f;
        tick.Bus = AudioBus.Interface;
        if (won)
        {
            // The lower pair keeps in from the plate's lower corners, which cut in under the outer buttons.
            Button(build, "Next", plate.Transform, new Rect(240, 430, 320, 84), "NEXT MISSION", hud.next, main: true);
            Button(build, "Replay", plate.Transform, new Rect(80, 534, 300, 68), "REPLAY", hud.replay, fontSize: BodySize);
            Button(build, "Menu", plate.Transform, new Rect(420, 534, 300, 68), "MISSIONS", hud.Menu, fontSize: BodySize);
        }
        else
        {
            // A lost mission does not lead on to the next, so the retry takes the main button and
            // the place that Next has after a win.
            Button(build, "Replay", plate.Transform, new Rect(240, 430, 320, 84), "TRY AGAIN", hud.replay, main: true);
            Button(build, "Menu", plate.Transform, new Rect(240, 534, 320, 68), "MISSIONS", hud.Menu, fontSize: BodySize);
        }

        shade.GameObject.AddComponent<FirstFocusOnShow>();
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>
    /// Returns the value and not the label, since the value is what Stats has to write. The boxes
    /// meet at x 500 and leave 80 free on either side of the 800-wide plate.
    /// </summary>
    private static UiText Row(BuildContext build, Transform plate, float y, string label)
    {
        Text(build, label, plate, new Rect(80, y, 420, 56), label, BodySize, TextAnchor.MiddleLeft, TextDim);
        return Text(build, label + " value", plate, new Rect(500, y, 220, 56), "0", ButtonSize, TextAnchor.MiddleRight, Amber, bold: true);
    }

    /// <summary>
    /// The buttons run the given actions and nothing more. Nothing here closes the dialog when one
    /// is pressed, so hiding the returned object is up to those actions or to the controller that
    /// holds it.
    /// </summary>
    private static GameObject Offer(BuildContext build, Transform parent, string name, string title, string body, Action watch, Action close, (string Caption, Action Watch) heyzap)
    {
        UiImage shade = Image(build, name, parent, new Rect(0, 0, 1920, 1080), new Color(0, 0, 0, 0.6f), null, UiAnchor.Stretch);
        UiImage plate = Plate(build, "Plate", shade.Transform, new Rect(560, 290, 800, 530));
        Title(build, "Title", plate, title);
        Text(build, "Body", plate.Transform, new Rect(80, 130, 640, 90), body, BodySize, TextAnchor.MiddleCenter);
        Button(build, "Watch", plate.Transform, new Rect(200, 240, 400, 84), "WATCH VIDEO", watch, main: true);
        Button(build, "Close", plate.Transform, new Rect(250, 340, 300, 68), "NO THANKS", close, fontSize: BodySize);
        Button(build, "Heyzap", plate.Transform, new Rect(250, 430, 300, 68), heyzap.Caption, heyzap.Watch, fontSize: SmallSize);
        shade.GameObject.AddComponent<FirstFocusOnShow>();
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
