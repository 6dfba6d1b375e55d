/*
 * These tests check the first edition's upgrade screen by opening it over prepared saved settings,
 * buying through its buttons, methods or a gamepad, and reading back the settings and labels. The
 * saved helicopter number decides whose tracks are upgraded, and each track's level, the resulting
 * stat and the cash are separate saved keys. The callback given to the Upgrades helper fills those
 * keys for the screen to open with. Leaving the screen depends instead on the static
 * MainMenuController.PreviousScene, which the tests set once the screen is open and before they go
 * back.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Content.Scenes.FirstEdition;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Tests.Menus;

public class UpgradeTests
{
    private static GameHarness Upgrades(Action<SavedSettings>? saved = null) => MenuRig.Open(UpgradeScene.Name, saved);

    /// <summary>
    /// Levels 0, 1 and 2 cost 5000, 7000 and 10000, and the label moves on to the next price:
    /// buying speed from level 0 with exactly 5000 leaves no cash, level 1 and "7000$". With 4999
    /// nothing is stored, so the stat still reads 0. Level 3 and anything above it count as
    /// complete, and that answer comes before the one about cash, as the row with 100 shows. A
    /// level of -2 is treated as 0 and goes to 1.
    /// </summary>
    [Theory]
    [InlineData(1, "speed", 0, 5000, 0, 1, "AppcheTopSpeed", 75, "7000$", "")]
    [InlineData(1, "speed", 0, 4999, 4999, 0, "AppcheTopSpeed", 0, "5000$", upgradecontroller.TooPoor)]
    [InlineData(1, "health", 1, 7000, 0, 2, "AppcheHP", 780, "10000$", "")]
    [InlineData(4, "misile", 2, 10000, 0, 3, "HavocMissleCapacity", 24, "n/a", "")]
    [InlineData(5, "speed", 2, 9999, 9999, 2, "Mi17TopSpeed", 0, "10000$", upgradecontroller.TooPoor)]
    [InlineData(2, "speed", 3, 50000, 50000, 3, "TigerTopSpeed", 0, "n/a", upgradecontroller.Complete)]
    [InlineData(5, "health", 3, 50000, 50000, 3, "Mi17HP", 0, "n/a", upgradecontroller.Complete)]
    [InlineData(5, "health", 3, 100, 100, 3, "Mi17HP", 0, "n/a", upgradecontroller.Complete)]
    [InlineData(3, "speed", 7, 50000, 50000, 7, "CobraTopSpeed", 0, "n/a", upgradecontroller.Complete)]
    [InlineData(3, "health", -2, 5000, 0, 1, "CobraHP", 750, "7000$", "")]
    public void Upgrade_BuysOneLevelAtItsPrice_OrSaysWhyNot(int heliNum, string track, int level, int cash, int cashAfter, int levelAfter, string statKey, int stat, string price, string message)
    {
        FirstEditionHeli heli = FirstEditionHeli.Numbered(heliNum)!;
        // The track name becomes part of the key, as in "Appachespeedupgrade", so "misile" must
        // keep that spelling. The stat keys in the rows are written out because they use another
        // prefix, "Appche".
        string levelKey = SavedKeys.UpgradeLevel(heli.UpgradePrefix, track);
        GameHarness h = Upgrades(s =>
        {
            s.SetInt(SavedKeys.FirstEditionHeli, heliNum);
            s.SetInt(SavedKeys.Cash, cash);
            s.SetInt(levelKey, level);
        });
        var u = MenuRig.Get<upgradecontroller>(h);
        Assert.Equal(heli.Name, u.CurrentHeli!.Name);
        (string button, Drellmoor.Engine.Interface.Retained.UiText label) = track switch
        {
            "speed" => ("SPEEDUpgrade", u.speeddollarText!),
            "health" => ("HEALTHUpgrade", u.healthdollarText!),
            _ => ("MISSILESUpgrade", u.missiledollarText!),
        };
        MenuRig.Click(h, button);

        Assert.Equal(cashAfter, h.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal(levelAfter, h.Settings.GetInt(levelKey));
        Assert.Equal(stat, h.Settings.GetInt(statKey));
        Assert.Equal(price, label.Text);
        Assert.Equal(message, u.Info!.Text);

        // The cash label follows on the next physics step.
        h.Step(2);
        Assert.Equal(cashAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), u.dollars!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void SavedNumberOutsideTheRoster_ShowsTheGunship_AndUpgradesIt(int heliNum)
    {
        // The rows above use helicopters 1 to 5, so 0 and 6 lie just outside on either side. The
        // purchase must then go to the fallback helicopter's own key: its first missile level
        // gives 12 and takes the whole 5000.
        GameHarness h = Upgrades(s =>
        {
            s.SetInt(SavedKeys.FirstEditionHeli, heliNum);
            s.SetInt(SavedKeys.Cash, 5000);
        });
        var u = MenuRig.Get<upgradecontroller>(h);
        Assert.Equal("Gunship", u.CurrentHeli!.Name);
        Assert.True(u.CurrentHeli.ActiveSelf);
        u.MissileUpgrade();
        Assert.Equal(12, h.Settings.GetInt("AppcheMissleCapacity"));
        Assert.Equal(0, h.Settings.GetInt(SavedKeys.Cash));
    }

    [Fact]
    public void Messages_ClearAfterThreeSeconds_AndANewOneGetsItsOwnThree()
    {
        // Without cash both purchases are refused, and each refusal writes the same text. At 3.5
        // seconds the first message's time is over, but the second, written at 2, must still show;
        // at 5.1 its own three seconds have passed too.
        GameHarness h = Upgrades(s => s.SetInt(SavedKeys.Cash, 0));
        var u = MenuRig.Get<upgradecontroller>(h);
        u.speedUgrade();
        h.Run(2f);
        u.healthUpgrade();
        h.Run(1.5f);
        Assert.Equal(upgradecontroller.TooPoor, u.Info!.Text);
        h.Run(1.6f);
        Assert.Equal(string.Empty, u.Info.Text);
    }

    [Fact]
    public void Levels_ShowTheirPictures_WhenTheScreenOpens()
    {
        GameHarness h = Upgrades(s =>
        {
            // Each track gets a different level so that a mixed-up picture or label would be
            // noticed. Levels 1 and 2 show the price of the next step, and level 3 has nothing
            // left to buy.
            s.SetInt("Tigerspeedupgrade", 1);
            s.SetInt("Tigerhealthupgrade", 2);
            s.SetInt("Tigermisileupgrade", 3);
            s.SetInt(SavedKeys.FirstEditionHeli, 2);
        });
        var u = MenuRig.Get<upgradecontroller>(h);
        Assert.Same(u.onepoint, u.Speed!.Texture);
        Assert.Same(u.twopoint, u.health!.Texture);
        Assert.Same(u.threepoint, u.Missilecapacity!.Texture);
        Assert.Equal(["7000$", "10000$", "n/a"], new[] { u.speeddollarText!.Text, u.healthdollarText!.Text, u.missiledollarText!.Text });
    }

    [Theory]
    [InlineData(MainMenuController.FromStore, StoreScene2.Name)]
    [InlineData(MainMenuController.FromMainMenu, FirstEditionMenuScene.Name)]
    [InlineData("", FirstEditionMenuScene.Name)]
    [InlineData("tm", FirstEditionMenuScene.Name)]
    public void Back_ReturnsWhereTheScreenWasOpenedFrom_AndToTheMenuOtherwise(string previous, string target)
    {
        GameHarness h = Upgrades();
        // The origin is set with the screen already open, so it has to be read when the back key
        // is pressed. An empty or unknown origin such as "tm" leads to the menu.
        MainMenuController.PreviousScene = previous;
        MenuRig.Back(h);
        h.Step();
        Assert.Equal(target, h.Engine.Scenes.Active.Name);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }
}

public class FirstEditionPadTests
{
    [Fact]
    public void Pad_BuysAnUpgrade_WithA_AndLeavesWithB()
    {
        // The upgrade screen opens on its first track's button: A buys, the cross moves down to the next track, B leaves.
        GameHarness h = MenuRig.Open(UpgradeScene.Name, s => s.SetInt(SavedKeys.Cash, 20000));
        MainMenuController.PreviousScene = MainMenuController.FromStore;
        h.Raw.GamepadConnected = true;
        h.Step();
        MenuRig.PadTap(h, Drellmoor.Engine.Input.GamepadButton.A);
        Assert.Equal(1, h.Settings.GetInt("Appachespeedupgrade"));
        MenuRig.PadTap(h, Drellmoor.Engine.Input.GamepadButton.DPadDown);
        Assert.Equal("HEALTHUpgrade", h.Engine.Ui.Focused?.GameObject.Name);
        MenuRig.PadTap(h, Drellmoor.Engine.Input.GamepadButton.A);
        Assert.Equal(1, h.Settings.GetInt("Appachehealthupgrade"));
        // Both tracks start at level 0, so two first steps at 5000 each leave 10000.
        Assert.Equal(20000 - 5000 - 5000, h.Settings.GetInt(SavedKeys.Cash));
        MenuRig.PadTap(h, Drellmoor.Engine.Input.GamepadButton.B);
        h.Step();
        Assert.Equal(StoreScene2.Name, h.Engine.Scenes.Active.Name);
    }
}
