using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Tests.Missions;

public class MissionTableTests
{
    public static TheoryData<int> LiveMissions => new(MissionTable.Live.Select(m => m.Number));

    [Fact]
    public void LiveMissions_AreNumberedInOrder_AndTheirScenesAreBuilt()
    {
        var built = SceneCatalog.All.Select(d => d.Name).ToHashSet();
        for (int i = 0; i < MissionTable.Live.Count; i++)
        {
            MissionRecord mission = MissionTable.Live[i];
            Assert.Equal(i + 1, mission.Number);
            Assert.Same(mission, MissionTable.ForScene(mission.Scene));
            Assert.Contains(mission.Scene, built);
            Assert.Contains(mission.Cutscene!, built);
        }

        Assert.Null(MissionTable.ForScene(MissionTable.Live[0].Cutscene));
        Assert.Null(MissionTable.After(MissionTable.Live[^1]));
    }

    [Theory]
    [MemberData(nameof(LiveMissions))]
    public void Mission_StartsWithTheTargetsItsLayoutCounts_AndTheHudCountsThem(int number)
    {
        // The HUD's total is the layout's, never a typed figure: what stands on the map at the start is what it counts.
        MissionRecord mission = MissionTable.Number(number)!;
        var h = new GameHarness(mission.Scene);
        h.Step(2);
        Assert.Equal(mission.Targets, h.World.CountWithTag(mission.EnemyTag));
        var end = h.World.Find("GUI")!.GetComponent<MissionCompleteControllernew>()!;
        Assert.Equal(mission.Targets, end.TEnem);
        Assert.Equal($"{mission.Targets}/{mission.Targets}", end.EnemyHealthTex!.Text);
        Assert.Empty(h.Log.Lines(Engine.Core.LogLevel.Error));
    }
}
