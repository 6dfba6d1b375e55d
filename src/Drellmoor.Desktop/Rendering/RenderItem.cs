using System.Numerics;
using Drellmoor.Engine.Rendering;
using EngineMesh = Drellmoor.Engine.Rendering.Mesh;

namespace Drellmoor.Desktop.Rendering;

/// <summary>What the renderer remembers of one mesh renderer between frames: its matrices, bounds and meshes.</summary>
internal sealed class RenderItem
{
    private const int MaxLevels = 8;

    public RenderItem(MeshRenderer renderer) => Renderer = renderer;

    public MeshRenderer Renderer { get; }

    public int TransformVersion { get; set; } = int.MinValue;

    public EngineMesh? Mesh { get; set; }

    public int MeshVersion { get; set; } = int.MinValue;

    /// <summary>Local-to-world in the game's world.</summary>
    public Matrix4x4 World { get; set; }

    /// <summary>The same, mirrored and laid out for raylib.</summary>
    public Matrix4x4 RaylibModel { get; set; }

    public Bounds WorldBounds { get; set; }

    public Vector3 Center { get; set; }

    /// <summary>The frame this renderer was last walked; items not walked for a while are dropped.</summary>
    public long Frame { get; set; }

    /// <summary>The frame a camera last drew a piece of it.</summary>
    public long SeenFrame { get; set; } = -1;

    public int LevelCount { get; set; }

    public bool LevelsShareGrid { get; set; }

    public GpuMesh[] Levels { get; } = new GpuMesh[MaxLevels];

    public float[] LevelFrom { get; } = new float[MaxLevels];

    /// <summary>World bounds of every piece of every level, refreshed when the transform or mesh changes.</summary>
    public Bounds[][] PieceBounds { get; } = new Bounds[MaxLevels][];

    public int[] PieceVersions { get; } = new int[MaxLevels];

    public GpuMesh?[] PieceBoundsOf { get; } = new GpuMesh?[MaxLevels];

    /// <summary>Distance from the camera to each grid cell of the base level, for chunked detail.</summary>
    public float[] CellDistance { get; set; } = [];

    public int MaxLevelCount => MaxLevels;

    /// <summary>The level to draw at a distance: the farthest whose start is not beyond it.</summary>
    public int LevelAt(float distance)
    {
        int level = 0;
        for (int i = 1; i < LevelCount; i++)
        {
            if (distance >= LevelFrom[i] && LevelFrom[i] >= LevelFrom[level])
            {
                level = i;
            }
        }

        return level;
    }
}
