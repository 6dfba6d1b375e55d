/*
 * Plays a tone through a world with one listener and measures how loud each ear hears it in a
 * recorded mix. Hear builds a fresh world for each measurement, swaps in a MixRecorder as the
 * audio device, starts the tone by one of three routes and passes the samples recorded after that
 * to Channels, which turns them into a left and a right level. The tests compare those levels with
 * each other instead of with fixed values, so they hold whatever the exact panning law is. The
 * moving-source test does the same steps by hand, because it needs two measurements from one
 * world.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Tests.Audio;

/// <summary>Every way a sound is placed in the world is heard from where it is, through the recorded mix.</summary>
public class SpatialSoundTests
{
    /// <summary>
    /// The recorder and the world must use the same frame length, so that each step of the world
    /// records one frame's worth of sound. Five steps give 0.1 s, well inside the one-second tone.
    /// </summary>
    private const float FrameTime = 0.02f;

    // A steady tone loud enough to measure, long enough to outlast the recording.
    private static readonly AudioClip Tone = new("tone", Enumerable.Range(0, MixRecorder.SampleRate).Select(i => (short)(i % 40 < 20 ? 8000 : -8000)).ToArray());

    public enum Placement
    {
        Loop,
        OneShot,
        AtPoint,
    }

    public static TheoryData<Placement> Placements => new() { Placement.Loop, Placement.OneShot, Placement.AtPoint };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Source_OnOneSide_IsHeardOnThatSide_AsTheListenerFacesIt(Placement placement)
    {
        (float left, float right) = Hear(placement, new Vector3(-10, 0, 10), listenerHeading: 0);
        // A factor of two is asked for, so a slight imbalance between the channels is not enough
        // to pass.
        Assert.True(left > 2 * right, $"a source ahead left: left {left:0.0000}, right {right:0.0000}");

        (left, right) = Hear(placement, new Vector3(10, 0, 10), listenerHeading: 0);
        Assert.True(right > 2 * left, $"a source ahead right: left {left:0.0000}, right {right:0.0000}");

        // Turned about, the listener has that same source behind its left shoulder.
        (left, right) = Hear(placement, new Vector3(10, 0, 10), listenerHeading: 180);
        Assert.True(left > 2 * right, $"a source behind left: left {left:0.0000}, right {right:0.0000}");
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Source_FartherAway_IsQuieter_AndPastItsReachSilent(Placement placement)
    {
        // The sources lie straight ahead and both channels are added, so the figures depend on
        // distance and not on panning.
        float near = Sum(Hear(placement, new Vector3(0, 0, 8), 0));
        float far = Sum(Hear(placement, new Vector3(0, 0, 120), 0));
        float gone = Sum(Hear(placement, new Vector3(0, 0, 900), 0));

        Assert.True(far > 0 && far < 0.8f * near, $"near {near:0.0000}, far {far:0.0000}");
        // Silence must be exactly zero here: a very faint remainder at 900 would fail.
        Assert.Equal(0f, gone);
    }

    [Fact]
    public void LoopingSource_FollowsItsObject_AcrossTheListener()
    {
        var recorder = new MixRecorder(new NullAudioDevice(), () => FrameTime);
        var world = new TestWorld(scene => Ears(scene, 0), FrameTime);
        world.Engine.Audio.Device = recorder;
        GameObject car = world.World.Create("car");
        car.Transform.Position = new Vector3(-20, 0, 5);
        AudioSource source = Spatial(car, loop: true);
        source.Play();
        world.Step(5);
        (float startLeft, float startRight) = Channels(recorder, 0);

        // The car crosses from x = -20 to x = 20 while the same source goes on playing, so the
        // louder side must swap without a new call to Play.
        car.Transform.Position = new Vector3(20, 0, 5);
        // Marks where the second measurement begins, so sound recorded on the left is not averaged
        // into the end levels.
        int heard = recorder.Samples.Count;
        world.Step(5);
        (float endLeft, float endRight) = Channels(recorder, heard);

        Assert.True(startLeft > 2 * startRight && endRight > 2 * endLeft, $"start {startLeft:0.0000}/{startRight:0.0000}, end {endLeft:0.0000}/{endRight:0.0000}");
    }

    private static (float Left, float Right) Hear(Placement placement, Vector3 at, float listenerHeading)
    {
        var recorder = new MixRecorder(new NullAudioDevice(), () => FrameTime);
        var world = new TestWorld(scene => Ears(scene, listenerHeading), FrameTime);
        world.Engine.Audio.Device = recorder;
        // One frame runs before the source exists, so the listener has already started when the
        // sound is placed.
        world.Step();
        GameObject thing = world.World.Create("thing");
        thing.Transform.Position = at;
        switch (placement)
        {
            case Placement.Loop:
                Spatial(thing, loop: true).Play();
                break;
            case Placement.OneShot:
                Spatial(thing, loop: false).PlayOneShot(Tone);
                break;
            default:
                // The position goes in as an argument here, and the object created above carries
                // no source.
                world.Engine.Audio.PlayClipAtPoint(Tone, at);
                break;
        }

        // Leaves out whatever the frame before the sound was placed has recorded, which would pull
        // the averages down.
        int from = recorder.Samples.Count;
        world.Step(5);
        return Channels(recorder, from);
    }

    private static void Ears(Scene scene, float heading)
    {
        GameObject ears = scene.CreateObject("ears");
        ears.Transform.Rotation = Rotation.Euler(0, heading, 0);
        ears.AddComponent<AudioListener>();
    }

    private static AudioSource Spatial(GameObject on, bool loop)
    {
        AudioSource source = on.AddComponent<AudioSource>();
        source.Clip = Tone;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        return source;
    }

    // Mean absolute level of each channel from a sample index on.
    private static (float Left, float Right) Channels(MixRecorder recorder, int from)
    {
        double left = 0, right = 0;
        int frames = 0;
        // Samples alternate left and right, so the start index must be even or the two channels
        // would swap. The bound drops a last sample that has no partner.
        for (int i = from; i + 1 < recorder.Samples.Count; i += 2)
        {
            left += System.Math.Abs(recorder.Samples[i]);
            right += System.Math.Abs(recorder.Samples[i + 1]);
            frames++;
        }

        Assert.True(frames > 0, "nothing was recorded");
        // Dividing by 32768 puts full scale at 1. The bare tone, at 8000, would read about 0.244
        // on a channel.
        return ((float)(left / frames / 32768), (float)(right / frames / 32768));
    }

    private static float Sum((float Left, float Right) level) => level.Left + level.Right;
}
