namespace Drellmoor.Engine.Core;

/// <summary>The engine's clocks for the current frame.</summary>
public sealed class Time
{
    /// <summary>Longest real frame time the simulation accepts, so a stall does not become a jump.</summary>
    public const float MaxFrameTime = 0.1f;

    private float scale = 1f;

    /// <summary>Scaled game seconds since the engine started.</summary>
    public double Now { get; private set; }

    /// <summary>Unscaled game seconds since the engine started (sum of clamped frame times).</summary>
    public double UnscaledNow { get; private set; }

    /// <summary>Scaled frame time; inside a physics step it reads the fixed step. 0 while the scale is 0.</summary>
    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Global time scale; survives scene loads.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float FixedStep { get; set; } = 0.02f;

    public long FrameCount { get; private set; }

    /// <summary>Wall clock seconds since the engine started.</summary>
    public double RealNow => clock.Elapsed.TotalSeconds;

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        UnscaledDelta = MathF.Min(realDelta, MaxFrameTime);
        Delta = UnscaledDelta * scale;
        Now += Delta;
        UnscaledNow += UnscaledDelta;
        FrameCount++;
    }

    internal float BeginPhysicsStep()
    {
        float frameDelta = Delta;
        Delta = FixedStep;
        return frameDelta;
    }

    internal void EndPhysicsStep(float frameDelta) => Delta = frameDelta;
}
