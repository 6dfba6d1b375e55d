using System.Runtime.CompilerServices;
using Drellmoor.Engine.Audio;
using Raylib_cs;

namespace Drellmoor.Desktop.Audio;

/// <summary>Plays the engine's clips through raylib: one loaded sound per clip, one alias per playing voice.</summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // raylib holds a loaded sound in the device's format (two channels of floats, four times the clip's bytes or
    // more): a music loop is some 15 MB there, so a long clip's sound goes once its last voice stops.
    private const float KeptLongestSeconds = 10f;

    private readonly ConditionalWeakTable<AudioClip, SoundHolder> sounds = new();
    private readonly List<SoundHolder> allSounds = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int next;
    private bool paused;

    public bool IsAvailable => true;

    public int VoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, AudioBus bus)
    {
        ArgumentNullException.ThrowIfNull(clip);
        SoundHolder holder = SoundOf(clip);
        if (!Raylib.IsSoundValid(holder.Sound))
        {
            return 0;
        }

        Sound alias = Raylib.LoadSoundAlias(holder.Sound);
        Apply(alias, volume, pitch, pan);
        Raylib.PlaySound(alias);
        if (paused)
        {
            Raylib.PauseSound(alias);
        }

        int id = ++next;
        voices[id] = new Voice(alias, loop, holder);
        holder.Voices++;
        return id;
    }

    public void Adjust(int voice, float volume, float pitch, float pan)
    {
        if (voices.TryGetValue(voice, out Voice v))
        {
            Apply(v.Sound, volume, pitch, pan);
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out Voice v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            if (--v.Holder.Voices == 0 && v.Holder.Seconds > KeptLongestSeconds)
            {
                if (v.Holder.Clip.TryGetTarget(out AudioClip? clip))
                {
                    sounds.Remove(clip);
                }

                allSounds.Remove(v.Holder);
                Raylib.UnloadSound(v.Holder.Sound);
            }
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(System.Math.Clamp(volume, 0f, 1f));

    public void SetPaused(bool value)
    {
        if (value == paused)
        {
            return;
        }

        paused = value;
        foreach (Voice v in voices.Values)
        {
            if (value)
            {
                Raylib.PauseSound(v.Sound);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    /// <summary>Restarts looping voices that reached their end and frees the ones that finished.</summary>
    public void Update()
    {
        if (paused)
        {
            return;
        }

        foreach (KeyValuePair<int, Voice> pair in voices)
        {
            if (Raylib.IsSoundPlaying(pair.Value.Sound))
            {
                continue;
            }

            if (pair.Value.Loop)
            {
                Raylib.PlaySound(pair.Value.Sound);
            }
            else
            {
                finished.Add(pair.Key);
            }
        }

        foreach (int id in finished)
        {
            Stop(id);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        foreach (Voice v in voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }

        voices.Clear();
        foreach (SoundHolder s in allSounds)
        {
            Raylib.UnloadSound(s.Sound);
        }

        allSounds.Clear();
    }

    // raylib pans 0..1 with 1 fully left and 0 fully right (checked by recording its output); the engine pans -1 (left) to 1 (right).
    // Its mixer shapes the split itself, by the law the engine's recorder copies (PanLaw).
    private static void Apply(Sound sound, float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(sound, System.Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, System.Math.Clamp(pitch, 0.05f, 4f));
        Raylib.SetSoundPan(sound, 0.5f - (System.Math.Clamp(pan, -1f, 1f) * 0.5f));
    }

    private SoundHolder SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out SoundHolder? holder))
        {
            return holder;
        }

        Sound sound;
        fixed (short* p = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            sound = clip.Samples.Length > 0 ? Raylib.LoadSoundFromWave(wave) : default;
        }

        holder = new SoundHolder(sound, clip.Length, new WeakReference<AudioClip>(clip));
        sounds.AddOrUpdate(clip, holder);
        allSounds.Add(holder);
        return holder;
    }

    private readonly record struct Voice(Sound Sound, bool Loop, SoundHolder Holder);

    private sealed record SoundHolder(Sound Sound, float Seconds, WeakReference<AudioClip> Clip)
    {
        public int Voices { get; set; }
    }
}
