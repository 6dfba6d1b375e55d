/*
 * Checks which widget holds the focus, and which one looks focused, while a panel lies over other
 * buttons. The hangar test focuses PLAY, shows the cash offer, moves about with the keys and
 * closes it with Escape. The pause test opens the menu in a running mission and compares the state
 * of each button with the focus.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Tests.Menus;

public class DialogFocusTests
{
    [Fact]
    public void Hangar_CashOffer_HoldsTheFocus_AndGivesItBackToPlayWhenItCloses()
    {
        // The keyboard player sits on PLAY, then the offer opens from the mouse: Enter must not fly off behind it.
        GameHarness h = MenuRig.Open(Stor2Scene.Name, s => s.SetInt(SavedKeys.HeliIndex, 0));
        MenuRig.EnsureScene(h, StoreController1.MissionsScene);
        var s = MenuRig.Get<StoreController1>(h);
        h.Step(2);
        h.Tap(Key.Down);
        UiButton play = s.play!.GetComponent<UiButton>()!;
        // Focus is set by hand, so the start does not depend on where the Down tap left it.
        h.Engine.Ui.SetFocus(play);
        h.Step();

        // These two switches give the state that clicking MoreCash leaves: the offer on and the
        // top bar off.
        s.PurchaseBundle!.SetActive(true);
        s.TopBar!.SetActive(false);
        h.Step();
        Assert.Equal("Watch", h.Engine.Ui.Focused?.GameObject.Name);
        h.Tap(Key.Down);
        Assert.Equal("Close", h.Engine.Ui.Focused?.GameObject.Name);
        // Taps Down, Right, Down, Right and checks after each one, so an escape is caught even if
        // a later tap would bring the focus back.
        for (int i = 0; i < 4; i++)
        {
            h.Tap(i % 2 == 0 ? Key.Down : Key.Right);
            Assert.True(IsUnder(h.Engine.Ui.Focused, s.PurchaseBundle), $"the focus left the offer for {h.Engine.Ui.Focused?.GameObject.Name}");
        }

        h.Tap(Key.Escape);
        Assert.False(s.PurchaseBundle.ActiveSelf);
        Assert.Equal(Stor2Scene.Name, h.Engine.Scenes.Active.Name);
        h.Step();
        Assert.Same(play, h.Engine.Ui.Focused);
    }

    [Fact]
    public void PauseMenu_OnlyTheFocusedButtonLooksFocused()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Run(0.5f);
        h.Tap(Key.Escape);
        h.Run(0.5f);
        GameObject menu = h.World.Find("PauseMenu")!;
        List<UiButton> buttons = menu.GetComponentsInChildren<UiButton>();
        h.Tap(Key.Down);
        h.Tap(Key.Down);
        h.Step();
        UiSelectable focused = h.Engine.Ui.Focused!;
        Assert.Contains(focused, buttons);
        foreach (UiButton b in buttons)
        {
            // The comparison works both ways: a highlight left behind on a button that lost the
            // focus fails as well.
            Assert.Equal(b == focused, b.State == UiSelectionState.Highlighted);
        }

        // RESUME is the main action, but away from the focus it wears the same frame as the others.
        Assert.Single(buttons.Select(b => b.GetComponent<UiImage>()!.Texture).Distinct());
    }

    private static bool IsUnder(UiSelectable? widget, GameObject panel)
    {
        // The walk starts at the widget's own transform, so the panel counts as under itself. A
        // null widget skips the loop and gives false, which fails the caller when nothing is
        // focused.
        for (Transform? t = widget?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == panel)
            {
                return true;
            }
        }

        return false;
    }
}
