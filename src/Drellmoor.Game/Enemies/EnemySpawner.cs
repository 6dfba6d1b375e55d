/*
 * Spawns units near its own position until TotalEnemies have been produced, at most one per frame.
 * A spawn needs the count of objects with Tag to be below enemyCount and more than timeSpawn
 * seconds since the last one. The next template is rolled right after a spawn, so indexSpawn is
 * ready beforehand.
 */
using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Enemies;

/// <summary>Produces a fixed total of units from templates, one at a time, under a population cap.</summary>
public sealed class EnemySpawner : Component
{
    public bool Enabled = true;
    public List<Prefab> Objectman = new();
    public float timeSpawn = 3f;
    public int enemyCount = 10;
    public int radius = 10;
    public string Tag = "Enemy";
    public string Type = "Enemy";
    public float timetemp;
    public int indexSpawn;
    /// <summary>
    /// Left at 0, nothing is produced; units already destroyed still count towards it.
    /// </summary>
    public int TotalEnemies;
    public int EnemyProducedCounter;

    protected override void OnStart()
    {
        indexSpawn = Rng.Range(0, Objectman.Count);
        timetemp = (float)Time.Now;
    }

    protected override void OnFrame()
    {
        if (!Enabled || Objectman.Count == 0)
        {
            return;
        }

        if (World.CountWithTag(Tag) < enemyCount && Time.Now > timetemp + timeSpawn && EnemyProducedCounter < TotalEnemies)
        {
            EnemyProducedCounter++;
            timetemp = (float)Time.Now;
            var offset = new Vector3(Rng.Range(-radius, radius), 0, Rng.Range(-radius, radius));
            GameObject unit = World.Instantiate(Objectman[indexSpawn], Transform.Position + offset, Quaternion.Identity);
            unit.Tag = Tag;
            indexSpawn = Rng.Range(0, Objectman.Count);
        }
    }
}
