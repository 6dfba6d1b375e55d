using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Audio;

/// <summary>Where the player hears from; also the game's global volume and pause.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The running engine's global listener volume.</summary>
    public static float Volume
    {
        get => GameEngine.Current?.Audio.ListenerVolume ?? 1f;
        set
        {
            if (GameEngine.Current != null)
            {
                GameEngine.Current.Audio.ListenerVolume = value;
            }
        }
    }

    /// <summary>The running engine's global sound pause.</summary>
    public static bool Pause
    {
        get => GameEngine.Current?.Audio.ListenerPaused ?? false;
        set
        {
            if (GameEngine.Current != null)
            {
                GameEngine.Current.Audio.ListenerPaused = value;
            }
        }
    }

    protected override void OnLateFrame()
    {
        Audio.ListenerPosition = Transform.Position;
        Audio.ListenerRight = Transform.Right;
    }
}
