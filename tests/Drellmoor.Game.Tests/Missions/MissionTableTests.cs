/*
 * Checks the table of live missions against the scenes, sounds and layouts it refers to, then
 * plays the missions to their end. The first two tests read records only. The last loads a
 * mission's scene, kills its enemies second by second while spawners and carriers send theirs, and
 * compares the dead with the layout's own figures.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Tests.Missions;

public class MissionTableTests
{
    /// <summary>
    /// The rows come from the table itself, so a mission added to Live is fought too without a
    /// change here.
    /// </summary>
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
        }

        // Only a mission's own scene leads to its record; the cutscene's name finds nothing, and
        // nothing follows the last mission.
        Assert.Null(MissionTable.ForScene(MissionTable.Live[0].Cutscene));
        Assert.Null(MissionTable.After(MissionTable.Live[^1]));
    }

    [Fact]
    public void LiveMissions_EachHaveTheirOwnGroundLightWeatherAndMusic()
    {
        IReadOnlyList<MissionRecord> live = MissionTable.Live;
        Assert.Equal(live.Count, live.Select(m => m.Ground).Distinct().Count());
        // Sky and weather count as a pair: two missions may share one of them, but not both.
        Assert.Equal(live.Count, live.Select(m => (m.Sky, m.Weather)).Distinct().Count());
        Assert.Equal(live.Count, live.Select(m => m.Music).Distinct().Count());
        Assert.All(live, m => Assert.NotNull(ArtLibrary.Shared.FindSound(m.Music)));
    }

    [Theory]
    [MemberData(nameof(LiveMissions))]
    public void Mission_FoughtToTheLastUnit_MeetsExactlyTheTargetsItsLayoutCounts(int number)
    {
        // The HUD's total is the layout's, never a typed figure: what stands on the map at the start and what its
        // spawners and carriers send later add up to it. One enemy is always left standing until they are spent, which
        // for a carrier sending its jets 40 s apart takes minutes.
        MissionRecord mission = MissionTable.Number(number)!;
        var h = new GameHarness(mission.Scene, frameTime: 1f / 30f);
        h.Step(2);
        var end = h.World.Find("GUI")!.GetComponent<MissionCompleteControllernew>()!;
        Assert.Equal(mission.Targets, end.TEnem);
        Assert.Equal($"{mission.Targets}/{mission.Targets}", end.EnemyHealthTex!.Text);
        // These units arrive later, so they are missing from the map now: with 12 targets and 5
        // pending, 7 objects would carry the tag.
        int pending = mission.Units.Where(u => u.Kind is UnitKind.GunshipSpawner or UnitKind.Carrier).Sum(u => u.Count);
        Assert.Equal(mission.Targets - pending, h.World.CountWithTag(mission.EnemyTag));

        var killed = new HashSet<GameObject>();
        // The limit is 360 s of game time, so a mission that can't be completed fails below
        // instead of running on.
        for (int second = 0; second < 360 && !gui1.MComp; second++)
        {
            h.Run(1f);
            List<GameObject> alive = h.World.FindAllWithTag(mission.EnemyTag);
            // All is true for an empty list, so a mission without spawners or carriers counts as
            // spent at once.
            bool spent = h.World.FindObjectsOfType<EnemySpawner>().All(s => s.EnemyProducedCounter == s.TotalEnemies)
                && h.World.FindObjectsOfType<jetsInstantiation>().All(j => j.i == j.Quantity);
            foreach (GameObject enemy in alive.Skip(spent ? 0 : 1))
            {
                // The set counts an enemy once, even if it still carries the tag a second after
                // its fatal hit.
                killed.Add(enemy);
                enemy.GetComponent<DamageManager>()!.ApplyDamage(1_000_000, null);
            }
        }

        h.Step(2);
        Assert.True(gui1.MComp);
        Assert.Equal(mission.Targets, killed.Count);
        // Both lists are sorted, so the names and how often they occur must agree, but not the
        // order of the kills.
        string[] expected = [.. mission.Units.SelectMany(u => Enumerable.Repeat(u.UnitName, u.Targets)).Order(StringComparer.Ordinal)!];
        Assert.Equal(expected, killed.Select(k => k.Name).Order(StringComparer.Ordinal));
        Assert.Equal(0f, MissionCompleteControllernew.Renem);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }
}
