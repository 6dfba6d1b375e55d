/*
 * Follows the player across scenes, from the splash through the menu and hangar to mission select,
 * by keys or pad alone. Each leg asserts the active scene, then steps a frame before the next
 * press so the new scene has run. The host recorder is attached before the first load, so the
 * message list covers the whole trip.
 */
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Scenes;

namespace Drellmoor.Game.Tests.Menus;

public class MenuFlowTests
{
    [Fact]
    public void Player_GoesFromSplashToMissionSelectAndBack_ByKeysAlone_WithTheHostToldInOrder()
    {
        // Splash -> menu -> hangar -> menu (back key) -> hangar -> menu (Back button) -> hangar -> mission select.
        var h = new GameHarness();
        h.RecordHost(BuildSettings.HostClassName);
        MenuRig.EnsureScene(h, MenuRig.MissionSelect);
        h.Load(BuildSettings.FirstScene);
        // Runs long enough for the splash to hand over to the menu without input.
        h.Run(4.5f);
        Assert.Equal(NightMenuScene.Name, h.Engine.Scenes.Active.Name);

        h.Step();
        h.Tap(Key.Enter);
        Assert.Equal(Stor2Scene.Name, h.Engine.Scenes.Active.Name);
        h.Step();
        h.Tap(Key.Escape);
        Assert.Equal(NightMenuScene.Name, h.Engine.Scenes.Active.Name);

        h.Step();
        h.Tap(Key.Enter);
        h.Step();
        h.Engine.Ui.SetFocus(MenuRig.Widget<UiButton>(h, "Back"));
        h.Tap(Key.Enter);
        Assert.Equal(NightMenuScene.Name, h.Engine.Scenes.Active.Name);

        h.Step();
        h.Tap(Key.Enter);
        h.Step();
        h.Tap(Key.Enter);
        Assert.Equal(MenuRig.MissionSelect, h.Engine.Scenes.Active.Name);

        // Leaving the hangar by the back key sends no load message, so "MsgStart Game" directly
        // follows the first "Loadstor2"; the Back button sends "LoadNightMenuScene" in between.
        Assert.Equal(
            ["MsgStart Game", "Loadstor2", "MsgStart Game", "Loadstor2", "LoadNightMenuScene", "MsgStart Game", "Loadstor2", "LoadMissionsNew"],
            h.HostMessages);
        Assert.Empty(h.Log.Lines(Engine.Core.LogLevel.Error));
    }

    [Fact]
    public void Gamepad_PlaysFromTheMenu_AndBLeavesTheHangar()
    {
        GameHarness h = MenuRig.Open(NightMenuScene.Name);
        h.Raw.GamepadConnected = true;
        MenuRig.PadTap(h, GamepadButton.A);
        Assert.Equal(Stor2Scene.Name, h.Engine.Scenes.Active.Name);

        h.Step();
        MenuRig.PadTap(h, GamepadButton.B);
        Assert.Equal(NightMenuScene.Name, h.Engine.Scenes.Active.Name);
    }

}
