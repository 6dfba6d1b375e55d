namespace Drellmoor.Engine.Audio;

/// <summary>
/// The cockpit variant of a clip: the same sound through a two-pole low-pass near 700 Hz and a little quieter,
/// as the world outside is heard through the canopy. Made once per clip, on first use or when prepared ahead.
/// </summary>
internal static class MuffledClips
{
    private const float Corner = 700f;
    private const float Gain = 0.8f;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AudioClip, AudioClip> Made = new();

    public static AudioClip Of(AudioClip clip) => Made.GetValue(clip, Muffle);

    private static AudioClip Muffle(AudioClip clip)
    {
        short[] from = clip.Samples;
        var to = new short[from.Length];
        float a = 1f - MathF.Exp(-2f * MathF.PI * Corner / clip.SampleRate);
        float s1 = 0, s2 = 0;

        // A first pass settles the filter on the clip's end, so a looping clip has no click where it wraps.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < from.Length; i++)
            {
                s1 += a * (from[i] - s1);
                s2 += a * (s1 - s2);
                to[i] = (short)System.Math.Clamp(MathF.Round(s2 * Gain), -32768f, 32767f);
            }
        }

        return new AudioClip(clip.Name + " (muffled)", to, clip.SampleRate);
    }
}
