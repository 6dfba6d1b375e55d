/*
 * Builds the tank as a chain of parts, so that turning one carries everything below it: the hull
 * mesh holds the turret, the turret holds the barrel, and the barrel holds the muzzle point. Each
 * moving part is modelled around its own pivot and put in place by its LocalPosition. One
 * camouflage painter is shared by hull and turret, switched on for painted armour and off again
 * before plain colours. The headlamps are a separate glowing part under the hull, so they do not
 * follow the turret.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"Russian tank": a low main battle tank: tracked hull, "Turret" turning about y, "Barrel" elevating about x, "Muzzle" at the tip.</summary>
internal static class RussianTankModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.RussianTank;
        // The painter samples positions in the coordinates it is given, so the turret's pattern is
        // tied to the turret's own origin and turns with it.
        var camo = Paints.Camo(Paints.Solid(Palette.EnemyGreen), Palette.EnemyTan, 0.5f, 0.6f, 61);
        var b = new MeshBuilder(name) { Paint = camo };
        b.Loft(
        [
            Section.Of(3.5f, 0.95f, 3.0f, 0.5f, 0.95f),
            Section.Of(2.6f, 1.15f, 3.4f, 0.95f, 0.95f, 0.95f),
            Section.Of(-3.2f, 1.2f, 3.4f, 1.0f, 0.95f, 0.95f),
            Section.Of(-3.45f, 1.15f, 3.3f, 0.85f, 0.95f),
        ], 8);
        // While a painter is set it decides the face colours, so it is cleared before Color is
        // used for tracks and wheels.
        b.Paint = null;
        b.MirrorX(h =>
        {
            h.Color = Palette.Rubber;
            h.BevelBox(new Vector3(1.45f, 0.5f, -0.1f), new Vector3(0.7f, 0.95f, 7.0f), 0.3f);
            h.Color = Palette.MetalDark;
            for (int i = 0; i < 6; i++)
            {
                // Six wheels run from z = 2.4 back to -2.5. The quarter turn about z points the
                // axle along x, and each disc reaches x = 1.87, 0.07 beyond the track's side at
                // 1.8.
                using (h.At(new Vector3(1.82f, 0.42f, 2.4f - (i * 0.98f)), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)))
                {
                    h.Cylinder(new Vector3(0, -0.05f, 0), 0.38f, 0.1f, 8);
                }
            }

            h.Paint = camo;
            h.Box(new Vector3(1.5f, 1.05f, -0.1f), new Vector3(0.85f, 0.06f, 7.1f));
            h.Paint = null;
            h.Color = Palette.MetalDark;
            h.Tube(new Vector3(1.2f, 1.5f, -2.6f), new Vector3(1.2f, 1.5f, -3.5f), 0.28f, 8);
        });

        var root = new ModelPart(name);
        ModelPart mesh = root.Add(new ModelPart(PartNames.Mesh, b.ToMesh(name + ".body")));

        var t = new MeshBuilder(name + ".turret") { Paint = camo };
        t.Lathe([new(0, 0), new(1.7f, 0), new(1.6f, 0.45f), new(1.1f, 0.8f), new(0, 0.85f)], 10);
        t.Paint = null;
        t.Color = Palette.EnemyAccent;
        // This band follows the turret's slope just outside it: at y = 0.2 the wall's radius is
        // about 1.66 and the band's 1.68. It needs no caps because the turret fills it.
        t.Frustum(new Vector3(0, 0.2f, 0), 1.68f, 1.64f, 0.14f, 10, false, false);
        t.Paint = camo;
        t.MirrorX(h =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Each block sits 0.4 further out and 0.22 further back than the last, following
                // the turret's rounded front: x = 0.45, 0.85, 1.25 and z = 1.45, 1.23, 1.01.
                using (h.At(new Vector3(0.45f + (i * 0.4f), 0.45f, 1.45f - (i * 0.22f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f)))
                {
                    h.BevelBox(Vector3.Zero, new Vector3(0.36f, 0.35f, 0.5f), 0.05f);
                }
            }
        });
        t.Paint = null;
        t.Color = Palette.MetalDark;
        t.Cylinder(new Vector3(-0.5f, 0.8f, -0.3f), 0.35f, 0.25f, 8);
        t.Tube(new Vector3(-0.5f, 1.15f, -0.3f), new Vector3(-0.5f, 1.15f, 0.6f), 0.04f, 4);
        t.Box(new Vector3(0.6f, 0.95f, -0.4f), new Vector3(0.5f, 0.3f, 0.5f));
        ModelPart turret = mesh.Add(new ModelPart(PartNames.Turret, t.ToMesh(name + ".Turret")) { LocalPosition = new Vector3(0, 1.7f, -0.2f) });

        var g = new MeshBuilder(name + ".barrel") { Color = Palette.Shade(Palette.EnemyGreen, 0.8f) };
        // The tube starts behind z = 0, the elevation pivot, and ends at 5.2; the muzzle point
        // below lies 0.1 beyond that. If the length changes, move the muzzle too.
        g.Tube(new Vector3(0, 0, -0.3f), new Vector3(0, 0, 5.2f), 0.1f, 6, true, 0.085f);
        g.Tube(new Vector3(0, 0, 0.2f), new Vector3(0, 0, 1.6f), 0.16f, 6);
        g.Tube(new Vector3(0, 0, 2.8f), new Vector3(0, 0, 3.4f), 0.15f, 6);
        g.Color = Palette.MetalDark;
        g.BevelBox(new Vector3(0, 0, 0), new Vector3(0.6f, 0.5f, 0.5f), 0.08f);
        // The offset is relative to the turret. At rest the muzzle is therefore at y = 1.7 + 0.45
        // = 2.15 and z = -0.2 + 1.5 + 5.3 = 6.6 in the model.
        ModelPart barrel = turret.Add(new ModelPart(PartNames.Barrel, g.ToMesh(name + ".Barrel")) { LocalPosition = new Vector3(0, 0.45f, 1.5f) });
        barrel.AddPoint(PartNames.Muzzle, new Vector3(0, 0, 5.3f));
        var lamps = new MeshBuilder(name + ".lamps") { Variation = 0, Color = Palette.WindowLight };
        lamps.MirrorX(h => h.Box(new Vector3(1.2f, 1.3f, 3.35f), new Vector3(0.22f, 0.14f, 0.06f)));
        // The lamps need a mesh of their own because the Glow material covers the whole part.
        mesh.Add(new ModelPart(PartNames.Lights, lamps.ToMesh(name + ".Lights"), ArtMaterials.Glow));
        return new ModelDefinition(name, "ENEMY TANK", root);
    }
}
