using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Content.Scenes;

namespace Drellmoor.Game.Tests.Menus;

public class DesktopChoicesTests
{
    private static string Caption(GameHarness h, string button) =>
        MenuRig.Widget<UiButton>(h, button).GameObject.GetComponentInChildren<UiText>()!.Text;

    [Fact]
    public void Settings_SwitchFullScreenCameraShakeAndMotionBlur_AndShowTheDataFolder()
    {
        GameHarness h = MenuRig.Open(NightMenuScene.Name);
        h.Engine.Platform.DataFolder = "/home/pilot/.local/share/drellmoor";
        MenuRig.Click(h, "OpenSettings");
        Assert.Equal(("CAMERA SHAKE: ON", "MOTION BLUR: ON"), (Caption(h, "Shake"), Caption(h, "Blur")));
        Assert.Equal("Saved in /home/pilot/.local/share/drellmoor", MenuRig.Widget<UiText>(h, "DataFolder").Text);

        MenuRig.Click(h, "Shake");
        MenuRig.Click(h, "Blur");
        Assert.False(h.Engine.Preferences.Get(Preferences.CameraShake, true));
        Assert.False(h.Engine.Preferences.Get(Preferences.MotionBlur, true));
        Assert.Equal(("CAMERA SHAKE: OFF", "MOTION BLUR: OFF"), (Caption(h, "Shake"), Caption(h, "Blur")));

        MenuRig.Click(h, "Shake");
        Assert.True(h.Engine.Preferences.Get(Preferences.CameraShake, true));

        // Full screen is asked of the window through the same preferences; the headless screen stays as it is.
        Assert.Equal("FULL SCREEN: OFF", Caption(h, "FullScreen"));
        MenuRig.Click(h, "FullScreen");
        Assert.True(h.Engine.Preferences.Get(Preferences.FullScreen));
        Assert.Equal("FULL SCREEN: ON", Caption(h, "FullScreen"));
    }
}
