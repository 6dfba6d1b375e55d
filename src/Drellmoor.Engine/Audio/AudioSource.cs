using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Audio;

/// <summary>Plays clips from an object: one looping or single voice, plus one-shots.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private double endsAt;
    private bool playing;
    private bool voiceMuffled;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    /// <summary>The part of the mix this source plays on; only the world's effects are muffled in the cockpit.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>0 = heard the same everywhere, 1 = fades with distance from the listener.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 5f;

    public float MaxDistance { get; set; } = 400f;

    /// <summary>True while the clip sounds (state kept even when no device plays it).</summary>
    public bool IsPlaying => playing && (Loop || Engine.Time.UnscaledNow < endsAt);

    /// <summary>Plays a clip once at a world point through the running engine.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 point, float volume = 1f) =>
        GameEngine.Current?.Audio.PlayClipAtPoint(clip, point, volume);

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        Stop();
        playing = true;
        endsAt = Engine.Time.UnscaledNow + (Clip.Length / MathF.Max(0.01f, Pitch));
        StartVoice();
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        Audio.Device.Play(Audio.Heard(clip, Bus), EffectiveVolume(volumeScale), Pitch, CurrentPan(), false, Bus);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Audio.Device.Stop(voice);
            voice = 0;
        }

        playing = false;
    }

    protected override void OnEnabled()
    {
        if (PlayOnAwake && Clip != null && !playing)
        {
            Play();
        }
    }

    protected override void OnLateFrame()
    {
        if (voice == 0)
        {
            return;
        }

        // A loop changes to the other variant when the view enters or leaves the cockpit; a single play runs out as it began.
        if (Loop && Clip != null && voiceMuffled != (Audio.Heard(Clip, Bus) != Clip))
        {
            Audio.Device.Stop(voice);
            StartVoice();
            return;
        }

        Audio.Device.Adjust(voice, EffectiveVolume(1f), Pitch, CurrentPan());
    }

    protected override void OnDisabled() => Stop();

    private void StartVoice()
    {
        AudioClip heard = Audio.Heard(Clip!, Bus);
        voiceMuffled = heard != Clip;
        voice = Audio.Device.Play(heard, EffectiveVolume(1f), Pitch, CurrentPan(), Loop, Bus);
    }

    private float EffectiveVolume(float scale)
    {
        if (Mute)
        {
            return 0;
        }

        float v = System.Math.Clamp(Volume * scale, 0f, 1f);
        if (SpatialBlend > 0)
        {
            float distance = Audio.Attenuate(Transform.Position, MinDistance, MaxDistance);
            v *= 1f - SpatialBlend + (SpatialBlend * distance);
        }

        return v;
    }

    private float CurrentPan() => SpatialBlend > 0 ? Audio.Pan(Transform.Position) * SpatialBlend : 0f;
}
