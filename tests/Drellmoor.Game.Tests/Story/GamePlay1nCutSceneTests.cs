/*
 * Plays mission one's real cutscene scene from the orbiting shot, through the change to the follow
 * camera, to the loading of the mission, and checks that the host is told only then. A second test
 * loads the same scene with different saved hangar choices and looks at the model placed under
 * PlayerHeli.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes.Cutscene;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Story;

namespace Drellmoor.Game.Tests.Story;

public class GamePlay1nCutSceneTests
{
    [Fact]
    public void Cutscene_PlaysItsStepsAndBriefing_ThenLoadsMissionOne_AndTellsTheHostAfter()
    {
        // The loader waits past the manager's last step, and the briefing is fully typed before the mission loads.
        var h = new GameHarness(frameTime: 1f / 30f);
        h.RecordHost(BuildSettings.HostClassName);
        h.Load(GamePlay1nMission.Record.Cutscene!);
        h.Step();

        GameObject camera = h.World.FindWithTag("MainCamera")!;
        GameObject heli = h.World.Find("PlayerHeli")!;
        var loader = h.World.FindObjectOfType<SceneLoader>()!;
        Assert.Same(heli.Transform, camera.GetComponent<camRot>()!.target);
        Assert.Same(heli, camera.GetComponent<Cut1Manager>()!.Target);
        Assert.Equal(GamePlay1nMission.Record.Scene, loader.SceneName);
        Assert.True(loader.lodTimer >= Cut1Manager.OrbitTime + Cut1Manager.HoldTime);
        // The cubs are collected while they live, because a search by tag after the clean-up could
        // not return them. The list must not be empty, or the later Assert.All would pass without
        // checking anything.
        List<GameObject> cubs = h.World.FindAllWithTag("cub");
        Assert.NotEmpty(cubs);

        h.Run(20.2f);
        Assert.False(camera.GetComponent<camRot>()!.IsEnabled);
        Assert.Same(heli.Transform, camera.GetComponent<SmoothFollow>()!.target);
        Assert.All(cubs, c => Assert.False(c.IsAlive));

        // Brings the total to 0.3 s before the end; the 0.5 s run below then ends 0.2 s after it.
        h.Run(CutsceneBuilder.DirectionOf(GamePlay1nMission.Record).Length - 20.2f - 0.3f);
        Assert.Equal(GamePlay1nMission.Record.Cutscene!, h.Engine.Scenes.Active.Name);
        Assert.Equal(GamePlay1nMission.Record.Briefing, h.World.Find("Briefing")!.GetComponent<UiText>()!.Text.Replace('\n', ' '));
        Assert.Empty(h.HostMessages);

        h.Run(0.5f);
        Assert.Equal(GamePlay1nMission.Record.Scene, h.Engine.Scenes.Active.Name);
        // Only messages that begin with "Load" are compared, so other messages to the host do not
        // matter here.
        Assert.Equal(["LoadGamePlay1n"], h.HostMessages.Where(m => m.StartsWith("Load", StringComparison.Ordinal)));
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Index 9 shows the Cobra just as index 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, "Cobra")]
    [InlineData(3, "Appache")]
    [InlineData(9, "Cobra")]
    public void Cutscene_ShowsTheHelicopterChosenInTheHangar(int helinum, string model)
    {
        var h = new GameHarness();
        // The choice is saved before the load, since the model is expected without a further step.
        h.Settings.SetInt(SavedKeys.HeliIndex, helinum);
        h.Load(GamePlay1nMission.Record.Cutscene!);

        Transform heli = h.World.Find("PlayerHeli")!.Transform;
        // Assert.Single also fails if a second model is left under the helicopter.
        Assert.Equal(model, Assert.Single(heli.Children).GameObject.Name);
    }
}
