using Drellmoor.Engine.Audio;

namespace Drellmoor.Game.Content.Art.Sounds;

/// <summary>
/// Every sound effect, made by the synthesiser: weapons, explosions, engines, the interface's clicks and tones,
/// weather. Each is seeded by its name, so it sounds the same on every run.
/// </summary>
public static class SoundBank
{
    /// <summary>The makers in catalogue order, with whether the sound loops.</summary>
    public static IReadOnlyList<(string Name, bool Loops, Func<AudioClip> Make)> Makers { get; } =
    [
        (SoundNames.GunBurst, false, GunBurst),
        (SoundNames.CannonShot, false, CannonShot),
        (SoundNames.MissileLaunch, false, MissileLaunch),
        (SoundNames.MissileFlight, true, MissileFlight),
        (SoundNames.ExplosionSmall, false, () => Explosion(SoundNames.ExplosionSmall, 1.6f, 1f)),
        (SoundNames.ExplosionLarge, false, () => Explosion(SoundNames.ExplosionLarge, 3.6f, 0.55f)),
        (SoundNames.RotorLoop, true, RotorLoop),
        (SoundNames.JetPass, false, JetPass),
        (SoundNames.ButtonClick, false, ButtonClick),
        (SoundNames.RefusalBuzz, false, RefusalBuzz),
        (SoundNames.ReloadStart, false, ReloadStart),
        (SoundNames.ReloadEnd, false, ReloadEnd),
        (SoundNames.LockOn, false, LockOn),
        (SoundNames.Thunder, false, Thunder),
        (SoundNames.CashTick, false, CashTick),
    ];

    /// <summary>Six rounds of a rotary gun: a sharp crack and a low thump each, no two quite alike.</summary>
    public static AudioClip GunBurst()
    {
        float[] x = Synth.Buffer(0.75f);
        uint seed = Seed(SoundNames.GunBurst);
        var rnd = new ArtRandom(seed);
        float[] shot = new float[(int)(0.14f * Synth.Rate)];
        for (int i = 0; i < 6; i++)
        {
            Array.Clear(shot);
            Synth.Noise(shot, ref seed, 2.2f);
            Synth.BandPass(shot, 2600 * rnd.Range(0.85f, 1.15f), 900, 1.2f);
            Synth.Envelope(shot, 0.001f, 0.022f);
            Synth.Tone(shot, 150, 70, 0.4f, 0.018f);
            Synth.Tone(shot.AsSpan(0, 400), 3400, 2200, 0.15f, 0.003f, Wave.Square);
            Synth.Mix(x, shot, (int)((i * 0.085f + rnd.Range(0f, 0.006f)) * Synth.Rate), rnd.Range(0.8f, 1f));
        }

        Synth.Saturate(x, 1.6f);
        Synth.FadeOut(x, 0.05f);
        return Synth.ToClip(SoundNames.GunBurst, x);
    }

    /// <summary>One heavy shot: a falling boom under a bright crack, with a short rumbling tail.</summary>
    public static AudioClip CannonShot()
    {
        float[] x = Synth.Buffer(1.3f);
        uint seed = Seed(SoundNames.CannonShot);
        Span<float> crack = x.AsSpan(0, (int)(0.35f * Synth.Rate));
        Synth.Noise(crack, ref seed, 1f);
        Synth.LowPass(crack, 6000, 800);
        Synth.Envelope(crack, 0.0005f, 0.05f);
        float[] tail = Synth.Buffer(1.3f);
        Synth.Noise(tail, ref seed, 0.6f);
        Synth.LowPass(tail, 900, 120);
        Synth.Envelope(tail, 0.01f, 0.35f);
        Synth.Mix(x, tail, 0);
        Synth.Tone(x, 110, 38, 0.7f, 0.1f);
        Synth.Saturate(x, 2f);
        Synth.FadeOut(x, 0.2f);
        return Synth.ToClip(SoundNames.CannonShot, x);
    }

