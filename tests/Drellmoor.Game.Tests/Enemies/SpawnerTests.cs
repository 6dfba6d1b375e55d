/*
 * Checks two enemy spawners. Spawner counts frames and keeps a number of units alive around
 * itself, while EnemySpawner works in seconds, produces a fixed total and holds back while enough
 * objects carry its tag. Two helpers build them with defaults that a test's setup action can
 * override, since it runs last. The tests step the engine and count the clones by name or by tag.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Tests.Combat;

namespace Drellmoor.Game.Tests.Enemies;

public class SpawnerTests
{
    private static readonly Prefab Grunt = new("Grunt", root =>
    {
        root.Tag = "Enemy";
        // Three different scales make the spawner's own sizing visible: the spawned units must
        // show 2 on both Y and Z, not the 3 and 4 set here.
        root.Transform.LocalScale = new Vector3(2, 3, 4);
    });

    /// <summary>
    /// Boat sets no tag, so a tagged Boat clone must have got it from the spawner.
    /// </summary>
    private static readonly Prefab Boat = new("Boat", _ => { });

    private static List<GameObject> Spawned(GameHarness h, string name) =>
        h.Engine.Scenes.Active.RootObjects.Where(o => o.Name == name && o.IsAlive).ToList();

    private static Spawner Spawner(GameHarness h, Action<Spawner> setup)
    {
        GameObject obj = h.World.Create("spawner");
        obj.Transform.Position = new Vector3(100, 0, 100);
        obj.AddComponent<MeshRenderer>();
        var spawner = obj.AddComponent<Spawner>();
        spawner.Objectman = Grunt;
        spawner.enemyCount = 3;
        spawner.radiun = 15;
        setup(spawner);
        return spawner;
    }

    private static EnemySpawner EnemySpawner(GameHarness h, Action<EnemySpawner> setup)
    {
        GameObject obj = h.World.Create("spawner");
        obj.Transform.Position = new Vector3(-50, 5, 0);
        var spawner = obj.AddComponent<EnemySpawner>();
        spawner.Objectman = [Boat, Grunt];
        setup(spawner);
        return spawner;
    }

    /// <summary>
    /// Zero and negative intervals fall back to ten frames, while a positive one such as 4 is used
    /// as given.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-4, 10)]
    [InlineData(4, 4)]
    public void Spawner_AddsOneUnitEveryFewFrames_UpToTheCap(int timeSpawnMax, int every)
    {
        var h = CombatRig.Harness();
        Spawner(h, s => s.timeSpawnMax = timeSpawnMax);

        var counts = new List<int>();
        for (int frame = 1; frame <= every * 4; frame++)
        {
            h.Step();
            counts.Add(Spawned(h, "Grunt(Clone)").Count);
        }

        // The list starts at 0, so counts[k] holds the number after frame k + 1. For an interval
        // of 10, frame 9 shows none, frame 10 one, frame 19 still one and frame 20 two. By frame
        // 40 a fourth interval has passed, yet the cap holds the count at 3.
        Assert.Equal(0, counts[every - 2]);
        Assert.Equal(1, counts[every - 1]);
        Assert.Equal(1, counts[(2 * every) - 2]);
        Assert.Equal(2, counts[(2 * every) - 1]);
        Assert.Equal(3, counts[^1]);
    }

    [Fact]
    public void Spawner_ReplacesALostUnitAtOnce_AfterWaitingAtTheCap()
    {
        var h = CombatRig.Harness();
        Spawner spawner = Spawner(h, _ => { });
        h.Step(60);
        List<GameObject> units = Spawned(h, "Grunt(Clone)");
        Assert.Equal(3, units.Count);

        h.World.Destroy(units[0]);
        // Two steps are far fewer than the ten-frame interval. The replacement can come this soon
        // because the wait was already over while the spawner stood at its cap, and spawning then
        // sets timeSpawn back to 0.
        h.Step(2);
        Assert.Equal(3, Spawned(h, "Grunt(Clone)").Count);
        Assert.Equal(0, spawner.timeSpawn);
    }

    [Fact]
    public void Spawner_PlacesUnitsAboveItsScatter_StretchedOnX_AndHidesItsMarker()
    {
        var h = CombatRig.Harness();
        Spawner spawner = Spawner(h, s => s.enemyCount = 20);
        // Twenty units at one per ten frames need exactly these 200 steps.
        h.Step(200);

        List<GameObject> units = Spawned(h, "Grunt(Clone)");
        Assert.Equal(20, units.Count);
        foreach (GameObject u in units)
        {
            Vector3 offset = u.Transform.Position - spawner.Transform.Position;
            Assert.InRange(offset.X, -15, 14);
            Assert.InRange(offset.Z, -15, 14);
            Assert.Equal(20, offset.Y);
            Assert.InRange(u.Transform.LocalScale.X, 5, 19);
            Assert.Equal(new Vector2(2, 2), new Vector2(u.Transform.LocalScale.Y, u.Transform.LocalScale.Z));
        }

        // More than three different widths show that X is not one fixed stretch shared by the
        // whole group.
        Assert.True(units.Select(u => u.Transform.LocalScale.X).Distinct().Count() > 3);
        Assert.False(spawner.GetComponent<MeshRenderer>()!.IsEnabled);
    }

    [Fact]
    public void EnemySpawner_ProducesItsTotal_AtMostOneEveryTimeSpawn_TaggingEach()
    {
        var h = CombatRig.Harness();
        EnemySpawner(h, s =>
        {
            s.TotalEnemies = 5;
            s.Tag = "EnemyShip";
        });

        var spawnTimes = new List<double>();
        int seen = 0;
        // 1200 steps make 24 seconds. Five units about 3 seconds apart are done well before that,
        // so a sixth would have time to appear and break the count.
        for (int i = 0; i < 1200; i++)
        {
            h.Step();
            int n = h.World.CountWithTag("EnemyShip");
            if (n > seen)
            {
                // Two units arriving in the same step would add just one entry, so finding five
                // entries for five units also proves that they came singly.
                spawnTimes.Add(h.Engine.Time.Now);
                seen = n;
            }
        }

        Assert.Equal(5, spawnTimes.Count);
        for (int i = 1; i < spawnTimes.Count; i++)
        {
            Assert.InRange(spawnTimes[i] - spawnTimes[i - 1], 2.999, 3.03);
        }

        var units = h.World.FindAllWithTag("EnemyShip");
        Assert.All(units, u =>
        {
            Assert.InRange(u.Transform.Position.X, -60, -41);
            Assert.Equal(5, u.Transform.Position.Y);
        });
        Assert.Contains(units, u => u.Name == "Boat(Clone)");
        Assert.Contains(units, u => u.Name == "Grunt(Clone)");
    }

    [Fact]
    public void EnemySpawner_WaitsWhileTheTagIsAtItsCap()
    {
        var h = CombatRig.Harness();
        for (int i = 0; i < 3; i++)
        {
            // Three objects the spawner did not make already count towards its cap of 4, which
            // leaves room for one spawn.
            h.World.Create("already").Tag = "Enemy";
        }

        EnemySpawner spawner = EnemySpawner(h, s =>
        {
            s.TotalEnemies = 10;
            s.enemyCount = 4;
            s.timeSpawn = 1;
        });
        h.Run(5f);
        Assert.Equal(4, h.World.CountWithTag("Enemy"));
        Assert.Equal(1, spawner.EnemyProducedCounter);

        h.World.Destroy(h.World.Find("already"));
        // Losing one tagged object opens a place. The 1-second wait is long over by then, so two
        // steps are enough for the second spawn.
        h.Step(2);
        Assert.Equal(4, h.World.CountWithTag("Enemy"));
        Assert.Equal(2, spawner.EnemyProducedCounter);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 5)]
    public void EnemySpawner_NeverSpawns_WithoutATotalOrWhenDisabled(bool enabled, int total)
    {
        var h = CombatRig.Harness();
        EnemySpawner spawner = EnemySpawner(h, s =>
        {
            s.Enabled = enabled;
            s.TotalEnemies = total;
        });
        // Ten seconds is more than three of the usual 3-second intervals, so a spawner that
        // ignored either condition would have produced something.
        h.Run(10f);
        Assert.Equal(0, h.World.CountWithTag("Enemy"));
        Assert.Equal(0, spawner.EnemyProducedCounter);
    }
}
