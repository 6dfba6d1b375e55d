using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// Coarser meshes for a model part far away, clustered from its farthest mesh: a whole coast of units and
/// trees is in view at once, and far off most of their triangles are smaller than a pixel.
/// </summary>
internal static class DistantLevels
{
    // Corners snap within cells this wide (metres), each a level if it saves enough.
    private static readonly float[] Cells = [0.25f, 0.5f, 1f, 2f, 4f];

    // From this far per metre of cell a cell is about two pixels at 720 lines through the 62-degree chase camera.
    private const float DistancePerCellMetre = 300f;

    // A level must draw at most this share of the one before it to be worth a switch.
    private const float MostKeptShare = 0.6f;

    /// <summary>The levels given (or the mesh alone), followed by those clusters that save enough.</summary>
    public static IReadOnlyList<(Mesh Mesh, float FromDistance)>? For(Mesh mesh, IReadOnlyList<(Mesh Mesh, float FromDistance)>? given)
    {
        List<(Mesh Mesh, float FromDistance)> levels = given is { Count: > 0 } ? [.. given] : [(mesh, 0f)];
        int first = levels.Count;
        foreach (float cell in Cells)
        {
            (Mesh last, float lastFrom) = levels[^1];
            Mesh coarse = MeshSimplifier.Cluster(last, cell, $"{mesh.Name}.far{cell}");
            if (coarse.TriangleCount > 0 && coarse.TriangleCount <= last.TriangleCount * MostKeptShare)
            {
                levels.Add((coarse, MathF.Max(lastFrom + 1f, cell * DistancePerCellMetre)));
            }
        }

        return levels.Count == first ? given : levels;
    }
}
