using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Platform;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Game.Platform;

/// <summary>
/// The desktop's stand-in for the phone's host application: it hears every text the game sends,
/// logs it, and answers reward requests with a simulated video that pays back through the bridge.
/// </summary>
public sealed class HostApplication : IHostObject, IDisposable
{
    public const string RewardPrefix = "Reward";
    private readonly GameEngine engine;
    private readonly DiagnosticLogFile? hostLog;
    private RewardedVideo? video;

    public HostApplication(GameEngine engine, HostMode mode, string? hostLogPath)
    {
        this.engine = engine;
        Mode = mode;
        if (hostLogPath != null)
        {
            hostLog = DiagnosticLogFile.Open(hostLogPath, "host log", engine.Log);
        }
    }

    public HostMode Mode { get; }

    /// <summary>Every text received, in order.</summary>
    public List<string> Received { get; } = new();

    /// <summary>Seconds of the simulated video before the reward can be collected.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Length of the short video of the automatic mode.</summary>
    public float AutoVideoSeconds { get; init; } = 1.5f;

    public void Call(string method, string text)
    {
        Received.Add(text);
        engine.Log.Info($"host: {text}");
        hostLog?.WriteLine(text);
        if (text.StartsWith(RewardPrefix, StringComparison.Ordinal) && text.Length > RewardPrefix.Length)
        {
            RequestVideo(text);
        }
    }

    public void Dispose() => hostLog?.Dispose();

    /// <summary>Pays a reward: the key goes back to the bridge between frames, as the phone's host would send it.</summary>
    internal void Pay(string key) =>
        engine.Post(() => engine.Messages.Send("Util", "GetAndroidMsg", key));

    private void RequestVideo(string key)
    {
        if (Mode == HostMode.Deny)
        {
            engine.Log.Info($"host: no video available for {key}");
            return;
        }

        if (video == null || !Component.Alive(video))
        {
            GameObject overlay = engine.World.Create("DesktopHostVideo");
            engine.World.KeepAcrossScenes(overlay);
            video = overlay.AddComponent<RewardedVideo>();
        }

        video.Show(key, Mode == HostMode.Auto ? AutoVideoSeconds : VideoSeconds, askPlayer: Mode == HostMode.Ask, watched =>
        {
            if (watched)
            {
                Pay(key);
            }
        });
    }
}
