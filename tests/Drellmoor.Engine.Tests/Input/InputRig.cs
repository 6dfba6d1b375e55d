using Drellmoor.Engine.Input;

namespace Drellmoor.Engine.Tests.Input;

/// <summary>Device state plus the sampled input, stepped a frame at a time on a 800 x 600 window.</summary>
internal sealed class InputRig
{
    public const int Width = 800;
    public const int Height = 600;

    public RawInput Raw { get; } = new();

    public InputState State { get; } = new();

    /// <summary>Changes the devices, then samples one frame.</summary>
    public InputState Frame(Action<RawInput>? change = null, float delta = 0.1f)
    {
        change?.Invoke(Raw);
        State.Sample(Raw, delta, Width, Height);
        return State;
    }

    public void Frames(int count, float delta = 0.1f)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(delta: delta);
        }
    }
}
