/*
 * Stands in for a sound output by handing out voice numbers and keeping only the last master
 * volume and pause state it was given.
 */
namespace Drellmoor.Engine.Audio;

/// <summary>A device that plays nothing; the engine keeps all sound state itself.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private int next;

    public bool IsAvailable => false;

    public float MasterVolume { get; private set; } = 1f;

    public bool Paused { get; private set; }

    /// <summary>
    /// Counts up from 1, since 0 means nothing could play and MixRecorder would then leave the
    /// voice out.
    /// </summary>
    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, AudioBus bus) => ++next;

    public void Adjust(int voice, float volume, float pitch, float pan)
    {
    }

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void SetPaused(bool paused) => Paused = paused;

    public void Update()
    {
    }
}
