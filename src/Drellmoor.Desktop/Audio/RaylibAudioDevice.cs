using System.Runtime.CompilerServices;
using Drellmoor.Engine.Audio;
using Raylib_cs;

namespace Drellmoor.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through raylib: a short clip is loaded once and played by one alias per voice, a long
/// one (the music) is streamed to its voice from the clip's own samples.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // raylib holds a loaded sound in the device's format (two channels of floats at the device's rate, eight times
    // the clip's bytes or more): a music loop would be some 15 MB there. Clips longer than this are streamed instead,
    // 16-bit mono at their own rate, a second at a time, so a stalled frame has a second in hand before a gap.
    private const float LoadedLongestSeconds = 10f;
    private const float ChunkSeconds = 1f;

    private readonly ConditionalWeakTable<AudioClip, SoundHolder> sounds = new();
    private readonly List<SoundHolder> allSounds = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private short[] chunk = [];
    private int next;
    private bool paused;

    public bool IsAvailable => true;

    public int VoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, AudioBus bus)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Voice voice;
        if (clip.Length > LoadedLongestSeconds)
        {
            voice = Stream(clip, loop);
        }
        else
        {
            SoundHolder holder = SoundOf(clip);
            if (!Raylib.IsSoundValid(holder.Sound))
            {
                return 0;
            }

            voice = new Voice(Raylib.LoadSoundAlias(holder.Sound), loop, default, null);
        }

        if (!voice.IsValid)
        {
            return 0;
        }

        voice.Apply(volume, pitch, pan);
        voice.Start();
        if (paused)
        {
            voice.Pause();
        }

        int id = ++next;
        voices[id] = voice;
        return id;
    }

    public void Adjust(int voice, float volume, float pitch, float pan)
    {
        if (voices.TryGetValue(voice, out Voice v))
        {
            v.Apply(volume, pitch, pan);
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out Voice v))
        {
            v.Unload();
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
                v.Pause();
            }
            else
            {
                v.Resume();
            }
        }
    }

    /// <summary>Feeds the streamed voices, restarts looping sounds that reached their end and frees the ones that finished.</summary>
    public void Update()
    {
        if (paused)
        {
            return;
        }

        foreach (KeyValuePair<int, Voice> pair in voices)
        {
            Voice v = pair.Value;
            if (v.Feed != null)
            {
                // Two chunks at most: a stream holds no more, and an output that drains faster than real time
                // (a null device) would keep this asking for ever.
                for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(v.Stream); i++)
                {
                    v.Feed.Played();
                    if (v.Feed.Finished)
                    {
                        finished.Add(pair.Key);
                        break;
                    }

                    Submit(v);
                }
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop)
                {
                    Raylib.PlaySound(v.Sound);
                }
                else
                {
                    finished.Add(pair.Key);
                }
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
            v.Unload();
        }

        voices.Clear();
        foreach (SoundHolder s in allSounds)
        {
            Raylib.UnloadSound(s.Sound);
        }

        allSounds.Clear();
    }

    private Voice Stream(AudioClip clip, bool loop)
    {
        int frames = System.Math.Max(1, (int)(clip.SampleRate * ChunkSeconds));
        if (chunk.Length != frames)
        {
            chunk = new short[frames];
        }

        // The size is raylib's for every stream made after it; set for this one and put back.
        Raylib.SetAudioStreamBufferSizeDefault(frames);
        AudioStream stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        var voice = new Voice(default, loop, stream, new ClipFeed(clip, loop));
        if (voice.IsValid)
        {
            Submit(voice);
            Submit(voice);
        }

        return voice;
    }

    private void Submit(Voice voice)
    {
        voice.Feed!.Next(chunk);
        fixed (short* p = chunk)
        {
            Raylib.UpdateAudioStream(voice.Stream, p, chunk.Length);
        }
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

        holder = new SoundHolder(sound);
        sounds.AddOrUpdate(clip, holder);
        allSounds.Add(holder);
        return holder;
    }

    /// <summary>One playing voice: an alias of a loaded sound, or a stream with the feed that fills it.</summary>
    private readonly record struct Voice(Sound Sound, bool Loop, AudioStream Stream, ClipFeed? Feed)
    {
        public bool IsValid => Feed != null ? Raylib.IsAudioStreamValid(Stream) : Raylib.IsSoundValid(Sound);

        public void Start()
        {
            if (Feed != null)
            {
                Raylib.PlayAudioStream(Stream);
            }
            else
            {
                Raylib.PlaySound(Sound);
            }
        }

        public void Pause()
        {
            if (Feed != null)
            {
                Raylib.PauseAudioStream(Stream);
            }
            else
            {
                Raylib.PauseSound(Sound);
            }
        }

        public void Resume()
        {
            if (Feed != null)
            {
                Raylib.ResumeAudioStream(Stream);
            }
            else
            {
                Raylib.ResumeSound(Sound);
            }
        }

        // raylib pans 0..1 with 1 fully left and 0 fully right (checked by recording its output); the engine pans -1
        // (left) to 1 (right). Its mixer shapes the split itself, by the law the engine's recorder copies (PanLaw).
        public void Apply(float volume, float pitch, float pan)
        {
            float v = System.Math.Clamp(volume, 0f, 1f), p = System.Math.Clamp(pitch, 0.05f, 4f), side = 0.5f - (System.Math.Clamp(pan, -1f, 1f) * 0.5f);
            if (Feed != null)
            {
                Raylib.SetAudioStreamVolume(Stream, v);
                Raylib.SetAudioStreamPitch(Stream, p);
                Raylib.SetAudioStreamPan(Stream, side);
            }
            else
            {
                Raylib.SetSoundVolume(Sound, v);
                Raylib.SetSoundPitch(Sound, p);
                Raylib.SetSoundPan(Sound, side);
            }
        }

        public void Unload()
        {
            if (Feed != null)
            {
                Raylib.StopAudioStream(Stream);
                Raylib.UnloadAudioStream(Stream);
            }
            else
            {
                Raylib.StopSound(Sound);
                Raylib.UnloadSoundAlias(Sound);
            }
        }
    }

    private sealed record SoundHolder(Sound Sound);
}