    /// <summary>Ignition pop, then a rushing roar that rises in pitch as the missile leaves the rail.</summary>
    public static AudioClip MissileLaunch()
    {
        float[] x = Synth.Buffer(1.8f);
        uint seed = Seed(SoundNames.MissileLaunch);
        Synth.Noise(x, ref seed, 1f);
        Synth.BandPass(x, 500, 2400, 1.6f);
        float[] roar = Synth.Buffer(1.8f);
        Synth.Noise(roar, ref seed, 0.8f);
        Synth.LowPass(roar, 1200, 400);
        Synth.Mix(x, roar, 0);
        Synth.Envelope(x, 0.04f, 0.55f, 0.3f);
        Synth.Tone(x.AsSpan(0, (int)(0.25f * Synth.Rate)), 90, 45, 1.4f, 0.05f);
        Synth.Saturate(x, 1.4f);
        Synth.FadeOut(x, 0.3f);
        return Synth.ToClip(SoundNames.MissileLaunch, x);
    }

    /// <summary>The steady hiss and roar of a rocket motor, with a slow flutter; loops without a seam.</summary>
    public static AudioClip MissileFlight()
    {
        float[] x = Synth.Buffer(2f);
        uint seed = Seed(SoundNames.MissileFlight);
        Synth.Noise(x, ref seed, 1f);
        float[] band = (float[])x.Clone();
        Synth.LowPass(x, 700, 700, loop: true);
        Synth.BandPass(band, 1800, 1800, 2f, loop: true);
        for (int i = 0; i < x.Length; i++)
        {
            float flutter = 1f + (0.18f * MathF.Sin(MathF.Tau * 6f * i / x.Length));
            x[i] = (x[i] * 1.4f) + (band[i] * 0.5f * flutter);
        }

        return Synth.ToClip(SoundNames.MissileFlight, x);
    }

    /// <summary>A blast: a thump, a wall of noise darkening as it fades, scattered debris crackles.</summary>
    public static AudioClip Explosion(string name, float seconds, float brightness)
    {
        float[] x = Synth.Buffer(seconds);
        uint seed = Seed(name);
        var rnd = new ArtRandom(seed);
        Synth.Noise(x, ref seed, 1.6f);
        Synth.LowPass(x, 3000 * brightness, 140);
        Synth.Envelope(x, 0.004f, seconds * 0.28f);
        float[] body = Synth.Buffer(seconds);
        Synth.Noise(body, ref seed, 2.4f);
        Synth.LowPass(body, 260, 60);
        Synth.Envelope(body, 0.01f, seconds * 0.35f);
        Synth.Mix(x, body, 0);
        Synth.Tone(x, 80, 30, 0.55f, seconds * 0.08f);
        float[] crackle = new float[1200];
        for (int i = 0; i < (int)(seconds * 14); i++)
        {
            Array.Clear(crackle);
            Synth.Noise(crackle, ref seed, 1f);
            Synth.HighPass(crackle, 1500);
            Synth.Envelope(crackle, 0.0005f, 0.006f);
            float t = rnd.Range(0.05f, 0.8f) * seconds;
            Synth.Mix(x, crackle, (int)(t * Synth.Rate), 0.5f * MathF.Exp(-t / seconds * 2.5f));
        }

        Synth.Saturate(x, 2.2f);
        Synth.FadeOut(x, seconds * 0.25f);
        return Synth.ToClip(name, x);
    }

    /// <summary>
    /// Blade slap at 18 beats a second over the turbine's whine and the gearbox hum. The loop holds a whole
    /// number of blade beats, so it repeats seamlessly.
    /// </summary>
    public static AudioClip RotorLoop()
    {
        const int beat = 2450;
        float[] x = new float[beat * 36];
        uint seed = Seed(SoundNames.RotorLoop);
        float[] slap = new float[beat];
        Synth.Noise(slap, ref seed, 1f);
        Synth.LowPass(slap, 420, 420);
        Synth.Envelope(slap, 0.004f, 0.018f);
        Synth.Tone(slap, 70, 55, 0.8f, 0.02f);
        for (int i = 0; i < 36; i++)
        {
            Synth.Mix(x, slap, i * beat, i % 4 == 0 ? 1f : 0.8f, wrap: true);
        }

        float[] bed = new float[x.Length];
        Synth.Noise(bed, ref seed, 0.25f);
        Synth.LowPass(bed, 260, 260, loop: true);
        Synth.Mix(x, bed, 0);

        // The whine and the hum, at frequencies that fit the loop a whole number of times.
        float seconds = x.Length / (float)Synth.Rate;
        float whine = MathF.Round(1150 * seconds) / seconds, hum = MathF.Round(110 * seconds) / seconds;
        Synth.Tone(x, whine, whine, 0.03f, 0);
        Synth.Tone(x, hum, hum, 0.08f, 0, Wave.Triangle);
        return Synth.ToClip(SoundNames.RotorLoop, x);
    }

