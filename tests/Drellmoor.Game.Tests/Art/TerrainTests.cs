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
    public void Chunks_HaveEverCoarserLevels_TaggedForCrashes()
    {
        var chunks = Coast.Land.Root.Children;
        Assert.Equal(256, chunks.Count);
        foreach (ModelPart chunk in chunks)
        {
            Assert.Equal("Scene", chunk.Tag);
            Assert.NotNull(chunk.DetailLevels);
            Assert.Equal(5, chunk.DetailLevels!.Count);
            Assert.Same(chunk.Mesh, chunk.DetailLevels[0].Mesh);
            for (int level = 1; level < 5; level++)
            {
                Assert.True(chunk.DetailLevels[level].Mesh.TriangleCount < chunk.DetailLevels[level - 1].Mesh.TriangleCount);
                Assert.True(chunk.DetailLevels[level].FromDistance > chunk.DetailLevels[level - 1].FromDistance);
            }

            Assert.True(chunk.DetailLevels[0].Mesh.Vertices.Length < 65536);
        }
    }

    // Flat sea bed and beach lose nothing to a coarse mesh, so they take it from the nearest distance allowed;
    // the roughest hills keep their detail until every chunk must have switched.
    [Fact]
    public void CoarseLevels_StartEarlyOnFlatLand_LateOnRoughLand()
    {
        var settings = new CoastSettings();
        var chunks = Coast.Land.Root.Children;
        ModelPart seaBed = chunks[0];
        ModelPart roughest = chunks.MaxBy(c => Roughness(c))!;

        Assert.Equal(settings.CoarseFrom, seaBed.DetailLevels![1].FromDistance);
        Assert.Equal(settings.CoarseBy, roughest.DetailLevels![1].FromDistance);
        Assert.True(seaBed.DetailLevels[4].FromDistance < roughest.DetailLevels[4].FromDistance);

        static float Roughness(ModelPart chunk)
        {
            Bounds b = chunk.Mesh!.Bounds;
            return b.Max.Y - b.Min.Y;
        }
    }

    // Neighbouring chunks pick their levels apart. Wherever one edge stands above the other, the skirt
    // hanging from it reaches below the lower one, so no slit shows between them, whatever levels meet.
    [Fact]
    public void Skirts_CloseEveryGap_BetweenNeighboursOfAnyLevels()
    {
        HeightGrid f = Coast.Field;
        int side = (int)MathF.Round(MathF.Sqrt(Coast.Land.Root.Children.Count));
        float chunk = f.Width / side;
        for (int cz = 0; cz < side; cz++)
        {
            for (int cx = 0; cx < side; cx++)
            {
                ModelPart here = Chunk(cx, cz);
                float edge = f.Origin.X + ((cx + 1) * chunk);
                if (cx + 1 < side)
                {
                    AssertClosed(here, Chunk(cx + 1, cz), v => v.X, edge, v => v.Z);
                }

                if (cz + 1 < side)
                {
                    AssertClosed(here, Chunk(cx, cz + 1), v => v.Z, f.Origin.Z + ((cz + 1) * chunk), v => v.X);
                }
            }
        }

        ModelPart Chunk(int x, int z) => Coast.Land.Root.Children.Single(c => c.Name == $"{TerrainBuilder.ChunkPrefix}_{x}_{z}");

        void AssertClosed(ModelPart a, ModelPart b, Func<Vector3, float> across, float at, Func<Vector3, float> along)
        {
            foreach ((Mesh ma, _) in a.DetailLevels!)
            {
                foreach ((Mesh mb, _) in b.DetailLevels!)
                {
                    (SortedList<float, float> topA, float dropA) = EdgeOf(ma, across, at, along);
                    (SortedList<float, float> topB, float dropB) = EdgeOf(mb, across, at, along);
                    foreach (float t in topA.Keys.Union(topB.Keys))
                    {
                        float ha = HeightOn(topA, t), hb = HeightOn(topB, t);
                        float gap = MathF.Abs(ha - hb), reach = ha > hb ? dropA : dropB;
                        Assert.True(gap <= reach, $"{ma.Name} | {mb.Name} at {t}: gap {gap:0.0} m, skirt {reach:0.0} m");
                    }
                }
            }
        }
    }

    [Fact]
    public void HeightAt_AgreesWithTheDrawnLand()
    {
        // Every corner is on the land, or at the foot of a skirt well below it.
        HeightGrid f = Coast.Field;
        foreach (ModelPart chunk in Coast.Land.Root.Children.Take(24))
        {
            Mesh m = chunk.Mesh!;
            int onLand = 0;
            for (int i = 0; i < m.Vertices.Length; i += 7)
            {
                Vector3 v = m.Vertices[i];
                float h = f.HeightAt(v.X, v.Z);
                if (MathF.Abs(h - v.Y) < 0.01f)
                {
                    onLand++;
                }
                else
                {
                    Assert.True(v.Y < h - 1.99f, $"{m.Name} corner {v} off the land at {h}");
                }
            }

            Assert.True(onLand > m.Vertices.Length / 7 * 0.8f);
        }
    }

    // The edge line of a chunk mesh: the land's height at each corner on it, and how far its skirt hangs.
    private static (SortedList<float, float> Top, float Drop) EdgeOf(Mesh m, Func<Vector3, float> across, float at, Func<Vector3, float> along)
    {
        var top = new SortedList<float, float>();
        var bottom = new SortedList<float, float>();
        foreach (Vector3 v in m.Vertices.Where(v => MathF.Abs(across(v) - at) < 0.01f))
        {
            float t = MathF.Round(along(v), 2);
            top[t] = top.TryGetValue(t, out float h) ? MathF.Max(h, v.Y) : v.Y;
            bottom[t] = bottom.TryGetValue(t, out float lo) ? MathF.Min(lo, v.Y) : v.Y;
        }

        return (top, top.Keys.Min(t => top[t] - bottom[t]));
    }

    private static float HeightOn(SortedList<float, float> edge, float t)
    {
        IList<float> keys = edge.Keys;
        int i = 0;
        while (i < keys.Count - 2 && keys[i + 1] < t)
        {
            i++;
        }

        float u = (t - keys[i]) / (keys[i + 1] - keys[i]);
        return edge.Values[i] + ((edge.Values[i + 1] - edge.Values[i]) * u);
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

    // Land and sea are drawn from shared corners, which only a faceted mesh allows: a face with a normal or a
    // colour of its own on one corner (a skirt lit corner by corner, say) would cost the view three times the
    // vertices, with nothing to show for it.
    [Fact]
    public void LandAndSea_AreFacetedThroughout_SoTheirCornersAreShared()
    {
        var meshes = Coast.Land.Root.Children.SelectMany(c => c.DetailLevels!.Select(l => l.Mesh)).Append(Coast.Sea).ToList();
        Assert.All(meshes, m => Assert.True(SharedCorners.IsFaceted(m), m.Name));

        // About one vertex a face, where each face had three.
        Mesh chunk = Coast.Land.Root.Children[40].Mesh!;
        MeshPieces cut = MeshPieces.Cut(chunk, 256, 32, 512, 65535).SharingCorners(chunk);
        Assert.True(cut.Faceted);
        Assert.InRange(cut.Pieces.Sum(p => p.VertexCount), 1, chunk.TriangleCount * 1.2);
    }

    // Water the land hides at every level of its detail is not drawn at all: only over land that stands above
    // the swell's top wherever any level reads its heights from; every facet kept is the one the whole sea had.
    [Fact]
    public void Sea_LeavesOutOnlyTheWaterTheLandHides()
    {
        HeightGrid f = Coast.Field;
        Mesh whole = WaterSurface.Build("whole", Coast.SeaSize, 96, f);
        var kept = new Dictionary<Vector3, Color32>();
        for (int v = 0; v < Coast.Sea.Vertices.Length; v += 3)
        {
            kept.Add((Coast.Sea.Vertices[v] + Coast.Sea.Vertices[v + 1] + Coast.Sea.Vertices[v + 2]) / 3, Coast.Sea.Colors[v]);
        }

        float reach = TerrainBuilder.CoarsestStep * f.CellSize, top = ArtMaterials.Water.SwellReach;
        int left = 0;
        for (int v = 0; v < whole.Vertices.Length; v += 3)
        {
            Vector3 a = whole.Vertices[v], b = whole.Vertices[v + 1], c = whole.Vertices[v + 2];
            if (kept.TryGetValue((a + b + c) / 3, out Color32 colour))
            {
                Assert.Equal(whole.Colors[v], colour);
                continue;
            }

            left++;
            Vector3 min = Vector3.Min(a, Vector3.Min(b, c)) - new Vector3(reach, 0, reach), max = Vector3.Max(a, Vector3.Max(b, c)) + new Vector3(reach, 0, reach);
            const float rounding = 0.01f;
            Assert.True(min.X >= f.Origin.X - rounding && min.Z >= f.Origin.Z - rounding && max.X <= f.Origin.X + f.Width + rounding && max.Z <= f.Origin.Z + f.Depth + rounding, $"water left out at {a}, off the land");
            for (int z = 0; z < f.SamplesZ; z++)
            {
                for (int x = 0; x < f.SamplesX; x++)
                {
                    Vector3 p = f.Point(x, z);
                    if (p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z)
                    {
                        Assert.True(p.Y > top, $"water left out at {a} though the land near it at {p} is lower than the swell's top");
                    }
                }
            }
        }

        Assert.Equal(whole.TriangleCount, Coast.Sea.TriangleCount + left);
        Assert.InRange(left, whole.TriangleCount / 20, whole.TriangleCount / 2);
    }

    // The swell belongs to the water's material and is moved as the sea is drawn: the mesh is built once,
    // flat, never rewritten, and one mesh serves every scene.
    [Fact]
    public void Sea_SwellsThroughItsMaterial_WhileItsMeshStaysAsBuilt()
    {
        MeshRenderer? sea = null;
        var scene = new ArtScene(s => sea = Coast.Spawn(s).Sea.GetComponent<MeshRenderer>());
        int version = sea!.Mesh!.Version;
        scene.Step(60);

        Assert.Same(Coast.Sea, sea.Mesh);
        Assert.Equal(version, sea.Mesh.Version);
        Assert.All(sea.Mesh.Vertices, v => Assert.Equal(0f, v.Y));
        Assert.Equal("water", sea.GameObject.Tag);
        Assert.Equal(3, sea.Material!.Swell!.Count);
        Assert.InRange(sea.Material.SwellReach, 0.8f, 1.5f);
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
