namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>What shapes a generated coast: its seed, its size, how high the hills go.</summary>
public sealed record CoastSettings
{
    public int Seed { get; init; } = 1;

    /// <summary>Samples along each side (cells + 1).</summary>
    public int Samples { get; init; } = 257;

    public float CellSize { get; init; } = 8f;

    public float HillHeight { get; init; } = 230f;

    public float SeaDepth { get; init; } = 40f;

    /// <summary>Where the shore runs, as a fraction of the depth from the south (sea) edge.</summary>
    public float Shoreline { get; init; } = 0.32f;

    /// <summary>Cells per terrain chunk side.</summary>
    public int ChunkCells { get; init; } = 32;

    /// <summary>Distance from which chunks switch to their coarse mesh.</summary>
    public float CoarseFrom { get; init; } = 420f;

    /// <summary>Distance from which chunks switch to their far mesh (a quarter of the fine one's cells a side).</summary>
    public float FarFrom { get; init; } = 1100f;
}
