/*
 * Tests the controls screen and the places that show its bindings, from the main menu, the help
 * page and the pause menu. Tests open a scene through MenuRig or a GameHarness, then click widgets
 * by name or tap keys and pad buttons as a player would. They compare the bindings in
 * Engine.Input.Controls with the captions and glyphs shown. Slots 0 and 1 of an action hold keys
 * and slot 2 the gamepad button, so "gun-0" is the gun's first key and "missile-2" the missile's
 * button.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Tests.Menus;

public class ControlsScreenTests
{
    private static GameObject Screen(GameHarness h) => MenuRig.Widget<ControlsScreen>(h, ControlsPanel.Name).GameObject;

    private static ControlAction Action(GameHarness h, string id) => h.Engine.Input.Controls.Find(id)!;

    private static string Caption(GameHarness h, string button) =>
        MenuRig.Widget<UiButton>(h, button).GameObject.GetComponentInChildren<UiText>()!.Text;

    /// <summary>
    /// Takes the player's way through the settings; the assertion stops a test here if that way is
    /// broken, before any binding is tried.
    /// </summary>
    private static GameHarness OpenFromMainMenu()
    {
        GameHarness h = MenuRig.Open(NightMenuScene.Name);
        MenuRig.Click(h, "OpenSettings");
        MenuRig.Click(h, "OpenControls");
        Assert.True(Screen(h).ActiveSelf);
        return h;
    }

    [Fact]
    public void Rebinding_ByClickingASlotAndPressingAKey_TakesTheKeyFromItsOldAction_AndSaysSo()
    {
        GameHarness h = OpenFromMainMenu();
        MenuRig.Click(h, "gun-0");
        h.Tap(Key.G);
        Assert.Equal(Key.G, Action(h, TouchBindingTable.Gun).KeyAt(0));

        MenuRig.Click(h, "boost-1");
        // G already fires the gun. A key serves one action at a time, so the boost's second slot
        // gets it, the gun's first slot is left empty and LeftShift stays where it was.
        h.Tap(Key.G);
        Assert.Null(Action(h, TouchBindingTable.Gun).KeyAt(0));
        Assert.Equal((Key.LeftShift, Key.G), (Action(h, TouchBindingTable.Boost).KeyAt(0)!.Value, Action(h, TouchBindingTable.Boost).KeyAt(1)!.Value));
        ControlsScreen screen = Screen(h).GetComponent<ControlsScreen>()!;
        Assert.Contains("taken from Gun", screen.Status!.Text, StringComparison.Ordinal);
        Assert.Equal("none", Caption(h, "gun-0"));

        MenuRig.Click(h, "Reset");
        Assert.Equal(Key.Space, Action(h, TouchBindingTable.Gun).KeyAt(0));
    }

    [Fact]
    public void KeyboardOnly_EnterChoosesTheSlot_TheNextKeyBindsIt_BackCancelsThenCloses()
    {
        // Enter chooses the slot and is not itself taken as the new key; back while waiting changes nothing and
        // leaves the screen open; back again returns to the settings, not to the quit dialog.
        GameHarness h = OpenFromMainMenu();
        h.Step(2);
        // No slot has been clicked: Enter acts on the one selected when the screen opens, which
        // the next binding shows to be the first key of SteerLeft.
        h.Tap(Key.Enter);
        Assert.True(Screen(h).GetComponent<ControlsScreen>()!.Listening);
        h.Tap(Key.J);
        Assert.Equal(Key.J, Action(h, ControlMap.SteerLeft).KeyAt(0));

        h.Tap(Key.Enter);
        h.Tap(Key.Escape);
        Assert.Equal(Key.J, Action(h, ControlMap.SteerLeft).KeyAt(0));
        Assert.True(Screen(h).ActiveSelf);

        h.Tap(Key.Escape);
        var menu = MenuRig.Get<MainMenuControllern>(h);
        Assert.False(Screen(h).ActiveSelf);
        Assert.True(menu.Setting!.ActiveSelf);
        // The Escape that closes the controls must not also reach the main menu, where it would
        // bring up the quit dialog.
        Assert.False(menu.quitdialog!.ActiveSelf);
    }

    [Fact]
    public void PadSlot_TakesTheNextGamepadButton_AndTheModeButtonTurnsBoostToToggle()
    {
        GameHarness h = OpenFromMainMenu();
        h.Raw.GamepadConnected = true;
        MenuRig.Click(h, "missile-2");
        MenuRig.PadTap(h, GamepadButton.Y);
        Assert.Equal(GamepadButton.Y, Action(h, TouchBindingTable.Missile).Button);
        // Buttons are exclusive like keys: giving Y to the missile must leave the boost without a
        // button.
        Assert.Null(Action(h, TouchBindingTable.Boost).Button);

        MenuRig.Click(h, "boost-mode");
        Assert.True(Action(h, TouchBindingTable.Boost).Toggle);
        Assert.Equal("TOGGLE", Caption(h, "boost-mode"));
    }

    [Fact]
    public void PadSlot_ShowsTheBoundButtonsGlyph_BesideItsName_AndNoneWhenCleared()
    {
        GameHarness h = OpenFromMainMenu();
        // The rows are brought up to date in a step, so the test takes one before reading them and
        // again after a change to the bindings.
        h.Step();
        ControlsScreen screen = MenuRig.Widget<ControlsScreen>(h, ControlsPanel.Name);
        ControlsScreen.Row gun = screen.Rows.Single(r => r.Action == TouchBindingTable.Gun);
        UiText caption = gun.Slots[ControlsScreen.PadSlot]!;
        Assert.Equal("Pad A", caption.Text);
        Assert.Same(screen.Glyphs!.For(GamepadButton.A), gun.PadGlyph!.Texture);
        Assert.True(gun.PadGlyph.GameObject.ActiveSelf);
        Assert.True(caption.Rect.X >= gun.PadGlyph.Rect.X + gun.PadGlyph.Rect.Width, "the name lies over the glyph");

        h.Engine.Input.Controls.BindButton(TouchBindingTable.Gun, GamepadButton.LeftBumper);
        h.Step();
        Assert.Same(screen.Glyphs.For(GamepadButton.LeftBumper), gun.PadGlyph.Texture);
        Assert.True(gun.PadGlyph.Rect.Width > gun.PadGlyph.Rect.Height, "a bumper's bar keeps its shape");

        h.Engine.Input.Controls.ClearButton(TouchBindingTable.Gun);
        h.Step();
        Assert.False(gun.PadGlyph.GameObject.ActiveSelf);
        // With the glyph hidden, the caption goes back to the left edge instead of leaving a gap.
        Assert.Equal(0, caption.Rect.X);
        Assert.Equal("none", caption.Text);
    }

    [Fact]
    public void HelpPage_NamesTheKeysAndButtonsAsRebound()
    {
        GameHarness h = MenuRig.Open(NightMenuScene.Name);
        // Fills the second slot and leaves Space in the first, which is why the page must read
        // "Space or G". The bindings change before the page is opened.
        h.Engine.Input.Controls.BindKey(TouchBindingTable.Gun, 1, Key.G);
        h.Engine.Input.Controls.BindButton(TouchBindingTable.Gun, GamepadButton.RightStick);
        MenuRig.Click(h, "OpenHelp");
        List<string> cells = h.World.FindObjectsOfType<BoundControlsText>().Select(b => b.GameObject.GetComponent<UiText>()!.Text).ToList();
        Assert.Contains("Space or G", cells);
        Assert.Contains("A D W S or arrows", cells);

        // The gamepad's cells show the buttons as they look, then their names.
        PadGlyphCell gun = Assert.Single(h.World.FindObjectsOfType<PadGlyphCell>(), c => c.Actions.Contains(TouchBindingTable.Gun));
        Assert.Equal("Right stick click", gun.GetComponent<UiText>()!.Text);
        Assert.Same(gun.Glyphs!.For(GamepadButton.RightStick), Assert.Single(gun.Faces, f => f.GameObject.ActiveSelf).Texture);
        List<PadGlyphCell> backs = h.World.FindObjectsOfType<PadGlyphCell>().Where(c => c.Buttons.Contains(GamepadButton.Back)).ToList();
        // Two cells list the Back button, and each must show two glyphs at once with its text
        // moved right of TextX to clear them.
        Assert.Equal(2, backs.Count);
        Assert.All(backs, b => Assert.Equal(2, b.Faces.Count(f => f.GameObject.ActiveSelf)));
        Assert.All(backs, b => Assert.True(b.GetComponent<UiText>()!.Rect.X > b.TextX, "the names do not make room for the glyphs"));
    }

    [Fact]
    public void FromThePauseMenu_BackClosesTheControls_AndTheGameStaysPaused()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Step(2);
        h.Tap(Key.Escape);
        // Outlasts the 0.35 s after which the back key can resume the game. Were it shorter, the
        // game would stay paused below even if the Escape meant for the controls also reached the
        // HUD.
        h.Run(0.5f);
        Assert.True(gui1.p);
        MenuRig.Click(h, "OpenControls");
        Assert.True(Screen(h).ActiveSelf);

        h.Tap(Key.Escape);
        Assert.False(Screen(h).ActiveSelf);
        Assert.True(MenuRig.Widget<UiImage>(h, "PauseMenu").GameObject.ActiveSelf);
        Assert.True(gui1.p);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }
}
