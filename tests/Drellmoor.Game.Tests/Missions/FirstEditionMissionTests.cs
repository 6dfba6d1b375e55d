/*
 * These tests cover two parts of the first edition's flow: the mission list with its locks and
 * loading, and the Pause component that runs the dialogs inside a mission. The list decides what
 * is open from the saved UnlockedMissions number. Pause also handles the win and game-over
 * dialogs, and its state is partly static (Pause.p, Pause.Gameover and gui1.PlayAllowed), so some
 * tests check that it is released when a scene is left or restarted. Time matters throughout,
 * because the freeze and the advertisement follow a pause only after a delay.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes.FirstEdition;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Missions;
using Drellmoor.Game.Tests.Ads;
using Drellmoor.Game.Tests.Menus;

namespace Drellmoor.Game.Tests.Missions;

public class FirstEditionMissionListTests
{
    [Fact]
    public void LockedMission_IsRefused_AndAnOpenOneStillLoads_WithItsProgressShown()
    {
        GameHarness h = MenuRig.Open(MissionsScene.Name, s => s.SetInt(SavedKeys.UnlockedMissions, 2));
        var m = MenuRig.Get<Drellmoor.Game.Menus.Missions>(h);
        Assert.False(m.Lock2!.ActiveSelf);
        Assert.True(m.Lock3!.ActiveSelf);

        // With two missions unlocked the third must not start loading: no load object appears, and
        // ten frames later the list is still the active scene.
        MenuRig.Click(h, "scene3");
        Assert.Null(m.asyncvar);
        Assert.False(m.check);
        h.Step(10);
        Assert.Equal(MissionsScene.Name, h.Engine.Scenes.Active.Name);

        MenuRig.Click(h, "scene2");
        Assert.NotNull(m.asyncvar);
        Assert.True(m.check);
        // Called directly, past the buttons, to ask for another mission while scene2 is loading.
        // Had it replaced the load, the scene reached below would be GamePlay1.
        m.LoadLevel("GamePlay1");

        // Neither another mission nor the back key interrupts a load under way.
        MenuRig.Back(h);
        List<string> shown = [];
        // The text is collected on each frame because it can only be read while the list is
        // active. The limit of 600 frames makes a stuck load fail the test instead of hanging it.
        while (h.Engine.Scenes.Active.Name == MissionsScene.Name && shown.Count < 600)
        {
            h.Step();
            shown.Add(m.Loadingtext!.Text);
        }

        Assert.Equal("scene2", h.Engine.Scenes.Active.Name);
        Assert.Contains(shown, t => t.Length > 1 && t.EndsWith('%') && t != "0%");
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Mission one has no lock. With 3 unlocked only Lock4 still shows, and 5, one more than the
    /// four missions, is accepted and shows no lock.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, true, true })]
    [InlineData(3, new[] { false, false, true })]
    [InlineData(4, new[] { false, false, false })]
    [InlineData(5, new[] { false, false, false })]
    public void Locks_ShowOnTheMissionsNotYetOpen(int unlocked, bool[] locked)
    {
        GameHarness h = MenuRig.Open(MissionsScene.Name, s => s.SetInt(SavedKeys.UnlockedMissions, unlocked));
        var m = MenuRig.Get<Drellmoor.Game.Menus.Missions>(h);
        Assert.Equal(locked, new[] { m.Lock2!.ActiveSelf, m.Lock3!.ActiveSelf, m.Lock4!.ActiveSelf });
        for (int k = 1; k <= 4; k++)
        {
            // The static rule must agree with the pictures: for 3 unlocked, missions 1 to 3 are
            // open and 4 is not.
            Assert.Equal(k == 1 || k <= unlocked, Drellmoor.Game.Menus.Missions.IsOpen(MissionTable.FirstEdition[k - 1].Scene, unlocked));
        }
    }

    [Fact]
    public void BackKey_ReturnsToTheStore()
    {
        GameHarness h = MenuRig.Open(MissionsScene.Name);
        MenuRig.Back(h);
        h.Step();
        Assert.Equal(StoreScene2.Name, h.Engine.Scenes.Active.Name);
    }
}

public class FirstEditionPauseTests
{
    private static GameHarness Mission(string scene = "GamePlay1")
    {
        var h = new GameHarness(scene);
        h.Step(2);
        return h;
    }

    private static Pause PauseOf(GameHarness h) => MenuRig.Get<Pause>(h);

    [Fact]
    public void Pause_ShowsOneOfTheSixTips_FreezesAfterADelay_AndABackPressTooSoonIsIgnored()
    {
        GameHarness h = Mission();
        Pause p = PauseOf(h);
        Assert.Equal(Pause.AllTips, p.Tips);
        Assert.Equal("TIP : Destroy turrets from safe distance", Pause.AllTips[5]);

        Assert.True(Drellmoor.Game.Hud.gui1.PlayAllowed);
        MenuRig.Back(h);
        Assert.True(Pause.p);
        Assert.False(Drellmoor.Game.Hud.gui1.PlayAllowed);
        Assert.True(p.PauseMenu!.ActiveSelf);
        Assert.False(p.TopBar!.ActiveSelf);
        Assert.Contains(p.PauseTip!.Text, Pause.AllTips);
        // Time still runs right after the pause, since the freeze comes later. A back press in
        // this gap must leave the pause standing; half a second later time has stopped and the
        // next press resumes.
        Assert.Equal(1f, h.Engine.Time.Scale);
        MenuRig.Back(h);
        Assert.True(Pause.p);
        h.Run(0.5f);
        Assert.Equal(0f, h.Engine.Time.Scale);
        Assert.True(h.Engine.Audio.ListenerPaused);

        MenuRig.Back(h);
        Assert.False(Pause.p);
        Assert.Equal(1f, h.Engine.Time.Scale);
        Assert.False(p.PauseMenu.ActiveSelf);
        Assert.True(p.TopBar.ActiveSelf);
        Assert.False(h.Engine.Audio.ListenerPaused);
        Assert.True(Drellmoor.Game.Hud.gui1.PlayAllowed);
    }

    [Fact]
    public void EveryTip_IsShownInTime()
    {
        GameHarness h = Mission();
        Pause p = PauseOf(h);
        var seen = new HashSet<string>();
        // One tip is shown per pause, so the loop repeats until all six have been seen. If each
        // tip were equally likely, 80 pauses would miss one only about three times in a million
        // runs.
        for (int i = 0; i < 80 && seen.Count < 6; i++)
        {
            p.pause();
            seen.Add(p.PauseTip!.Text);
            // Waiting 0.45 seconds gives the delayed freeze time to happen before the pause is
            // taken back.
            h.Run(0.45f);
            p.unpause();
        }

        Assert.Equal(Pause.AllTips.ToHashSet(), seen);
    }

    [Fact]
    public void MissionComplete_StoresZeroCash_ButShowsTheNegativeTotal()
    {
        GameHarness h = Mission();
        Pause p = PauseOf(h);
        // The ammunition bill is set far above any reward, so the total must be negative: with a
        // reward of 6000 to 7999 it lies between -794000 and -792001.
        h.World.FindWithTag("Player")!.GetComponent<AmmoUsedCost>()!.AmmoUsedPrice = 800000;
        p.Missioncomplete();
        Assert.InRange(p.MissionRewardCash, 6000, 7999);
        Assert.Equal((0, 0), (p.PreviousCash, p.DestructionCash));
        int total = p.MissionRewardCash - 800000;
        Assert.True(total < 0);
        Assert.Equal(total, p.TotalCash);
        // The default of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, h.Settings.GetInt(SavedKeys.Cash, -1));
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture) + " $", p.TotalCashText!.Text);
        Assert.Equal("800000 $", p.AmmoUsedText!.Text);
        Assert.True(Pause.p);

        // The controls, markers and radar stand down behind the dialog, and neither pause nor resume works over it.
        Assert.False(Drellmoor.Game.Hud.gui1.PlayAllowed);
        Assert.False(Drellmoor.Game.Hud.gui1.ActionAllowed);
        MenuRig.Back(h);
        h.Run(0.5f);
        Assert.False(p.PauseMenu!.ActiveSelf);
        // Half a second is enough for a pause to freeze time, so a scale of 1 shows that the back
        // press did not start one.
        Assert.Equal(1f, h.Engine.Time.Scale);
    }

    [Fact]
    public void PauseCalls_ShowTheBanner_AndHeyzapsInterstitialStraightAfter()
    {
        var rig = new AdRig();
        rig.AllNetworks();
        rig.Harness.Load("GamePlay1");
        rig.Harness.Step(2);
        PauseOf(rig.Harness).pause();
        Assert.True(Drellmoor.Game.Ads.AdsManager.bannerView!.IsShowing);
        // The banner is up at once, but the interstitial is not yet requested in the same frame;
        // it follows within 0.35 seconds, and just once.
        Assert.Equal(0, rig.Networks.Count("heyzap show"));
        rig.Harness.Run(0.35f);
        Assert.Equal(1, rig.Networks.Count("heyzap show"));
        rig.Harness.Run(0.2f);
        PauseOf(rig.Harness).Resume();
        Assert.False(Drellmoor.Game.Ads.AdsManager.bannerView.IsShowing);
    }

    [Fact]
    public void LosingTheHelicopter_OpensGameOver_WithATip()
    {
        GameHarness h = Mission();
        Pause p = PauseOf(h);
        GameObject heli = h.World.FindWithTag("Player")!;
        heli.GetComponent<DamageManager>()!.ApplyDamage(1000000, null);
        h.Run(3f);
        Assert.True(Pause.Gameover);
        Assert.False(Drellmoor.Game.Hud.gui1.PlayAllowed);
        Assert.True(p.GameOverDialog!.ActiveSelf);
        Assert.Contains(p.gameOverTip!.Text, Pause.AllTips);
        // Gameover is static and would outlive the scene, so the restarted mission must come up
        // with it cleared.
        p.Restart();
        h.Step(2);
        Assert.Equal("GamePlay1", h.Engine.Scenes.Active.Name);
        Assert.False(Pause.Gameover);
    }

    [Fact]
    public void LeavingAPausedMission_ReleasesThePauseFlagAndTheSound()
    {
        GameHarness h = Mission();
        MenuRig.EnsureScene(h, StoreScene2.Name);
        Pause p = PauseOf(h);
        p.pause();
        Assert.True(Pause.p);
        // The mission is left without resuming and before the freeze delay has run, so nothing but
        // the scene change can release the flag and the sound.
        h.Load(StoreScene2.Name);
        h.Step();
        Assert.False(Pause.p);
        Assert.False(h.Engine.Audio.ListenerPaused);
    }
}
