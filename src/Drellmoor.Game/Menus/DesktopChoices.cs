using System.Globalization;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The settings' desktop rows: window mode and size, frame cap, vsync, the on-screen buttons, interface scale,
/// and for players who need them camera shake and motion blur; and where the saved files are. Each row is a
/// button whose caption names the choice; pressing it steps to the next one.
/// They are the player's choices, kept beside the window settings rather than in the game's saved settings.
/// </summary>
public sealed class DesktopChoices : Component
{
    public UiText? DataFolderText;

    private readonly List<(UiText Caption, Func<string> Text)> rows = [];
    private int shownDisplay = -1;

    protected override void OnEnabled() => Show();

    // F11 changes the window mode while the screen may be open.
    protected override void OnFrame()
    {
        if (Screen.Choices.Version != shownDisplay)
        {
            Show();
        }
    }

    /// <summary>Adds a row: its caption is kept showing the text as the choices change.</summary>
    public void AddRow(UiText caption, Func<string> text)
    {
        ArgumentNullException.ThrowIfNull(caption);
        ArgumentNullException.ThrowIfNull(text);
        rows.Add((caption, text));
    }

    public void NextWindowMode() => Change(c => c.SetMode(c.Mode switch
    {
        WindowMode.Windowed => WindowMode.Borderless,
        WindowMode.Borderless => WindowMode.FullScreen,
        _ => WindowMode.Windowed,
    }));

    /// <summary>The next larger size that fits the monitor, after the largest the smallest.</summary>
    public void NextWindowSize() => Change(c =>
    {
        (int Width, int Height) next = c.Sizes[0];
        foreach ((int w, int h) in c.Sizes)
        {
            if ((long)w * h > (long)c.Size.Width * c.Size.Height)
            {
                next = (w, h);
                break;
            }
        }

        c.SetSize(next.Width, next.Height);
    });

    public void NextFrameCap() => Change(c => c.SetFrameCap(Next(DisplayChoices.FrameCaps, c.FrameCap)));

    public void SwitchVSync() => Change(c => c.SetVSync(!c.VSync));

    public void SwitchTouchButtons() => Change(c => c.SetHideTouchButtons(!c.HideTouchButtons));

    public void NextInterfaceScale() => Change(c => c.SetInterfaceScale(Next(DisplayChoices.Scales, c.InterfaceScale)));

    public void SwitchShake() => Switch(Preferences.CameraShake);

    public void SwitchBlur() => Switch(Preferences.MotionBlur);

    /// <summary>The HUD's marks in colours told apart with any kind of colour blindness, or the standard ones.</summary>
    public void SwitchPalette() => Switch(HudPalette.ColourBlindKey, fallback: false);

    public string WindowModeText() => "WINDOW: " + Screen.Choices.Mode switch
    {
        WindowMode.Borderless => "BORDERLESS",
        WindowMode.FullScreen => "FULL SCREEN",
        _ => "WINDOWED",
    };

    public string WindowSizeText() => string.Create(CultureInfo.InvariantCulture, $"WINDOW SIZE: {Screen.Choices.Size.Width}x{Screen.Choices.Size.Height}");

    public string FrameCapText() => "FRAME CAP: " + Screen.Choices.FrameCap switch
    {
        DisplayChoices.MonitorRate => "MONITOR",
        DisplayChoices.Uncapped => "NONE",
        int cap => cap.ToString(CultureInfo.InvariantCulture),
    };

    public string VSyncText() => "VSYNC: " + OnOff(Screen.Choices.VSync);

    public string TouchButtonsText() => "BUTTONS SHOWN: " + (Screen.Choices.HideTouchButtons ? "WITH MOUSE" : "ALWAYS");

    public string InterfaceScaleText() => string.Create(CultureInfo.InvariantCulture, $"INTERFACE: {MathF.Round(Screen.Choices.InterfaceScale * 100):0}%");

    public string ShakeText() => "CAMERA SHAKE: " + OnOff(Engine.Preferences.Get(Preferences.CameraShake, true));

    public string BlurText() => "MOTION BLUR: " + OnOff(Engine.Preferences.Get(Preferences.MotionBlur, true));

    public string PaletteText() => "COLOUR-BLIND HUD: " + OnOff(Engine.Preferences.Get(HudPalette.ColourBlindKey));

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static T Next<T>(IReadOnlyList<T> steps, T now)
        where T : IEquatable<T>
    {
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].Equals(now))
            {
                return steps[(i + 1) % steps.Count];
            }
        }

        return steps[0];
    }

    private void Change(Action<DisplayChoices> change)
    {
        change(Screen.Choices);
        Show();
    }

    private void Switch(string key, bool fallback = true)
    {
        Engine.Preferences.Set(key, !Engine.Preferences.Get(key, fallback));
        Show();
    }

    private void Show()
    {
        shownDisplay = Screen.Choices.Version;
        foreach ((UiText caption, Func<string> text) in rows)
        {
            caption.Text = text();
        }

        if (DataFolderText != null)
        {
            string folder = Engine.Platform.DataFolder;
            DataFolderText.Text = folder.Length == 0 ? "Nothing is saved in this run." : "Saved in " + folder;
        }
    }
}
