/*
 * Drives the main menu scene in a headless run and checks what it leaves in the saved settings,
 * audio volumes, button faces, focus, host messages and device. Each test builds its own run
 * through Menu, so nothing carries over between tests. Saved values are written before the scene
 * loads, because the menu applies them as it opens. The tests then act by mouse, key or pad, or
 * call the controller directly, and read the result from the controller's fields and the harness.
 * Click and PadTap each step two frames, so the menu has already reacted when the asserts run.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;
using Drellmoor.Game.Platform;

namespace Drellmoor.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// The callback runs on the fresh settings before the scene loads. Without it nothing has been
    /// saved, which is the first launch case.
    /// </summary>
    private static GameHarness Menu(Action<Drellmoor.Engine.Storage.SavedSettings>? saved = null) => MenuRig.Open(NightMenuScene.Name, saved);

    /// <summary>
    /// Gives the picture a button shows now. Callers compare it with Assert.Same, so the button
    /// must hold the very texture instance kept in the controller's field; a target graphic that is
    /// not a UiImage fails the cast, and with it the test.
    /// </summary>
    private static Texture? Face(UiButton? button) => ((UiImage)button!.TargetGraphic!).Texture;

    [Fact]
    public void MainMenu_CreatesFullVolumesAndSimpleSteering_OnFirstLaunch()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuControllern>(h);

        Assert.Equal(1f, h.Settings.GetFloat(SavedKeys.Sound));
        Assert.Equal(1f, h.Settings.GetFloat(SavedKeys.Music));
        Assert.True(h.Settings.HasKey(SavedKeys.Control));
        // The fallback of -1 tells a stored 0 from a missing key, which would also read as 0 if
        // the fallback were 0.
        Assert.Equal(0, h.Settings.GetInt(SavedKeys.Control, -1));
        Assert.Equal(1f, m.soundBar!.Value);
        Assert.Equal(1f, m.musicBar!.Value);
        Assert.False(m.joyStick);
        Assert.Same(m.simpleButtonOn, Face(m.simpleButton));
        Assert.Same(m.joystickButtonOff, Face(m.joystickButton));
        Assert.Equal("0", m.DollarText!.Text);
        Assert.Equal(["MsgStart Game"], h.HostMessages);
        Assert.Equal(-1, h.Engine.Platform.SleepTimeout);
    }

    /// <summary>
    /// Only a stored 1 selects the joystick. A stored 2, for instance, must be rewritten as 0,
    /// leave joyStick false, and show the joystick button off and the simple button on.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    [InlineData(100, 0)]
    public void MainMenu_RewritesControlAsZero_UnlessItWasOne(int stored, int expected)
    {
        GameHarness h = Menu(s => s.SetInt(SavedKeys.Control, stored));
        var m = MenuRig.Get<MainMenuControllern>(h);

        // The fallback of -5 is none of the stored or expected values, so a key that went missing
        // cannot pass for a rewritten one.
        Assert.Equal(expected, h.Settings.GetInt(SavedKeys.Control, -5));
        Assert.Equal(expected == 1, m.joyStick);
        Assert.Same(expected == 1 ? m.joystickButtonOn : m.joystickButtonOff, Face(m.joystickButton));
        Assert.Same(expected == 1 ? m.simpleButtonOff : m.simpleButtonOn, Face(m.simpleButton));
    }

    [Fact]
    public void MainMenu_KeepsSavedVolumes_AndScalesItsSourcesByThem()
    {
        GameHarness h = Menu(s =>
        {
            s.SetFloat(SavedKeys.Sound, 0.5f);
            s.SetFloat(SavedKeys.Music, 0.25f);
            s.SetInt(SavedKeys.Cash, 4321);
        });
        var m = MenuRig.Get<MainMenuControllern>(h);
        AudioSource music = h.World.Find(MainMenuControllern.MusicObjectName)!.GetComponent<AudioSource>()!;

        Assert.Equal(0.5f, h.Settings.GetFloat(SavedKeys.Sound));
        Assert.Equal(0.25f, h.Settings.GetFloat(SavedKeys.Music));
        Assert.Equal(0.5f, m.soundBar!.Value);
        Assert.Equal(0.25f, m.musicBar!.Value);
        // The played volume is the source's base level times the saved one, so a saved 0.25 gives
        // a quarter of musicVolumeTemp.
        Assert.Equal(m.musicVolumeTemp * 0.25f, music.Volume, 5);
        Assert.Equal(m.Soun[0] * 0.5f, m.Soundaudio[0].Volume, 5);
        // With a base level of 0 the comparison above would hold as 0 = 0 whatever the slider did,
        // so the level has to be positive.
        Assert.True(m.Soun[0] > 0);
        Assert.Equal("4321", m.DollarText!.Text);
    }

    [Fact]
    public void Sliders_ChangeSavedAndPlayingVolumes_WhenDraggedAndStepped()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuControllern>(h);
        AudioSource music = h.World.Find(MainMenuControllern.MusicObjectName)!.GetComponent<AudioSource>()!;
        // The bars sit on the settings panel, which has to be open before they can be pressed or
        // focused.
        MenuRig.Click(h, "OpenSettings");

        // A press a quarter of the way along the sound bar.
        Engine.Math.Rect bar = m.soundBar!.ScreenRect;
        h.MouseMove(bar.X + (bar.Width * 0.25f), bar.Y + (bar.Height / 2));
        h.MouseButton(MouseButton.Left, true);
        h.Step();
        h.MouseButton(MouseButton.Left, false);
        h.Step();
        // The value comes from a pointer position, so two decimals are enough here. The next check
        // multiplies by the value really saved, not by 0.25, and can therefore ask for five.
        Assert.Equal(0.25f, h.Settings.GetFloat(SavedKeys.Sound), 2);
        Assert.Equal(m.Soun[0] * h.Settings.GetFloat(SavedKeys.Sound), m.Soundaudio[0].Volume, 5);

        // The music bar by keys: focus it, then one step left.
        h.Engine.Ui.SetFocus(m.musicBar);
        h.Tap(Key.Left);
        // Nothing was saved beforehand, so the music starts at 1 and one step of a tenth leaves
        // 0.9.
        Assert.Equal(0.9f, h.Settings.GetFloat(SavedKeys.Music), 4);
        Assert.Equal(m.musicVolumeTemp * 0.9f, music.Volume, 4);
    }

    [Fact]
    public void SteeringSwitch_SavesTheModeItShows_AndLeavesAnAlreadyChosenModeOn()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuControllern>(h);
        MenuRig.Click(h, "OpenSettings");

        MenuRig.Click(h, m.joystickButton!);
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.Control));
        Assert.Same(m.joystickButtonOn, Face(m.joystickButton));
        Assert.Same(m.simpleButtonOff, Face(m.simpleButton));

        // A second press on the chosen mode must leave 1 in place: the buttons select a mode, they
        // do not toggle it.
        MenuRig.Click(h, m.joystickButton!);
        Assert.Equal(1, h.Settings.GetInt(SavedKeys.Control));

        MenuRig.Click(h, m.simpleButton!);
        Assert.Equal(0, h.Settings.GetInt(SavedKeys.Control));
        Assert.Same(m.simpleButtonOn, Face(m.simpleButton));

        // Called directly, without a button, two switches in a row must end in the mode they
        // started from, here 0.
        m.SwitchControl();
        m.SwitchControl();
        Assert.Equal(0, h.Settings.GetInt(SavedKeys.Control));
        Assert.False(m.joyStick);
    }

    [Fact]
    public void BackKey_TogglesTheQuitDialog_WhenNothingIsOpen()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuControllern>(h);

        MenuRig.Back(h);
        Assert.True(m.quitdialog!.ActiveSelf);
        Assert.False(m.Menu!.ActiveSelf);
        Assert.True(m.Quit);

        MenuRig.Back(h);
        Assert.False(m.quitdialog.ActiveSelf);
        Assert.True(m.Menu.ActiveSelf);
        Assert.False(m.Quit);
        // The second back press only closes the dialog. It must neither ask the device to quit nor
        // leave the scene.
        Assert.False(MenuRig.Device(h).QuitRequested);
        Assert.Equal(NightMenuScene.Name, h.Engine.Scenes.Active.Name);
    }

    [Theory]
    [InlineData("OpenSettings")]
    [InlineData("OpenHelp")]
    public void BackKey_ClosesTheOpenPanelFirst_WithoutTouchingTheQuitDialog(string opener)
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuControllern>(h);
        MenuRig.Click(h, opener);
        Assert.False(m.Menu!.ActiveSelf);

        // Both panels are checked whichever one was opened, so the same asserts serve both rows.
        MenuRig.Back(h);
        Assert.True(m.Menu.ActiveSelf);
        Assert.False(m.Setting!.ActiveSelf);
        Assert.False(m.Help!.ActiveSelf);
        Assert.False(m.HelpButton!.ActiveSelf);
        Assert.False(m.quitdialog!.ActiveSelf);
        Assert.False(m.Quit);

        // With the panel gone nothing is open any more, so this press reaches the quit dialog.
        MenuRig.Back(h);
        Assert.True(m.quitdialog.ActiveSelf);
    }

    [Fact]
    public void QuitDialog_No_ClosesIt_AndYes_EndsTheGame()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuControllern>(h);
        MenuRig.Click(h, "Exit");
        Assert.True(m.quitdialog!.ActiveSelf);

        MenuRig.Click(h, "No");
        Assert.False(m.quitdialog.ActiveSelf);
        Assert.True(m.Menu!.ActiveSelf);
        Assert.False(m.Quit);

        // No must leave the dialog able to open again: Click asserts that its widget is visible,
        // so pressing Yes fails unless this back press has brought the dialog up.
        MenuRig.Back(h);
        MenuRig.Click(h, "Yes");
        Assert.True(MenuRig.Device(h).QuitRequested);
    }

    [Fact]
    public void Enter_PressesPlay_BecausePlayHasTheFirstFocus()
    {
        GameHarness h = Menu();
        var play = MenuRig.Widget<UiButton>(h, "Play");
        Assert.Same(play, h.Engine.Ui.Focused);

        // No focus is moved first, so Enter lands on whatever the menu focused by itself.
        h.Tap(Key.Enter);
        Assert.Equal(Stor2Scene.Name, h.Engine.Scenes.Active.Name);
        Assert.Equal(["MsgStart Game", "Loadstor2"], h.HostMessages);
    }

    [Fact]
    public void RateAndMoreGames_OpenTheBuildsAddresses()
    {
        GameHarness h = Menu();
        MenuRig.Click(h, "Rate");
        MenuRig.Click(h, "More");

        // OriginalString is the text the address was built from, so the comparison does not depend
        // on how Uri normalises it. The order follows the two clicks.
        Assert.Equal([BuildSettings.StorePage, BuildSettings.DeveloperPage], MenuRig.Device(h).OpenedAddresses.Select(u => u.OriginalString));
    }

    [Fact]
    public void Share_HandsTheTitleAndStorePageToThePlugin_AndShowsThemOnTheDesktop()
    {
        GameHarness h = Menu();
        MenuRig.Click(h, "Share");

        string expected = BuildSettings.ShareTitle + "\n" + BuildSettings.StorePage;
        Assert.Equal([expected], SharePlugin.instance(h.Engine).Shared);
        var notice = h.World.FindObjectOfType<SharePluginNotice>()!;
        Assert.Equal(expected, notice.Text);
        // The notice has its text already, but it takes another frame for that text to appear
        // among the drawn commands.
        h.Step();
        Assert.Contains(h.GuiCommands, c => c.Text == expected);

        // Half a second beyond the display time keeps the check off the exact moment the text is
        // cleared.
        h.Run(SharePluginNotice.ShowSeconds + 0.5f);
        Assert.Null(notice.Text);
    }

    [Fact]
    public void Share_GoesToTheHostsOwnPlugin_WhenTheHostBringsOne()
    {
        GameHarness h = Menu();
        var calls = new List<(string Method, string Text)>();
        // The class is registered after the menu has opened, so the test also requires that the
        // click, and not the opening, decides which plugin gets the call.
        h.Engine.Platform.HostClasses.Register(BuildSettings.ShareClassName, () => new Recorder(calls));
        MenuRig.Click(h, "Share");

        Assert.Equal([("ShareOnClick", "Drellmoor\n" + BuildSettings.StorePage)], calls);
        Assert.Null(h.World.FindObjectOfType<SharePluginNotice>());
    }

    [Fact]
    public void HelpPage_ShowsEveryBindingOfTheControlsTable()
    {
        GameHarness h = Menu();
        MenuRig.Click(h, "OpenHelp");
        var m = MenuRig.Get<MainMenuControllern>(h);
        // A set is enough because only presence is checked, not position or how often a text
        // occurs.
        var shown = m.Help!.GetComponentsInChildren<UiText>().Select(t => t.Text).ToHashSet();

        // The expected texts come from the tables themselves, so a row added there without
        // appearing on the page fails here.
        foreach (ControlsHelp.Row row in ControlsHelp.Mission.Concat(ControlsHelp.Menus))
        {
            Assert.Contains(row.Action, shown);
            Assert.Contains(row.Keyboard, shown);
            Assert.Contains(row.Gamepad, shown);
        }

        MenuRig.Click(h, "HelpClose");
        Assert.False(m.Help.ActiveSelf);
        Assert.True(m.Menu!.ActiveSelf);
    }

    [Fact]
    public void HelpPage_LightsTheColumnsOfTheDeviceUsedLast()
    {
        GameHarness h = Menu();
        MenuRig.Click(h, "OpenHelp");
        var headings = MenuRig.Get<DeviceHeadings>(h);
        h.Step();
        // The page was opened by a mouse click, so the keyboard and mouse columns start out lit.
        Assert.All(headings.KeyboardAndMouse, t => Assert.Equal(MenuWidgets.Amber, t.Color));
        Assert.All(headings.Gamepad, t => Assert.Equal(MenuWidgets.TextDim, t.Color));

        h.Raw.GamepadConnected = true;
        MenuRig.PadTap(h, GamepadButton.DPadDown);
        Assert.All(headings.Gamepad, t => Assert.Equal(MenuWidgets.Amber, t.Color));
        Assert.All(headings.KeyboardAndMouse, t => Assert.Equal(MenuWidgets.TextDim, t.Color));

        h.Tap(Key.Down);
        Assert.All(headings.KeyboardAndMouse, t => Assert.Equal(MenuWidgets.Amber, t.Color));
        // Assert.All passes on an empty list, so the count proves that there were headings to
        // check.
        Assert.Equal(6, headings.KeyboardAndMouse.Count + headings.Gamepad.Count);
    }

    [Fact]
    public void HelpPage_LiesOverTheLogo_OnAPlateThatHidesIt()
    {
        GameHarness h = Menu();
        MenuRig.Click(h, "OpenHelp");
        UiImage plate = MenuRig.Get<MainMenuControllern>(h).Help!.GetComponent<UiImage>()!;
        UiImage logo = h.World.Find("Title")!.GetComponent<UiImage>()!;
        // The opacity check means something only if the plate really covers part of the logo.
        Assert.True(plate.Rect.Overlaps(logo.Rect));

        // Inside its frame line nothing of what lies under the plate may show through.
        Texture t = plate.Texture!;
        // A tenth is left out on each side for the frame: a height of 500 would check rows 50 to
        // 449. Pixels are stored row by row, hence y * Width + x.
        for (int y = t.Height / 10; y < t.Height * 9 / 10; y++)
        {
            for (int x = t.Width / 10; x < t.Width * 9 / 10; x++)
            {
                Assert.True(t.Pixels[(y * t.Width) + x].A == 255, $"the help plate lets the logo through at {x},{y}");
            }
        }
    }

    [Fact]
    public void Keyboard_ReachesHelpAndBack_WithArrowsAndEnterOnly_TheFocusReturningToTheHelpButton()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuControllern>(h);
        // Two steps down from Play, which holds the first focus, reach the help button.
        h.Tap(Key.Down);
        h.Tap(Key.Down);
        Assert.Same(MenuRig.Widget<UiButton>(h, "OpenHelp"), h.Engine.Ui.Focused);

        h.Tap(Key.Enter);
        Assert.True(m.Help!.ActiveSelf);
        Assert.Same(MenuRig.Widget<UiButton>(h, "HelpClose"), h.Engine.Ui.Focused);

        h.Tap(Key.Enter);
        Assert.True(m.Menu!.ActiveSelf);
        Assert.Same(MenuRig.Widget<UiButton>(h, "OpenHelp"), h.Engine.Ui.Focused);
    }

    [Fact]
    public void Gamepad_OpensSettingsAndLeavesThemByB()
    {
        GameHarness h = Menu();
        var m = MenuRig.Get<MainMenuControllern>(h);
        h.Raw.GamepadConnected = true;
        // One step down from Play is the settings button, which A then presses.
        MenuRig.PadTap(h, GamepadButton.DPadDown);
        MenuRig.PadTap(h, GamepadButton.A);
        Assert.True(m.Setting!.ActiveSelf);

        // The panel's first widget is the sound bar, and left on the pad lowers it a tenth.
        Assert.Same(m.soundBar, h.Engine.Ui.Focused);
        MenuRig.PadTap(h, GamepadButton.DPadLeft);
        Assert.Equal(0.9f, h.Settings.GetFloat(SavedKeys.Sound), 4);

        MenuRig.PadTap(h, GamepadButton.B);
        Assert.False(m.Setting.ActiveSelf);
        Assert.True(m.Menu!.ActiveSelf);
    }

    /// <summary>
    /// Stands in for a host's plugin. The list belongs to the test, since the instance is made by
    /// the registered factory and the test holds no reference to it.
    /// </summary>
    private sealed class Recorder(List<(string, string)> calls) : Engine.Platform.IHostObject
    {
        public void Call(string method, string text) => calls.Add((method, text));
    }
}
