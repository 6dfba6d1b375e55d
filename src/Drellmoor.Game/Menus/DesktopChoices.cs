using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The settings' desktop switches: full screen, and for players who need them camera shake and motion blur; and
/// where the saved files are.
/// They are the player's preferences, kept beside the window settings rather than in the game's saved settings.
/// </summary>
public sealed class DesktopChoices : Component
{
    public UiText? FullScreenCaption;
    public UiText? ShakeCaption;
    public UiText? BlurCaption;
    public UiText? DataFolderText;

    protected override void OnEnabled() => Show();

    public void SwitchFullScreen()
    {
        Engine.Preferences.Set(Preferences.FullScreen, !Engine.Preferences.Get(Preferences.FullScreen, Screen.FullScreen));
        Show();
    }

    public void SwitchShake() => Switch(Preferences.CameraShake);

    public void SwitchBlur() => Switch(Preferences.MotionBlur);

    private void Switch(string key)
    {
        Engine.Preferences.Set(key, !Engine.Preferences.Get(key, true));
        Show();
    }

    private void Show()
    {
        if (FullScreenCaption != null)
        {
            FullScreenCaption.Text = Engine.Preferences.Get(Preferences.FullScreen, Screen.FullScreen) ? "FULL SCREEN: ON" : "FULL SCREEN: OFF";
        }

        Caption(ShakeCaption, "CAMERA SHAKE", Preferences.CameraShake);
        Caption(BlurCaption, "MOTION BLUR", Preferences.MotionBlur);
        if (DataFolderText != null)
        {
            string folder = Engine.Platform.DataFolder;
            DataFolderText.Text = folder.Length == 0 ? "Nothing is saved in this run." : "Saved in " + folder;
        }
    }

    private void Caption(UiText? text, string what, string key)
    {
        if (text != null)
        {
            text.Text = what + (Engine.Preferences.Get(key, true) ? ": ON" : ": OFF");
        }
    }
}
