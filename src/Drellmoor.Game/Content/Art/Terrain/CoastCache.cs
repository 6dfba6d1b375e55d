namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// The coasts asked for last, each made once while it is kept. A cutscene and its mission share one; a coast
/// (about 25 MB, as much again on a software renderer's card) is let go rather than kept for the whole run.
/// </summary>
public sealed class CoastCache(int kept = 3)
{
    // Most recently asked for at the end.
    private readonly List<(CoastSettings Settings, Lazy<TerrainSet> Terrain)> recent = [];

    public TerrainSet Get(CoastSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Lazy<TerrainSet>? terrain = null;
        bool evicted = false;
        lock (recent)
        {
            for (int i = 0; i < recent.Count && terrain == null; i++)
            {
                if (recent[i].Settings == settings)
                {
                    terrain = recent[i].Terrain;
                    recent.RemoveAt(i);
                }
            }

            terrain ??= new Lazy<TerrainSet>(() => TerrainSet.Build(settings), LazyThreadSafetyMode.ExecutionAndPublication);
            recent.Add((settings, terrain));
            if (recent.Count > kept)
            {
                recent.RemoveAt(0);
                evicted = true;
            }
        }

        if (evicted && !terrain.IsValueCreated)
        {
            // The coast let go is collected before the next is made, so the two are not held at once.
            GC.Collect();
        }

        return terrain.Value;
    }
}
