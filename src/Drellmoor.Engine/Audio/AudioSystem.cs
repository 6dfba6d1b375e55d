using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Audio;

/// <summary>The engine's sound state: listener volume and pause, the voices of sources, one-shots at points.</summary>
public sealed class AudioSystem
{
    /// <summary>
    /// The share of full scale the mix bus passes: about 7 dB of headroom, measured so that a full fight (rotor,
    /// gun, missiles, blasts and music at once) peaks under full scale instead of clipping.
    /// </summary>
    public const float MixHeadroom = 0.45f;

    private readonly List<OneShot> oneShots = new();
    private readonly Time time;
    private float listenerVolume = 1f;
    private float masterVolume = 1f;
    private bool muffleAsked;

    internal AudioSystem(IAudioDevice device, Time time)
    {
        Device = device;
        this.time = time;
    }

    public IAudioDevice Device { get; internal set; }

    /// <summary>The global listener volume the game sets (0 to 1).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = System.Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            Device.SetMasterVolume(listenerVolume * masterVolume * MixHeadroom);
        }
    }

    /// <summary>The player's own master volume from the desktop settings, applied on top of the game's.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = System.Math.Clamp(value, 0f, 1f);
            Device.SetMasterVolume(listenerVolume * masterVolume * MixHeadroom);
        }
    }

    /// <summary>Game pause of all sound.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Pause for the window losing focus; separate from the game's own pause.</summary>
    public bool FocusPaused { get; set; }

    /// <summary>Listener position for panning and distance, taken from the active listener.</summary>
    public Vector3 ListenerPosition { get; internal set; }

    public Vector3 ListenerRight { get; internal set; } = Vector3.UnitX;

    /// <summary>
    /// Whether the world's sounds are heard through the canopy this frame: asked for afresh every frame by the
    /// camera that sits in or at the cockpit, so the muffle lifts by itself once no one asks (another view, another scene).
    /// </summary>
    public bool Muffled { get; private set; }

    /// <summary>One-shots started at points and still sounding, for tests and diagnostics.</summary>
    public int OneShotCount => oneShots.Count;

    public IReadOnlyList<OneShot> OneShots => oneShots;

    /// <summary>Plays a clip once at a world point, on its own.</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 point, float volume = 1f, AudioBus bus = AudioBus.Effects)
    {
        if (clip == null)
        {
            return;
        }

        float v = Attenuate(point, 1f, 500f) * System.Math.Clamp(volume, 0f, 1f);
        int voice = Device.Play(Heard(clip, bus), v, 1f, Pan(point), false, bus);
        oneShots.Add(new OneShot(clip, point, volume, time.UnscaledNow + clip.Length, voice));
    }

    /// <summary>Muffles the world's sounds for the next frame (call every frame while it should last).</summary>
    public void RequestMuffle() => muffleAsked = true;

    /// <summary>Makes the clip's through-the-canopy variant now, so that hearing it muffled later builds nothing mid-fight.</summary>
    public void PrepareMuffled(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _ = MuffledClips.Of(clip);
    }

    /// <summary>The clip as it is heard now: the world's sounds through the canopy while muffled.</summary>
    internal AudioClip Heard(AudioClip clip, AudioBus bus) => Muffled && bus == AudioBus.Effects ? MuffledClips.Of(clip) : clip;

    internal float Attenuate(Vector3 point, float minDistance, float maxDistance)
    {
        float d = Vector3.Distance(point, ListenerPosition);
        if (d <= minDistance)
        {
            return 1f;
        }

        if (d >= maxDistance)
        {
            return 0f;
        }

        // Logarithmic-like falloff that still reaches zero at the far distance.
        float near = minDistance / d;
        float fade = 1f - ((d - minDistance) / (maxDistance - minDistance));
        return System.Math.Clamp(near * 0.7f + (fade * 0.3f), 0f, 1f);
    }

    internal float Pan(Vector3 point)
    {
        Vector3 d = point - ListenerPosition;
        float length = d.Length();
        return length < 0.001f ? 0 : System.Math.Clamp(Vector3.Dot(d / length, ListenerRight), -1f, 1f);
    }

    internal void Update()
    {
        Muffled = muffleAsked;
        muffleAsked = false;
        Device.SetPaused(ListenerPaused || FocusPaused);
        double now = time.UnscaledNow;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].EndsAt <= now)
            {
                oneShots.RemoveAt(i);
            }
        }

        Device.Update();
    }

    /// <summary>A clip playing once at a point.</summary>
    public readonly record struct OneShot(AudioClip Clip, Vector3 Point, float Volume, double EndsAt, int Voice);
}
