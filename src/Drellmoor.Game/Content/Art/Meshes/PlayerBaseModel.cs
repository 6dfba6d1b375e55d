/*
 * Assembles the base from three meshes, split by what must move or glow. Fixed structures go into
 * one body builder in model coordinates, with the ground at y = 0. The radar dish has its own mesh
 * and part so that it can turn, and the lamps have theirs because a material applies to a whole
 * part. Radar and lamps hang under the body part, which keeps the default placement, so lamp
 * positions use the same coordinates as the structures they sit on and must be moved together with
 * them.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"PlayerBase": the player's forward base: helipad, arched hangar, command bunker, fuel tanks, radar mast and floodlights.</summary>
internal static class PlayerBaseModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.PlayerBase;
        var b = new MeshBuilder(name) { Color = Palette.ConcreteDark };
        // The slab is 0.4 thick and centred at -0.2, which puts its top exactly at y = 0, where
        // everything else stands.
        b.Box(new Vector3(0, -0.2f, 0), new Vector3(64f, 0.4f, 44f));

        // Helipad: a pale octagon, a cyan ring of lamps comes with the lamps part, and the H.
        b.Color = Palette.Asphalt;
        // The eight corners are 45 degrees apart, so the turn of pi / 8 shifts them by half a
        // step.
        b.Frustum(new Vector3(14f, 0, 6f), 9.5f, 9.2f, 0.12f, 8, true, true, MathF.PI / 8);
        b.Color = Palette.HudWhite;
        // The H rests on the pad: centred at 0.14 and 0.04 thick, its bars start at the pad's top,
        // 0.12. The uprights leave a gap of 3.3 and the crossbar is 3.4 long, so it runs 0.05 into
        // each.
        b.Box(new Vector3(11.8f, 0.14f, 6f), new Vector3(1.1f, 0.04f, 7f));
        b.Box(new Vector3(16.2f, 0.14f, 6f), new Vector3(1.1f, 0.04f, 7f));
        b.Box(new Vector3(14f, 0.14f, 6f), new Vector3(3.4f, 0.04f, 1.1f));

        // Arched hangar along z.
        b.Color = Palette.Mi17Olive;
        b.Loft([new Section(8f, 0, 7.5f, 7f, 0, 1, -14f), new Section(-12f, 0, 7.5f, 7f, 0, 1, -14f)], 12, true, true, 5f);
        b.Color = Palette.MetalDark;
        // The door is 0.1 thick and centred at z = 8.05, so its back touches the hangar's front
        // end at z = 8 and its face is at 8.1.
        b.Box(new Vector3(-14f, 2.8f, 8.05f), new Vector3(8f, 5.6f, 0.1f));

        // Command bunker with a lit window strip, sandbags, fuel tanks.
        b.Color = Palette.Concrete;
        b.BevelBox(new Vector3(-4f, 2f, -14f), new Vector3(14f, 4f, 9f), 0.6f);
        b.Color = Palette.ConcreteDark;
        b.BevelBox(new Vector3(-4f, 4.6f, -14f), new Vector3(6f, 1.6f, 5f), 0.3f);
        b.Color = Palette.Sand;
        for (int i = 0; i < 10; i++)
        {
            // The spacing of 1.35 leaves 0.05 between bags 1.3 wide; the row of centres runs from
            // x = -10 to 2.15.
            b.BevelBox(new Vector3(-10f + (i * 1.35f), 0.35f, -8.6f), new Vector3(1.3f, 0.7f, 0.7f), 0.2f);
        }

        b.Color = Palette.HudWhite;
        foreach (float z in new[] { -12f, -17f })
        {
            // The quarter turn about z lays the upright cylinder along x. Starting it at -5 with a
            // length of 10 centres it on x = 22, and the height of 1.6 equals its radius, so the
            // tank touches the ground.
            using (b.At(new Vector3(22f, 1.6f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)))
            {
                b.Cylinder(new Vector3(0, -5f, 0), 1.6f, 10f, 10);
            }
        }

        b.Color = Palette.MetalDark;
        b.Tube(new Vector3(20f, 0, -12f), new Vector3(20f, 1.2f, -12f), 0.15f, 5);
        b.Tube(new Vector3(24f, 0, -17f), new Vector3(24f, 1.2f, -17f), 0.15f, 5);

        // Radar mast; fence posts; floodlight poles.
        b.Color = Palette.MetalDark;
        b.Tube(new Vector3(-24f, 0, 14f), new Vector3(-24f, 14f, 14f), 0.35f, 6);
        b.Tube(new Vector3(-25.5f, 0, 12.5f), new Vector3(-24f, 11f, 14f), 0.12f, 4);
        b.Tube(new Vector3(-22.5f, 0, 15.5f), new Vector3(-24f, 11f, 14f), 0.12f, 4);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen posts run from x = -31 to 30.5, inside the 64 wide rails drawn below.
            float x = -31f + (i * 4.1f);
            b.Box(new Vector3(x, 1f, 21.8f), new Vector3(0.15f, 2f, 0.15f));
            b.Box(new Vector3(x, 1f, -21.8f), new Vector3(0.15f, 2f, 0.15f));
        }

        b.Box(new Vector3(0, 1.6f, 21.8f), new Vector3(64f, 0.06f, 0.05f));
        b.Box(new Vector3(0, 1.6f, -21.8f), new Vector3(64f, 0.06f, 0.05f));
        // The lamps loop further down reads this same array, so a moved pole takes its light
        // along.
        Vector3[] poles = [new(6f, 0, -6f), new(26f, 0, 18f), new(-30f, 0, -20f), new(4f, 0, 19f)];
        foreach (Vector3 p in poles)
        {
            b.Tube(p, p + new Vector3(0, 9f, 0), 0.15f, 5);
            b.Box(p + new Vector3(0, 9f, 0), new Vector3(1.6f, 0.5f, 0.5f));
        }

        var root = new ModelPart(name);
        ModelPart mesh = root.Add(new ModelPart(PartNames.Mesh, b.ToMesh(name + ".body")));
        var r = new MeshBuilder(name + ".radar") { Color = Palette.HudWhite };
        // The tilt holds only inside this block; the hub drawn after it stays upright. Both are
        // modelled around the part's origin so that the dish can turn about y.
        using (r.At(new Vector3(0, 0.2f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f)))
        {
            r.Lathe([new(0, 0), new(2.2f, 0.6f), new(2.4f, 0.75f), new(2.1f, 0.7f), new(0, 0.15f)], 12);
        }

        r.Color = Palette.MetalDark;
        r.Cylinder(new Vector3(0, -0.4f, 0), 0.3f, 0.6f, 6);
        // The hub's underside is 0.4 below the part's origin, so a height of 14.4 seats it on the
        // mast's top at 14.
        mesh.Add(new ModelPart("Radar", r.ToMesh(name + ".Radar")) { LocalPosition = new Vector3(-24f, 14.4f, 14f) });

        var lamps = new MeshBuilder(name + ".lamps") { Variation = 0, Color = Palette.PlayerAccent };
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12;
            // Twelve lamps stand 30 degrees apart on a circle of 8.6 around the pad's centre (14,
            // 6). Each is 0.16 high and centred at 0.2, so it rests on the pad's top at 0.12.
            lamps.Box(new Vector3(14f + (MathF.Cos(a) * 8.6f), 0.2f, 6f + (MathF.Sin(a) * 8.6f)), new Vector3(0.35f, 0.16f, 0.35f));
        }

        lamps.Color = Palette.WindowLight;
        // The bunker's front wall is at z = -9.5 and this strip spans -9.48 to -9.42, just clear
        // of it, so the wall does not hide it.
        lamps.Box(new Vector3(-4f, 2.6f, -9.45f), new Vector3(9f, 0.6f, 0.06f));
        lamps.Box(new Vector3(-14f, 5.2f, 8.1f), new Vector3(3f, 0.3f, 0.06f));
        foreach (Vector3 p in poles)
        {
            // The lamp heads end at 8.75 and these panels reach down to 8.68, so 0.07 of light
            // shows underneath.
            lamps.Box(p + new Vector3(0, 8.72f, 0.1f), new Vector3(1.4f, 0.08f, 0.4f));
        }

        lamps.Color = Palette.NavRed;
        // This lamp belongs to the Lights part, not to the Radar, so it stays still while the dish
        // turns.
        lamps.Sphere(new Vector3(-24f, 16.2f, 14f), 0.3f, 6, 3);
        mesh.Add(new ModelPart(PartNames.Lights, lamps.ToMesh(name + ".Lights"), ArtMaterials.Glow));
        return new ModelDefinition(name, "PLAYER BASE", root);
    }
}
