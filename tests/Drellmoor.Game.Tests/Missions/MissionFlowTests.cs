/*
 * Walks from screen to screen with key taps alone, on a GameHarness whose frames last 1/30 s. A
 * test starts recording host messages, loads its first scene, then alternates a few steps with a
 * tap and compares the name of the active scene. Loads keeps just the load messages, in the order
 * they came, for the final check.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Content.Scenes.Cutscene;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Tests.Missions;

public class MissionFlowTests
{
    [Fact]
    public void KeyboardAlone_GoesFromTheHangarThroughTheCutsceneIntoMissionOne_TellingTheHostEachLoadInOrder()
    {
        // Each screen opens with its main action focused, so Enter alone walks the whole way in.
        var h = new GameHarness(frameTime: 1f / 30f);
        h.RecordHost(BuildSettings.HostClassName);
        h.Load("stor2");
        h.Step(3);

        h.Tap(Key.Enter);
        Assert.Equal(MissionsNewScene.Name, h.Engine.Scenes.Active.Name);
        h.Step(3);

        h.Tap(Key.Enter);
        Assert.Equal(GamePlay1nMission.Record.Cutscene!, h.Engine.Scenes.Active.Name);

        // The cutscene ends by itself, so running its full length and half a second more brings up
        // the mission without a key.
        h.Run(CutsceneBuilder.DirectionOf(GamePlay1nMission.Record).Length + 0.5f);
        Assert.Equal(GamePlay1nMission.Record.Scene, h.Engine.Scenes.Active.Name);
        Assert.Equal(["LoadMissionsNew", "LoadGamePlay1nCut", "LoadGamePlay1n"], Loads(h));
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void BackKey_FromMissionSelect_ReturnsToTheMainMenu_AndItsPlayLeadsBackToTheHangar()
    {
        var h = new GameHarness(frameTime: 1f / 30f);
        h.RecordHost(BuildSettings.HostClassName);
        h.Load(MissionsNewScene.Name);
        h.Step(3);

        h.Tap(Key.Escape);
        Assert.Equal(MissionNew.MenuScene, h.Engine.Scenes.Active.Name);
        h.Step(3);
        h.Tap(Key.Enter);
        Assert.Equal("stor2", h.Engine.Scenes.Active.Name);
        // Escape announces no load, so only the way from the menu to the hangar is listed.
        Assert.Equal(["Loadstor2"], Loads(h));
    }

    private static string[] Loads(GameHarness h) => h.HostMessages.Where(m => m.StartsWith("Load", StringComparison.Ordinal)).ToArray();
}
