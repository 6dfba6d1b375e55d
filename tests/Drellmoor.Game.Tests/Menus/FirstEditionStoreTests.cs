/*
 * Covers two stores of the first edition: StoreController2 in its full scene, and the plainer
 * StoreController on objects made by hand. The scene tests seed cash, ownership and the saved
 * helicopter, open StoreScene2, then click the roster or call the controller, and compare texts
 * and panels with the settings. The purchse button either buys or plays, and the texture read by
 * ShowsPlay tells which. PreviousScene and PlayRateChk are static, so they belong to no single
 * scene or harness.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Content.Scenes.FirstEdition;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;
using Drellmoor.Game.Missions;
using Drellmoor.Game.Tests.Ads;

namespace Drellmoor.Game.Tests.Menus;

public class FirstEditionStoreTests
{
    private static GameHarness Store(Action<SavedSettings>? saved = null) => MenuRig.Open(StoreScene2.Name, saved);

    private static bool ShowsPlay(StoreController2 s) => s.purchse!.GetComponent<UiImage>()!.Texture == s.play;

    /// <summary>
    /// The comparison is strict: exactly 220000 is refused, while 220001 buys and leaves 1. The
    /// hangar's StoreController1 differs, as it accepts the exact price.
    /// </summary>
    [Theory]
    [InlineData(220000, false, 220000, StoreController2.TooPoor)]
    [InlineData(220001, true, 1, StoreController2.Bought)]
    public void Tiger_IsBoughtOnlyWithMoreCashThanItsPrice(int cash, bool bought, int left, string message)
    {
        GameHarness h = Store(s => s.SetInt(SavedKeys.Cash, cash));
        var s = MenuRig.Get<StoreController2>(h);
        MenuRig.Click(h, "RosterTiger");
        Assert.Equal(StoreScene2.PricePrefix + "220000$", s.Price!.Text);
        Assert.False(ShowsPlay(s));
        Assert.False(s.Upgrade!.ActiveSelf);

        MenuRig.Click(h, s.purchse!.GetComponent<UiButton>()!);
        Assert.Equal(message, s.text!.Text);
        Assert.Equal(left, h.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal(bought ? 1 : 0, h.Settings.GetInt(SavedKeys.OwnsTiger));
        // A purchase turns the same button from buying to playing and reveals Upgrade at once,
        // without the store being opened again.
        Assert.Equal(bought, ShowsPlay(s));
        Assert.Equal(bought, s.Upgrade.ActiveSelf);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), s.DollarText!.Text);

        // A second press on the owned one only says so.
        if (bought)
        {
            s.BuyHeli();
            Assert.Equal(StoreController2.AlreadyOwned, s.text.Text);
            Assert.Equal(1, h.Settings.GetInt(SavedKeys.Cash));
        }
    }

    /// <summary>
    /// Number 5 is the mi17 and 1 the Gunship, while 0 and 9 stand for no helicopter and fall back
    /// to the Gunship. Its Life of 750 comes from the AppcheHP value saved below, which must leave
    /// the 600 of the mi17 alone.
    /// </summary>
    [Theory]
    [InlineData(5, "mi17showcase", "PRICE : 400000$", "Life = 600", "speed = 40%", "Missiles = 16")]
    [InlineData(1, "Gunship", "PRICE : ", "Life = 750", "speed = 60%", "Missiles = 8")]
    [InlineData(9, "Gunship", "PRICE : ", "Life = 750", "speed = 60%", "Missiles = 8")]
    [InlineData(0, "Gunship", "PRICE : ", "Life = 750", "speed = 60%", "Missiles = 8")]
    public void Start_ShowsTheSavedHelicopter_WithItsStatisticsFromTheUpgrades(int heliNum, string shown, string price, string life, string speed, string missiles)
    {
        GameHarness h = Store(s =>
        {
            s.SetInt(SavedKeys.FirstEditionHeli, heliNum);
            s.SetInt("AppcheHP", 750);
        });
        var s = MenuRig.Get<StoreController2>(h);
        Assert.Equal(shown, s.CurrentHeli!.Name);
        Assert.True(s.CurrentHeli.ActiveSelf);
        Assert.Equal(price, s.Price!.Text);
        Assert.Equal([life, speed, missiles], new[] { s.Life!.Text, s.Speed!.Text, s.MissileCpacity!.Text });
        // The Gunship has no price, so its label keeps only the prefix and the tag is hidden.
        Assert.Equal(shown != "Gunship", s.PriceTag!.ActiveSelf);
        Assert.True(ShowsPlay(s));
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void RatePrompt_NeverOpens_EvenAfterAMissionOfAPlayerWhoNeverRated()
    {
        // This sets up the case in which a prompt would be expected: a mission just finished and a
        // player with Rated at 0. The store keeps the prompt shut and writes Rated as 1.
        MissionCompleteController.PlayRateChk = true;
        GameHarness h = Store(s => s.SetInt(SavedKeys.Rated, 0));
        var s = MenuRig.Get<StoreController2>(h);
        h.Step(5);
        Assert.False(s.RateUs!.ActiveSelf);
        Assert.False(StoreController2.RateShown);
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.Rated));
    }

    [Fact]
    public void Messages_ClearThreeSecondsAfterThey_AreShown_AndANewOneGetsItsOwnThree()
    {
        GameHarness h = Store(s => s.SetInt(SavedKeys.Cash, 10));
        var s = MenuRig.Get<StoreController2>(h);
        // The Gunship is on show at the start and counts as owned, hence AlreadyOwned. The Cobra
        // chosen later costs far more than the 10 in cash, hence TooPoor.
        s.BuyHeli();
        Assert.Equal(StoreController2.AlreadyOwned, s.text!.Text);
        h.Run(2f);
        s.ChangeHeli(s.Cobra!);
        s.BuyHeli();
        // The second message appears at 2 s. At 3.5 s it must still stand, although the first
        // one's three seconds have run out, and at 5.1 s its own have passed too.
        h.Run(1.5f);
        Assert.Equal(StoreController2.TooPoor, s.text.Text);
        h.Run(1.6f);
        Assert.Equal(string.Empty, s.text.Text);
    }

    [Fact]
    public void EnterOnAnOwnedHelicopter_SavesItAndGoesToTheMissions_UpgradeRemembersTheStore()
    {
        GameHarness h = Store(s => s.SetInt(SavedKeys.OwnsCobra, 1));
        MenuRig.EnsureScene(h, StoreController2.MissionsScene);
        var s = MenuRig.Get<StoreController2>(h);
        MenuRig.Click(h, "RosterCobra");
        Assert.True(ShowsPlay(s));
        MenuRig.Click(h, "Upgrade");
        // The store's Upgrade button records FromStore, where the one in the main menu records
        // FromMainMenu.
        Assert.Equal(MainMenuController.FromStore, MainMenuController.PreviousScene);
        Assert.Equal(UpgradeScene.Name, h.Engine.Scenes.Active.Name);
        Assert.Equal(3, h.Settings.GetInt(SavedKeys.FirstEditionHeli));

        // The reopened store starts on the saved number 3, the owned Cobra, so its purchse button
        // plays and leads to the missions. The controller is looked up again because the load
        // replaced the scene.
        h.Load(StoreScene2.Name);
        h.Step();
        MenuRig.Click(h, MenuRig.Get<StoreController2>(h).purchse!.GetComponent<UiButton>()!);
        Assert.Equal(StoreController2.MissionsScene, h.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void AHelicopterNotForSale_ShowsComingSoon_AndTheTextButtonClearsTheLabels()
    {
        GameHarness h = Store();
        var s = MenuRig.Get<StoreController2>(h);
        // ChangeHeli goes by the object's name alone, so an empty object called Mi24 is enough.
        // The TextButton name further down selects no helicopter and only empties the labels.
        s.ChangeHeli(h.World.Create("Mi24"));
        Assert.Equal(StoreScene2.PricePrefix + "500000$+", s.Price!.Text);
        Assert.Equal("Life = n/a", s.Life!.Text);
        Assert.True(s.CommingSoon!.ActiveSelf);
        Assert.False(s.purchse!.ActiveSelf);
        // The button is hidden here, so the call is made directly. It must still answer with a
        // message.
        s.BuyHeli();
        Assert.Equal(StoreController2.NotForBeginners, s.text!.Text);
        s.ChangeHeli(h.World.Create(StoreController2.TextButton));
        Assert.Equal(string.Empty, s.Price.Text);
        Assert.Equal(string.Empty, s.MissileCpacity!.Text);
    }

    [Fact]
    public void BackKey_ClosesTheVideoOfferFirst_ThenReturnsToTheMenu()
    {
        var rig = new AdRig();
        GameHarness h = rig.Harness;
        MenuRig.EnsureScene(h, StoreController2.MenuScene);
        h.Load(StoreScene2.Name);
        h.Step();
        // Opening the store requests the video once, before FreeVideo is clicked.
        Assert.Equal(1, rig.Networks.Count("leadbolt cache video"));
        var s = MenuRig.Get<StoreController2>(h);
        MenuRig.Click(h, "FreeVideo");
        Assert.True(s.Videodialog!.ActiveSelf);
        MenuRig.Back(h);
        Assert.False(s.Videodialog.ActiveSelf);
        Assert.Equal(StoreScene2.Name, h.Engine.Scenes.Active.Name);
        MenuRig.Back(h);
        Assert.Equal(StoreController2.MenuScene, h.Engine.Scenes.Active.Name);
    }

    /// <summary>
    /// Tiger and Cobra need more cash than their price, so 220000 fails for the Tiger. The Gunship
    /// counts as owned and the havoc is not for sale, so 999999 buys neither.
    /// </summary>
    [Theory]
    [InlineData("Tiger", 220000, "220000$", "You dont have enough money")]
    [InlineData("Tiger", 220001, "220000$", "You get a new helicopter")]
    [InlineData("Cobra", 300001, "300000$", "You get a new helicopter")]
    [InlineData("Gunship", 999999, "400000$", "You already have this helicopter")]
    [InlineData("havoc", 999999, "500000+ $", "cant get this in beginner level")]
    public void OldestStore_SellsTheTigerAndTheCobra_ForMoreThanTheirPrice(string name, int cash, string price, string message)
    {
        var h = new GameHarness();
        h.Settings.SetInt(SavedKeys.Cash, cash);
        var s = h.World.Create("Store").AddComponent<StoreController>();
        s.Price = h.World.Create("Price").AddComponent<UiText>();
        // The label's own text serves as the prefix. The controller puts the amount behind it, and
        // ChangeHeli replaces that amount instead of adding a second one.
        s.Price.Text = "Price ";
        s.text = h.World.Create("Message").AddComponent<UiText>();
        // The labels are assigned before the first step, since the controller already writes a
        // price during it.
        h.Step();
        Assert.Equal("Price 400000$", s.Price.Text);
        s.ChangeHeli(h.World.Create(name));
        Assert.Equal("Price " + price, s.Price.Text);
        s.BuyHeli();
        Assert.Equal(message, s.text.Text);
        bool bought = message == "You get a new helicopter";
        // Both rows that buy carry one more than the price, so a purchase leaves 1. Any other row
        // must keep its cash untouched.
        Assert.Equal(bought ? 1 : cash, h.Settings.GetInt(SavedKeys.Cash));
        h.Run(3.1f);
        Assert.Equal(string.Empty, s.text.Text);
    }
}
