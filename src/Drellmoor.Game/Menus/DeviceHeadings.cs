using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;

namespace Drellmoor.Game.Menus;

/// <summary>Lights the help page's column headings of the device the player used last: the keyboard and mouse, or the gamepad.</summary>
public sealed class DeviceHeadings : Component
{
    public List<UiText> KeyboardAndMouse = new();
    public List<UiText> Gamepad = new();

    private InputDevice? shown;

    protected override void OnEnabled() => shown = null;

    protected override void OnFrame()
    {
        InputDevice used = Input.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (used == shown)
        {
            return;
        }

        shown = used;
        foreach (UiText t in KeyboardAndMouse)
        {
            t.Color = used == InputDevice.Gamepad ? MenuWidgets.TextDim : MenuWidgets.Amber;
        }

        foreach (UiText t in Gamepad)
        {
            t.Color = used == InputDevice.Gamepad ? MenuWidgets.Amber : MenuWidgets.TextDim;
        }
    }
}
