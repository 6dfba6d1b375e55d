/*
 * Drives the settings panel of the night menu through its buttons and checks both ends of each
 * choice: the caption a row shows and the value other code reads. Both tests open the scene
 * through MenuRig, click OpenSettings and then click rows by widget name. The theory walks one row
 * round its full cycle, and the fact clicks the nine rows once each before reading the screen
 * choices, the preferences and the HUD palette.
 */
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Menus;

public class DesktopChoicesTests
{
    private static string Caption(GameHarness h, string button) =>
        MenuRig.Widget<UiButton>(h, button).GameObject.GetComponentInChildren<UiText>()!.Text;

    // Each row names its choice and steps through them all, back to the first.
    public static TheoryData<string, string[]> Rows => new()
    {
        { "WindowMode", ["WINDOW: WINDOWED", "WINDOW: BORDERLESS", "WINDOW: FULL SCREEN", "WINDOW: WINDOWED"] },
        { "WindowSize", ["WINDOW SIZE: 1280x720", "WINDOW SIZE: 1600x900", "WINDOW SIZE: 1920x1080", "WINDOW SIZE: 2560x1440", "WINDOW SIZE: 3840x2160", "WINDOW SIZE: 1280x720"] },
        { "FrameCap", ["FRAME CAP: MONITOR", "FRAME CAP: 30", "FRAME CAP: 60", "FRAME CAP: 120", "FRAME CAP: 144", "FRAME CAP: NONE", "FRAME CAP: MONITOR"] },
        { "VSync", ["VSYNC: ON", "VSYNC: OFF", "VSYNC: ON"] },
        { "TouchButtons", ["BUTTONS SHOWN: ALWAYS", "BUTTONS SHOWN: WITH MOUSE", "BUTTONS SHOWN: ALWAYS"] },
        { "InterfaceScale", ["INTERFACE: 100%", "INTERFACE: 90%", "INTERFACE: 80%", "INTERFACE: 70%", "INTERFACE: 100%"] },
        { "Shake", ["CAMERA SHAKE: ON", "CAMERA SHAKE: OFF", "CAMERA SHAKE: ON"] },
        { "Blur", ["MOTION BLUR: ON", "MOTION BLUR: OFF", "MOTION BLUR: ON"] },
        { "Palette", ["COLOUR-BLIND HUD: OFF", "COLOUR-BLIND HUD: ON", "COLOUR-BLIND HUD: OFF"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void SettingsRow_StepsThroughItsChoices_AndShowsEach(string row, string[] captions)
    {
        GameHarness h = MenuRig.Open(NightMenuScene.Name);
        MenuRig.Click(h, "OpenSettings");
        // Nothing is saved before the menu opens, so the first caption of a row has to be the
        // default.
        Assert.Equal(captions[0], Caption(h, row));
        foreach (string next in captions.Skip(1))
        {
            MenuRig.Click(h, row);
            Assert.Equal(next, Caption(h, row));
        }
    }

    [Fact]
    public void Settings_ChangeTheChoicesTheWindowAndHudRead_AndShowTheDataFolder()
    {
        GameHarness h = MenuRig.Open(NightMenuScene.Name);
        h.Engine.Platform.DataFolder = "/home/pilot/.local/share/drellmoor";
        MenuRig.Click(h, "OpenSettings");
        // The folder was set after the scene opened and before the panel did, so the label has to
        // be filled when the settings open, not when the scene is built.
        Assert.Equal("Saved in /home/pilot/.local/share/drellmoor", MenuRig.Widget<UiText>(h, "DataFolder").Text);

        foreach (string row in new[] { "WindowMode", "WindowSize", "FrameCap", "VSync", "TouchButtons", "InterfaceScale", "Shake", "Blur", "Palette" })
        {
            MenuRig.Click(h, row);
        }

        DisplayChoices c = h.Engine.Screen.Choices;
        // One click takes each row from its default to its second caption: 1280x720 becomes
        // 1600x900, MONITOR becomes 30 and 100% becomes 0.9. WITH MOUSE is the caption for
        // HideTouchButtons being true.
        Assert.Equal((WindowMode.Borderless, (1600, 900), 30, false, true, 0.9f), (c.Mode, c.Size, c.FrameCap, c.VSync, c.HideTouchButtons, c.InterfaceScale));
        // The fallback passed to Get is true, so a false result can only come from a stored value.
        Assert.False(h.Engine.Preferences.Get(Preferences.CameraShake, true));
        Assert.False(h.Engine.Preferences.Get(Preferences.MotionBlur, true));
        Assert.Same(HudPalette.ColourBlind, HudPalette.Of(h.Engine));

        // The window can change the mode itself (F11): an open screen follows it.
        c.SetMode(WindowMode.Windowed);
        h.Step();
        Assert.Equal("WINDOW: WINDOWED", Caption(h, "WindowMode"));
    }
}
