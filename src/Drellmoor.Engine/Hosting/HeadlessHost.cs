using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Hosting;

/// <summary>Runs an engine without a window: a fixed frame time, optional scripted input, a number of frames.</summary>
public sealed class HeadlessHost
{
    private readonly EngineLoop loop;
    private readonly float frameTime;
    private readonly InputScriptPlayer? script;
    private double elapsed;

    public HeadlessHost(GameEngine engine, float frameTime, InputScript? script = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        loop = new EngineLoop(engine);
        this.frameTime = frameTime;
        this.script = script == null ? null : new InputScriptPlayer(script);
    }

    public EngineLoop Loop => loop;

    public GameEngine Engine => loop.Engine;

    public long FramesRun { get; private set; }

    /// <summary>Keys and pad buttons that press on-screen controls, as on the desktop; none when null.</summary>
    public TouchBindings? TouchBindings { get; set; }

    /// <summary>Called each frame after the script's due events, before the frame runs, with the seconds since the first frame: a live source of input such as a recording pilot.</summary>
    public Action<RawInput, double>? BeforeFrame { get; set; }

    /// <summary>True once the script or the game asked to quit.</summary>
    public bool QuitRequested => Engine.RawInput.Quit || (Engine.Platform.Device is Platform.HeadlessDevice { QuitRequested: true });

    /// <summary>Runs up to the given number of frames (forever when null) or until a quit; returns the frames run.</summary>
    public long Run(long? frames)
    {
        long run = 0;
        while ((frames == null || run < frames) && !QuitRequested)
        {
            Step();
            run++;
        }

        return run;
    }

    /// <summary>One frame: the script's due events, then the engine's frame.</summary>
    public void Step()
    {
        Engine.RawInput.BeginFrame();
        script?.Apply(Engine.RawInput, elapsed);
        BeforeFrame?.Invoke(Engine.RawInput, elapsed);
        if (Engine.Input.KeyTouchesEnabled)
        {
            TouchBindings?.Apply(Engine.RawInput, Engine.Screen.Width, Engine.Screen.Height);
        }
        loop.RunFrame(frameTime);
        elapsed += frameTime;
        FramesRun++;
    }
}
