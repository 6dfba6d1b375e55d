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
    public int ChunkCells { get; init; } = 16;

    /// <summary>Nearest distance at which chunks may switch to their coarse mesh (flat ones do); each coarser level, twice as far.</summary>
    public float CoarseFrom { get; init; } = 150f;

    /// <summary>Distance by which every chunk has switched to its coarse mesh, however rough; each coarser level, twice as far.</summary>
    public float CoarseBy { get; init; } = 420f;

    /// <summary>
    /// How far off a metre of a level's height error may be drawn (at 720 lines and the chase camera's
    /// 62 degrees, 400 m makes it about a pixel and a half).
    /// </summary>
    public float DistancePerErrorMetre { get; init; } = 400f;
}
