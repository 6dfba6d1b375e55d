/*
 * Builds small props, each from code alone: a method fills a detailed MeshBuilder, and trees also
 * fill simpler ones for viewing from afar. All of them finish in Single, which turns the builders
 * into meshes, orders them by distance and wraps them in a root part with one mesh child. Pines,
 * broadleaf trees and rocks take their proportions from a generator obtained for their name, so
 * the variant number selects the shape. The order of the draws matters there: adding or moving one
 * changes every value drawn after it.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>Crates, barrels, trees and rocks: the small things that make the land look lived in.</summary>
internal static class PropModels
{
    public static ModelDefinition CrateWood()
    {
        var b = new MeshBuilder(ModelNames.CrateWood) { Color = Palette.Wood };
        b.BevelBox(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), 0.04f);
        b.Color = Palette.Shade(Palette.Wood, 0.7f);
        // The two passes cover opposite sides. Straps are 0.04 thick and centred at 0.61, so they
        // sink 0.01 into the crate's face at 0.6 and stand out 0.03.
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * 0.61f, 0.6f, 0), new Vector3(0.04f, 0.18f, 1.24f));
            b.Box(new Vector3(0, 0.6f, s * 0.61f), new Vector3(1.24f, 0.18f, 0.04f));
            b.Box(new Vector3(s * 0.61f, 0.6f, 0), new Vector3(0.04f, 1.24f, 0.18f));
            b.Box(new Vector3(0, 0.6f, s * 0.61f), new Vector3(0.18f, 1.24f, 0.04f));
        }

        return Single(ModelNames.CrateWood, "WOODEN CRATE", b);
    }

    public static ModelDefinition CrateAmmo()
    {
        var b = new MeshBuilder(ModelNames.CrateAmmo) { Color = Palette.Mi17Olive };
        b.BevelBox(new Vector3(0, 0.35f, 0), new Vector3(1.6f, 0.7f, 0.8f), 0.06f);
        b.Color = Palette.HudAmber;
        // The band is 0.02 larger than the box in x and z, so it shows 0.01 proud on each side
        // instead of sharing the box's faces.
        b.Box(new Vector3(0, 0.35f, 0), new Vector3(1.62f, 0.12f, 0.82f));
        b.Color = Palette.MetalDark;
        // MirrorX draws the handle on both ends; its inner face, at x = 0.8, meets the side of the
        // box.
        b.MirrorX(h => h.Box(new Vector3(0.83f, 0.5f, 0), new Vector3(0.06f, 0.08f, 0.4f)));
        return Single(ModelNames.CrateAmmo, "AMMUNITION CRATE", b);
    }

    /// <summary>
    /// Stands on y = 0. The hoops have a radius of 0.44 against the drum's 0.42, so they stand out
    /// by 0.02, and the small cap starts at the drum's top, 1.25.
    /// </summary>
    public static ModelDefinition Barrel(string name, string label, Color32 paint)
    {
        var b = new MeshBuilder(name) { Color = paint };
        b.Cylinder(Vector3.Zero, 0.42f, 1.25f, 10);
        b.Color = Palette.Shade(paint, 0.7f);
        b.Cylinder(new Vector3(0, 0.35f, 0), 0.44f, 0.06f, 10);
        b.Cylinder(new Vector3(0, 0.85f, 0), 0.44f, 0.06f, 10);
        b.Color = Palette.MetalDark;
        b.Cylinder(new Vector3(0.18f, 1.25f, 0), 0.06f, 0.04f, 6);
        return Single(name, label, b);
    }

    /// <summary>Distance from which trees are drawn from their plain far mesh.</summary>
    public const float FarFrom = 150f;

    /// <summary>Distance from which trees that have one are drawn from their single-shape distant mesh.</summary>
    public const float DistantFrom = 400f;

    /// <summary>
    /// The random height scales all three meshes, so the outline keeps its size when the renderer
    /// changes level. Only the near mesh uses the later draws.
    /// </summary>
    public static ModelDefinition TreePine(int variant)
    {
        string name = "TreePine" + variant;
        var rnd = ArtRandom.For(name);
        float height = rnd.Range(8f, 12f);
        var b = new MeshBuilder(name) { Color = Palette.Bark, Variation = 0.08f };
        b.Cylinder(Vector3.Zero, 0.28f, height * 0.35f, 6);
        int tiers = 4;
        for (int i = 0; i < tiers; i++)
        {
            // For a height of 10 the four tiers start at 2.2, 3.75, 5.3 and 6.85 and are 3.2 tall,
            // so each overlaps the next and the tip is at 10.05. The radius shrinks from 2.6 to
            // 1.325 before its random factor.
            float t = i / (float)tiers;
            float r = (2.6f - (t * 1.7f)) * rnd.Range(0.85f, 1.1f);
            float y = (height * 0.22f) + (t * height * 0.62f);
            b.Color = Palette.Mix(Palette.LeafDark, Palette.Leaf, t);
            b.Frustum(new Vector3(0, y, 0), r, r * 0.15f, height * 0.32f, 7, true, true, rnd.Range(0f, 1f));
        }

        // Far off, two plain tiers on a stub of trunk: the same outline for a tenth of the triangles.
        var far = new MeshBuilder(name + ".far") { Color = Palette.Bark, Variation = 0.08f };
        far.Cylinder(Vector3.Zero, 0.3f, height * 0.35f, 3, caps: false);
        for (int i = 0; i < 2; i++)
        {
            far.Color = Palette.Mix(Palette.LeafDark, Palette.Leaf, i * 0.5f);
            // For a height of 10 the two tiers span 2.2 to 6.7 and 5.8 to 10.3, close to the near
            // mesh. They are left uncapped to save triangles.
            far.Frustum(new Vector3(0, (height * 0.22f) + (i * height * 0.36f), 0), 2.5f - (i * 0.9f), 0.2f, height * 0.45f, 5, false, false);
        }

        // Further still, one cone: at 400 m a pine is some fifteen pixels tall.
        var distant = new MeshBuilder(name + ".distant") { Color = Palette.Mix(Palette.LeafDark, Palette.Leaf, 0.3f), Variation = 0.08f };
        // The cone ends at exactly the tree's height, since 0.18 and 0.82 add up to 1.
        distant.Cone(new Vector3(0, height * 0.18f, 0), 2.4f, height * 0.82f, 4, capBase: false);
        return Single(name, "PINE TREE", b, 1200, far, distant);
    }

    public static ModelDefinition TreeBroadleaf(int variant)
    {
        string name = "TreeBroadleaf" + variant;
        var rnd = ArtRandom.For(name);
        var b = new MeshBuilder(name) { Color = Palette.Bark, Variation = 0.08f };
        b.Tube(Vector3.Zero, new Vector3(0.15f, 3.0f, 0.05f), 0.34f, 6, true, 0.24f);
        b.Tube(new Vector3(0.15f, 2.6f, 0.05f), new Vector3(1.3f, 3.9f, 0.4f), 0.15f, 5);
        b.Tube(new Vector3(0.1f, 2.8f, 0f), new Vector3(-1.1f, 4.0f, -0.3f), 0.13f, 5);
        // This one seed drives both the crown's colours and the lumps' shapes. It is drawn before
        // the loop, so moving it would change every lump.
        uint seed = (uint)rnd.NextULong();

        // A crown of overlapping lumps, darker underneath where the light does not reach.
        b.Paint = (c, n) => Palette.Mix(n.Y < -0.2f ? Palette.LeafDark : Palette.Leaf, Palette.Forest, Noise.Value(c.X * 0.7f, c.Z * 0.7f + c.Y, seed) * 0.6f);
        for (int i = 0; i < 5; i++)
        {
            // The first lump is the crown's core: distance 0, radius 2.3 and raised by 0.8. The
            // other four stand around it about 72 degrees apart. The core still draws an angle and
            // a height, but no distance or radius.
            float a = (MathF.Tau * i / 5) + rnd.Range(-0.3f, 0.3f);
            float d = i == 0 ? 0 : rnd.Range(1.0f, 1.6f);
            Vector3 c = new(MathF.Cos(a) * d, rnd.Range(4.4f, 5.6f) + (i == 0 ? 0.8f : 0), MathF.Sin(a) * d);
            float r = i == 0 ? 2.3f : rnd.Range(1.4f, 1.9f);
            // Each direction is stretched to the lump's radius, flattened to 0.8 in height and
            // then roughened: noise of 0 gives a factor of 0.85, noise of 1 gives 1.15. Adding i
            // samples the noise elsewhere for each lump, so they do not share one shape.
            b.Blob(c, 1, dir => dir * r * new Vector3(1f, 0.8f, 1f) * (0.85f + (0.3f * Noise.Value((dir.X * 2) + i, (dir.Z * 2) + dir.Y, seed))));
        }

        // Far off, one lump of a crown on a plain trunk.
        var far = new MeshBuilder(name + ".far") { Color = Palette.Bark, Variation = 0.08f };
        far.Tube(Vector3.Zero, new Vector3(0.15f, 3.6f, 0.05f), 0.34f, 4, false);
        far.Color = Palette.Leaf;
        // Centred at 5.0 with a half-height of 2.3, the lump reaches up to 7.3, the same top as
        // the distant mesh below. It also swallows the trunk's end at 3.6.
        far.Blob(new Vector3(0, 5.0f, 0), 0, dir => dir * new Vector3(3.1f, 2.3f, 3.1f));
        // Further still, a crown that tapers down to where the trunk would be.
        var distant = new MeshBuilder(name + ".distant") { Color = Palette.Leaf, Variation = 0.08f };
        // The points are radius and height; the radius of 0 at both ends closes the shape.
        distant.Lathe([new(0, 1.2f), new(3.0f, 4.6f), new(2.3f, 6.3f), new(0, 7.3f)], 5);
        return Single(name, "BROADLEAF TREE", b, 1200, far, distant);
    }

    public static ModelDefinition TreePalm()
    {
        const string name = ModelNames.TreePalm;
        var b = new MeshBuilder(name) { Color = Palette.Bark, Variation = 0.08f };
        Vector3 p = Vector3.Zero;
        // Each segment starts where the last one ended, in position and in radius, so the trunk
        // has no steps. It leans a little more each time, and after six segments p is the trunk's
        // top at (2.25, 8.4, 0), which the fronds, the ball below them and the far mesh all use.
        for (int i = 0; i < 6; i++)
        {
            Vector3 q = p + new Vector3(0.25f + (i * 0.05f), 1.4f, 0);
            b.Tube(p, q, 0.26f - (i * 0.02f), 6, true, 0.24f - (i * 0.02f));
            p = q;
        }

        b.Paint = (c, n) => n.Y < 0 ? Palette.LeafDark : Palette.Leaf;
        for (int i = 0; i < 8; i++)
        {
            // Odd fronds are turned a further 0.2 radians and droop by 0.6 instead of 0.35, which
            // breaks up the even ring.
            float a = (MathF.Tau * i / 8) + (i % 2 == 0 ? 0 : 0.2f);
            float droop = i % 2 == 0 ? 0.35f : 0.6f;
            // The right-hand rotation applies first: the frond is tipped down about z and then
            // swung round the trunk. In the other order all the fronds would tip towards the same
            // side.
            using (b.At(p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -droop)))
            {
                // Each frond is two panels, the outer one bent further down.
                b.Extrude([new(0, 0.15f), new(1.4f, 0.75f), new(2.6f, 0.7f), new(2.6f, -0.7f), new(1.4f, -0.75f), new(0, -0.15f)], 0.06f, 1);
                // This placement nests in the frond's own, so the bends add up: 0.35 + 0.55 = 0.9
                // radians for even fronds. Starting at 2.55 tucks the outer panel 0.05 under the
                // inner one's end at 2.6.
                using (b.At(new Vector3(2.55f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.55f)))
                {
                    b.Extrude([new(0, 0.7f), new(1.3f, 0.45f), new(2.3f, 0f), new(1.3f, -0.45f), new(0, -0.7f)], 0.06f, 1);
                }
            }
        }

        // The painter must go before Color can take effect, or the ball under the fronds would
        // come out leaf green.
        b.Paint = null;
        b.Color = Palette.Bark;
        b.Sphere(p + new Vector3(0.1f, -0.3f, 0), 0.45f, 6, 3);

        // Far off, a straight trunk and flat fronds of the same reach and droop.
        var far = new MeshBuilder(name + ".far") { Color = Palette.Bark, Variation = 0.08f };
        far.Tube(Vector3.Zero, p, 0.24f, 3, false, 0.16f);
        far.Color = Palette.Leaf;
        for (int i = 0; i < 8; i++)
        {
            // Angle and droop repeat the near loop's formulas; change both together, or the crown
            // will jump when the level switches.
            float a = (MathF.Tau * i / 8) + (i % 2 == 0 ? 0 : 0.2f);
            float droop = i % 2 == 0 ? 0.35f : 0.6f;
            using (far.At(p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -droop)))
            {
                // Zero thickness and fewer outline points make these fronds flat and cheap.
                far.Extrude([new(0, 0.15f), new(2.6f, 0.7f), new(2.6f, -0.7f), new(0, -0.15f)], 0f, 1);
                using (far.At(new Vector3(2.55f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.55f)))
                {
                    far.Extrude([new(0, 0.7f), new(2.3f, 0f), new(0, -0.7f)], 0f, 1);
                }
            }
        }

        // There is no distant mesh, so the far one serves from 150 onwards.
        return Single(name, "PALM TREE", b, 1200, far);
    }

    public static ModelDefinition Rock(int variant)
    {
        string name = "Rock" + variant;
        var rnd = ArtRandom.For(name);
        // Three draws set the rock's radii in x, y and z, and the seed is drawn after them.
        var scale = new Vector3(rnd.Range(1.6f, 3.0f), rnd.Range(1.0f, 2.0f), rnd.Range(1.6f, 3.0f));
        uint seed = (uint)rnd.NextULong();
        var b = new MeshBuilder(name) { Variation = 0.1f };
        b.Paint = (c, n) => n.Y > 0.75f ? Palette.Shade(Palette.Rock, 1.1f) : Palette.Mix(Palette.RockDark, Palette.Rock, Noise.Value(c.X, c.Z, seed));
        // The centre sits at 0.45 of the vertical radius, while the surface reaches at least 0.75
        // of it where the noise is 0 or more. With a radius of 1 the underside is then at -0.3 or
        // lower, so the rock is bedded in the ground.
        b.Blob(new Vector3(0, scale.Y * 0.45f, 0), 1, d => d * scale * (0.75f + (0.45f * Noise.Value((d.X * 1.7f) + 3, (d.Z * 1.7f) + (d.Y * 2.1f), seed))));
        return Single(name, "ROCK", b, 800);
    }

    /// <summary>
    /// The far and distant meshes are optional and independent of each other. The budget is a
    /// request: it is capped at ModelDefinition.DefaultTriangleBudget.
    /// </summary>
    private static ModelDefinition Single(string name, string label, MeshBuilder b, int budget = 600, MeshBuilder? far = null, MeshBuilder? distant = null)
    {
        var root = new ModelPart(name);
        Mesh near = b.ToMesh(name + ".mesh");
        // Levels are added from nearest to farthest, and the first must be the part's own mesh
        // from distance 0, as DetailLevels expects.
        List<(Mesh Mesh, float FromDistance)> levels = [(near, 0f)];
        if (far != null)
        {
            // Whole hillsides of trees are in view at once; beyond this they are drawn from the plain mesh.
            levels.Add((far.ToMesh(name + ".far"), FarFrom));
        }

        if (distant != null)
        {
            levels.Add((distant.ToMesh(name + ".distant"), DistantFrom));
        }

        // A lone near mesh is no choice of levels, so DetailLevels stays null for props without
        // simpler meshes. No material is passed, so the part takes ArtMaterials.Lit.
        root.Add(new ModelPart(PartNames.Mesh, near) { DetailLevels = levels.Count > 1 ? levels : null });
        return new ModelDefinition(name, label, root, Math.Min(budget, ModelDefinition.DefaultTriangleBudget));
    }
}
