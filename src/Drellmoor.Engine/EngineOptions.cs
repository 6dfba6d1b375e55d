using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine;

/// <summary>What an engine is made with; everything has a headless default.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; }

    public SavedSettings? Settings { get; init; }

    public Log? Log { get; init; }

    public IAudioDevice? AudioDevice { get; init; }

    public IDeviceServices? Device { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}
