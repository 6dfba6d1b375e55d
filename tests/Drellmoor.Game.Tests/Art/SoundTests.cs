/*
 * Checks the samples of the clips in the shared art library for level, clean looping and clean
 * endings. The names come from the maker lists of SoundBank and MusicLoops, so a clip added there
 * is tested without touching the level and loop tests. The music tracks checked for length are
 * listed by hand instead.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Music;
using Drellmoor.Game.Content.Art.Sounds;

namespace Drellmoor.Game.Tests.Art;

public class SoundTests
{
    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _, _) in SoundBank.Makers)
        {
            data.Add(name);
        }

        foreach (var (name, _) in MusicLoops.Makers)
        {
            data.Add(name);
        }

        return data;
    }

    /// <summary>
    /// Music entries carry no loop flag and all count as loops; SoundBank entries count only when
    /// flagged.
    /// </summary>
    public static TheoryData<string> Loops()
    {
        var data = new TheoryData<string>();
        foreach (var (name, loops, _) in SoundBank.Makers)
        {
            if (loops)
            {
                data.Add(name);
            }
        }

        foreach (var (name, _) in MusicLoops.Makers)
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_IsAudible_AndNeverReachesFullScale(string name)
    {
        AudioClip clip = ArtLibrary.Shared.Sound(name);
        Assert.Equal(44100, clip.SampleRate);
        // Squaring as double keeps the sum from overflowing. The limit of 0.02 of full scale is an
        // rms of about 655 in sample units.
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s)) / 32768.0;
        // Widened to int first, because Math.Abs on a short of -32768 throws.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.000})");
        Assert.True(peak < 31000, $"{name} reaches {peak}, too close to clipping");
        Assert.True(peak > 16000, $"{name} peaks at only {peak}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopingClip_RunsFromItsEndIntoItsStart_WithoutAClick(string name)
    {
        short[] s = ArtLibrary.Shared.Sound(name).Samples;
        var steps = new int[s.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }

        Array.Sort(steps);
        // The clip sets its own limit: with 1,000 sorted steps this is the one at index 990, so a
        // noisy clip may have a larger seam than a smooth one.
        int typical = steps[(int)(steps.Length * 0.99)];
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"{name}: the jump at the loop point ({seam}) is larger than 99% of its steps ({typical})");
    }

    [Theory]
    [InlineData(SoundNames.MusicMenu)]
    [InlineData(SoundNames.MusicMission)]
    [InlineData(SoundNames.MusicDefence)]
    [InlineData(SoundNames.MusicStorm)]
    [InlineData(SoundNames.MusicFleet)]
    [InlineData(SoundNames.MusicSky)]
    [InlineData(SoundNames.MusicCutscene)]
    public void MusicLoop_PlaysAtLeastThirtySecondsBeforeRepeating(string name)
    {
        AudioClip clip = ArtLibrary.Shared.Sound(name);
        Assert.True(clip.Length >= 30f, $"{name} is {clip.Length:0.0} s");

        // No shorter period hides inside: the second half is not a copy of the first.
        short[] s = clip.Samples;
        // Compares every 97th sample with the one half a clip later. With a half of 661,500
        // samples that makes 6,820 pairs, and fewer than 3,409 may lie within 64 of each other.
        int half = s.Length / 2, same = 0;
        for (int i = 0; i < half; i += 97)
        {
            same += Math.Abs(s[i] - s[i + half]) < 64 ? 1 : 0;
        }

        Assert.True(same < half / 97 / 2, $"{name} repeats after half its length");
    }

    [Fact]
    public void OneShot_EndsInSilence()
    {
        foreach (var (name, loops, _) in SoundBank.Makers)
        {
            if (!loops)
            {
                // Playback drops to silence after the last sample, so a value far from zero there
                // would be heard as a jump.
                short[] s = ArtLibrary.Shared.Sound(name).Samples;
                Assert.True(Math.Abs((int)s[^1]) < 300, $"{name} ends on {s[^1]}, it would click");
            }
        }
    }
}
