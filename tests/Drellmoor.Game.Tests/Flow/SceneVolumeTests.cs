/*
 * Checks that the listener volume a mission takes from the saved "sound" value does not carry over
 * into a menu, and that the next mission applies it again.
 */
using Drellmoor.Engine.Storage;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes;

namespace Drellmoor.Game.Tests.Flow;

public class SceneVolumeTests
{
    [Theory]
    [InlineData(NightMenuScene.Name)]
    [InlineData(Stor2Scene.Name)]
    [InlineData(MissionsNewScene.Name)]
    public void MenuAfterAMission_PlaysAtFullListenerVolume_AndTheNextMissionSetsItsOwnAgain(string menu)
    {
        // The mission scales everything by "sound"; a menu scales its own sources, so it must not inherit that.
        SavedSettings settings = SavedSettings.InMemory();
        // Sound and music differ from each other and from 1, so reading the wrong key or skipping
        // the reset shows up in the volume.
        settings.SetFloat("sound", 0.5f);
        settings.SetFloat("music", 0.8f);
        var h = new GameHarness(GamePlay1nMission.Record.Scene, settings: settings);
        h.Step(2);
        Assert.Equal(0.5f, h.Engine.Audio.ListenerVolume);

        h.Load(menu);
        h.Step(2);
        Assert.Equal(1f, h.Engine.Audio.ListenerVolume);

        h.Load(GamePlay1nMission.Record.Scene);
        h.Step();
        Assert.Equal(0.5f, h.Engine.Audio.ListenerVolume);
    }
}
