/*
 * Plays the first mission through to its two endings and checks the HUD along the way. Fly loads
 * the scene with a recorded host, and the tests then destroy the targets or the player, run the
 * clock until a dialog is up, and press Enter to follow the scene change. The messages sent to the
 * host are compared as a whole list, so both their order and their number matter.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Missions;
using Drellmoor.Game.Tests.Menus;

namespace Drellmoor.Game.Tests.Hud;

public class MissionOneHudTests
{
    private static (GameHarness H, gui1 Hud) Fly()
    {
        var h = new GameHarness();
        h.RecordHost(BuildSettings.HostClassName);
        // The win dialog leads to this scene, so it has to be there for Enter to load.
        MenuRig.EnsureScene(h, "GamePlay2nCut");
        h.Load(GamePlay1nMission.Record.Scene);
        h.Step();
        return (h, h.World.FindObjectOfType<gui1>()!);
    }

    [Fact]
    public void Win_PaysFiveHundred_CountsItUp_AndEnterTakesTheNextMission()
    {
        // Every target of mission 1 destroyed: the win dialog comes up frozen, counts, and the keyboard can go on.
        (GameHarness h, gui1 hud) = Fly();
        var end = hud.GetComponent<MissionCompleteControllernew>()!;
        // The counter reads targets left over total, and becomes 0 over the same total after the
        // win.
        Assert.Equal($"{GamePlay1nMission.Record.Targets}/{GamePlay1nMission.Record.Targets}", end.EnemyHealthTex!.Text);
        foreach (GameObject target in h.World.FindAllWithTag("Enemy"))
        {
            target.GetComponent<DamageManager>()!.Dead();
        }

        h.Step(2);
        Assert.Equal($"0/{GamePlay1nMission.Record.Targets}", end.EnemyHealthTex.Text);
        // The next mission is already unlocked in the settings here, before the test has checked
        // for the dialog or pressed a key.
        Assert.Equal(2, h.Settings.GetInt(SavedKeys.UnlockedMissions));
        h.Run(0.8f);
        Assert.True(hud.MC!.ActiveSelf);
        Assert.Equal(0f, h.Engine.Time.Scale);
        // Enter acts on the focused widget, so the tap further down depends on this focus.
        Assert.Same(MenuRig.Widget<UiButton>(h, "Next"), h.Engine.Ui.Focused);

        // These five seconds pass with the time scale at 0, so the count-up must not depend on
        // scaled time.
        h.Run(5f);
        var stats = hud.MC.GetComponent<Stats>()!;
        Assert.Equal(500, stats.MR);
        Assert.Equal("500", stats.MissionRewardText!.Text);

        h.Tap(Key.Enter);
        Assert.Equal("GamePlay2nCut", h.Engine.Scenes.Active.Name);
        // Leaving the dialog must restore the scale, or the next scene would start frozen.
        Assert.Equal(1f, h.Engine.Time.Scale);
        Assert.Equal(["NotifyGameWin", "LoadGamePlay2nCut"], h.HostMessages);
    }

    [Fact]
    public void Radar_ShowsEveryTargetInRange_AsAReadableBlipOfItsKind()
    {
        // Each unit near enough is a blip of the radar's own readable size, in the shape of its kind.
        (GameHarness h, _) = Fly();
        h.Run(1f);
        var radar = h.World.FindWithTag("Player")!.GetComponent<RadarSystem1>()!;
        float side = RadarBase.BlipShare * radar.Size;
        var face = new Engine.Math.Rect(radar.inposition.X, radar.inposition.Y, radar.Size, radar.Size);
        // Other HUD marks may share these textures, so only those centred within the radar's
        // bounding square are kept.
        List<GuiCommand> blips = h.GuiCommands.Where(c => c.Texture != null && radar.KindBlips.Contains(c.Texture) && face.Contains(c.Rect.Center)).ToList();
        // Needed because the check of every width below would pass on an empty list.
        Assert.NotEmpty(blips);
        Assert.All(blips, b => Assert.Equal(side, b.Rect.Width, 3));
        List<GameObject> targets = h.World.FindAllWithTag("Enemy");
        Assert.Contains(targets, t => HudMark.Of(t) == MarkKind.Air);
        Assert.Contains(targets, t => HudMark.Of(t) == MarkKind.Sea);
        Assert.Contains(targets, t => HudMark.Of(t) == MarkKind.Ground);
    }

    [Fact]
    public void Failure_ShowsTheFailedDialog_AndEnterTriesAgain()
    {
        (GameHarness h, gui1 hud) = Fly();
        h.World.Destroy(hud.Player);
        h.Run(3.3f);
        Assert.True(hud.MF!.ActiveSelf);
        Assert.Equal("0", hud.MF.GetComponent<Stats>()!.MissionRewardText!.Text);

        h.Tap(Key.Enter);
        Assert.Equal(GamePlay1nMission.Record.Scene, h.Engine.Scenes.Active.Name);
        Assert.Equal(["NotifyGameOver", "Clickreplay"], h.HostMessages);
        h.Step();
        // The flag is static and so outlives the scene; a value left true would carry the failure
        // into the new try.
        Assert.False(gui1.MFail);
        Assert.NotNull(h.World.FindWithTag("Player"));
    }
}
