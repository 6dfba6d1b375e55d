/*
 * Checks the muffle both by ear and by bookkeeping. One test steps a small world into a mix
 * recorder and compares loudness before, during and after the muffle; another swaps in a device
 * that only lists the clips it is given; the third measures the dulled clips directly. The muffle
 * is a request that has to be renewed before every frame, so the helpers and tests ask again ahead
 * of each step.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Tests.Audio;

/// <summary>In the cockpit the world's sounds lose their top end; the score and the interface do not.</summary>
public class MuffleTests
{
    /// <summary>
    /// Shared by the recorder and the world, so each step records exactly the time the world
    /// advanced.
    /// </summary>
    private const float FrameTime = 0.02f;

    // A bright tone (5.5 kHz) and a low one (100 Hz), a second long each.
    private static readonly AudioClip Bright = Square("bright", 8);
    private static readonly AudioClip Low = Square("low", 441);

    [Fact]
    public void Muffle_DullsTheWorldsLoops_WhileAsked_ThenLiftsByItself()
    {
        var recorder = new MixRecorder(new NullAudioDevice(), () => FrameTime);
        var world = new TestWorld(s => s.CreateObject("ears").AddComponent<AudioListener>(), FrameTime);
        world.Engine.Audio.Device = recorder;
        AudioSource rotor = Loop(world, Bright, AudioBus.Effects);
        AudioSystem audio = world.Engine.Audio;

        // The three measurements share one looping voice and must run in this order, as the last
        // one shows the muffle lifting merely because nobody asks any more.
        float open = Level(world, recorder, () => { });
        float inside = Level(world, recorder, audio.RequestMuffle);
        Assert.True(audio.Muffled);
        float outAgain = Level(world, recorder, () => { });

        Assert.False(audio.Muffled);
        Assert.True(rotor.IsPlaying);
        Assert.True(inside < 0.1f * open, $"open {open:0.0000}, inside {inside:0.0000}");
        Assert.Equal(open, outAgain, 0.001f);
    }

    [Fact]
    public void MuffledVariant_KeepsTheLowEnd_AndIsMadeOncePerClip()
    {
        AudioClip low = MuffledClips.Of(Low), bright = MuffledClips.Of(Bright);

        Assert.Same(low, MuffledClips.Of(Low));
        Assert.Equal(Low.Samples.Length, low.Samples.Length);
        // The square wave's sharp edges are high frequencies too, so even the low tone loses some
        // level.
        Assert.InRange(Rms(low) / Rms(Low), 0.6, 0.8);
        Assert.True(Rms(bright) < 0.05 * Rms(Bright), $"bright tone kept {Rms(bright) / Rms(Bright):0.000} of its level");
    }

    [Fact]
    public void WhileMuffled_OnlyTheWorldsSoundsPlayTheDullVariant()
    {
        var world = new TestWorld(s => s.CreateObject("ears").AddComponent<AudioListener>(), FrameTime);
        var device = new PlayedClips();
        world.Engine.Audio.Device = device;
        Loop(world, Bright, AudioBus.Effects);
        world.Engine.Audio.RequestMuffle();
        world.Step();
        // Asked again because one request does not last; the sounds below must start while the
        // muffle holds.
        world.Engine.Audio.RequestMuffle();
        world.Step();

        Loop(world, Low, AudioBus.Music);
        // No bus is named here, and the expected list counts this as a world sound: it gets the
        // dull variant, while the music and interface clips stay as they are.
        world.Engine.Audio.PlayClipAtPoint(Bright, System.Numerics.Vector3.Zero);
        world.Engine.Audio.PlayClipAtPoint(Bright, System.Numerics.Vector3.Zero, 1f, AudioBus.Interface);

        // The rotor started clean, changed over once the muffle took hold, and stayed changed.
        Assert.Equal([Bright, MuffledClips.Of(Bright), Low, MuffledClips.Of(Bright), Bright], device.Clips);
    }

    private static AudioSource Loop(TestWorld world, AudioClip clip, AudioBus bus)
    {
        // Clip, loop and bus are set before Play, so the first voice already starts with them.
        AudioSource source = world.World.Create(clip.Name + bus).AddComponent<AudioSource>();
        (source.Clip, source.Loop, source.Bus) = (clip, true, bus);
        source.Play();
        return source;
    }

    // Mean level of the last four of six frames, asking for the muffle before each.
    private static float Level(TestWorld world, MixRecorder recorder, Action everyFrame)
    {
        int from = 0;
        for (int i = 0; i < 6; i++)
        {
            everyFrame();
            world.Step();
            // Taken after the second step, so frames 0 and 1, where the sound may still be
            // changing over, stay out of the mean.
            from = i == 1 ? recorder.Samples.Count : from;
        }

        double sum = 0;
        for (int i = from; i < recorder.Samples.Count; i++)
        {
            sum += System.Math.Abs(recorder.Samples[i]);
        }

        return (float)(sum / (recorder.Samples.Count - from) / 32768);
    }

    /// <summary>
    /// Half of each period is high and half low: 8 gives four samples each way, while 441 halves to
    /// 220 high and 221 low.
    /// </summary>
    private static AudioClip Square(string name, int period) =>
        new(name, Enumerable.Range(0, MixRecorder.SampleRate).Select(i => (short)(i % period < period / 2 ? 8000 : -8000)).ToArray());

    /// <summary>
    /// For an untouched square wave this is its amplitude, 8000.
    /// </summary>
    private static double Rms(AudioClip clip) => System.Math.Sqrt(clip.Samples.Average(s => (double)s * s));

    /// <summary>
    /// Records the clips in the order they are started. A voice restarted on every frame would add
    /// extra entries and break the exact list the test expects.
    /// </summary>
    private sealed class PlayedClips : IAudioDevice
    {
        public List<AudioClip> Clips { get; } = new();

        public bool IsAvailable => false;

        public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, AudioBus bus)
        {
            Clips.Add(clip);
            // The count after adding serves as the voice number, so voices run 1, 2, 3 and never
            // repeat.
            return Clips.Count;
        }

        public void Adjust(int voice, float volume, float pitch, float pan)
        {
        }

        public void Stop(int voice)
        {
        }

        public bool IsPlaying(int voice) => false;

        public void SetMasterVolume(float volume)
        {
        }

        public void SetPaused(bool paused)
        {
        }

        public void Update()
        {
        }
    }
}
