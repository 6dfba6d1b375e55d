/*
 * Tests the hangar, where StoreController1 shows one helicopter at a time on a plate and lets the
 * player step, buy or fly. The shown index lives in i and is saved under HeliIndex. A press on
 * next or previous starts a timed step: the plate sinks, the model and i change at about 1.2
 * seconds, the texts and buttons follow slightly later, and chk stays true until the step ends.
 * Several tests stop the clock just before or after one of these moments. Messages to and from the
 * host announce clicks and scene changes and pay the video reward.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Tests.Menus;

public class HangarTests
{
    /// <summary>
    /// The columns are the index, name, price text, settings key for ownership, and the widths of
    /// the speed, shield and missile bars. A null key marks the Viper, which is never sold and can
    /// always be flown.
    /// </summary>
    public static TheoryData<int, string, string, string?, float, float, float> Roster => new()
    {
        { 0, "BELL AH-1Z VIPER", "", null, 0.35f, 0.3f, 0.4f },
        { 1, "ATAK - 120", "11000", "ATAK - 120", 0.45f, 0.4f, 0.5f },
        { 2, "MI 17", "45000", "mi17", 0.3f, 0.6f, 0.8f },
        { 3, "APPACHE", "80000", "appache", 0.6f, 0.8f, 0.8f },
        { 4, "MI 28 HAVOC", "115000", "havoc", 0.9f, 0.9f, 1.0f },
    };

    private static GameHarness Hangar(Action<SavedSettings>? saved = null) => MenuRig.Open(Stor2Scene.Name, saved);

    /// <summary>
    /// Checks that i and the visible model agree: the model at the index is active and all others
    /// are hidden, so one left on after a step fails as well.
    /// </summary>
    private static void AssertShowing(StoreController1 s, int index)
    {
        Assert.Equal(index, s.i);
        for (int k = 0; k < s.helis.Length; k++)
        {
            Assert.Equal(k == index, s.helis[k].ActiveSelf);
        }
    }

    [Theory]
    [MemberData(nameof(Roster))]
    public void Display_ShowsTheRosterRow_AndBuyUntilOwned(int index, string name, string price, string? key, float speed, float shield, float missiles)
    {
        GameHarness h = Hangar(s => s.SetInt(SavedKeys.HeliIndex, index));
        var s = MenuRig.Get<StoreController1>(h);

        AssertShowing(s, index);
        Assert.Equal(name, s.JetName!.Text);
        Assert.Equal(price, s.jetPrice!.Text);
        // The bars show their value as the horizontal scale of an object, so the scale itself is
        // compared.
        Assert.Equal(speed, s.Speed!.Scale.X, 5);
        Assert.Equal(shield, s.Sheild!.Scale.X, 5);
        Assert.Equal(missiles, s.Missiles!.Scale.X, 5);
        // Nothing is owned in fresh settings, so only the row without a key offers Play.
        Assert.Equal(key == null, s.play!.ActiveSelf);
        Assert.Equal(key != null, s.buy!.ActiveSelf);

        if (key != null)
        {
            h.Settings.SetInt(key, 1);
            // Writing the key changes nothing on screen by itself. helicheker reads it again and
            // switches the Play and Buy buttons.
            s.helicheker();
            Assert.True(s.play.ActiveSelf);
            Assert.False(s.buy.ActiveSelf);

            // Ownership is "is 1": any other value still sells it.
            h.Settings.SetInt(key, 2);
            s.helicheker();
            Assert.True(s.buy.ActiveSelf);
        }
    }

    [Fact]
    public void FirstRun_ShowsTheViperWithPlay_AndFocusesPlay()
    {
        GameHarness h = Hangar();
        var s = MenuRig.Get<StoreController1>(h);

        AssertShowing(s, 0);
        Assert.Equal("0", s.dollartext!.Text);
        Assert.Same(s.play!.GetComponent<UiButton>(), h.Engine.Ui.Focused);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(11000, true)]
    [InlineData(10999, false)]
    public void Buy_NeedsCashOfAtLeastThePrice(int cash, bool bought)
    {
        GameHarness h = Hangar(s =>
        {
            s.SetInt(SavedKeys.Cash, cash);
            s.SetInt(SavedKeys.HeliIndex, 1);
            s.SetInt(SavedKeys.Boosts, 3);
        });
        var s = MenuRig.Get<StoreController1>(h);
        MenuRig.Click(h, s.buy!.GetComponent<UiButton>()!);

        Assert.Equal(bought ? 0 : cash, h.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal(bought ? 1 : 0, h.Settings.GetInt(SavedKeys.OwnsAtak));
        // A purchase adds four boosts to the three already saved.
        Assert.Equal(bought ? 7 : 3, h.Settings.GetInt(SavedKeys.Boosts));
        Assert.Equal(bought, s.play!.ActiveSelf);
        Assert.Equal(!bought, s.buy.ActiveSelf);
        Assert.Equal(bought ? "0" : "10999", s.dollartext!.Text);
        // Without enough cash the press charges nothing and asks the host for the reward video
        // instead. The key then stays registered, so that a later report from the host can pay.
        Assert.Equal(bought ? [] : ["Rewardaddcoin"], h.HostMessages);
        Assert.Equal(!bought, SendMsgAndroidUtil.CheckRegister("Rewardaddcoin"));
    }

    [Fact]
    public void Buy_TheHavocFrom200000_Leaves85000AndFourMoreBoosts()
    {
        GameHarness h = Hangar(s =>
        {
            s.SetInt(SavedKeys.Cash, 200000);
            s.SetInt(SavedKeys.HeliIndex, 4);
        });
        var s = MenuRig.Get<StoreController1>(h);
        s.Buy();
        h.Step();

        // The price of 115000 comes off 200000. No boosts were saved, so the four from the
        // purchase are the whole count.
        Assert.Equal(85000, h.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.OwnsHavoc));
        Assert.Equal(4, h.Settings.GetInt(SavedKeys.Boosts));
        Assert.True(s.play!.ActiveSelf);
        Assert.False(s.buy!.ActiveSelf);
        Assert.Equal("85000", s.dollartext!.Text);
    }

    /// <summary>
    /// Index 0 is the Viper, which has no price, and 11 lies beyond the five roster rows. Neither
    /// may charge, add boosts or send a message to the host.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void Buy_DoesNothing_ForAnIndexWithoutAPrice(int index)
    {
        GameHarness h = Hangar(s => s.SetInt(SavedKeys.Cash, 500));
        var s = MenuRig.Get<StoreController1>(h);
        s.i = index;
        s.Buy();

        Assert.Equal(500, h.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal(0, h.Settings.GetInt(SavedKeys.Boosts));
        Assert.Empty(h.HostMessages);
    }

    [Fact]
    public void Next_ThreePressesInsideOneStep_MoveOneHelicopter_AndAreAllReported()
    {
        GameHarness h = Hangar();
        var s = MenuRig.Get<StoreController1>(h);
        var next = MenuRig.Widget<UiButton>(h, "next");

        MenuRig.Click(h, next);
        Assert.True(s.chk);
        Assert.True(s.plate!.GetBool(StoreController1.PlateParameter));
        h.Run(0.5f);
        MenuRig.Click(h, next);
        h.Run(1.5f);
        // The third press comes 2.0 s after the first, when the swap is done but the step is not,
        // so it must be ignored like the second.
        MenuRig.Click(h, next);

        // Swapped 1.2 s in, and the step still running until 2.75 s after the first press.
        AssertShowing(s, 1);
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.HeliIndex));
        Assert.Equal("ATAK - 120", s.JetName!.Text);
        Assert.True(s.chk);
        // This brings the clock to 2.75 s, the end of the step, where chk and the plate parameter
        // are cleared together.
        h.Run(0.75f);
        Assert.False(s.chk);
        Assert.False(s.plate.GetBool(StoreController1.PlateParameter));
        AssertShowing(s, 1);
        // Each press is reported to the host, even one that moves nothing.
        Assert.Equal(["Clicknext", "Clicknext", "Clicknext"], h.HostMessages);

        // With chk cleared a press counts again and moves on to index 2.
        MenuRig.Click(h, next);
        h.Run(StoreController1.StepLength);
        AssertShowing(s, 2);
    }

    [Fact]
    public void Step_SwapsTheHelicopterOnlyWhenThePlateHasSunk()
    {
        GameHarness h = Hangar();
        var s = MenuRig.Get<StoreController1>(h);
        s.next();
        // At 1.1 s nothing has changed yet, at 1.22 s the model and i have, and by 1.27 s the name
        // has followed. Between the last two the old name stands over the new model.
        h.Run(1.1f);
        AssertShowing(s, 0);
        Assert.Equal("BELL AH-1Z VIPER", s.JetName!.Text);
        h.Run(0.12f);
        AssertShowing(s, 1);
        Assert.Equal("BELL AH-1Z VIPER", s.JetName.Text);
        h.Run(0.05f);
        Assert.Equal("ATAK - 120", s.JetName.Text);
    }

    /// <summary>
    /// Stepping forward from 4 gives 0 and back from 0 gives 4. The other two rows cover plain
    /// steps in the middle of the roster.
    /// </summary>
    [Theory]
    [InlineData(4, true, 0)]
    [InlineData(0, false, 4)]
    [InlineData(2, true, 3)]
    [InlineData(2, false, 1)]
    public void Step_WrapsAroundTheRoster_BothWays(int from, bool forward, int to)
    {
        GameHarness h = Hangar(s => s.SetInt(SavedKeys.HeliIndex, from));
        var s = MenuRig.Get<StoreController1>(h);
        if (forward)
        {
            s.next();
        }
        else
        {
            s.previous();
        }

        // The extra 0.1 s allows for frame rounding, so the step is surely over.
        h.Run(StoreController1.StepLength + 0.1f);
        AssertShowing(s, to);
        Assert.Equal(to, h.Settings.GetInt(SavedKeys.HeliIndex));
        Assert.Equal(HangarRoster.Display[to].Name, s.JetName!.Text);
        Assert.Equal([forward ? "Clicknext" : "Clickprevious"], h.HostMessages);
    }

    [Fact]
    public void Helinum_FollowsAnUnownedHelicopterOnShow_ThoughOnlyBuyIsOffered()
    {
        GameHarness h = Hangar();
        var s = MenuRig.Get<StoreController1>(h);
        s.previous();
        h.Run(StoreController1.StepLength + 0.1f);

        // HeliIndex holds the helicopter on show, not one that is owned. Code that reads it must
        // check ownership separately.
        Assert.Equal(4, h.Settings.GetInt(SavedKeys.HeliIndex));
        Assert.False(s.play!.ActiveSelf);
        Assert.True(s.buy!.ActiveSelf);
    }

    [Fact]
    public void BackKey_ClosesTheOffer_ThenLeavesForTheMenuWithoutTellingTheHost()
    {
        GameHarness h = Hangar();
        var s = MenuRig.Get<StoreController1>(h);
        MenuRig.Click(h, "MoreCash");
        Assert.True(s.PurchaseBundle!.ActiveSelf);
        Assert.False(s.TopBar!.ActiveSelf);

        MenuRig.Back(h);
        Assert.False(s.PurchaseBundle.ActiveSelf);
        Assert.True(s.TopBar.ActiveSelf);
        Assert.Equal(Stor2Scene.Name, h.Engine.Scenes.Active.Name);

        MenuRig.Back(h);
        Assert.Equal(NightMenuScene.Name, h.Engine.Scenes.Active.Name);
        // The Back button does send this message, so the key and the button reach the same scene
        // by different ways.
        Assert.DoesNotContain("LoadNightMenuScene", h.HostMessages);
    }

    [Theory]
    [InlineData("Back", "NightMenuScene")]
    [InlineData("play", "MissionsNew")]
    public void Buttons_TellTheHostFirst_ThenLoad(string button, string target)
    {
        GameHarness h = Hangar();
        MenuRig.Click(h, button);

        Assert.Equal(target, h.Engine.Scenes.Active.Name);
        Assert.Contains("Load" + target, h.HostMessages);
        // The click plays one sound, and no second one is added by the load.
        Assert.Equal(1, h.Engine.Audio.OneShotCount);
    }

    [Fact]
    public void Offer_PaysTwentyThousand_WhenTheHostReportsTheVideo_EvenAfterTheHangarWasLeft()
    {
        GameHarness h = Hangar(s => s.SetInt(SavedKeys.Cash, 150));
        var s = MenuRig.Get<StoreController1>(h);
        MenuRig.Click(h, "MoreCash");
        MenuRig.Click(h, "Watch");
        // Watch only sends the request and closes the offer. The cash comes later, when the host
        // reports the same key.
        Assert.Equal(["Rewardaddcoin"], h.HostMessages);
        Assert.False(s.PurchaseBundle!.ActiveSelf);

        h.Engine.Messages.Send("Util", "GetAndroidMsg", "Rewardaddcoin");
        h.Step();
        // The reward is 20000 on top of the 150 saved.
        Assert.Equal(20150, h.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal("20150", s.dollartext!.Text);

        // A second report of the same key pays nothing.
        h.Engine.Messages.Send("Util", "GetAndroidMsg", "Rewardaddcoin");
        Assert.Equal(20150, h.Settings.GetInt(SavedKeys.Cash));

        // This call registers the reward again but leaves no offer open, as the single Back below
        // goes straight to the menu. The report then arrives with the hangar gone and still pays:
        // 20150 becomes 40150.
        s.ShowPurchaseBundle();
        MenuRig.Back(h);
        Assert.Equal(NightMenuScene.Name, h.Engine.Scenes.Active.Name);
        h.Engine.Messages.Send("Util", "GetAndroidMsg", "Rewardaddcoin");
        Assert.Equal(40150, h.Settings.GetInt(SavedKeys.Cash));
        // A report for a key that is not registered may log an error with this text. Any other
        // error line fails the test.
        Assert.DoesNotContain(h.Log.Lines(LogLevel.Error), l => !l.Contains("未注册", StringComparison.Ordinal));
    }

    [Fact]
    public void Hangar_ScalesMusicAndEffectsByTheSavedVolumes()
    {
        GameHarness h = Hangar(s =>
        {
            s.SetFloat(SavedKeys.Music, 0.5f);
            s.SetFloat(SavedKeys.Sound, 0.2f);
        });
        var s = MenuRig.Get<StoreController1>(h);
        AudioSource music = h.World.Find(StoreController1.MusicObjectName)!.GetComponent<AudioSource>()!;

        // musicVolumeTemp and Soun keep the unscaled volumes, and each source plays at that value
        // times the saved one.
        Assert.Equal(s.musicVolumeTemp * 0.5f, music.Volume, 5);
        // With a base volume of zero the comparison above would pass without proving any scaling.
        // In the same way an empty Soundaudio would leave the loop with nothing to check.
        Assert.True(s.musicVolumeTemp > 0);
        Assert.NotEmpty(s.Soundaudio);
        for (int k = 0; k < s.Soundaudio.Length; k++)
        {
            Assert.Equal(s.Soun[k] * 0.2f, s.Soundaudio[k].Volume, 5);
        }
    }
}

/// <summary>
/// Covers the short gap after SwapDelay in which i already names the next helicopter while the
/// texts and buttons still belong to the previous one. Buy and Play are pressed in that gap and
/// must not act on a helicopter the player cannot yet see described.
/// </summary>
public class HangarSwapWindowTests
{
    [Fact]
    public void Buy_BetweenTheSwapAndTheRefresh_NeverChargesForAnOwnedHelicopter()
    {
        // ATAK on the plate with its Buy button; the owned MI 17 comes next.
        GameHarness h = MenuRig.Open(Stor2Scene.Name, s =>
        {
            s.SetInt(SavedKeys.HeliIndex, 1);
            s.SetInt(SavedKeys.Cash, 100000);
            s.SetInt("mi17", 1);
        });
        var s = MenuRig.Get<StoreController1>(h);
        Assert.True(s.buy!.ActiveSelf);
        s.next();
        // The 0.02 s takes the clock just past the swap and stops short of the refresh. A longer
        // run would close the gap and test nothing.
        h.Run(StoreController1.SwapDelay + 0.02f);
        Assert.Equal(2, s.i);

        // Now i is 2, the owned MI 17, under the Buy button of the ATAK. The cash covers either
        // price, 45000 or 11000, so an unchanged sum means that Buy refused and not that money was
        // short.
        s.Buy();
        Assert.Equal(100000, h.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal(0, h.Settings.GetInt("ATAK - 120"));
        h.Run(0.5f);

        // Once the texts caught up the owned MI 17 shows Play, and even a stray Buy charges nothing.
        Assert.True(s.play!.ActiveSelf);
        s.Buy();
        Assert.Equal(100000, h.Settings.GetInt(SavedKeys.Cash));
    }

    [Fact]
    public void Play_BetweenTheSwapAndTheRefresh_NeverFliesAHelicopterNotOwned()
    {
        GameHarness h = MenuRig.Open(Stor2Scene.Name, s => s.SetInt(SavedKeys.HeliIndex, 0));
        // With the missions scene available to load, staying in the hangar is the doing of Play
        // and not of a missing target.
        MenuRig.EnsureScene(h, StoreController1.MissionsScene);
        var s = MenuRig.Get<StoreController1>(h);
        Assert.True(s.play!.ActiveSelf);
        s.next();
        h.Run(StoreController1.SwapDelay + 0.02f);
        Assert.Equal(1, s.i);

        // The Play button still belongs to the Viper, but i is already 1, the ATAK, which is not
        // owned. Loading the missions now would fly it unpaid.
        s.Play();
        // One step gives a requested load the chance to happen before the scene is checked.
        h.Step();
        Assert.Equal(Stor2Scene.Name, h.Engine.Scenes.Active.Name);
    }
}
