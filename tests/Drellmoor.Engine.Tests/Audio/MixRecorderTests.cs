using Drellmoor.Engine.Audio;

namespace Drellmoor.Engine.Tests.Audio;

public class MixRecorderTests
{
    // A tenth of a second of a steady half-scale level at the recording's own rate.
    private static readonly AudioClip Level = new("level", Enumerable.Repeat((short)16384, MixRecorder.SampleRate / 10).ToArray());

    private static (MixRecorder R, NullAudioDevice D) Open(float frameSeconds = 0.05f)
    {
        var device = new NullAudioDevice();
        return (new MixRecorder(device, () => frameSeconds), device);
    }

    // The output's pan law: g(x) = x(3 - x²)/2 of the share x = (1 - pan)/2 for the left, (1 + pan)/2 for the right.
    [Theory]
    [InlineData(0f, 0.171875f, 0.171875f)]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(-0.5f, 0.228516f, 0.091797f)]
    public void Voice_IsMixedAtItsVolumePanAndTheMasterVolume(float pan, float left, float right)
    {
        (MixRecorder r, NullAudioDevice d) = Open();
        r.SetMasterVolume(0.5f);
        r.Play(Level, 1f, 1f, pan, loop: false, AudioBus.Effects);
        r.Update();

        Assert.Equal(0.5f, d.MasterVolume);
        Assert.Equal(MixRecorder.SampleRate / 20 * 2, r.Samples.Count);
        Assert.Equal(left, r.Samples[0] / 32767f, 0.001f);
        Assert.Equal(right, r.Samples[1] / 32767f, 0.001f);
    }

    [Fact]
    public void Voice_EndsWithItsClip_UnlessItLoops_AndThePauseRecordsSilence()
    {
        // The null device forgets voices at once; the recording answers for them until their clip has played.
        (MixRecorder r, _) = Open();
        int once = r.Play(Level, 1f, 1f, 0f, loop: false, AudioBus.Effects);
        int looped = r.Play(Level, 1f, 1f, 0f, loop: true, AudioBus.Music);
        r.Update();
        Assert.True(r.IsPlaying(once));
        r.Update();
        r.Update();
        Assert.False(r.IsPlaying(once));
        Assert.True(r.IsPlaying(looped));
        Assert.Equal(0.34375f, r.Samples[^1] / 32767f, 0.001f);

        r.SetPaused(true);
        r.Update();
        Assert.Equal(0, r.Samples[^1]);
        Assert.True(r.IsPlaying(looped));
    }

    [Fact]
    public void Overload_IsClippedToFullScale_AndCounted()
    {
        (MixRecorder r, _) = Open(0.01f);
        for (int i = 0; i < 4; i++)
        {
            r.Play(Level, 1f, 1f, 0f, loop: false, AudioBus.Effects);
        }

        r.Update();
        Assert.Equal(1.375f, r.Peak, 0.001f);
        Assert.Equal(r.Samples.Count, r.Clipped);
        Assert.All(r.Samples, s => Assert.Equal(short.MaxValue, s));
    }
}
