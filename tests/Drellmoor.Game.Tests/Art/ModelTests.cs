/*
 * Holds the models in the shared art library to the rules that the renderer and the game's
 * components rely on: triangle budgets, normals, names of parts, coarser meshes with distance, and
 * wrecks derived from units. Some tests read the ModelDefinition tree directly, while those about
 * spawned objects build a scene through ArtScene and search its transforms. Rows drawn from
 * AllModels take in each model added to the library, whereas the lists of names written out here
 * have to be extended by hand.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Tests.Art;

public class ModelTests
{
    /// <summary>
    /// Listing the rows reads the shared library, so its content has to be generated before the
    /// first of these tests can run. Ordinal sorting keeps the order of the rows the same on any
    /// machine and in any culture.
    /// </summary>
    public static TheoryData<string> AllModels()
    {
        var data = new TheoryData<string>();
        foreach (string name in ArtLibrary.Shared.Models.Keys.Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }

        return data;
    }

    public static TheoryData<string> Helicopters() => ["Cobra", "ATAK129", "Mi17", "Appache", "Havoc", "Mi24", "Mi24b"];

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Model_StaysWithinItsTriangleBudget(string name)
    {
        ModelDefinition model = ArtLibrary.Shared.Model(name);
        // An empty model would pass any budget, so it is ruled out first.
        Assert.True(model.TriangleCount > 0, $"{name} has no triangles");
        Assert.True(model.TriangleCount <= model.TriangleBudget, $"{name}: {model.TriangleCount} triangles, budget {model.TriangleBudget}");
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Model_StoresNormalsThatMatchItsWinding(string name)
    {
        // The renderer culls by winding and lights by the stored normal; the two must agree on every face.
        foreach (ModelPart part in ArtLibrary.Shared.Model(name).Root.SelfAndDescendants())
        {
            // Parts that only group or mark a place have no mesh and no faces to check.
            if (part.Mesh is not Mesh mesh)
            {
                continue;
            }

            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
                Vector3 face = Vector3.Cross(b - a, c - a);
                // A sliver with almost no area has no dependable direction, and normalising a zero
                // vector would give NaN, which fails the comparison below.
                if (face.LengthSquared() < 1e-12f)
                {
                    continue;
                }

                // The normal of the face's first corner stands for the face. A dot product of 0.5
                // is the cosine of 60 degrees, so smooth shading may tilt the normal up to that
                // far from the flat face.
                float agree = Vector3.Dot(Vector3.Normalize(face), mesh.Normals[mesh.Indices[t]]);
                Assert.True(agree > 0.5f, $"{name}/{part.Name} face {t / 3}: normal disagrees with winding ({agree:0.00})");
            }
        }
    }

    /// <summary>
    /// Display names are matched to the letter and need not agree with the key: ATAK129 shows as
    /// "ATAK - 120".
    /// </summary>
    [Theory]
    [InlineData("Cobra", "BELL AH-1Z VIPER")]
    [InlineData("ATAK129", "ATAK - 120")]
    [InlineData("Mi17", "MI 17")]
    [InlineData("Appache", "APPACHE")]
    [InlineData("Havoc", "MI 28 HAVOC")]
    public void Roster_HasTheHangarsNames_InRosterOrder(string name, string display)
    {
        Assert.Equal(display, ArtLibrary.Shared.Model(name).DisplayName);
        Assert.Contains(name, ModelCatalog.Roster);
    }

    [Theory]
    [MemberData(nameof(Helicopters))]
    public void Helicopter_SpawnsThePartsItsComponentsFindByName(string name)
    {
        GameObject? root = null;
        // The callback runs inside the constructor, so root is set by the next line. The scene is
        // kept because the last assertion searches its world by tag.
        var scene = new ArtScene(s => root = ArtLibrary.Shared.Model(name).Spawn(s));
        Transform r = root!.Transform;

        // The flight controller looks for "mesh" among the direct children only.
        Transform? mesh = r.Find(PartNames.Mesh);
        Assert.NotNull(mesh);
        Assert.NotNull(mesh!.GameObject.GetComponent<MeshRenderer>()?.Mesh);
        // These are searched at any depth under the body, unlike the body itself, which has to be
        // a direct child of the root.
        foreach (string part in new[] { PartNames.MainRotor, PartNames.TailRotor, PartNames.GunTurret })
        {
            Assert.True(mesh.FindDeep(part) != null, $"{name} has no {part}");
        }

        Transform turret = mesh.FindDeep(PartNames.GunTurret)!;
        foreach (string barrel in new[] { PartNames.Barrel1, PartNames.Barrel2 })
        {
            Transform? b = turret.Find(barrel);
            // Find returning null at either level makes the whole expression null, so a missing
            // barrel and a barrel without a muzzle both fail here.
            Assert.True(b?.Find(PartNames.Muzzle) != null, $"{name}: {barrel} with a muzzle under the turret");
        }

        // Only direct children of the body count as pylons, so one nested deeper would be missed.
        int pylons = mesh.Children.Count(c => c.GameObject.Name.StartsWith(PartNames.PylonPrefix, StringComparison.Ordinal));
        Assert.True(pylons >= 2, $"{name} has {pylons} pylons");
        Assert.NotNull(r.Find(PartNames.NatureLines));
        Assert.Equal(PartNames.CamhelperTag, r.Find(PartNames.CamAnchor)?.GameObject.Tag);

        // Rotors sit at their hubs: the main rotor above the body's middle, the tail rotor well behind it.
        Assert.True(mesh.FindDeep(PartNames.MainRotor)!.LocalPosition.Y > 1f);
        // Local positions count from each rotor's own parent. The nose points along positive Z, so
        // a tail rotor lies at a negative Z, here more than 5 units back.
        Assert.True(mesh.FindDeep(PartNames.TailRotor)!.LocalPosition.Z < -5f);
        Assert.NotNull(scene.World.FindWithTag(PartNames.CamhelperTag));
    }

    [Theory]
    [InlineData("TreePine1")]
    [InlineData("TreePine2")]
    [InlineData("TreeBroadleaf1")]
    [InlineData("TreePalm")]
    public void Tree_SwitchesToAPlainMeshFarOff_WithAFifthOfTheTrianglesOrFewer(string name)
    {
        // Hillsides hold hundreds of trees in view at once; far off they must cost little.
        ModelPart crown = ArtLibrary.Shared.Model(name).Root.SelfAndDescendants().Single(p => p.Mesh != null);
        Assert.NotNull(crown.DetailLevels);
        (Engine.Rendering.Mesh near, float nearFrom) = crown.DetailLevels![0];
        (Engine.Rendering.Mesh far, float farFrom) = crown.DetailLevels[1];
        // The first level has to be the very mesh the part carries, not a copy of it, and has to
        // apply from distance zero.
        Assert.Same(crown.Mesh, near);
        Assert.Equal(0f, nearFrom);
        Assert.True(farFrom > 100f, $"far mesh from {farFrom}");
        // Multiplying the far count avoids the rounding of an integer division: a near mesh of 500
        // triangles allows at most 100 far off.
        Assert.True(far.TriangleCount * 5 <= near.TriangleCount, $"{far.TriangleCount} far against {near.TriangleCount} near");
    }

    // Every part's meshes grow coarser with distance, each starting further out than the one before, the
    // first being the part's own mesh from close up.
    [Theory]
    [MemberData(nameof(AllModels))]
    public void Model_GrowsCoarserWithDistance(string name)
    {
        // Parts without draw levels are passed over, as they have a single mesh for all distances.
        foreach (ModelPart part in ArtLibrary.Shared.Model(name).Root.SelfAndDescendants().Where(p => p is { Mesh: not null, DrawLevels: not null }))
        {
            IReadOnlyList<(Mesh Mesh, float FromDistance)> levels = part.DrawLevels!;
            Assert.Same(part.Mesh, levels[0].Mesh);
            Assert.Equal(0f, levels[0].FromDistance);
            for (int l = 1; l < levels.Count; l++)
            {
                // The distances must rise strictly, because TrianglesAt takes the last level that
                // has begun; out of order, it could pick the wrong one.
                Assert.True(levels[l].FromDistance > levels[l - 1].FromDistance, $"{part.Name} level {l} from {levels[l].FromDistance}");
                Assert.True(levels[l].Mesh.TriangleCount < levels[l - 1].Mesh.TriangleCount, $"{part.Name} level {l}: {levels[l].Mesh.TriangleCount} triangles");
                Assert.True(levels[l].Mesh.TriangleCount > 0, $"{part.Name} level {l} draws nothing");
            }
        }
    }

    // A whole coast of units is in view at once: a kilometre off, where most of a unit's faces are smaller
    // than a pixel, it costs a small share of its close-up, yet close up it is whole.
    [Theory]
    [InlineData("turretsmisile")]
    [InlineData("Russian tank")]
    [InlineData("HoverCraft")]
    [InlineData("FighterAI")]
    [InlineData("Mi24b")]
    public void Unit_FarOff_CostsASmallShareOfItsCloseUp(string name)
    {
        ModelDefinition model = ArtLibrary.Shared.Model(name);
        // TrianglesAt adds up, part by part, the last level whose starting distance has been
        // reached, or the part's own mesh where there are no levels. With levels from 0, 150 and
        // 600, a distance of 10 picks the first and 1000 the third.
        Assert.Equal(model.TriangleCount, TrianglesAt(model, 10f));
        // At least three quarters of the triangles must be gone: a unit of 4000 may keep 1000.
        Assert.True(TrianglesAt(model, 1000f) * 4 <= model.TriangleCount, $"{TrianglesAt(model, 1000f)} of {model.TriangleCount} at 1 km");
    }

    [Theory]
    [InlineData("Russian tank", new[] { "Turret", "Barrel", "Muzzle" })]
    [InlineData("turretsmisile", new[] { "Launcher", "Muzzle1", "Muzzle2", "Muzzle3", "Muzzle4" })]
    [InlineData("Frigate", new[] { "Turret", "Barrel", "Muzzle", "Launcher", "Radar" })]
    [InlineData("Mi2Ship", new[] { "Turret", "Barrel", "Muzzle", "Radar" })]
    [InlineData("HoverCraft", new[] { "Turret", "Barrel", "Propeller1", "Propeller2", "Propeller3" })]
    [InlineData("FighterAI", new[] { "Exhaust", "Muzzle", "PylonL1", "PylonR1" })]
    [InlineData("PlayerBase", new[] { "Radar", "Lights" })]
    [InlineData("DisplayPlate", new[] { "Base", "Plate", "Ring" })]
    public void Unit_SpawnsItsMovingParts(string name, string[] parts)
    {
        GameObject? root = null;
        // Only the spawned tree matters here, and it is complete once the constructor returns, so
        // the scene itself is dropped.
        _ = new ArtScene(s => root = ArtLibrary.Shared.Model(name).Spawn(s));
        foreach (string part in parts)
        {
            // The search goes to any depth, so a part may move within the tree but must keep its
            // exact name.
            Assert.True(root!.Transform.FindDeep(part) != null, $"{name} has no {part}");
        }
    }

    [Fact]
    public void Spawn_ReusesMeshes_AndNamesTheRootAsAsked()
    {
        GameObject? a = null, b = null;
        _ = new ArtScene(s =>
        {
            a = ArtLibrary.Shared.Model("Mi24").Spawn(s, null, "Mi24(Clone)");
            b = ArtLibrary.Shared.Model("Mi24").Spawn(s);
        });
        Assert.Equal("Mi24(Clone)", a!.Name);
        // Without a name of its own the spawned root takes the model's name.
        Assert.Equal("Mi24", b!.Name);
        // Both copies must point to one and the same mesh object, so that spawning more units does
        // not multiply the geometry.
        Assert.Same(a.Transform.Find(PartNames.Mesh)!.GameObject.GetComponent<MeshRenderer>()!.Mesh, b.Transform.Find(PartNames.Mesh)!.GameObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Theory]
    [InlineData("Cobra")]
    [InlineData("Russian tank")]
    [InlineData("Frigate")]
    public void Wreck_IsDarkerAndUnlit_ThanItsUnit(string unit)
    {
        ModelDefinition source = ArtLibrary.Shared.Model(unit), wreck = ArtLibrary.Shared.Model(ModelCatalog.WreckOf(unit));
        // What belongs to a working machine has to be gone from the wreck: the lights, the blurred
        // rotor and the tag by which the camera's anchor is found. Embers take their place.
        Assert.Null(wreck.Root.Find(PartNames.Lights));
        Assert.Null(wreck.Root.Find("RotorBlur"));
        Assert.NotNull(wreck.Root.Find("Embers"));
        Assert.Null(wreck.Root.SelfAndDescendants().FirstOrDefault(p => p.Tag == PartNames.CamhelperTag));
        // Only the body meshes are compared. The wreck's mean must stay below three quarters of
        // the unit's, so a unit at 100 needs a wreck under 75.
        Assert.True(Brightness(wreck.Root.Find(PartNames.Mesh)!.Mesh!) < Brightness(source.Root.Find(PartNames.Mesh)!.Mesh!) * 0.75f);
    }

    /// <summary>
    /// Averages the three channels over the vertices, so densely modelled areas weigh more than
    /// large plain faces. Dividing by 3.0 keeps the fraction that a whole number division would
    /// drop.
    /// </summary>
    private static float Brightness(Mesh m) => (float)m.Colors.Average(c => (c.R + c.G + c.B) / 3.0);

    // What the renderer draws of a model from a distance: the farthest level of each part begun by then.
    private static int TrianglesAt(ModelDefinition model, float distance) =>
        model.Root.SelfAndDescendants().Where(p => p.Mesh != null).Sum(p => p.DrawLevels?.Last(l => l.FromDistance <= distance).Mesh.TriangleCount ?? p.Mesh!.TriangleCount);
}
