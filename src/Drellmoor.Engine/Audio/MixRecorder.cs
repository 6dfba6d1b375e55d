namespace Drellmoor.Engine.Audio;

/// <summary>
/// Passes every call on to a sound output and mixes the same voices itself, at their volume, pitch, pan (by the
/// output's own pan law) and the master volume, into a 16-bit stereo recording of the run, measuring each part of
/// the mix on its own as well; it keeps time by the frame, so a run at a fixed step records the same sound every
/// time, whether the output is a sound card or the null device.
/// </summary>
public sealed class MixRecorder : IAudioDevice
{
    public const int SampleRate = 44100;

    private readonly IAudioDevice output;
    private readonly Func<float> frameSeconds;
    private readonly Dictionary<int, Track> tracks = new();
    private readonly List<int> ended = new();
    private readonly List<short> mix = new();
    private readonly BusLevel[] buses = [new(), new(), new()];
    private float[] frame = [];
    private float[] part = [];
    private float master = 1f;
    private bool paused;
    private double owed;

    /// <param name="output">Where the sound is really played (the null device plays nothing).</param>
    /// <param name="frameSeconds">The length of the frame just run.</param>
    public MixRecorder(IAudioDevice output, Func<float> frameSeconds)
    {
        this.output = output ?? throw new ArgumentNullException(nameof(output));
        this.frameSeconds = frameSeconds ?? throw new ArgumentNullException(nameof(frameSeconds));
    }

    public bool IsAvailable => output.IsAvailable;

    /// <summary>The recording so far, left and right interleaved.</summary>
    public IReadOnlyList<short> Samples => mix;

    /// <summary>The loudest sample before it was clipped to full scale (1 = full scale).</summary>
    public float Peak { get; private set; }

    /// <summary>Samples that went past full scale and were clipped.</summary>
    public long Clipped { get; private set; }

    /// <summary>How loud one part of the mix was on its own, over the whole recording.</summary>
    public BusLevel Level(AudioBus bus) => buses[(int)bus];

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, AudioBus bus)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int voice = output.Play(clip, volume, pitch, pan, loop, bus);
        if (voice != 0 && clip.Samples.Length > 0)
        {
            tracks[voice] = new Track(clip, loop, bus) { Volume = volume, Pitch = pitch, Pan = pan };
        }

        return voice;
    }

    public void Adjust(int voice, float volume, float pitch, float pan)
    {
        output.Adjust(voice, volume, pitch, pan);
        if (tracks.TryGetValue(voice, out Track? t))
        {
            (t.Volume, t.Pitch, t.Pan) = (volume, pitch, pan);
        }
    }

    public void Stop(int voice)
    {
        output.Stop(voice);
        tracks.Remove(voice);
    }

    // The null device forgets a voice at once; the recording knows when it really ends.
    public bool IsPlaying(int voice) => output.IsAvailable ? output.IsPlaying(voice) : tracks.ContainsKey(voice);

    public void SetMasterVolume(float volume)
    {
        output.SetMasterVolume(volume);
        master = System.Math.Clamp(volume, 0f, 1f);
    }

    public void SetPaused(bool value)
    {
        output.SetPaused(value);
        paused = value;
    }

    public void Update()
    {
        output.Update();
        owed += frameSeconds() * (double)SampleRate;
        int frames = (int)owed;
        owed -= frames;
        if (frame.Length < frames * 2)
        {
            frame = new float[frames * 2];
            part = new float[frames * 2];
        }

        Array.Clear(frame, 0, frames * 2);
        for (int bus = 0; bus < buses.Length; bus++)
        {
            Array.Clear(part, 0, frames * 2);
            if (!paused)
            {
                MixBus((AudioBus)bus, frames);
            }

            buses[bus].Add(part, frames * 2);
            for (int i = 0; i < frames * 2; i++)
            {
                frame[i] += part[i];
            }
        }

        foreach (int voice in ended)
        {
            tracks.Remove(voice);
        }

        ended.Clear();
        for (int i = 0; i < frames * 2; i++)
        {
            float s = System.Math.Abs(frame[i]);
            Peak = System.Math.Max(Peak, s);
            Clipped += s > 1f ? 1 : 0;
            mix.Add((short)System.Math.Clamp(MathF.Round(frame[i] * 32767f), -32768f, 32767f));
        }
    }

    private void MixBus(AudioBus bus, int frames)
    {
        foreach (KeyValuePair<int, Track> pair in tracks)
        {
            if (pair.Value.Bus == bus && !pair.Value.MixInto(part, frames, master))
            {
                ended.Add(pair.Key);
            }
        }
    }

    private sealed class Track(AudioClip clip, bool loop, AudioBus bus)
    {
        private double position;

        public AudioBus Bus => bus;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public float Pan { get; set; }

        /// <summary>Adds this voice's next frames; false once a voice that does not loop has ended.</summary>
        public bool MixInto(float[] into, int frames, float master)
        {
            short[] samples = clip.Samples;
            double step = System.Math.Clamp(Pitch, 0.05f, 4f) * clip.SampleRate / (double)SampleRate;
            float gain = System.Math.Clamp(Volume, 0f, 1f) * master / 32768f;
            (float left, float right) = PanLaw.Gains(Pan);
            (left, right) = (left * gain, right * gain);
            for (int i = 0; i < frames; i++)
            {
                if (position >= samples.Length)
                {
                    if (!loop)
                    {
                        return false;
                    }

                    position -= samples.Length;
                }

                float s = samples[(int)position];
                into[i * 2] += s * left;
                into[(i * 2) + 1] += s * right;
                position += step;
            }

            return true;
        }
    }
}
