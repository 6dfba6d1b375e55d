using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Audio;

/// <summary>Plays clips from an object: one looping or single voice, plus one-shots.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private double endsAt;
    private bool playing;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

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
        voice = Audio.Device.Play(Clip, EffectiveVolume(1f), Pitch, CurrentPan(), Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        Audio.Device.Play(clip, EffectiveVolume(volumeScale), Pitch, CurrentPan(), false);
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
        if (voice != 0)
        {
            Audio.Device.Adjust(voice, EffectiveVolume(1f), Pitch, CurrentPan());
        }
    }

    protected override void OnDisabled() => Stop();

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
