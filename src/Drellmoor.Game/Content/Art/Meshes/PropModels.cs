using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>Crates, barrels, trees and rocks: the small things that make the land look lived in.</summary>
internal static class PropModels
{
    public static ModelDefinition CrateWood()
    {
        var b = new MeshBuilder("CrateWood") { Color = Palette.Wood };
        b.BevelBox(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), 0.04f);
        b.Color = Palette.Shade(Palette.Wood, 0.7f);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * 0.61f, 0.6f, 0), new Vector3(0.04f, 0.18f, 1.24f));
            b.Box(new Vector3(0, 0.6f, s * 0.61f), new Vector3(1.24f, 0.18f, 0.04f));
            b.Box(new Vector3(s * 0.61f, 0.6f, 0), new Vector3(0.04f, 1.24f, 0.18f));
            b.Box(new Vector3(0, 0.6f, s * 0.61f), new Vector3(0.18f, 1.24f, 0.04f));
        }

        return Single("CrateWood", "WOODEN CRATE", b);
    }

    public static ModelDefinition CrateAmmo()
    {
        var b = new MeshBuilder("CrateAmmo") { Color = Palette.Mi17Olive };
        b.BevelBox(new Vector3(0, 0.35f, 0), new Vector3(1.6f, 0.7f, 0.8f), 0.06f);
        b.Color = Palette.HudAmber;
        b.Box(new Vector3(0, 0.35f, 0), new Vector3(1.62f, 0.12f, 0.82f));
        b.Color = Palette.MetalDark;
        b.MirrorX(h => h.Box(new Vector3(0.83f, 0.5f, 0), new Vector3(0.06f, 0.08f, 0.4f)));
        return Single("CrateAmmo", "AMMUNITION CRATE", b);
    }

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
            float t = i / (float)tiers;
            float r = (2.6f - (t * 1.7f)) * rnd.Range(0.85f, 1.1f);
            float y = (height * 0.22f) + (t * height * 0.62f);
            b.Color = Palette.Mix(Palette.LeafDark, Palette.Leaf, t);
            b.Frustum(new Vector3(0, y, 0), r, r * 0.15f, height * 0.32f, 7, true, true, rnd.Range(0f, 1f));
        }

        return Single(name, "PINE TREE", b, 1200);
    }

    public static ModelDefinition TreeBroadleaf(int variant)
    {
        string name = "TreeBroadleaf" + variant;
        var rnd = ArtRandom.For(name);
        var b = new MeshBuilder(name) { Color = Palette.Bark, Variation = 0.08f };
        b.Tube(Vector3.Zero, new Vector3(0.2f, 3.6f, 0.1f), 0.32f, 6, true, 0.22f);
        b.Tube(new Vector3(0.2f, 2.8f, 0.1f), new Vector3(1.4f, 4.4f, 0.4f), 0.14f, 5);
        uint seed = (uint)rnd.NextULong();
        for (int i = 0; i < 3; i++)
        {
            Vector3 c = new(rnd.Range(-1.2f, 1.2f), rnd.Range(4.6f, 6.0f), rnd.Range(-1.2f, 1.2f));
            float r = rnd.Range(1.8f, 2.6f);
            b.Color = i == 0 ? Palette.LeafDark : Palette.Leaf;
            b.Blob(c, 1, d => d * r * (0.8f + (0.35f * Noise.Value((d.X * 2) + i, (d.Z * 2) + d.Y, seed))));
        }

        return Single(name, "BROADLEAF TREE", b, 1200);
    }

    public static ModelDefinition TreePalm()
    {
        const string name = "TreePalm";
        var b = new MeshBuilder(name) { Color = Palette.Bark, Variation = 0.08f };
        Vector3 p = Vector3.Zero;
        for (int i = 0; i < 6; i++)
        {
            Vector3 q = p + new Vector3(0.25f + (i * 0.05f), 1.4f, 0);
            b.Tube(p, q, 0.26f - (i * 0.02f), 6, true, 0.24f - (i * 0.02f));
            p = q;
        }

        b.Color = Palette.Leaf;
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.Tau * i / 7;
            using (b.At(p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a)))
            {
                b.Extrude([new(0, 0), new(1.5f, 0.5f), new(3.4f, 0.2f), new(4.2f, -0.05f), new(3.2f, -0.25f), new(1.5f, -0.45f)], 0.05f, 1);
                using (b.At(new Vector3(2.2f, -0.2f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f)))
                {
                    b.Extrude([new(0, 0.1f), new(2.0f, 0.35f), new(2.6f, 0f), new(2.0f, -0.35f), new(0, -0.1f)], 0.05f, 1);
                }
            }
        }

        return Single(name, "PALM TREE", b, 1200);
    }

    public static ModelDefinition Rock(int variant)
    {
        string name = "Rock" + variant;
        var rnd = ArtRandom.For(name);
        var scale = new Vector3(rnd.Range(1.6f, 3.0f), rnd.Range(1.0f, 2.0f), rnd.Range(1.6f, 3.0f));
        uint seed = (uint)rnd.NextULong();
        var b = new MeshBuilder(name) { Variation = 0.1f };
        b.Paint = (c, n) => n.Y > 0.75f ? Palette.Shade(Palette.Rock, 1.1f) : Palette.Mix(Palette.RockDark, Palette.Rock, Noise.Value(c.X, c.Z, seed));
        b.Blob(new Vector3(0, scale.Y * 0.45f, 0), 1, d => d * scale * (0.75f + (0.45f * Noise.Value((d.X * 1.7f) + 3, (d.Z * 1.7f) + (d.Y * 2.1f), seed))));
        return Single(name, "ROCK", b, 800);
    }

    private static ModelDefinition Single(string name, string label, MeshBuilder b, int budget = 600)
    {
        var root = new ModelPart(name);
        root.Add(new ModelPart(PartNames.Mesh, b.ToMesh(name + ".mesh")));
        return new ModelDefinition(name, label, root, Math.Min(budget, ModelDefinition.DefaultTriangleBudget));
    }
}
