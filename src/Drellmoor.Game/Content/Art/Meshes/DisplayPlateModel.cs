/*
 * Builds a round stand from three sibling parts under one root, each with its own MeshBuilder and
 * mesh, so the plate can turn while the base stays still. All three are centred on the y axis, and
 * their heights are stacked by hand around y 0, where the base ends and the plate begins.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"DisplayPlate": the hangar's display plate: a fixed "Base", a turning "Plate" and a glowing "Ring" of cyan segments.</summary>
internal static class DisplayPlateModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.DisplayPlate;
        var b = new MeshBuilder(name) { Color = Palette.MetalDark };
        b.Frustum(new Vector3(0, -0.9f, 0), 9.4f, 8.8f, 0.6f, 12, true, true, MathF.PI / 12);
        b.Color = Palette.Metal;
        // Starts at y -0.3 with radius 8.8, just where the lower tier ends (-0.9 + 0.6), and
        // brings the top to y 0.
        b.Frustum(new Vector3(0, -0.3f, 0), 8.8f, 8.4f, 0.3f, 12, true, true, MathF.PI / 12);
        var root = new ModelPart(name);
        root.Add(new ModelPart("Base", b.ToMesh(name + ".Base")));

        var p = new MeshBuilder(name + ".plate") { Color = new Drellmoor.Engine.Rendering.Color32(86, 92, 104) };
        p.Frustum(Vector3.Zero, 7.8f, 7.6f, 0.25f, 12, true, true, MathF.PI / 12);
        p.Color = Palette.Metal;
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 12;
            // Turning by -a points the box's local x axis outward along angle a. Centred at 4.2
            // and 6.6 long, each spoke runs from radius 0.9 to 7.5, inside the plate's top edge at
            // 7.6.
            using (p.At(new Vector3(MathF.Cos(a) * 4.2f, 0.27f, MathF.Sin(a) * 4.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a)))
            {
                p.Box(Vector3.Zero, new Vector3(6.6f, 0.04f, 0.12f));
            }
        }

        p.Color = Palette.HudInk;
        // Covers the inner ends of the spokes: its top at y 0.30 lies just above theirs at 0.29.
        p.Frustum(new Vector3(0, 0.25f, 0), 1.6f, 1.5f, 0.05f, 12);
        root.Add(new ModelPart("Plate", p.ToMesh(name + ".Plate")));

        var g = new MeshBuilder(name + ".ring") { Variation = 0, Color = Palette.HudCyan };
        for (int i = 0; i < 24; i++)
        {
            // Each of the 24 slots is 15 degrees wide and is filled from 8 to 92 percent, which
            // leaves 12.6 degrees lit and a gap of 2.4.
            float a0 = MathF.Tau * (i + 0.08f) / 24, a1 = MathF.Tau * (i + 0.92f) / 24;
            Vector3 o0 = new(MathF.Cos(a0) * 8.85f, -0.05f, MathF.Sin(a0) * 8.85f), o1 = new(MathF.Cos(a1) * 8.85f, -0.05f, MathF.Sin(a1) * 8.85f);
            Vector3 i0 = o0 * (8.25f / 8.85f), i1 = o1 * (8.25f / 8.85f);
            // Scaling the outer corners inward also scaled their height, from -0.05 to about
            // -0.047, so it is set back to keep the segment flat.
            i0.Y = i1.Y = o0.Y;
            g.Quad(i0, o0, o1, i1, Vector3.UnitY);
        }

        root.Add(new ModelPart("Ring", g.ToMesh(name + ".Ring"), ArtMaterials.Glow));
        return new ModelDefinition(name, "HANGAR DISPLAY PLATE", root);
    }
}
