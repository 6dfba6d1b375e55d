/*
 * Exercises the first-edition main menu: the funds it grants, the stepping through owned
 * helicopters, the buttons that leave it, the back key and the settings switches. Each test opens
 * the scene through Menu, with saved settings seeded beforehand where it needs them. It then works
 * through clicks or direct calls on MainMenuController and compares the controller's public fields
 * with what was saved.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Content.Scenes.FirstEdition;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Tests.Menus;

public class FirstEditionMenuTests
{
    private static GameHarness Menu(Action<Drellmoor.Engine.Storage.SavedSettings>? saved = null) => MenuRig.Open(FirstEditionMenuScene.Name, saved);

    /// <summary>
    /// Background loading takes an unknown number of frames, so this steps until the scene is
    /// active, at 60 steps for each second allowed, 600 by default. Running out of steps also ends
    /// the loop, and the assert then fails with both scene names.
    /// </summary>
    private static void StepUntilLoaded(GameHarness h, string scene, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60 && h.Engine.Scenes.Active.Name != scene; i++)
        {
            h.Step();
        }

        Assert.Equal(scene, h.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void Menu_FundsEveryStart_With700000CashAndFourMissions()
    {
        GameHarness h = Menu(s =>
        {
            // The seeds 12 and 1 differ from the grant, so 700000 and 4 can only come from the
            // menu.
            s.SetInt(SavedKeys.Cash, 12);
            s.SetInt(SavedKeys.UnlockedMissions, 1);
        });
        var m = MenuRig.Get<MainMenuController>(h);
        Assert.Equal(700000, h.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal(4, h.Settings.GetInt(SavedKeys.UnlockedMissions));
        Assert.Equal("700000", m.dollars!.Text);
        Assert.Equal("Gunship", m.currentheli!.Name);

        // Spent and won in between, and funded the same again when the menu opens next.
        h.Settings.SetInt(SavedKeys.Cash, 3);
        // Five is more than the menu grants, so finding 4 afterwards shows that the count is
        // overwritten, not just raised to a minimum.
        h.Settings.SetInt(SavedKeys.UnlockedMissions, 5);
        h.Load(FirstEditionMenuScene.Name);
        h.Step();
        Assert.Equal(700000, h.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal(4, h.Settings.GetInt(SavedKeys.UnlockedMissions));
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void NextAndPrevious_StepThroughTheOwnedModelsOnly_InTheirCyclicOrder()
    {
        GameHarness h = Menu(s =>
        {
            s.SetInt(SavedKeys.OwnsCobra, 1);
            s.SetInt(SavedKeys.OwnsMi17FirstEdition, 1);
            // Ownership means exactly 1, so the value 2 must keep the Tiger out of the round.
            s.SetInt(SavedKeys.OwnsTiger, 2);
        });
        var m = MenuRig.Get<MainMenuController>(h);
        Assert.True(m.nextButton!.ActiveSelf);

        List<string> seen = [];
        // With the Gunship, three models are owned, so three clicks make one full round: Cobra,
        // mi17showcase and back to the Gunship.
        for (int i = 0; i < 3; i++)
        {
            MenuRig.Click(h, "Next");
            seen.Add(m.currentheli!.Name);
        }

        Assert.Equal(["Cobra", "mi17showcase", "Gunship"], seen);
        MenuRig.Click(h, "Previous");
        Assert.Equal("mi17showcase", m.currentheli!.Name);
        // Of the five models one alone may be visible, and the next line says which.
        Assert.Single(new[] { m.Appache, m.Tiger, m.Cobra, m.Havoc, m.Mi17 }, o => o!.ActiveSelf);
        Assert.True(m.Mi17!.ActiveSelf);
    }

    [Fact]
    public void OnlyTheGunshipOwned_HidesTheArrows_AndNextChangesNothing()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuController>(h);
        Assert.False(m.nextButton!.ActiveSelf);
        Assert.False(m.PreviousButton!.ActiveSelf);
        // The arrows are hidden, so the methods are called directly. With a single owned model
        // both must come back to it.
        m.Next();
        m.Previous();
        Assert.Same(m.Appache, m.currentheli);
        Assert.True(m.Appache!.ActiveSelf);
    }

    /// <summary>
    /// All three buttons save the helicopter, but only Upgrade records FromMainMenu in the static
    /// PreviousScene.
    /// </summary>
    [Theory]
    [InlineData("Store", StoreScene2.Name, "")]
    [InlineData("Play", StoreScene2.Name, "")]
    [InlineData("Upgrade", UpgradeScene.Name, MainMenuController.FromMainMenu)]
    public void Buttons_SaveTheHelicopterOnShow_AndLoadInTheBackground(string button, string target, string previous)
    {
        GameHarness h = Menu(s => s.SetInt(SavedKeys.OwnsHavocFirstEdition, 1));
        var m = MenuRig.Get<MainMenuController>(h);
        // Only the Gunship and the havoc are owned, so one step back from the Gunship wraps round
        // to the havoc, whose saved number is 4.
        m.Previous();
        Assert.Equal("havoc", m.currentheli!.Name);
        if (button == "Play")
        {
            MenuRig.Click(h, MenuRig.Widget<UiButton>(h, "Play"));
        }
        else
        {
            MenuRig.Click(h, button);
        }

        // Both values are read before waiting for the load, so they have to be written by the
        // click itself and not on arrival in the next scene.
        Assert.Equal(4, h.Settings.GetInt(SavedKeys.FirstEditionHeli));
        Assert.Equal(previous, MainMenuController.PreviousScene);
        StepUntilLoaded(h, target);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void BackKey_TogglesTheQuitDialog_AndClosesTheSettingsFirst()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuController>(h);
        MenuRig.Back(h);
        Assert.True(m.quitdialog!.ActiveSelf);
        // The dialog and the menu take turns: showing one hides the other.
        Assert.False(m.Menu!.ActiveSelf);
        MenuRig.Back(h);
        Assert.False(m.quitdialog.ActiveSelf);
        Assert.True(m.Menu.ActiveSelf);

        // Enter on the focused Settings button, then Escape: the panel closes and the quit dialog stays shut.
        h.Engine.Ui.SetFocus(MenuRig.Widget<UiButton>(h, "Settings"));
        h.Tap(Key.Enter);
        Assert.True(m.SettingDialauge!.ActiveSelf);
        MenuRig.Back(h);
        Assert.False(m.SettingDialauge.ActiveSelf);
        Assert.False(m.quitdialog.ActiveSelf);
        Assert.True(m.Menu.ActiveSelf);
    }

    [Fact]
    public void SoundAndCalibrationSwitches_WriteTheirFlags_AndShowThem()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuController>(h);
        // Reads the texture the button wears now, to be compared by reference with the
        // controller's S_on and S_off.
        Drellmoor.Engine.Rendering.Texture Face(UiButton b) => ((UiImage)b.TargetGraphic!).Texture!;
        Assert.Same(m.S_on, Face(m.soundButton!));
        Assert.Same(m.S_on, Face(m.calliberationButton!));

        m.sound();
        // The fallback of -1 tells a written 0 from a key that was never saved.
        Assert.Equal(0, h.Settings.GetInt(SavedKeys.Sound, -1));
        Assert.Same(m.S_off, Face(m.soundButton!));
        Assert.False(m.currentheli!.GetComponent<Drellmoor.Engine.Audio.AudioSource>()!.IsPlaying);
        m.sound();
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.Sound, -1));
        Assert.Equal(1f, h.Engine.Audio.ListenerVolume);

        m.Calliberation();
        // The flags run opposite ways: ManualCalibration shows S_off at 1, while Sound shows it at
        // 0.
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.ManualCalibration));
        Assert.Same(m.S_off, Face(m.calliberationButton!));
        // Loading the scene again brings a new controller, so it is looked up afresh and its
        // button face has to come from the saved flag.
        h.Load(FirstEditionMenuScene.Name);
        h.Step();
        Assert.Same(m.S_off, Face(MenuRig.Get<MainMenuController>(h).calliberationButton!));
    }
}
