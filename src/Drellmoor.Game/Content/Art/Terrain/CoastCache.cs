namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// The coasts asked for last, each made once while it is kept. A cutscene and its mission share one and the menu
/// keeps its own; a campaign's earlier coasts (about 25 MB each) are let go rather than kept for the whole run.
/// </summary>
public sealed class CoastCache(int kept = 3)
{
    // Most recently asked for at the end.
    private readonly List<(CoastSettings Settings, Lazy<TerrainSet> Terrain)> recent = [];

    public TerrainSet Get(CoastSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Lazy<TerrainSet>? terrain = null;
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
            }
        }

        return terrain.Value;
    }
}
