/*
 * Builds the turret from two meshes: a fixed body of pad, sandbags and pedestal, and a launcher
 * part whose origin lies on top of the pedestal so that it can turn there. The tubes are modelled
 * level and pitched up by a builder transform. Their ends are noted in that level space, and the
 * same transform is repeated by hand at the close to place the muzzle points.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"turretsmisile": a dug-in missile launcher: concrete pad, sandbags, a "Launcher" turning about y with four tubes and Muzzle1..4.</summary>
internal static class TurretsmisileModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Turretsmisile;
        var b = new MeshBuilder(name) { Color = Palette.ConcreteDark };
        b.Frustum(Vector3.Zero, 3.6f, 3.2f, 0.5f, 8, true, true, MathF.PI / 8);
        b.Color = Palette.Sand;
        for (int i = 0; i < 14; i++)
        {
            // Turning by -a points a bag's local x outwards and lays its long z side along the
            // ring. One step covers about 3.3 * 0.449 = 1.48, so bags 1.45 long nearly touch.
            float a = MathF.Tau * i / 14;
            using (b.At(new Vector3(MathF.Cos(a) * 3.3f, 0.75f, MathF.Sin(a) * 3.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a)))
            {
                b.BevelBox(Vector3.Zero, new Vector3(0.55f, 0.45f, 1.45f), 0.14f);
            }
        }

        b.Color = Palette.MetalDark;
        // The top is at 0.5 + 0.9 = 1.4, the height at which the launcher part is placed.
        b.Cylinder(new Vector3(0, 0.5f, 0), 0.6f, 0.9f, 8);

        var root = new ModelPart(name);
        ModelPart mesh = root.Add(new ModelPart(PartNames.Mesh, b.ToMesh(name + ".body")));
        var l = new MeshBuilder(name + ".launcher") { Color = Palette.EnemyGreen };
        l.Cylinder(Vector3.Zero, 0.9f, 0.4f, 8);
        l.BevelBox(new Vector3(0, 0.9f, -0.2f), new Vector3(1.2f, 1.2f, 1.2f), 0.15f);
        // A negative turn about x lifts the +z end, here by about 24 degrees.
        const float pitch = -0.42f;
        var tubes = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        var ends = new List<Vector3>();
        using (l.At(new Vector3(0, 1.5f, 0), tubes))
        {
            foreach (float x in new[] { -0.95f, 0.95f })
            {
                foreach (float y in new[] { 0.25f, 0.85f })
                {
                    l.Color = Palette.EnemyGreen;
                    l.Tube(new Vector3(x, y, -1.8f), new Vector3(x, y, 2.0f), 0.28f, 8);
                    l.Color = Palette.EnemyAccent;
                    l.Cylinder(new Vector3(x, y, 2.0f), 0.26f, 0.001f, 8);
                    // The muzzle lies 0.15 ahead of the tube's mouth. The loop order sets the
                    // numbering: low then high at negative x, then low then high at positive x.
                    ends.Add(new Vector3(x, y, 2.15f));
                }
            }

            l.Color = Palette.MetalDark;
            l.Box(new Vector3(0, 0.55f, 0), new Vector3(1.4f, 0.9f, 2.6f));
        }

        l.Color = Palette.EnemyTan;
        l.Tube(new Vector3(0, 1.5f, -0.9f), new Vector3(0, 3.1f, -0.9f), 0.06f, 5);
        using (l.At(new Vector3(0, 3.2f, -0.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f)))
        {
            // The profile leaves the axis at (0, 0), goes out to radius 0.9 and returns to the
            // axis at 0.06, giving the dish an inner and an outer face.
            l.Lathe([new(0, 0), new(0.8f, 0.25f), new(0.9f, 0.35f), new(0.75f, 0.3f), new(0, 0.06f)], 10);
        }

        ModelPart launcher = mesh.Add(new ModelPart(PartNames.Launcher, l.ToMesh(name + ".Launcher")) { LocalPosition = new Vector3(0, 1.4f, 0) });
        for (int i = 0; i < ends.Count; i++)
        {
            // Must match the rotation and offset under which the tubes were built. The first end
            // (-0.95, 0.25, 2.15) turns to about (-0.95, 1.11, 1.86) and lands at y 2.61.
            Vector3 p = Vector3.Transform(ends[i], tubes) + new Vector3(0, 1.5f, 0);
            launcher.AddPoint(PartNames.Muzzle + (i + 1), p, tubes);
        }

        return new ModelDefinition(name, "ENEMY MISSILE TURRET", root);
    }
}
