/*
 * Counts frames in timeSpawn and, once enough have passed while fewer than enemyCount objects
 * carry the tag, instantiates Objectman near its own position and restarts the count.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Enemies;

/// <summary>Keeps the "Enemy" population topped up, one unit every few frames.</summary>
public sealed class Spawner : Component
{
    public Prefab? Objectman;
    public float timeSpawn;
    public int timeSpawnMax;
    public float enemyCount;
    public int radiun;

    protected override void OnStart()
    {
        if (GetComponent<MeshRenderer>() is { } marker)
        {
            marker.IsEnabled = false;
        }
    }

    protected override void OnFrame()
    {
        int n = World.CountWithTag("Enemy");
        // The count also runs while the population is full, so a unit lost after a long lull is
        // replaced without a further wait.
        timeSpawn++;
        // Zero or a negative timeSpawnMax means 10 frames.
        int every = timeSpawnMax > 0 ? timeSpawnMax : 10;
        if (n < enemyCount && timeSpawn >= every && Objectman != null)
        {
            var offset = new Vector3(Rng.Range(-radiun, radiun), 20, Rng.Range(-radiun, radiun));
            GameObject unit = World.Instantiate(Objectman, Transform.Position + offset, Quaternion.Identity);
            float s = unit.Transform.LocalScale.X;
            unit.Transform.LocalScale = new Vector3(Rng.Range(5, 20), s, s);
            timeSpawn = 0;
        }
    }
}
