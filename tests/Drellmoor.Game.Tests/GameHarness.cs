using System.Numerics;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Storage;
using Drellmoor.Game;
using Drellmoor.Game.Content;

namespace Drellmoor.Game.Tests;

/// <summary>
/// A fresh run of the game for one test: in-memory settings, a fixed frame time, a seeded generator,
/// class-wide state reset, scripted input, and a record of what the game drew and told the host.
/// </summary>
internal sealed class GameHarness
{
    private readonly HeadlessHost host;

    public GameHarness(string? scene = null, int seed = 1, float frameTime = 1f / 60f, PlatformKind platform = PlatformKind.Desktop, SavedSettings? settings = null, int screenWidth = 1920, int screenHeight = 1080)
    {
        Settings = settings ?? SavedSettings.InMemory();
        Engine = new GameEngine(new EngineOptions { Seed = seed, Settings = Settings, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        Engine.Platform.Kind = platform;
        Engine.MakeCurrent();
        GameSetup.Install(Engine, new GameOptions { InstallHostApplication = false });
        host = new HeadlessHost(Engine, frameTime) { TouchBindings = TouchBindingTable.Create(Engine.Input.Controls, Engine.Screen.Choices) };
        FrameTime = frameTime;
        if (scene != null)
        {
            Load(scene);
        }
    }

    public GameEngine Engine { get; }

    public World World => Engine.World;

    public SavedSettings Settings { get; }

    public Log Log => Engine.Log;

    public float FrameTime { get; }

    public RawInput Raw => Engine.RawInput;

    /// <summary>What the immediate-mode pass drew in the last frame.</summary>
    public IReadOnlyList<GuiCommand> GuiCommands => Engine.Gui.Commands;

    /// <summary>Every text the game sent to a host object registered through <see cref="RecordHost"/>.</summary>
    public List<string> HostMessages { get; } = new();

    public void Load(string scene) => Assert.True(Engine.Scenes.LoadImmediately(scene), $"scene {scene} is not in the catalog");

    /// <summary>Registers a host class that records every text it is given.</summary>
    public void RecordHost(string className) =>
        Engine.Platform.HostClasses.Register(className, () => new RecordingHost(HostMessages));

    /// <summary>The player drags the window to a new size (or toggles full screen); the next frame sees it.</summary>
    public void Resize(int width, int height) => Engine.Screen.Resize(width, height);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.MakeCurrent();
            host.Step();
        }
    }

    /// <summary>Runs whole frames for at least the given unscaled seconds.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    public void KeyDown(Key key) => Raw.SetKey(key, true);

    public void KeyUp(Key key) => Raw.SetKey(key, false);

    /// <summary>Presses and releases a key across one frame.</summary>
    public void Tap(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>Window pixels from the top-left, as a device reports them.</summary>
    public void MouseMove(float x, float y) => Raw.MousePosition = new Vector2(x, y);

    public void MouseButton(MouseButton button, bool down) => Raw.SetMouseButton(button, down);

    public void TouchDown(int finger, float x, float y) => Raw.SetTouch(finger, new Vector2(x, y));

    public void TouchUp(int finger) => Raw.ReleaseTouch(finger);

    public void Axis(string name, float value) => Raw.SetAxisOverride(name, value);

    public void Tilt(Vector3 acceleration) => Raw.Acceleration = acceleration;

    private sealed class RecordingHost(List<string> messages) : IHostObject
    {
        public void Call(string method, string text) => messages.Add(text);
    }
}