    /// <summary>A jet screaming past: swelling, its whine falling in pitch as it goes by.</summary>
    public static AudioClip JetPass()
    {
        const float seconds = 3.2f;
        float[] x = Synth.Buffer(seconds);
        uint seed = Seed(SoundNames.JetPass);
        Synth.Noise(x, ref seed, 1f);
        Synth.BandPass(x, 2200, 500, 0.9f);
        Synth.Tone(x, 2600, 1300, 0.12f, 0, Wave.Saw);
        Synth.LowPass(x, 7000, 1500);
        for (int i = 0; i < x.Length; i++)
        {
            float t = (i / (float)Synth.Rate) - (seconds * 0.45f);
            x[i] *= 1f / (1f + (t * t * 3f));
        }

        Synth.FadeOut(x, 0.4f);
        return Synth.ToClip(SoundNames.JetPass, x);
    }

    public static AudioClip ButtonClick()
    {
        float[] x = Synth.Buffer(0.07f);
        uint seed = Seed(SoundNames.ButtonClick);
        Synth.Noise(x.AsSpan(0, 260), ref seed, 0.6f);
        Synth.HighPass(x, 2000);
        Synth.Tone(x, 2100, 1800, 0.7f, 0.012f);
        Synth.Envelope(x, 0.0005f, 0.015f);
        Synth.FadeOut(x, 0.01f);
        return Synth.ToClip(SoundNames.ButtonClick, x);
    }

    /// <summary>Two short low buzzes: "not allowed".</summary>
    public static AudioClip RefusalBuzz()
    {
        float[] x = Synth.Buffer(0.42f);
        int part = (int)(0.14f * Synth.Rate), gap = (int)(0.2f * Synth.Rate);
        foreach (int start in new[] { 0, gap })
        {
            Span<float> b = x.AsSpan(start, part);
            Synth.Tone(b, 150, 140, 0.6f, 0, Wave.Square);
            Synth.Tone(b, 226, 214, 0.3f, 0, Wave.Saw);
            Synth.Envelope(b, 0.005f, 0.2f);
            Synth.FadeOut(b, 0.02f);
        }

        Synth.LowPass(x, 1800, 1800);
        return Synth.ToClip(SoundNames.RefusalBuzz, x);
    }

    /// <summary>A magazine sliding out: a clack, a short rattle, a second clack.</summary>
    public static AudioClip ReloadStart()
    {
        float[] x = Synth.Buffer(0.5f);
        uint seed = Seed(SoundNames.ReloadStart);
        Clack(x, 0, 2400, 1f, ref seed);
        Span<float> rattle = x.AsSpan((int)(0.08f * Synth.Rate), (int)(0.18f * Synth.Rate));
        float[] r = new float[rattle.Length];
        Synth.Noise(r, ref seed, 0.3f);
        Synth.BandPass(r, 3500, 2500, 3f);
        Synth.Envelope(r, 0.01f, 0.08f);
        Synth.Mix(rattle, r, 0);
        Clack(x, (int)(0.3f * Synth.Rate), 1700, 0.8f, ref seed);
        Synth.FadeOut(x, 0.03f);
        return Synth.ToClip(SoundNames.ReloadStart, x);
    }

