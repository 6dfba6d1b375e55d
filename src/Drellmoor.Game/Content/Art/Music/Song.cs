using System.Buffers;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Audio;
using Drellmoor.Game.Content.Art.Sounds;

namespace Drellmoor.Game.Content.Art.Music;

/// <summary>
/// A loop of music being written: a tempo, a number of bars, and a mix every note is rendered into. Notes that
/// ring past the end wrap round to the start, and the reverb runs round the loop, so the loop has no seam.
/// </summary>
public sealed class Song
{
    private readonly int loopLength;
    private float[] mix = [];
    private readonly List<(Instrument Instrument, int Midi, int Start, int Length, float Velocity)> notes = new();
    private readonly List<(Drum Drum, int Start, float Velocity)> hits = new();
    private float pumpDepth;
    private float reverbWet;
    private float reverbSize = 1f;

    public Song(string name, float bpm, int bars, int beatsPerBar = 4)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        SamplesPerBeat = Synth.Rate * 60f / bpm;
        loopLength = (int)MathF.Round(SamplesPerBeat * bars * beatsPerBar);
    }

    public string Name { get; }

    public float Bpm { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public float SamplesPerBeat { get; }

    public int Length => loopLength;

    public float Seconds => loopLength / (float)Synth.Rate;

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Writes a pitched note of an instrument at a beat (from the loop's start) for a length in beats.</summary>
    public void Note(Instrument instrument, float beat, float beats, int midi, float velocity = 1f) =>
        notes.Add((instrument, midi, (int)(beat * SamplesPerBeat), (int)(beats * SamplesPerBeat), velocity));

    /// <summary>Several notes at once.</summary>
    public void Chord(Instrument instrument, float beat, float beats, ReadOnlySpan<int> chord, float velocity = 1f)
    {
        foreach (int n in chord)
        {
            Note(instrument, beat, beats, n, velocity);
        }
    }

    /// <summary>A drum hit.</summary>
    public void Hit(Drum drum, float beat, float velocity = 1f) => hits.Add((drum, (int)(beat * SamplesPerBeat), velocity));

    /// <summary>A room around the whole mix (applied when the loop is rendered).</summary>
    public void Reverb(float wet, float size = 1f)
    {
        reverbWet = wet;
        reverbSize = size;
    }

    /// <summary>Ducks the mix a little after each beat, so the kick breathes (applied when rendered).</summary>
    public void Pump(float depth) => pumpDepth = depth;

    /// <summary>
    /// Renders the loop: every distinct note once (a note played again sounds the same), several at a time,
    /// then mixes them round the loop and adds the pump and the room. Notes are rendered and mixed a batch at a
    /// time, so only one batch of rendered notes is held at once.
    /// </summary>
    public AudioClip ToClip()
    {
        mix = ArtBuffers.Floats.Rent(loopLength);
        Array.Clear(mix, 0, loopLength);
        var voices = notes.Select(n => (n.Instrument, n.Midi, n.Length)).Distinct().ToArray();
        var voiceOf = new Dictionary<(Instrument, int, int), int>();
        for (int i = 0; i < voices.Length; i++)
        {
            voiceOf[voices[i]] = i;
        }

        var notesOf = new List<(int Start, float Velocity)>[voices.Length];
        foreach (var n in notes)
        {
            (notesOf[voiceOf[(n.Instrument, n.Midi, n.Length)]] ??= new()).Add((n.Start, n.Velocity));
        }

        int batch = Math.Max(4, Environment.ProcessorCount);
        var rendered = new (float[] Buffer, int Length)[batch];
        for (int first = 0; first < voices.Length; first += batch)
        {
            int count = Math.Min(batch, voices.Length - first);
            Parallel.For(0, count, i =>
            {
                var (instrument, midi, length) = voices[first + i];
                rendered[i] = Instruments.Render(instrument, Frequency(midi), length, (uint)((midi * 7919) + length));
            });
            MixBatch(rendered, count, notesOf, first);
            for (int i = 0; i < count; i++)
            {
                ArtBuffers.Floats.Return(rendered[i].Buffer);
            }
        }

        var drums = new Dictionary<Drum, float[]>();
        foreach (var h in hits)
        {
            if (!drums.TryGetValue(h.Drum, out float[]? sample))
            {
                sample = Instruments.RenderDrum(h.Drum);
                drums[h.Drum] = sample;
            }

            Synth.Mix(mix.AsSpan(0, loopLength), sample, h.Start, h.Velocity, wrap: true);
        }

        if (pumpDepth > 0)
        {
            ApplyPump(pumpDepth);
        }

        if (reverbWet > 0)
        {
            ApplyReverb(reverbWet, reverbSize);
        }

        AudioClip clip = Synth.ToClip(Name, mix.AsSpan(0, loopLength), 1.2f);
        ArtBuffers.Floats.Return(mix);
        mix = [];
        return clip;
    }

    // The loop is cut into slices mixed side by side; each note adds only the part that falls in a slice.
    private void MixBatch((float[] Buffer, int Length)[] rendered, int count, List<(int Start, float Velocity)>[] notesOf, int first)
    {
        const int slices = 8;
        int sliceLength = (loopLength + slices - 1) / slices;
        Parallel.For(0, slices, k =>
        {
            int from = k * sliceLength, to = Math.Min(loopLength, from + sliceLength);
            Span<float> slice = mix.AsSpan(from, to - from);
            for (int v = 0; v < count; v++)
            {
                var (buffer, noteLength) = rendered[v];
                foreach (var (start, velocity) in notesOf[first + v])
                {
                    // A note wraps round the loop at most once, so it lands in the slice from two places at most.
                    for (int lap = 0; lap < 2; lap++)
                    {
                        int at = start - (lap * loopLength);
                        int a = Math.Max(at, from), b = Math.Min(at + noteLength, to);
                        if (b > a)
                        {
                            Synth.Mix(slice, buffer.AsSpan(a - at, b - a), a - from, velocity);
                        }
                    }
                }
            }
        });
    }

    /// <summary>
    /// The room, run round the loop so its tail at the end feeds the start. A room is dark and soft, so it runs
    /// at half the rate on a halved copy of the mix and is blended back up.
    /// </summary>
    private void ApplyReverb(float wet, float size)
    {
        int[] combs = [(int)(778 * size), (int)(808 * size), (int)(745 * size), (int)(711 * size)];
        int[] passes = [(int)(112 * size), (int)(278 * size)];
        int n = loopLength / 2;
        float[] input = ArtBuffers.Floats.Rent(n), output = ArtBuffers.Floats.Rent(n);
        for (int i = 0; i < n; i++)
        {
            input[i] = 0.5f * (mix[2 * i] + mix[(2 * i) + 1]);
            output[i] = 0;
        }

        // Each comb runs over the loop on its own, first over the loop's last seconds only to fill its line
        // (older sound has died away in it by then), then over the whole loop for real, adding to the output.
        int warm = Math.Min(n, (int)(1.5f * Synth.Rate));
        foreach (int comb in combs)
        {
            Comb(input.AsSpan(0, n), new float[comb], warm, output.AsSpan(0, n));
        }

        foreach (int pass in passes)
        {
            AllPass(output.AsSpan(0, n), pass, warm);
        }

        // Blended back up round the loop: the sample before the first is the last.
        BlendUp(mix.AsSpan(0, loopLength), output.AsSpan(0, n), wet);

        ArtBuffers.Floats.Return(input);
        ArtBuffers.Floats.Return(output);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlendUp(Span<float> mix, ReadOnlySpan<float> half, float wet)
    {
        // Sample i of the mix sits between half-rate samples (i - 1) / 2 and (i + 1) / 2, wrapping at the ends.
        int n = half.Length;
        for (int i = 0; i < mix.Length; i++)
        {
            int a = (i - 1) >> 1;
            float t = (i & 1) == 0 ? 0.75f : 0.25f;
            float va = half[a < 0 ? n - 1 : a >= n ? a - n : a];
            int b = a + 1;
            float vb = half[b >= n ? b - n : b];
            mix[i] += (va + ((vb - va) * t)) * wet;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Comb(Span<float> mix, float[] line, int warm, Span<float> output)
    {
        int pos = 0, len = line.Length;
        float low = 0;
        for (int round = 0; round < 2; round++)
        {
            for (int i = round == 0 ? mix.Length - warm : 0; i < mix.Length; i++)
            {
                float y = line[pos];
                low = (y * 0.7f) + (low * 0.3f);
                line[pos] = (mix[i] * 0.2f) + (low * 0.82f);
                if (++pos == len)
                {
                    pos = 0;
                }

                if (round == 1)
                {
                    output[i] += y;
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(Span<float> x, int n, int warm)
    {
        var line = new float[n];
        int pos = 0;
        for (int round = 0; round < 2; round++)
        {
            for (int i = round == 0 ? x.Length - warm : 0; i < x.Length; i++)
            {
                float v = x[i];
                float b = line[pos];
                line[pos] = v + (b * 0.5f);
                if (++pos == n)
                {
                    pos = 0;
                }

                if (round == 1)
                {
                    x[i] = b - (v * 0.5f);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyPump(float depth)
    {
        int beat = (int)SamplesPerBeat;
        var gain = new float[beat];
        for (int i = 0; i < beat; i++)
        {
            gain[i] = 1f - (depth * MathF.Exp(-i / (float)beat * 9f));
        }

        for (int i = 0, k = 0; i < loopLength; i++)
        {
            mix[i] *= gain[k];
            if (++k == beat)
            {
                k = 0;
            }
        }
    }

}
