using System.Diagnostics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>A generated coast: the height field (for physics and navigation), the land model, and the sea.</summary>
public sealed class TerrainSet
{
    private TerrainSet(CoastSettings settings, HeightField field, ModelDefinition land, Mesh sea, float seaSize, int seaCells, double milliseconds)
    {
        Settings = settings;
        Field = field;
        Land = land;
        Sea = sea;
        SeaSize = seaSize;
        SeaCells = seaCells;
        Milliseconds = milliseconds;
    }

    public CoastSettings Settings { get; }

    public HeightField Field { get; }

    /// <summary>The "Terrain" model: chunks tagged "Scene", each with a fine and a coarse mesh.</summary>
    public ModelDefinition Land { get; }

    /// <summary>The sea mesh, shared: spawn it once per scene (its waves move its vertices).</summary>
    public Mesh Sea { get; }

    public float SeaSize { get; }

    public int SeaCells { get; }

    /// <summary>How long making it took.</summary>
    public double Milliseconds { get; }

    public static TerrainSet Build(CoastSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var clock = Stopwatch.StartNew();
        HeightField field = CoastGenerator.Generate(settings);
        ModelDefinition land = TerrainBuilder.Build(field, settings);
        float seaSize = MathF.Max(field.Width, field.Depth) * 2f;
        const int cells = 64;
        Mesh sea = WaterSurface.Build("Sea", seaSize, cells, field);
        return new TerrainSet(settings, field, land, sea, seaSize, cells, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>Puts the land and an animated sea (tagged "water") into a scene.</summary>
    public (GameObject Land, GameObject Sea) Spawn(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameObject land = Land.Spawn(scene);
        GameObject sea = scene.CreateObject("Sea");
        sea.Tag = "water";
        var renderer = sea.AddComponent<MeshRenderer>();

        // Each scene gets its own copy of the sea's vertices, since its waves rewrite them.
        renderer.Mesh = new Mesh("Sea", (System.Numerics.Vector3[])Sea.Vertices.Clone(), Sea.Indices, (System.Numerics.Vector3[])Sea.Normals.Clone(), Sea.Colors);
        renderer.Material = ArtMaterials.Water;
        var waves = sea.AddComponent<WaterWaves>();
        waves.Size = SeaSize;
        waves.Cells = SeaCells;
        return (land, sea);
    }
}
