using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>A generated coast: the height field (for physics and navigation), the land model, and the sea.</summary>
public sealed class TerrainSet
{
    private TerrainSet(CoastSettings settings, HeightGrid field, ModelDefinition land, Mesh sea, float seaSize, double milliseconds)
    {
        Settings = settings;
        Field = field;
        Land = land;
        Sea = sea;
        SeaSize = seaSize;
        Milliseconds = milliseconds;
    }

    public CoastSettings Settings { get; }

    public HeightGrid Field { get; }

    /// <summary>The "Terrain" model: chunks tagged "Scene", each with a fine, a coarse and a far mesh.</summary>
    public ModelDefinition Land { get; }

    /// <summary>The sea mesh, flat: the water material's swell moves it as it is drawn.</summary>
    public Mesh Sea { get; }

    public float SeaSize { get; }

    /// <summary>How long making it took.</summary>
    public double Milliseconds { get; }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "Times its own making for the content report; no game state reads it.")]
    public static TerrainSet Build(CoastSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var clock = Stopwatch.StartNew();
        HeightGrid field = CoastGenerator.Generate(settings);
        ModelDefinition land = TerrainBuilder.Build(field, settings);
        float seaSize = MathF.Max(field.Width, field.Depth) * 2f;
        const int cells = 96;

        // The swell's top with a little to spare: water under land higher than that never shows.
        float swellTop = ArtMaterials.Water.SwellReach + 0.5f;
        Mesh sea = WaterSurface.Build("Sea", seaSize, cells, field, TerrainBuilder.CoarsestStep * field.CellSize, swellTop);
        return new TerrainSet(settings, field, land, sea, seaSize, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Places trees, palms and rocks over the land where they belong (pines and broadleaves on gentle green
    /// ground, palms just above the beach, rocks on steep slopes), the same places every time.
    /// </summary>
    public List<GameObject> Decorate(Scene scene, ArtLibrary art, int count = 700)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(art);
        var placed = new List<GameObject>();
        var rnd = ArtRandom.For("decorate", Settings.Seed);
        GameObject parent = scene.CreateObject("Decoration");
        string[] trees = ["TreePine1", "TreePine2", "TreeBroadleaf1"];
        string[] rocks = ["Rock1", "Rock2", "Rock3"];
        float half = Field.Width / 2 * 0.92f;
        for (int tries = 0; tries < count * 12 && placed.Count < count; tries++)
        {
            float x = rnd.Range(-half, half), z = rnd.Range(-half, half);
            float h = Field.HeightAt(x, z);
            float up = Field.NormalAt(x, z).Y;
            float woods = Noise.Fractal(x * 0.011f, z * 0.011f, (uint)Settings.Seed * 7919u, 4);
            string? name = null;
            if (h is > 2.4f and < 6f && up > 0.95f && rnd.Chance(0.5f))
            {
                name = "TreePalm";
            }
            else if (up < 0.8f && h > 4f && rnd.Chance(0.25f))
            {
                name = rocks[rnd.Range(0, rocks.Length)];
            }
            else if (h is > 6f and < 95f && up > 0.88f && woods > 0.52f)
            {
                name = trees[rnd.Range(0, trees.Length)];
            }

            if (name == null || art.FindModel(name) is not ModelDefinition model)
            {
                continue;
            }

            GameObject obj = model.Spawn(scene, parent.Transform);
            obj.Transform.Position = new System.Numerics.Vector3(x, h - 0.2f, z);
            obj.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, rnd.Range(0f, MathF.Tau));
            obj.Transform.LocalScale = new System.Numerics.Vector3(rnd.Range(0.8f, 1.35f));
            placed.Add(obj);
        }

        return placed;
    }

    /// <summary>Puts the land and an animated sea (tagged "water") into a scene.</summary>
    public (GameObject Land, GameObject Sea) Spawn(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameObject land = Land.Spawn(scene);
        GameObject sea = scene.CreateObject("Sea");
        sea.Tag = "water";
        var renderer = sea.AddComponent<MeshRenderer>();
        renderer.Mesh = Sea;
        renderer.Material = ArtMaterials.Water;
        return (land, sea);
    }
}
