using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Rendering;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine;

/// <summary>One running game: its clocks, input, objects, scenes, store, sound, physics and device.</summary>
public sealed class GameEngine
{
    private readonly Queue<Action> posted = new();

    public GameEngine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Time = new Time();
        Log = options.Log ?? new Log(() => Time.RealNow);
        Rng = new Rng(options.Seed);
        Settings = options.Settings ?? SavedSettings.InMemory();
        Input = new InputState();
        Screen = new Screen(Log, options.ScreenWidth, options.ScreenHeight);
        Audio = new AudioSystem(options.AudioDevice ?? new NullAudioDevice(), Time);
        Physics = new PhysicsWorld();
        Platform = new PlatformServices(options.Device ?? new HeadlessDevice(), Log);
        World = new World(this);
        Physics.Follow(World);
        Scenes = new Scenes(this);
        Messages = new Messages(World, Log);
        Schedule = new Schedule(this);
        Routines = new Routines(this);
        Gui = new Gui();
        Ui = new UiSystem(this);
        Current ??= this;
    }

    /// <summary>The engine whose frame is running (or the last one made); for the few class-wide operations.</summary>
    public static GameEngine? Current { get; internal set; }

    public Time Time { get; }

    public Log Log { get; }

    public Rng Rng { get; }

    public SavedSettings Settings { get; }

    public InputState Input { get; }

    /// <summary>The player's own switches (a guide seen, a palette); the desktop keeps them with its settings.</summary>
    public Preferences Preferences { get; } = new();

    /// <summary>What the devices (or a script) report this frame; sampled into <see cref="Input"/> at the frame's start.</summary>
    public RawInput RawInput { get; } = new();

    public Screen Screen { get; }

    public AudioSystem Audio { get; }

    public PhysicsWorld Physics { get; }

    public PlatformServices Platform { get; }

    public World World { get; }

    public Scenes Scenes { get; }

    public Messages Messages { get; }

    public Gui Gui { get; }

    /// <summary>The retained widgets: canvases, their input and focus, and what the backend paints of them.</summary>
    public UiSystem Ui { get; }

    public Registry<MeshRenderer> Renderables { get; } = new();

    public Registry<Camera> Cameras { get; } = new();

    public Registry<Light> Lights { get; } = new();

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                Camera c = Cameras[i];
                if (c.GameObject.Tag == Camera.MainCameraTag && c.IsActiveAndEnabled && (best == null || c.Sequence < best.Sequence))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    internal Schedule Schedule { get; }

    /// <summary>Queues work (a message from the host, a device callback) to run on the main thread before the next frame.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        posted.Enqueue(work);
    }

    /// <summary>Runs what was posted since the last frame, in order; work posted meanwhile waits a frame.</summary>
    internal void RunPosted()
    {
        for (int count = posted.Count; count > 0; count--)
        {
            Action work = posted.Dequeue();
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error($"posted work failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    internal Routines Routines { get; }

    /// <summary>Makes this the engine that class-wide operations reach.</summary>
    public void MakeCurrent() => Current = this;
}
