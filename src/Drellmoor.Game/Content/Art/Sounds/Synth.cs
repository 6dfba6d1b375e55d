using System.Runtime.CompilerServices;
using Drellmoor.Engine.Audio;

namespace Drellmoor.Game.Content.Art.Sounds;

/// <summary>
/// The small synthesiser every sound is made with: seeded noise, swept tones, one-pole and state-variable
/// filters, envelopes. Looping sounds are filtered "around the loop" (a first pass warms the filter up on the
/// end of the sound), so their last sample runs smoothly into their first.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;

    /// <summary>Loudest sample a finished clip may have, a little under full scale.</summary>
    public const float Peak = 0.89f;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>Adds white noise of an amplitude.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Span<float> dst, ref uint state, float amplitude)
    {
        for (int i = 0; i < dst.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            dst[i] += ((state * (1f / uint.MaxValue)) * 2f - 1f) * amplitude;
        }
    }

    /// <summary>Adds a sine whose frequency glides exponentially from f0 to f1 while its level decays (time constant in seconds; 0 holds).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(Span<float> dst, float f0, float f1, float amplitude, float decay, Wave wave = Wave.Sine, float phase = 0f)
    {
        float n = dst.Length;
        float ratio = MathF.Log(MathF.Max(f1, 1f) / MathF.Max(f0, 1f));
        float k = decay > 0 ? MathF.Exp(-1f / (decay * Rate)) : 1f;
        float level = amplitude;
        double p = phase;
        double f = f0, step = Math.Exp(ratio / n);
        for (int i = 0; i < dst.Length; i++)
        {
            p += f / Rate;
            f *= step;
            p -= Math.Floor(p);
            float x = (float)p;
            float v = wave switch
            {
                Wave.Sine => MathF.Sin(x * MathF.Tau),
                Wave.Square => x < 0.5f ? 1f : -1f,
                Wave.Saw => (2f * x) - 1f,
                _ => 1f - (4f * MathF.Abs(x - 0.5f)),
            };
            dst[i] += v * level;
            level *= k;
        }
    }

    /// <summary>One-pole low-pass whose cutoff glides exponentially from c0 to c1 (Hz).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(Span<float> x, float c0, float c1, bool loop = false)
    {
        float y = 0;
        int passes = loop ? 2 : 1;
        float n = x.Length;
        float ratio = MathF.Log(MathF.Max(c1, 1f) / MathF.Max(c0, 1f));
        for (int pass = 0; pass < passes; pass++)
        {
            bool write = pass == passes - 1;
            float c = c0, step = MathF.Exp(ratio / n);
            for (int i = 0; i < x.Length; i++)
            {
                float w = MathF.Tau * c / Rate;
                float a = w / (1f + w);
                c *= step;
                y += a * (x[i] - y);
                if (write)
                {
                    x[i] = y;
                }
            }
        }
    }

    /// <summary>One-pole high-pass at a cutoff (Hz).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(Span<float> x, float cutoff, bool loop = false)
    {
        float a = MathF.Exp(-MathF.Tau * cutoff / Rate);
        float low = 0;
        int passes = loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            bool write = pass == passes - 1;
            for (int i = 0; i < x.Length; i++)
            {
                low = (a * low) + ((1 - a) * x[i]);
                if (write)
                {
                    x[i] -= low;
                }
            }
        }
    }

    /// <summary>A resonant band-pass (state-variable filter) whose centre glides from f0 to f1, of a quality q.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BandPass(Span<float> x, float f0, float f1, float q, bool loop = false)
    {
        float low = 0, band = 0;
        float damp = 1f / MathF.Max(q, 0.5f);
        float n = x.Length;
        float ratio = MathF.Log(MathF.Max(f1, 1f) / MathF.Max(f0, 1f));
        int passes = loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            bool write = pass == passes - 1;
            float centre = f0, step = MathF.Exp(ratio / n);
            for (int i = 0; i < x.Length; i++)
            {
                float f = MathF.Min(1.2f, MathF.Tau * centre / Rate);
                centre *= step;
                low += f * band;
                float high = x[i] - low - (damp * band);
                band += f * high;
                if (write)
                {
                    x[i] = band;
                }
            }
        }
    }

    /// <summary>Shapes a sound's level: a linear rise over attack seconds, then an exponential fall (time constant).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Envelope(Span<float> x, float attack, float decay, float hold = 0f)
    {
        int a = (int)(attack * Rate), h = (int)(hold * Rate);
        float k = decay > 0 ? MathF.Exp(-1f / (decay * Rate)) : 1f;
        float level = 1f;
        for (int i = 0; i < x.Length; i++)
        {
            if (i < a)
            {
                x[i] *= i / (float)a;
            }
            else if (i < a + h)
            {
                continue;
            }
            else
            {
                x[i] *= level;
                level *= k;
            }
        }
    }

    /// <summary>Fades the last seconds to silence (so one-shots end without a click).</summary>
    public static void FadeOut(Span<float> x, float seconds)
    {
        int n = Math.Min(x.Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            x[x.Length - n + i] *= 1f - (i / (float)n);
        }
    }

    /// <summary>Adds a source into a destination from an offset (in samples), scaled; with wrap it wraps round a loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(Span<float> dst, ReadOnlySpan<float> src, int offset, float gain = 1f, bool wrap = false)
    {
        int n = dst.Length;
        if (wrap)
        {
            // Copy in runs up to the loop's end, then carry on from its start.
            offset %= n;
            if (offset < 0)
            {
                offset += n;
            }

            int done = 0;
            while (done < src.Length)
            {
                int run = Math.Min(src.Length - done, n - offset);
                Add(dst.Slice(offset, run), src.Slice(done, run), gain);
                done += run;
                offset = 0;
            }

            return;
        }

        int from = Math.Max(0, -offset), to = Math.Min(src.Length, n - offset);
        if (to > from)
        {
            Add(dst.Slice(offset + from, to - from), src.Slice(from, to - from), gain);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        for (int i = 0; i < src.Length; i++)
        {
            dst[i] += src[i] * gain;
        }
    }

    /// <summary>Soft saturation: loud parts round off instead of clipping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(Span<float> x, float drive)
    {
        float norm = 1f / SoftClip(drive);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = SoftClip(x[i] * drive) * norm;
        }
    }

    /// <summary>A cheap smooth curve like tanh: linear near zero, levelling off at 1.</summary>
    private static float SoftClip(float v)
    {
        v = Math.Clamp(v, -3f, 3f);
        float v2 = v * v;
        return v * (27f + v2) / (27f + (9f * v2));
    }

    /// <summary>Scales a sound so its loudest sample sits at <see cref="Peak"/> and makes a clip of it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip ToClip(string name, Span<float> x, float drive = 0f)
    {
        float max = 1e-9f;
        if (drive > 0)
        {
            // Saturation on the way: loud parts round off instead of clipping.
            float norm = 1f / SoftClip(drive);
            for (int i = 0; i < x.Length; i++)
            {
                float v = SoftClip(x[i] * drive) * norm;
                x[i] = v;
                max = MathF.Max(max, MathF.Abs(v));
            }
        }
        else
        {
            foreach (float v in x)
            {
                max = MathF.Max(max, MathF.Abs(v));
            }
        }

        float gain = Peak / max;
        var samples = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            samples[i] = (short)Math.Clamp((int)MathF.Round(x[i] * gain * 32767f), -32767, 32767);
        }

        return new AudioClip(name, samples, Rate);
    }
}
