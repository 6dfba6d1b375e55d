namespace Drellmoor.Engine.Audio;

/// <summary>A sound output: plays clips on voices that the engine starts, adjusts and stops.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Starts a voice on a part of the mix and returns its handle (0 when nothing could play).</summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, AudioBus bus);

    void Adjust(int voice, float volume, float pitch, float pan);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetMasterVolume(float volume);

    void SetPaused(bool paused);

    /// <summary>Called once a frame so streaming or looping voices can be fed.</summary>
    void Update();
}
