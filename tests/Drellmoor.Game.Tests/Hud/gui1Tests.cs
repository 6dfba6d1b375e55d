/*
 * Drives gui1, the mission HUD, through start, pause, failure, completion, the guided missile
 * offer and the moves to other scenes. HudRig.Open sets up a mission with the given ammo and saved
 * settings; a test then calls the HUD's methods or taps keys and lets the harness run. Results are
 * read from the static flags p, MFail and MComp, from which dialogs are active, from the time
 * scale and from the messages sent to the host. H.Run goes on counting while the time scale is 0,
 * so waits can span a frozen game.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Tests.Menus;

namespace Drellmoor.Game.Tests.Hud;

public class gui1Tests
{
    /// <summary>
    /// 1 while the game runs, 0 while a dialog or the pause holds it frozen.
    /// </summary>
    private static float Scale(HudRig r) => r.H.Engine.Time.Scale;

    [Fact]
    public void Start_ClearsLastMissionsFlags_RunsTime_AndLoadsTheGuidedMissiles()
    {
        // A new mission starts clean, whatever the last one left behind.
        HudRig r = HudRig.Open(saved: _ =>
        {
            // The flags are static and so outlive a scene. This callback runs within Open, ahead
            // of the HUD's start, which has to clear them.
            gui1.p = true;
            gui1.MFail = true;
            gui1.MComp = true;
        }, ammo: 2, guidedMissiles: 6);

        Assert.False(gui1.p || gui1.MFail || gui1.MComp);
        Assert.Equal(1f, Scale(r));
        Assert.Same(r.Launcher, r.Hud.GuidedMissile);
        // The 6 guided missiles come on top of the 2 already in the launcher.
        Assert.Equal(8, r.Launcher.Ammo);
        Assert.Same(r.Player, r.Hud.Player);
        Assert.Equal((200f, 200f), (r.Hud.Php, r.Hud.PhpTemp));
        Assert.Equal("100%", r.HealthText.Text);
        Assert.Equal(new Vector3(1, 0.5f, 2f), r.Health.Scale);
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData(0.6f, 0.6f)]
    public void ListenerVolume_IsTheSavedSound_SilentWhenNeverSet(float? sound, float volume)
    {
        HudRig r = HudRig.Open(saved: s =>
        {
            // For null the key is not written at all, so that case tests the default and not a
            // stored 0.
            if (sound is { } v)
            {
                s.SetFloat(SavedKeys.Sound, v);
            }
        });

        Assert.Equal(volume, r.H.Engine.Audio.ListenerVolume);
    }

    /// <summary>
    /// Shares are of the 200 starting hit points: 150 / 200 = 0.75. The bar takes the exact share
    /// while the text is rounded, so 75 gives a bar of 0.375 and, 37.5 being a half, the even 38%.
    /// </summary>
    [Theory]
    [InlineData(150, "75%", 0.75f)]
    [InlineData(25, "12%", 0.125f)] // 12.5 rounds to the even 12
    [InlineData(5, "2%", 0.025f)] // 2.5 rounds to the even 2
    [InlineData(75, "38%", 0.375f)]
    [InlineData(-20, "-10%", -0.1f)] // below zero before the wreck is removed: a mirrored bar
    public void Health_ShowsShareOfStartingHitPoints_AsBarAndPercent(int hp, string text, float share)
    {
        HudRig r = HudRig.Open();
        r.Damage.HP = hp;
        r.H.Step();

        Assert.Equal(text, r.HealthText.Text);
        Assert.Equal(new Vector3(share, 0.5f, 2f), r.Health.Scale);
        Assert.Equal(hp, r.Hud.Php);
    }

    [Fact]
    public void Failure_IsMarkedAtOnce_AndTheDialogFreezesTime3Point1SecondsLater()
    {
        HudRig r = HudRig.Open();
        r.LosePlayer();

        Assert.True(gui1.MFail);
        Assert.False(r.TopBar.ActiveSelf);
        // A lost player's text has a space before the sign, unlike the "75%" form shown while the
        // player lives.
        Assert.Equal("0 %", r.HealthText.Text);
        Assert.Equal(new Vector3(0, 0.5f, 2f), r.Health.Scale);

        // Stops just short of the 3.1 s; the 0.15 s run below then carries it past.
        r.H.Run(3.0f);
        Assert.False(r.MF.ActiveSelf);
        Assert.Equal(1f, Scale(r));
        Assert.Empty(r.H.HostMessages);

        r.H.Run(0.15f);
        Assert.True(r.MF.ActiveSelf);
        Assert.Equal(0f, Scale(r));
        // Five more seconds over the open dialog must not tell the host a second time.
        r.H.Run(5f);
        Assert.Equal(["NotifyGameOver"], r.H.HostMessages);
    }

    [Fact]
    public void Failure_WaitsWhilePaused_AndFollowsTheResume()
    {
        HudRig r = HudRig.Open();
        r.Hud.pause();
        r.LosePlayer();
        // Long enough for the pause to freeze time at 0.35 s, without which the back key below
        // would not resume.
        r.H.Run(2f);
        Assert.False(gui1.MFail);
        Assert.True(r.PauseMenu.ActiveSelf);

        r.H.Tap(Key.Escape);
        Assert.True(gui1.MFail);
        Assert.False(r.TopBar.ActiveSelf);
        // The 3.1 s count from the resume, not from the loss of the player, and the message order
        // shows the same: NotifyGameOver follows ContinueGame.
        r.H.Run(3.2f);
        Assert.True(r.MF.ActiveSelf);
        Assert.Equal(["PauseGame", "ContinueGame", "NotifyGameOver"], r.H.HostMessages);
    }

    [Fact]
    public void Failure_WaitsWhileTheMissileOfferIsOpen_AndFollowsItsClose()
    {
        HudRig r = HudRig.Open(ammo: 0);
        // With an empty launcher this opens the offer instead of firing, and the open offer holds
        // the failure back.
        r.Hud.FireGMissile();
        r.LosePlayer();
        r.H.Step(30);
        Assert.False(gui1.MFail);

        r.Hud.closeGMissileBundle();
        r.H.Step();
        Assert.True(gui1.MFail);
        r.H.Run(3.2f);
        Assert.True(r.MF.ActiveSelf);
    }

    /// <summary>
    /// The base counts in GamePlay2n alone: losing it in GamePlay3n or in the default scene changes
    /// nothing, and neither does mission two with its base standing.
    /// </summary>
    [Theory]
    [InlineData("GamePlay2n", true, true)]
    [InlineData("GamePlay2n", false, false)]
    [InlineData("GamePlay3n", true, false)]
    [InlineData(HudRig.DefaultScene, true, false)]
    public void Failure_InMissionTwo_AlsoWhenTheBaseFalls(string scene, bool loseBase, bool failed)
    {
        GameObject? station = null;
        HudRig r = HudRig.Open(scene, more: (s, _) =>
        {
            station = s.CreateObject("Base");
            station.Tag = "base";
        });
        Assert.False(gui1.MFail);

        if (loseBase)
        {
            r.H.World.Destroy(station);
        }

        r.H.Step(2);
        Assert.Equal(failed, gui1.MFail);
        // The player still lives, so the failure can have come from nothing but the base.
        Assert.True(r.Player.IsAlive);
    }

    [Fact]
    public void Pause_ShowsTheMenuAtOnce_AndFreezesTime035SecondsLater_BackKeyResumesOnlyOnceFrozen()
    {
        HudRig r = HudRig.Open();
        r.H.Tap(Key.Escape);
        Assert.True(gui1.p);
        Assert.True(r.PauseMenu.ActiveSelf);
        Assert.False(r.TopBar.ActiveSelf);
        Assert.Equal(1f, Scale(r));

        // Still inside the 0.35 s: the back key does nothing.
        r.H.Run(0.2f);
        Assert.False(r.Hud.Pchk);
        // Only 0.2 s of the 0.35 s have run, so this tap must neither resume nor send a second
        // message to the host.
        r.H.Tap(Key.Escape);
        Assert.True(gui1.p);
        Assert.Equal(["PauseGame"], r.H.HostMessages);

        // The two runs make 0.3 s; the frames spent on the taps supply the rest of the 0.35 s.
        r.H.Run(0.1f);
        Assert.Equal(0f, Scale(r));
        Assert.True(r.Hud.Pchk);

        r.H.Tap(Key.Escape);
        Assert.False(gui1.p);
        Assert.False(r.Hud.Pchk);
        Assert.Equal(1f, Scale(r));
        Assert.False(r.PauseMenu.ActiveSelf);
        Assert.True(r.TopBar.ActiveSelf);
        Assert.Equal(["PauseGame", "ContinueGame"], r.H.HostMessages);
    }

    [Fact]
    public void Pause_TimeStillRunsBehindTheMenu_UntilItFreezes()
    {
        HudRig r = HudRig.Open();
        double before = r.H.Engine.Time.Now;
        r.Hud.pause();
        r.H.Run(1f);

        // Now is game time and stands still once the scale is 0, so of the full second run about
        // 0.35 s count. The range leaves room for whole frames.
        Assert.InRange(r.H.Engine.Time.Now - before, 0.34, 0.4);
    }

    public static TheoryData<string> Refusals => ["failed", "complete", "MF shown", "MC shown"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Pause_IsRefusedOnceTheMissionIsOver_ButTheHostStillHearsIt(string state)
    {
        HudRig r = HudRig.Open();
        // The last two states open a dialog without setting a flag, so the pause has to look at
        // the dialogs as well as at MFail and MComp.
        switch (state)
        {
            case "failed":
                r.LosePlayer();
                break;
            case "complete":
                r.Hud.Missioncomplete();
                break;
            case "MF shown":
                r.MF.SetActive(true);
                break;
            default:
                r.MC.SetActive(true);
                break;
        }

        r.Hud.pause();
        // Outlasts the pause's 0.35 s, so a freeze begun in spite of the refusal would show in
        // Pchk, yet ends before the 0.7 s and 3.1 s dialogs come up.
        r.H.Run(0.5f);

        Assert.False(gui1.p);
        Assert.False(r.PauseMenu.ActiveSelf);
        Assert.Equal("PauseGame", r.H.HostMessages[0]);
        Assert.False(r.Hud.Pchk);
    }

    [Theory]
    [InlineData("MF")]
    [InlineData("MC")]
    [InlineData("GMissileBundle")]
    public void Unpause_IsRefusedOverAnOpenDialog_ButTheHostStillHearsIt(string dialog)
    {
        HudRig r = HudRig.Open();
        r.Hud.pause();
        // The pause is fully frozen by now, so the refusal below is due to the dialog and not to
        // the 0.35 s wait.
        r.H.Run(0.5f);
        (dialog switch { "MF" => r.MF, "MC" => r.MC, _ => r.GMissileBundle }).SetActive(true);

        r.Hud.unpause();
        r.H.Step();

        Assert.True(gui1.p);
        Assert.Equal(0f, Scale(r));
        Assert.True(r.PauseMenu.ActiveSelf);
        Assert.Equal(["PauseGame", "ContinueGame"], r.H.HostMessages);
    }

    [Fact]
    public void BackKey_ClosesTheMissileOfferFirst_ThenTheBoostOffer_AndOnlyThenPauses()
    {
        HudRig r = HudRig.Open(ammo: 0, saved: s => s.SetInt(SavedKeys.GuidedMissile, 4));
        r.Hud.FireGMissile();
        // Both offers are open at once, which lets the taps show the order in which the back key
        // closes them.
        r.BoosterBundle.SetActive(true);
        Assert.Equal(0f, Scale(r));

        r.H.Tap(Key.Escape);
        Assert.False(r.GMissileBundle.ActiveSelf);
        Assert.True(r.BoosterBundle.ActiveSelf);
        Assert.False(gui1.p);
        // Closing the offer by key loads the saved stock of 4, just as closeGMissileBundle does.
        // It sends the host nothing, while closing the boost offer does.
        Assert.Equal(4, r.Launcher.Ammo);

        r.H.Tap(Key.Escape);
        Assert.False(r.BoosterBundle.ActiveSelf);
        Assert.False(gui1.p);
        Assert.Equal(["ClickHideBoosterBundle"], r.H.HostMessages);

        r.H.Tap(Key.Escape);
        Assert.True(gui1.p);
        Assert.Equal(["ClickHideBoosterBundle", "PauseGame"], r.H.HostMessages);
    }

    [Fact]
    public void Missioncomplete_MarksAtOnce_AndShowsTheDialogWithTimeFrozen07SecondsLater()
    {
        HudRig r = HudRig.Open();
        r.Hud.Missioncomplete();
        Assert.True(gui1.MComp);
        Assert.False(r.TopBar.ActiveSelf);

        // 0.65 s falls short of the 0.7 s; with the next 0.1 s the total is 0.75 s and the dialog
        // is up.
        r.H.Run(0.65f);
        Assert.False(r.MC.ActiveSelf);
        Assert.Empty(r.H.HostMessages);

        r.H.Run(0.1f);
        Assert.True(r.MC.ActiveSelf);
        Assert.Equal(0f, Scale(r));
        Assert.Equal(["NotifyGameWin"], r.H.HostMessages);
    }

    [Theory]
    [InlineData(3, 2, 1)] // a missile that leaves takes one from the saved stock
    [InlineData(3, 0, 0)] // with no saved stock the launcher still fires, the stock stays 0
    public void GMissileLeft_CountsTheSavedStockDownToZero_AndTheAttemptAloneCostsNothing(int ammo, int stock, int after)
    {
        HudRig r = HudRig.Open(ammo: ammo, saved: s => s.SetInt(SavedKeys.GuidedMissile, stock));
        r.Hud.FireGMissile();
        // Trying to fire leaves the saved stock alone; GMissileLeft is what takes one off, and it
        // stops at 0.
        Assert.Equal(stock, r.H.Settings.GetInt(SavedKeys.GuidedMissile));
        r.Hud.GMissileLeft();

        Assert.Equal(after, r.H.Settings.GetInt(SavedKeys.GuidedMissile));
        Assert.False(r.GMissileBundle.ActiveSelf);
        Assert.Equal(1f, Scale(r));
        // Neither call touches the launcher's own count, so the saved stock and Ammo can differ.
        Assert.Equal(ammo, r.Launcher.Ammo);
    }

    [Theory]
    [InlineData("playing", true)]
    [InlineData("failed", false)]
    [InlineData("complete", false)]
    public void FireGMissile_Empty_OpensTheOfferWithTimeFrozen_UnlessTheMissionIsOver(string state, bool offered)
    {
        HudRig r = HudRig.Open(ammo: 0, saved: s => s.SetInt(SavedKeys.GuidedMissile, 5));
        // Set after Open, because the HUD's start clears both flags.
        gui1.MFail = state == "failed";
        gui1.MComp = state == "complete";
        r.Hud.FireGMissile();

        Assert.Equal(offered, r.GMissileBundle.ActiveSelf);
        Assert.Equal(offered ? 0f : 1f, Scale(r));
        // The bar stays up in the refused cases because the flags were set directly;
        // Missioncomplete and a real failure would have hidden it.
        Assert.Equal(!offered, r.TopBar.ActiveSelf);
        Assert.Equal(5, r.H.Settings.GetInt(SavedKeys.GuidedMissile));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void CloseGMissileBundle_SetsTheLauncherToTheSavedStock_AndRunsTime(int stock)
    {
        HudRig r = HudRig.Open(ammo: 0, saved: s => s.SetInt(SavedKeys.GuidedMissile, stock));
        r.Hud.FireGMissile();
        r.Hud.closeGMissileBundle();

        // The stock replaces the launcher's count. With a stock of 0 the launcher stays empty, but
        // the offer still closes and time runs again.
        Assert.Equal(stock, r.Launcher.Ammo);
        Assert.Equal(1f, Scale(r));
        Assert.False(r.GMissileBundle.ActiveSelf);
        Assert.True(r.TopBar.ActiveSelf);
    }

    [Fact]
    public void SetMissleBundle_GivesThreeMissiles_OnlyWhenTheHostReportsTheReward()
    {
        HudRig r = HudRig.Open(ammo: 0, saved: s => s.SetInt(SavedKeys.GuidedMissile, 1));
        r.Hud.FireGMissile();
        // Just asks the host for the reward: after five steps the offer is still open, time is
        // frozen and no missile has been given.
        r.Hud.SetMissleBundle();
        r.H.Step(5);

        Assert.Equal(["Rewardaddcoin"], r.H.HostMessages);
        Assert.True(r.GMissileBundle.ActiveSelf);
        Assert.Equal(0, r.Launcher.Ammo);
        Assert.Equal(0f, Scale(r));

        // The host's answer arrives as a message to the Util object. It adds 3 to the saved 1,
        // loads the launcher with the resulting 4 and closes the offer.
        Assert.True(r.H.Engine.Messages.Send("Util", "GetAndroidMsg", "Rewardaddcoin"));
        Assert.Equal(4, r.H.Settings.GetInt(SavedKeys.GuidedMissile));
        Assert.Equal(4, r.Launcher.Ammo);
        Assert.False(r.GMissileBundle.ActiveSelf);
        Assert.True(r.TopBar.ActiveSelf);
        Assert.Equal(1f, Scale(r));
    }

    [Fact]
    public void Replay_TellsTheHost_AndReloadsTheSceneWithTimeRunning()
    {
        HudRig r = HudRig.Open();
        // The reloaded scene has the same name, so comparing the objects is what proves the
        // reload.
        Scene first = r.H.Engine.Scenes.Active;
        r.Hud.pause();
        // Lets the pause freeze time first; the scale of 1 at the end then shows that replay sets
        // time running again.
        r.H.Run(0.5f);
        r.Hud.replay();
        r.H.Step(2);

        Assert.Equal(["PauseGame", "Clickreplay"], r.H.HostMessages);
        Assert.NotSame(first, r.H.Engine.Scenes.Active);
        Assert.Equal(HudRig.DefaultScene, r.H.Engine.Scenes.Active.Name);
        Assert.Equal(1f, Scale(r));
        Assert.False(gui1.p);
    }

    [Fact]
    public void Menu_TellsTheHost_AndGoesToMissionSelectWithTimeRunning()
    {
        HudRig r = HudRig.Open();
        // The scene Menu goes to has to be there before it is asked for.
        MenuRig.EnsureScene(r.H, MenuRig.MissionSelect);
        r.LosePlayer();
        // Past the 3.1 s, so Menu is called as a player would reach it: from the failure dialog,
        // with time frozen.
        r.H.Run(3.2f);
        r.Hud.Menu();
        r.H.Step();

        Assert.Equal(["NotifyGameOver", "LoadMissionsNew"], r.H.HostMessages);
        Assert.Equal(MenuRig.MissionSelect, r.H.Engine.Scenes.Active.Name);
        Assert.Equal(1f, Scale(r));
    }

    [Theory]
    [InlineData("GamePlay1n", "GamePlay2nCut")]
    [InlineData("GamePlay2n", "GamePlay3nCut")]
    [InlineData("GamePlay3n", "GamePlay4nCut")]
    [InlineData("GamePlay4n", "GamePlay5nCut")]
    [InlineData("GamePlay5n", null)]
    public void Next_LoadsTheNextMissionsCutscene_AndMissionFiveOnlyRunsTime(string scene, string? cut)
    {
        HudRig r = HudRig.Open(scene);
        foreach (string name in new[] { "GamePlay2nCut", "GamePlay3nCut", "GamePlay4nCut", "GamePlay5nCut" })
        {
            MenuRig.EnsureScene(r.H, name);
        }

        // Time stands still as it does behind the completion dialog, so the later 1 must come from
        // next.
        r.H.Engine.Time.Scale = 0;
        r.Hud.next();
        r.H.Step();

        Assert.Equal(1f, Scale(r));
        Assert.Equal(cut ?? scene, r.H.Engine.Scenes.Active.Name);
        // The message is the cutscene's name with Load in front, such as LoadGamePlay2nCut;
        // mission five has no cutscene, so it sends none and stays in its scene.
        Assert.Equal(cut == null ? [] : ["Load" + cut], r.H.HostMessages);
    }
}
