/*
 * Derives a wreck from a finished model without altering the source. Char copies the part tree
 * through Copy, which drops lights, blur discs and exhausts, bends rotors and recolours each mesh
 * through Charred. It then tilts the body and lays an ember mesh on it. Names, soot seed and
 * random draws come from the wreck's name, so they are tied to the unit and not to the moment of
 * death.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// Charred copies of units, left where they died: every surface sooted, lamps out, blur discs gone, rotors bent,
/// the hull settled at a list, and a few embers glowing on top.
/// </summary>
internal static class WreckModels
{
    public const string Prefix = "Wreck";

    public static ModelDefinition Char(ModelDefinition source)
    {
        ArgumentNullException.ThrowIfNull(source);
        string name = Prefix + source.Name.Replace(" ", string.Empty, StringComparison.Ordinal);
        uint seed = (uint)Hash.Of(name);
        var root = new ModelPart(name);
        foreach (ModelPart child in source.Root.Children)
        {
            ModelPart? copy = Copy(child, name, seed);
            if (copy != null)
            {
                root.Add(copy);
            }
        }

        ModelPart? body = root.Find(PartNames.Mesh);
        if (body != null)
        {
            // One generator serves pitch, roll and then the embers, so an added or reordered draw
            // changes everything after it.
            var rnd = ArtRandom.For(name);
            // Replaces the body's rotation instead of adding to it. Pitch goes up to about 3
            // degrees either way, while roll is about 5 to 9 degrees to one side.
            body.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, rnd.Range(-0.05f, 0.05f), rnd.Range(0.08f, 0.16f));
            if (body.Mesh != null)
            {
                // Added after the copying so that the embers are not sooted, and under the body so
                // that they tilt with it.
                body.Add(new ModelPart("Embers", Embers(name, body.Mesh, rnd), ArtMaterials.Glow));
            }
        }

        return new ModelDefinition(name, "WRECK: " + source.DisplayName, root, source.TriangleBudget);
    }

    /// <summary>
    /// Copies a part and, by recursion, its children. Null means the part is left out together with
    /// everything below it.
    /// </summary>
    private static ModelPart? Copy(ModelPart part, string wreck, uint seed)
    {
        if (part.Name is PartNames.Lights or HelicopterKit.RotorBlur or PartNames.Exhaust)
        {
            return null;
        }

        Mesh? mesh = part.Mesh == null ? null : Charred(part.Mesh, wreck + "." + part.Name, seed);
        var copy = new ModelPart(part.Name, mesh, mesh == null ? null : ArtMaterials.Lit)
        {
            LocalPosition = part.LocalPosition,
            LocalRotation = part.LocalRotation,
            LocalScale = part.LocalScale,
            Tag = part.Tag == PartNames.CamhelperTag ? null : part.Tag,
        };
        if (part.Name is PartNames.MainRotor or PartNames.TailRotor)
        {
            // Multiplying on the right applies the bend in the rotor's own space, before the
            // rotation it already had; its child parts follow.
            copy.LocalRotation *= Quaternion.CreateFromYawPitchRoll(0.5f, 0.18f, -0.12f);
        }

        foreach (ModelPart child in part.Children)
        {
            ModelPart? c = Copy(child, wreck, seed);
            if (c != null)
            {
                copy.Add(c);
            }
        }

        return copy;
    }

    /// <summary>
    /// Gives each triangle one flat soot colour, worked out from its centre and its first corner's
    /// colour. This relies on triangles not sharing vertices: on a shared one, the last triangle
    /// written would win. Colours go to a new array, so the source mesh keeps its own.
    /// </summary>
    private static Mesh Charred(Mesh mesh, string name, uint seed)
    {
        var colors = new Color32[mesh.Colors.Length];
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int i0 = mesh.Indices[t], i1 = mesh.Indices[t + 1], i2 = mesh.Indices[t + 2];
            Vector3 c = (mesh.Vertices[i0] + mesh.Vertices[i1] + mesh.Vertices[i2]) / 3f;
            Color32 charred = Paints.Charred(c, mesh.Colors[i0], seed);
            colors[i0] = colors[i1] = colors[i2] = charred;
        }

        return new Mesh(name, mesh.Vertices, mesh.Indices, mesh.Normals, colors);
    }

    /// <summary>
    /// Scatters up to 14 flattened blobs over upward faces of the body, in the body's own space.
    /// The limit of 400 tries ends the search on a hull with few such faces, which then gets fewer
    /// embers or none.
    /// </summary>
    private static Mesh Embers(string name, Mesh body, ArtRandom rnd)
    {
        var b = new MeshBuilder(name + ".embers") { Variation = 0.2f };
        int made = 0;
        for (int tries = 0; tries < 400 && made < 14; tries++)
        {
            int t = rnd.Range(0, body.TriangleCount) * 3;
            Vector3 n = body.Normals[body.Indices[t]];
            // A normal with y below 0.5 leans more than 60 degrees from straight up.
            if (n.Y < 0.5f)
            {
                continue;
            }

            Vector3 c = (body.Vertices[body.Indices[t]] + body.Vertices[body.Indices[t + 1]] + body.Vertices[body.Indices[t + 2]]) / 3f;
            // Embers grow with hulls longer than 20: at length 30 the factor is 1.5, and shorter
            // hulls keep 1.
            float s = rnd.Range(0.15f, 0.4f) * MathF.Max(1f, body.Bounds.Size.Z / 20f);
            b.Color = rnd.Chance(0.5f) ? Palette.Ember : Palette.Exhaust;
            b.Sphere(c + (n * 0.02f), new Vector3(s, s * 0.4f, s), 4, 2);
            made++;
        }

        return b.ToMesh(name + ".Embers");
    }
}
