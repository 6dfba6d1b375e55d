/*
 * Checks how three sound components use the saved volumes. LevelSoundmanger scales the music and a
 * list of effects, SoundController1 gives its source the saved sound volume, and soundController
 * reads the same sound key as an on/off switch. Each test writes its settings in the before
 * callback of StoryFixture.Open and builds its sources in the other one, so that the components
 * find the keys when they start. A null in the test data means that the key is never written.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class LevelSoundTests
{
    [Theory]
    [InlineData(0.5f, 0.6f)]
    [InlineData(1f, 0f)]
    [InlineData(null, null)]
    public void LevelSoundmanger_ScalesMusicAndEffectsFromTheirOwnVolumes(float? music, float? sound)
    {
        AudioSource? musicSource = null, a = null, b = null;
        LevelSoundmanger? manager = null;
        var h = StoryFixture.Open(
            s =>
            {
                // The music source goes on the "Main Camera" object that the fixture's scene
                // already has; First throws if it is missing.
                musicSource = s.RootObjects.First(o => o.Name == "Main Camera").AddComponent<AudioSource>();
                musicSource.Volume = 0.8f;
                a = s.CreateObject("engine").AddComponent<AudioSource>();
                a.Volume = 0.5f;
                // This source keeps its default volume of 1, which is the second value expected in
                // Soun.
                b = s.CreateObject("rotor").AddComponent<AudioSource>();
                manager = s.CreateObject("LevelSound").AddComponent<LevelSoundmanger>();
                manager.Soundaudio = [a, b];
            },
            before: h =>
            {
                if (music is { } m)
                {
                    h.Settings.SetFloat(SavedKeys.Music, m);
                }

                if (sound is { } v)
                {
                    h.Settings.SetFloat(SavedKeys.Sound, v);
                }
            });
        h.Step();

        // Absent keys read as 0: silent until the main menu has created them.
        float m = music ?? 0f, v = sound ?? 0f;
        // The volumes set in the scene are kept unscaled beside the scaled ones.
        Assert.Equal(0.8f, manager!.musicVolumeTemp);
        // With music at 0.5 and sound at 0.6, the sources end at 0.8 * 0.5 = 0.4, 0.5 * 0.6 = 0.3
        // and 1 * 0.6 = 0.6.
        Assert.Equal(0.8f * m, musicSource!.Volume, 5);
        Assert.Equal([0.5f, 1f], manager.Soun);
        Assert.Equal(0.5f * v, a!.Volume, 5);
        Assert.Equal(1f * v, b!.Volume, 5);
    }

    [Fact]
    public void LevelSoundmanger_SkipsMissingSources_AndWorksWithoutMusic()
    {
        AudioSource? a = null;
        LevelSoundmanger? manager = null;
        var h = StoryFixture.Open(
            s =>
            {
                a = s.CreateObject("engine").AddComponent<AudioSource>();
                manager = s.CreateObject("LevelSound").AddComponent<LevelSoundmanger>();
                // The list starts with an empty slot, and Soun already holds one value for two
                // slots.
                manager.Soundaudio = [null, a];
                manager.Soun = [0.3f];
            },
            before: h => h.Settings.SetFloat(SavedKeys.Sound, 0.5f));
        h.Step();

        // The result is the source's own volume of 1 times 0.5; had the old 0.3 been used for it,
        // this would read 0.15.
        Assert.Equal(0.5f, a!.Volume);
        // Soun ends with one entry for each slot, the empty one included.
        Assert.Equal(2, manager!.Soun.Count);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(0.7f, 0.7f)]
    [InlineData(null, 0f)]
    public void SoundController1_GivesItsSourceTheSoundVolume(float? sound, float expected)
    {
        AudioSource? source = null;
        StoryFixture.Open(
            s =>
            {
                GameObject obj = s.CreateObject("radio");
                source = obj.AddComponent<AudioSource>();
                obj.AddComponent<SoundController1>();
            },
            before: h =>
            {
                if (sound is { } v)
                {
                    h.Settings.SetFloat(SavedKeys.Sound, v);
                }
            });

        Assert.Equal(expected, source!.Volume);
    }

    /// <summary>
    /// A missing key counts as on here, whereas for the volume components it means silence. Only a
    /// stored integer 0 keeps the source quiet.
    /// </summary>
    [Theory]
    [InlineData("int", 1, true)]
    [InlineData("int", 0, false)]
    [InlineData("none", 0, true)]
    [InlineData("float", 0, true)]
    public void SoundController_PlaysOnlyWhileTheSoundSwitchReadsOne(string stored, int value, bool playing)
    {
        AudioSource? source = null;
        StoryFixture.Open(
            s =>
            {
                GameObject obj = s.CreateObject("siren");
                source = obj.AddComponent<AudioSource>();
                source.Clip = StoryFixture.Clip("siren");
                // A looping clip does not run out, so IsPlaying depends on the switch and not on
                // the clip's length.
                source.Loop = true;
                // The source would start by itself, so the silent case shows that the component
                // holds it back.
                source.PlayOnAwake = true;
                obj.AddComponent<soundController>();
            },
            before: h =>
            {
                // The live menu stores "sound" as a float volume; read as a switch that counts as on.
                if (stored == "int")
                {
                    h.Settings.SetInt(SavedKeys.Sound, value);
                }
                else if (stored == "float")
                {
                    // Even a volume of 0 leaves the source playing, because a float under this key
                    // is not read as the integer 0.
                    h.Settings.SetFloat(SavedKeys.Sound, 0f);
                }
            });

        Assert.Equal(playing, source!.IsPlaying);
    }
}
