/*
 * Turns notes and drum hits into mono sample buffers. Render adds one voice's oscillators into a
 * cleared pooled buffer, filters it and lets Shape apply the level curve; dark voices take this
 * path at half rate and are widened by Stretch. RenderDrum builds each hit from tones and noise
 * with the Synth helpers. Generators add to what is in the buffer while filters and envelopes
 * rework it, so the order of calls decides which layers a filter touches. The saw tables are built
 * once and then only read.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using Drellmoor.Game.Content.Art.Sounds;

namespace Drellmoor.Game.Content.Art.Music;

/// <summary>Renders single notes and drum hits. Saws come from band-limited tables so high notes stay clean.</summary>
public static class Instruments
{
    private const int TableSize = 2048;
    /// <summary>
    /// Each table halves the harmonics as the pitch limit in Saws doubles: 48 * 400, 24 * 800 and
    /// 12 * 1600 all put the top harmonic at 19200 Hz.
    /// </summary>
    private static readonly float[][] SawTables = [SawTable(48), SawTable(24), SawTable(12), SawTable(6)];

    /// <summary>
    /// One note, its release included, of a length in samples. The buffer is borrowed from the shared pool
    /// (it may be longer than the note); give it back with <see cref="ArrayPool{T}.Return"/> when mixed.
    /// </summary>
    public static (float[] Buffer, int Length) Render(Instrument instrument, float frequency, int length, uint seed)
    {
        int release = instrument switch
        {
            Instrument.Pad or Instrument.Strings => (int)(0.9f * Synth.Rate),
            Instrument.Bell => (int)(1.6f * Synth.Rate),
            Instrument.Pluck => (int)(0.35f * Synth.Rate),
            _ => (int)(0.12f * Synth.Rate),
        };

        // The dark voices have nothing above a couple of kilohertz, so they are made at half the rate (every
        // frequency doubled, every time halved) and stretched back: the same sound for half the work.
        int speed = instrument is Instrument.Pad or Instrument.Strings or Instrument.Bass ? 2 : 1;
        // At half rate every frequency is multiplied by k and every time in seconds divided by it,
        // since the helpers reckon with the full rate. A 110 Hz bass is made at 220 with k = 2. A
        // new voice run at half rate must scale all its numbers this way.
        float f = frequency * speed, k = speed;
        int len = length / speed, rel = release / speed;
        float[] buffer = Borrow(len + rel);
        // The rented array may be longer than asked for, so all work goes through a span of the
        // exact length.
        Span<float> x = buffer.AsSpan(0, len + rel);
        switch (instrument)
        {
            case Instrument.Pad:
                Saws(x, f, [-0.11f, 0f, 0.09f], 0.33f);
                Synth.LowPass(x, 1400 * k, 900 * k);
                Shape(x, len, 0.35f / k, rel, 1f, k);
                break;
            case Instrument.Strings:
                Saws(x, f, [-0.07f, 0.05f], 0.45f);
                Vibrato(x, 5.2f * k);
                Synth.LowPass(x, 1000 * k, 1000 * k);
                Synth.LowPass(x, 2200 * k, 2200 * k);
                Shape(x, len, 0.6f / k, rel, 1f, k);
                break;
            case Instrument.Pluck:
                // The only voice that uses the seed.
                Pluck(x, f, seed, 0.996f);
                Synth.LowPass(x, 3800, 1500);
                Shape(x, len, 0.002f, rel, 1f, k);
                break;
            case Instrument.Bass:
                Saws(x, f, [0f], 0.6f);
                // Adds a tone an octave below the saw.
                Synth.Tone(x, f * 0.5f, f * 0.5f, 0.5f, 0);
                // Starts from the unscaled frequency because k is applied here; using f would
                // double it twice. At 55 Hz the cutoff goes from 330 to 137.5 before scaling, and
                // the 900 cap takes hold from 150 Hz.
                Synth.LowPass(x, MathF.Min(900, frequency * 6) * k, frequency * 2.5f * k);
                Shape(x, len, 0.004f / k, rel, 0.85f, k);
                break;
            case Instrument.Lead:
                Synth.Tone(x, f, f, 0.4f, 0, Wave.Square);
                // Tuned 0.3% sharp, so it beats slowly against the square: about 1.3 times a
                // second at 440 Hz.
                Synth.Tone(x, f * 1.003f, f * 1.003f, 0.3f, 0, Wave.Triangle);
                Vibrato(x, 5.2f);
                Synth.LowPass(x, 2600, 2600);
                Shape(x, len, 0.02f, rel, 0.9f, k);
                break;
            case Instrument.Stab:
                Saws(x, f, [-0.08f, 0.08f], 0.4f);
                Synth.LowPass(x, 3200, 500);
                Shape(x, len, 0.003f, rel, 0.6f, k);
                break;
            default:
                Synth.Tone(x, f, f, 0.6f, 0.7f);
                // The upper partials are not whole multiples of the note, which gives the metallic
                // ring of a bell.
                Synth.Tone(x, f * 2.76f, f * 2.76f, 0.25f, 0.25f);
                Synth.Tone(x, f * 5.4f, f * 5.4f, 0.1f, 0.1f);
                Shape(x, len, 0.002f, rel, 1f, k);
                break;
        }

        if (speed == 1)
        {
            return (buffer, len + rel);
        }

        float[] y = Stretch(x, speed, length + release);
        // The span x still views this buffer, so it goes back to the pool only after Stretch has
        // read it. The caller owns the stretched one and returns it to the same pool,
        // ArtBuffers.Floats.
        ArtBuffers.Floats.Return(buffer);
        return (y, length + release);
    }

    /// <summary>A cleared buffer from the generation pool (fresh memory is slow to touch the first time).</summary>
    public static float[] Borrow(int length)
    {
        float[] x = ArtBuffers.Floats.Rent(length);
        // Voices add into the buffer, so old samples must go. Only the first length entries are
        // cleared; the rest of the array may hold leftovers.
        Array.Clear(x, 0, length);
        return x;
    }

    /// <summary>Linear interpolation back to the full rate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Stretch(ReadOnlySpan<float> x, int speed, int length)
    {
        // Needs no clearing, because the loop writes each of the length entries.
        float[] y = ArtBuffers.Floats.Rent(length);
        float inv = 1f / speed;
        for (int i = 0; i < length; i++)
        {
            float p = i * inv;
            int a = (int)p;
            // With no right-hand neighbour, the last sample is held, then silence follows. Halving
            // an odd length drops a sample, so the end can be reached early. Elsewhere, at speed
            // 2, i = 5 gives p = 2.5, midway between x[2] and x[3].
            if (a + 1 >= x.Length)
            {
                y[i] = a < x.Length ? x[a] : 0;
                continue;
            }

            float t = p - a;
            y[i] = x[a] + ((x[a + 1] - x[a]) * t);
        }

        return y;
    }

    /// <summary>
    /// Renders a hit at full rate into an array that is exactly as long as the hit. The seed
    /// depends on the drum alone, so the noise in a given drum does not vary from call to call.
    /// </summary>
    public static float[] RenderDrum(Drum drum)
    {
        uint seed = (uint)(0x5EED + (int)drum);
        float[] x;
        switch (drum)
        {
            case Drum.Kick:
                x = Synth.Buffer(0.45f);
                Synth.Tone(x, 150, 42, 1f, 0.14f);
                Synth.Noise(x.AsSpan(0, 300), ref seed, 0.3f);
                break;
            case Drum.Snare:
                x = Synth.Buffer(0.3f);
                Synth.Noise(x, ref seed, 0.7f);
                Synth.BandPass(x, 3000, 1800, 0.8f);
                Synth.Envelope(x, 0.001f, 0.07f);
                // Added after the filter and envelope, which therefore shape only the noise.
                Synth.Tone(x, 220, 170, 0.5f, 0.05f);
                break;
            case Drum.Clap:
                x = Synth.Buffer(0.3f);
                for (int k = 0; k < 3; k++)
                {
                    // Three bursts start 420 samples apart and overlap, so each later envelope
                    // also works on what earlier bursts left in its span. The last one ends at
                    // sample 3840, which the buffer must be able to hold.
                    Span<float> burst = x.AsSpan(k * 420, 3000);
                    Synth.Noise(burst, ref seed, 0.6f);
                    Synth.Envelope(burst, 0.0005f, 0.012f);
                }

                Synth.BandPass(x, 1500, 1200, 1.5f);
                break;
            case Drum.Hat:
            case Drum.OpenHat:
                x = Synth.Buffer(drum == Drum.Hat ? 0.06f : 0.3f);
                Synth.Noise(x, ref seed, 0.5f);
                Synth.HighPass(x, 7000);
                Synth.HighPass(x, 5000);
                Synth.Envelope(x, 0.0005f, drum == Drum.Hat ? 0.015f : 0.09f);
                break;
            case Drum.Tom:
                x = Synth.Buffer(0.5f);
                Synth.Tone(x, 140, 90, 0.9f, 0.16f);
                Synth.Noise(x.AsSpan(0, 600), ref seed, 0.15f);
                break;
            default:
                x = Synth.Buffer(1.2f);
                Synth.Tone(x, 90, 55, 1f, 0.35f);
                // The skin noise has its own buffer so that its filter and envelope leave the
                // drum's tone alone.
                float[] skin = Synth.Buffer(1.2f);
                Synth.Noise(skin, ref seed, 0.5f);
                Synth.LowPass(skin, 600, 150);
                Synth.Envelope(skin, 0.002f, 0.12f);
                Synth.Mix(x, skin, 0);
                break;
        }

        // Brings the end down to silence, so that a tone still ringing there does not click.
        Synth.FadeOut(x, 0.02f);
        return x;
    }

    /// <summary>Rise over attack seconds, hold until the note's length, then fall over the release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shape(Span<float> x, int length, float attack, int release, float sustain, float speed)
    {
        // At least 1, to avoid dividing by zero, and at most the note's length, so that the rise
        // never runs into the release.
        int a = Math.Max(1, Math.Min(length, (int)(attack * Synth.Rate)));
        // Per-sample factor for a 0.15 second decay towards the sustain level; speed keeps that
        // time true at half rate. With sustain 0.6, the level after 0.15 s is 0.6 + 0.4 * 0.37 =
        // 0.75.
        float k = MathF.Exp(-speed / (0.15f * Synth.Rate));
        // held carries the last level into the release so that there is no jump. It stays 1 when
        // the note is too short to get past its attack.
        float fall = 1f, held = 1f;
        for (int i = 0; i < x.Length; i++)
        {
            float g;
            if (i < a)
            {
                g = i / (float)a;
            }
            else if (i < length)
            {
                g = sustain + ((1 - sustain) * fall);
                fall *= k;
                held = g;
            }
            else
            {
                float r = (i - length) / (float)release;
                // The squared fall drops quickly at first: halfway through the release a quarter
                // of the held level is left.
                g = held * (1 - r) * (1 - r);
            }

            x[i] *= g;
        }
    }

    /// <summary>
    /// Adds one table saw for each detune value, given in semitones. The frequency is the one at
    /// the working rate, so half-rate voices choose their table by the doubled pitch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Saws(Span<float> x, float frequency, float[] detuneSemitones, float gain)
    {
        float[] table = SawTables[frequency < 400 ? 0 : frequency < 800 ? 1 : frequency < 1600 ? 2 : 3];
        const float fraction = 1f / (1 << 21);
        foreach (float d in detuneSemitones)
        {
            // A 32-bit phase that wraps by itself: the top 11 bits pick the table entry, the rest blend to the next.
            uint step = (uint)(frequency * MathF.Pow(2f, d / 12f) / Synth.Rate * 4294967296.0);
            // Each detune starts at a different phase, so the saws do not begin in step. The
            // detune must stay above -0.37 to keep the value positive for the cast.
            uint phase = (uint)((d + 0.37f) * 1e9f);
            for (int i = 0; i < x.Length; i++)
            {
                phase += step;
                int k = (int)(phase >> 21);
                float f = (phase & 0x1FFFFF) * fraction;
                // The mask wraps entry 2048 back to 0. It needs a power-of-two table, and the
                // shift by 21, the 0x1FFFFF mask and the fraction all assume 2048 entries.
                float a = table[k], b = table[(k + 1) & (TableSize - 1)];
                x[i] += (a + ((b - a) * f)) * gain;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Vibrato(Span<float> x, float rate)
    {
        // A gentle wobble of level reads as vibrato at these levels; the sine comes from a turning phasor.
        float c = MathF.Cos(MathF.Tau * rate / Synth.Rate), s = MathF.Sin(MathF.Tau * rate / Synth.Rate);
        // A unit vector turned by a fixed angle per sample; im follows the sine without a call to
        // Sin each time, and swings the level by 6% either way.
        float re = 1, im = 0;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= 1f + (0.06f * im);
            (re, im) = ((re * c) - (im * s), (re * s) + (im * c));
        }
    }

    /// <summary>
    /// Plucked string in the Karplus-Strong manner: a loop of noise one period long is read over
    /// and over, and each pass averages neighbouring samples, so the bright part dies first and the
    /// pitch remains.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pluck(Span<float> x, float frequency, uint seed, float decay)
    {
        // The period is a whole number of samples, so the pitch is rounded, more coarsely on high
        // notes. At least 2 keeps the loop valid.
        int period = Math.Max(2, (int)MathF.Round(Synth.Rate / frequency));
        var line = new float[period];
        Synth.Noise(line, ref seed, 1f);
        Synth.LowPass(line, 5000, 5000);
        int pos = 0;
        float last = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float v = line[pos];
            float next = decay * 0.5f * (v + last);
            // Keeps the value as read, before the averaged one overwrites it in the line.
            last = v;
            line[pos] = next;
            pos = (pos + 1) % period;
            x[i] += v * 0.8f;
        }
    }

    /// <summary>
    /// Sums sines of strength 1, -1/2, 1/3 and so on into one cycle of a saw that stops at the
    /// given harmonic. It needs at least one harmonic, or the peak would be zero.
    /// </summary>
    private static float[] SawTable(int harmonics)
    {
        var t = new float[TableSize];
        for (int h = 1; h <= harmonics; h++)
        {
            float amp = (h % 2 == 0 ? -1f : 1f) / h;
            for (int i = 0; i < TableSize; i++)
            {
                t[i] += amp * MathF.Sin(MathF.Tau * h * i / TableSize);
            }
        }

        // Scales the peak to 1 so that a change of table does not change the peak level.
        float max = t.Max(MathF.Abs);
        for (int i = 0; i < TableSize; i++)
        {
            t[i] /= max;
        }

        return t;
    }
}
