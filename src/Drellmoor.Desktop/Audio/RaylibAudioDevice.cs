using Drellmoor.Engine.Audio;
using Raylib_cs;

namespace Drellmoor.Desktop.Audio;

/// <summary>Plays the engine's clips through raylib: each voice is a stream fed from its clip's own samples.</summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // A sound loaded into raylib is held in the device's format, two channels of floats at the device's rate: more
    // than eight times the clip's 16-bit mono bytes (a music loop would be some 15 MB there, the effects as much
    // again). A stream takes the clip as it is, a chunk at a time: half a short clip each (it is all queued when it
    // starts), at most a second of a long one, so a stalled frame has a second in hand before the music breaks.
    private const float ChunkSeconds = 1f;

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly Stack<ClipFeed> spareFeeds = new();
    private short[] chunk = [];
    private int next;
    private bool paused;

    public bool IsAvailable => true;

    public int VoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, AudioBus bus)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Samples.Length == 0)
        {
            return 0;
        }

        int frames = System.Math.Clamp((clip.Samples.Length + 1) / 2, 1, System.Math.Max(1, (int)(clip.SampleRate * ChunkSeconds)));

        // The size is raylib's for every stream made after it; set for this one and put back.
        Raylib.SetAudioStreamBufferSizeDefault(frames);
        AudioStream stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            return 0;
        }

        ClipFeed feed = spareFeeds.Count > 0 ? spareFeeds.Pop() : new ClipFeed();
        feed.Start(clip, loop);
        var voice = new Voice(stream, feed, frames);
        Submit(voice);
        Submit(voice);
        Apply(stream, volume, pitch, pan);
        Raylib.PlayAudioStream(stream);
        if (paused)
        {
            Raylib.PauseAudioStream(stream);
        }

        int id = ++next;
        voices[id] = voice;
        return id;
    }

    public void Adjust(int voice, float volume, float pitch, float pan)
    {
        if (voices.TryGetValue(voice, out Voice v))
        {
            Apply(v.Stream, volume, pitch, pan);
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out Voice v))
        {
            Unload(v);
            spareFeeds.Push(v.Feed);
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
                Raylib.PauseAudioStream(v.Stream);
            }
            else
            {
                Raylib.ResumeAudioStream(v.Stream);
            }
        }
    }

    /// <summary>Feeds each voice the chunks it has played, and frees the ones whose clip has been heard to the end.</summary>
    public void Update()
    {
        if (paused)
        {
            return;
        }

        foreach (KeyValuePair<int, Voice> pair in voices)
        {
            Voice v = pair.Value;

            // Two chunks at most: a stream holds no more, and an output that drains faster than real time (a null
            // device) would keep this asking for ever.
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
            Unload(v);
        }

        voices.Clear();
    }

    // raylib pans 0..1 with 1 fully left and 0 fully right (checked by recording its output); the engine pans -1
    // (left) to 1 (right). Its mixer shapes the split itself, by the law the engine's recorder copies (PanLaw).
    private static void Apply(AudioStream stream, float volume, float pitch, float pan)
    {
        Raylib.SetAudioStreamVolume(stream, System.Math.Clamp(volume, 0f, 1f));
        Raylib.SetAudioStreamPitch(stream, System.Math.Clamp(pitch, 0.05f, 4f));
        Raylib.SetAudioStreamPan(stream, 0.5f - (System.Math.Clamp(pan, -1f, 1f) * 0.5f));
    }

    private static void Unload(Voice v)
    {
        Raylib.StopAudioStream(v.Stream);
        Raylib.UnloadAudioStream(v.Stream);
    }

    private void Submit(Voice voice)
    {
        if (chunk.Length < voice.ChunkFrames)
        {
            chunk = new short[System.Math.Max(voice.ChunkFrames, chunk.Length * 2)];
        }

        Span<short> part = chunk.AsSpan(0, voice.ChunkFrames);
        voice.Feed.Next(part);
        fixed (short* p = part)
        {
            Raylib.UpdateAudioStream(voice.Stream, p, part.Length);
        }
    }

    private readonly record struct Voice(AudioStream Stream, ClipFeed Feed, int ChunkFrames);
}
