using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Content;

namespace Drellmoor.Game.Tests.Menus;

/// <summary>Opens a menu screen in a fresh run with a recording host, and presses its widgets the way a player does.</summary>
internal static class MenuRig
{
    public const string MissionSelect = "MissionsNew";

    public static GameHarness Open(string scene, Action<SavedSettings>? saved = null)
    {
        var h = new GameHarness();
        h.RecordHost(BuildSettings.HostClassName);
        saved?.Invoke(h.Settings);
        EnsureScene(h, MissionSelect);
        h.Load(scene);
        h.Step();
        return h;
    }

    /// <summary>Registers a bare scene of that name unless the catalog already has it.</summary>
    public static void EnsureScene(GameHarness h, string name)
    {
        if (h.Engine.Scenes.IndexOf(name) < 0)
        {
            h.Engine.Scenes.Register(new SceneDefinition(name, s => s.CreateObject(name + "-marker")));
        }
    }

    public static T Get<T>(GameHarness h)
        where T : Component => h.World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in {h.Engine.Scenes.Active.Name}");

    /// <summary>A widget anywhere in the active scene, shown or not, by its object's name.</summary>
    public static T Widget<T>(GameHarness h, string name)
        where T : Component
    {
        foreach (GameObject root in h.Engine.Scenes.Active.RootObjects)
        {
            Transform? found = root.Name == name ? root.Transform : root.Transform.FindDeep(name);
            if (found?.GameObject.GetComponent<T>() is { } widget)
            {
                return widget;
            }
        }

        throw new InvalidOperationException($"no {typeof(T).Name} named {name}");
    }

    /// <summary>A mouse click in the middle of a widget: down one frame, up the next.</summary>
    public static void Click(GameHarness h, UiSelectable widget)
    {
        Assert.True(widget.Visible, $"{widget} is not on show");
        System.Numerics.Vector2 c = widget.ScreenRect.Center;
        h.MouseMove(c.X, c.Y);
        h.MouseButton(MouseButton.Left, true);
        h.Step();
        h.MouseButton(MouseButton.Left, false);
        h.Step();
    }

    public static void Click(GameHarness h, string buttonName) => Click(h, Widget<UiButton>(h, buttonName));

    public static void Back(GameHarness h) => h.Tap(Key.Escape);

    /// <summary>A gamepad button pressed one frame and let go the next.</summary>
    public static void PadTap(GameHarness h, GamepadButton button)
    {
        h.Raw.SetGamepadButton(button, true);
        h.Step();
        h.Raw.SetGamepadButton(button, false);
        h.Step();
    }

    public static HeadlessDevice Device(GameHarness h) => (HeadlessDevice)h.Engine.Platform.Device;
}
