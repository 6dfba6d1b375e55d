using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Content.Missions;

namespace Drellmoor.Game.Content.Scenes.Mission;

/// <summary>The coast a mission and its cutscene are set on: land, sea, sky, light, fog and the edge barriers.</summary>
public sealed class MissionWorld
{
    private MissionWorld(TerrainSet terrain) => Terrain = terrain;

    public TerrainSet Terrain { get; }

    public HeightGrid Field => Terrain.Field;

    /// <summary>World x and z of the land's square.</summary>
    public (float MinX, float MaxX, float MinZ, float MaxZ) Extent =>
        (Field.Origin.X, Field.Origin.X + Field.Width, Field.Origin.Z, Field.Origin.Z + Field.Depth);

    public Vector3 Centre => new(Field.Origin.X + (Field.Width / 2), 0, Field.Origin.Z + (Field.Depth / 2));

    /// <summary>
    /// What a scene of this mission asks for that takes long to make: its land, and beside it the music loops in
    /// the order given (the library makes loops one at a time, so the first is the one wanted first).
    /// </summary>
    public static void MakeAhead(ArtLibrary art, MissionRecord mission, params string[] music)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(mission);
        Parallel.Invoke(
            () => art.Coast(mission.Ground),
            () =>
            {
                foreach (string loop in music)
                {
                    art.Sound(loop);
                }
            });
    }

    /// <summary>Builds the coast into a scene.</summary>
    public static MissionWorld Build(BuildContext build, CoastSettings settings, SkyKind sky = SkyKind.Night)
    {
        TerrainSet terrain = build.Art.Coast(settings);
        (GameObject land, GameObject sea) = terrain.Spawn(build.Scene);
        terrain.Decorate(build.Scene, build.Art);
        HeightGrid f = terrain.Field;
        var collider = land.AddComponent<TerrainCollider>();
        collider.HeightField = new HeightField(f.SamplesX, f.SamplesZ, f.CellSize, f.Origin, f.Heights);
        var water = sea.AddComponent<BoxCollider>();
        water.Size = new Vector3(terrain.SeaSize, 2f, terrain.SeaSize);
        water.Center = new Vector3(0, -1f, 0);
        Lighting.For(sky).Apply(build.Scene, build.Art.Model(SkyDome.NameOf(sky)));
        var world = new MissionWorld(terrain);
        world.AddBarriers(build);
        return world;
    }

    /// <summary>Ground height (sea level over water) at a point.</summary>
    public float GroundAt(float x, float z) => MathF.Max(0f, Field.HeightAt(x, z));

    /// <summary>A point on the ground (or the sea) at x, z.</summary>
    public Vector3 OnGround(float x, float z) => new(x, GroundAt(x, z), z);

    /// <summary>Where a point of a mission's map is in this world.</summary>
    public Vector3 At(MapPoint point)
    {
        (float minX, float maxX, float minZ, float maxZ) = Extent;
        Vector3 at = OnGround(minX + (point.X * (maxX - minX)), minZ + (point.Z * (maxZ - minZ))) + new Vector3(0, point.Above, 0);
        if (point.Height is float height)
        {
            at.Y = height;
        }

        return at + point.Shift;
    }

    private void AddBarriers(BuildContext build)
    {
        (float minX, float maxX, float minZ, float maxZ) = Extent;
        const float Height = 1200f, Thickness = 40f;
        float w = maxX - minX, d = maxZ - minZ;
        AddBarrier(build, "BarrierWest", new Vector3(minX - (Thickness / 2), Height / 2, minZ + (d / 2)), new Vector3(Thickness, Height, d + (2 * Thickness)));
        AddBarrier(build, "BarrierEast", new Vector3(maxX + (Thickness / 2), Height / 2, minZ + (d / 2)), new Vector3(Thickness, Height, d + (2 * Thickness)));
        AddBarrier(build, "BarrierSouth", new Vector3(minX + (w / 2), Height / 2, minZ - (Thickness / 2)), new Vector3(w, Height, Thickness));
        AddBarrier(build, "BarrierNorth", new Vector3(minX + (w / 2), Height / 2, maxZ + (Thickness / 2)), new Vector3(w, Height, Thickness));
    }

    private static void AddBarrier(BuildContext build, string name, Vector3 centre, Vector3 size)
    {
        GameObject barrier = build.CreateObject(name);
        barrier.Tag = "Barrier";
        barrier.Transform.Position = centre;
        barrier.AddComponent<BoxCollider>().Size = size;
    }
}
