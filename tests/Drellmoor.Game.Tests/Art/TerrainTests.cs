using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Tests.Art;

public class TerrainTests
{
    private static readonly TerrainSet Coast = ArtLibrary.Shared.Coast(new CoastSettings());

    [Fact]
    public void Coast_HasDeepSea_ABeach_AndHills()
    {
        float[] h = Coast.Field.Heights;
        Assert.True(h.Min() < -25f, $"deepest {h.Min():0}");
        Assert.True(h.Max() > 100f, $"highest {h.Max():0}");
        Assert.True(h.Count(v => v is > 0f and < 3f) > h.Length / 100, "hardly any beach");

        // The sea lies to the south: the southern edge is under water, the northern edge above it.
        int n = Coast.Field.SamplesX;
        Assert.True(Enumerable.Range(0, n).All(x => Coast.Field[x, 0] < 0));
        Assert.True(Enumerable.Range(0, n).Average(x => Coast.Field[x, n - 1]) > 10);
    }

    [Fact]
    public void Chunks_HaveAFineACoarseAndAFarMesh_TaggedForCrashes()
    {
        var chunks = Coast.Land.Root.Children;
        Assert.Equal(64, chunks.Count);
        foreach (ModelPart chunk in chunks)
        {
            Assert.Equal("Scene", chunk.Tag);
            Assert.NotNull(chunk.DetailLevels);
            Assert.Equal(3, chunk.DetailLevels!.Count);
            for (int level = 1; level < 3; level++)
            {
                Assert.True(chunk.DetailLevels[level].Mesh.TriangleCount * 3 < chunk.DetailLevels[level - 1].Mesh.TriangleCount);
                Assert.True(chunk.DetailLevels[level].FromDistance > chunk.DetailLevels[level - 1].FromDistance);
            }

            Assert.True(chunk.DetailLevels[0].Mesh.Vertices.Length < 65536);
        }
    }

    [Fact]
    public void HeightAt_AgreesWithTheDrawnLand()
    {
        HeightGrid f = Coast.Field;
        foreach (ModelPart chunk in Coast.Land.Root.Children.Take(8))
        {
            Mesh m = chunk.Mesh!;
            for (int i = 0; i < m.Vertices.Length; i += 37)
            {
                Vector3 v = m.Vertices[i];
                if (m.Normals[i].Y > 0.1f)
                {
                    Assert.Equal(f.HeightAt(v.X, v.Z), v.Y, 2);
                }
            }
        }
    }

    [Fact]
    public void LandColour_FollowsHeightAndSlope()
    {
        Assert.Equal(Palette.SandWet, TerrainBuilder.LandColor(new Vector3(10, 1f, 10), 1f, 1));

        // The band the swell washes over is surf, lighter than the wet sand above it.
        Color32 surf = TerrainBuilder.LandColor(new Vector3(10, 0.3f, 10), 1f, 1);
        Assert.True(surf.R + surf.G + surf.B > Palette.SandWet.R + Palette.SandWet.G + Palette.SandWet.B + 120, $"surf {surf} is not lighter than wet sand");
        Color32 steep = TerrainBuilder.LandColor(new Vector3(10, 50, 10), 0.5f, 1);
        Color32 flat = TerrainBuilder.LandColor(new Vector3(10, 50, 10), 1f, 1);
        Assert.NotEqual(steep, flat);
        Assert.True(Math.Abs(steep.R - steep.G) < 20, "steep ground should be grey rock");
        Assert.True(flat.G > flat.R, "flat ground should be green");
    }

    [Fact]
    public void Sea_MovesItsWaves_WithoutAllocatingEachFrame()
    {
        MeshRenderer? sea = null;
        var scene = new ArtScene(s => sea = Coast.Spawn(s).Sea.GetComponent<MeshRenderer>());
        scene.Step(3);
        Vector3 before = sea!.Mesh!.Vertices[100];
        int version = sea.Mesh.Version;
        scene.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(30);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.NotEqual(before, sea.Mesh.Vertices[100]);
        Assert.True(sea.Mesh.Version > version);
        Assert.Equal(0, allocated);

        // Each scene moves its own copy; the shared sea stays as built.
        Assert.NotSame(Coast.Sea.Vertices, sea.Mesh.Vertices);
        Assert.Equal("water", sea.GameObject.Tag);
    }

    [Fact]
    public void Decorate_PlantsOnlyOnDryLand_AndTheSamePlacesEachTime()
    {
        List<(string, Vector3)> Plant()
        {
            var placed = new List<(string, Vector3)>();
            _ = new ArtScene(s => placed = Coast.Decorate(s, ArtLibrary.Shared, 200).Select(o => (o.Name, o.Transform.Position)).ToList());
            return placed;
        }

        var first = Plant();
        Assert.Equal(200, first.Count);
        Assert.Equal(first, Plant());
        Assert.All(first, p => Assert.True(Coast.Field.HeightAt(p.Item2.X, p.Item2.Z) > 2f, $"{p.Item1} planted at the water's edge"));
        Assert.Contains(first, p => p.Item1 == "TreePalm");
        Assert.Contains(first, p => p.Item1.StartsWith("TreePine", StringComparison.Ordinal));
    }

    [Fact]
    public void HeightField_RejectsHeightsThatDoNotFitItsSize()
    {
        Assert.Throws<ArgumentException>(() => new HeightGrid(4, 4, 1f, new float[15], Vector3.Zero));
    }
}