    /// <summary>The magazine seated and the bolt sent home, with a small ring of metal.</summary>
    public static AudioClip ReloadEnd()
    {
        float[] x = Synth.Buffer(0.4f);
        uint seed = Seed(SoundNames.ReloadEnd);
        Clack(x, 0, 1500, 0.9f, ref seed);
        Clack(x, (int)(0.09f * Synth.Rate), 2600, 1f, ref seed);
        Synth.Tone(x.AsSpan((int)(0.09f * Synth.Rate)), 3150, 3100, 0.12f, 0.06f);
        Synth.FadeOut(x, 0.03f);
        return Synth.ToClip(SoundNames.ReloadEnd, x);
    }

    /// <summary>The lock tone: two quick rising beeps.</summary>
    public static AudioClip LockOn()
    {
        float[] x = Synth.Buffer(0.5f);
        int beep = (int)(0.16f * Synth.Rate);
        for (int k = 0; k < 2; k++)
        {
            Span<float> b = x.AsSpan(k * (int)(0.22f * Synth.Rate), beep);
            float f = k == 0 ? 1320 : 1760;
            Synth.Tone(b, f, f, 0.7f, 0);
            Synth.Tone(b, f * 2, f * 2, 0.12f, 0);
            Synth.Envelope(b, 0.008f, 0.09f, 0.04f);
            Synth.FadeOut(b, 0.015f);
        }

        return Synth.ToClip(SoundNames.LockOn, x);
    }

    /// <summary>A near lightning strike: a tearing crack, then a long rolling rumble that swells and dies.</summary>
    public static AudioClip Thunder()
    {
        const float seconds = 5.5f;
        float[] x = Synth.Buffer(seconds);
        uint seed = Seed(SoundNames.Thunder);
        var rnd = new ArtRandom(seed);
        Span<float> crack = x.AsSpan(0, (int)(0.6f * Synth.Rate));
        Synth.Noise(crack, ref seed, 1f);
        Synth.LowPass(crack, 5000, 900);
        Synth.Envelope(crack, 0.002f, 0.12f);
        float[] rumble = Synth.Buffer(seconds);
        Synth.Noise(rumble, ref seed, 1f);
        Synth.LowPass(rumble, 240, 90);
        Synth.LowPass(rumble, 300, 120);
        float[] rolls = new float[8];
        for (int i = 0; i < rolls.Length; i++)
        {
            rolls[i] = rnd.Range(0.3f, 1f);
        }

        for (int i = 0; i < rumble.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float roll = rolls[Math.Min(rolls.Length - 1, (int)(t / seconds * rolls.Length))];
            float swell = MathF.Min(1f, t / 0.35f) * MathF.Exp(-t / 2.2f);
            rumble[i] *= 3.2f * swell * (0.6f + (0.4f * roll * (1 + MathF.Sin(t * 3.1f))));
        }

        Synth.Mix(x, rumble, 0);
        Synth.Saturate(x, 1.5f);
        Synth.FadeOut(x, 1.0f);
        return Synth.ToClip(SoundNames.Thunder, x);
    }

    /// <summary>A bright coin tick for cash counting up.</summary>
    public static AudioClip CashTick()
    {
        float[] x = Synth.Buffer(0.09f);
        Synth.Tone(x, 3200, 3200, 0.6f, 0.02f);
        Synth.Tone(x, 4800, 4800, 0.35f, 0.012f);
        Synth.Envelope(x, 0.001f, 0.03f);
        Synth.FadeOut(x, 0.01f);
        return Synth.ToClip(SoundNames.CashTick, x);
    }

    private static void Clack(float[] x, int at, float pitch, float gain, ref uint seed)
    {
        var b = new float[(int)(0.06f * Synth.Rate)];
        Synth.Noise(b, ref seed, 1f);
        Synth.BandPass(b, pitch, pitch * 0.8f, 6f);
        Synth.Envelope(b, 0.0005f, 0.01f);
        Synth.Tone(b, 300, 200, 0.3f, 0.008f);
        Synth.Mix(x, b, at, gain);
    }

    private static uint Seed(string name) => (uint)Hash.Of(name) | 1u;
}
