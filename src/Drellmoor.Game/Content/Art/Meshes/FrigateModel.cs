/*
 * Builds a warship as one body mesh plus separate parts for the radar, deck gun, launcher and
 * lamps. The body builder is shared with NavalKit, whose Hull and Mast both receive it, so the
 * body mesh is made only after Mast has returned. The launcher has its own builder with its pivot
 * at the origin, and the lamps have another because they use the glow material. Heights are worked
 * out by hand from the deck at y 4.5.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"Frigate": an 84 m enemy warship: deck gun forward, missile launcher, bridge, mast and radar, funnel, hangar and helideck.</summary>
internal static class FrigateModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Frigate;
        var b = new MeshBuilder(name);
        NavalKit.Hull(b, 84f, 12f, 4.5f, 3.5f, Palette.NavalGrey);

        b.Color = Palette.NavalGrey;
        // The box is centred at 6.6 and 4.4 high, so it starts at y 4.4, sunk 0.1 into the deck to
        // leave no gap. The blocks further aft do the same.
        b.BevelBox(new Vector3(0, 6.6f, 14f), new Vector3(9f, 4.4f, 10f), 0.5f);
        b.BevelBox(new Vector3(0, 9.6f, 15f), new Vector3(7f, 2f, 6f), 0.4f);
        b.Color = Palette.Glass;
        // Centred 0.02 ahead of the bridge's front face at z 18, so the pane stands slightly proud
        // of the wall.
        b.Box(new Vector3(0, 9.8f, 18.02f), new Vector3(6.2f, 0.9f, 0.1f));
        b.Color = Palette.NavalGrey;
        b.BevelBox(new Vector3(0, 6.2f, -4f), new Vector3(7.5f, 3.6f, 14f), 0.5f);
        b.Color = Palette.NavalDark;
        // Leans the funnel aft: its top moves back by about 0.3 to z -3.3 and y 11.5, where the
        // dark cap below is placed.
        using (b.At(new Vector3(0, 9.5f, -3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f)))
        {
            b.BevelBox(Vector3.Zero, new Vector3(3.4f, 4f, 5f), 0.5f);
        }

        b.Color = Palette.MetalDark;
        b.Box(new Vector3(0, 11.6f, -3.4f), new Vector3(2.8f, 0.3f, 4.2f));
        b.Color = Palette.NavalGrey;
        b.BevelBox(new Vector3(0, 6.4f, -17f), new Vector3(10f, 4f, 12f), 0.4f);

        // Helideck with its markings.
        b.Color = Palette.Shade(Palette.NavalDark, 0.9f);
        b.Box(new Vector3(0, 4.55f, -31f), new Vector3(10.5f, 0.1f, 17f));
        b.Color = Palette.HudWhite;
        // The markings reach y 4.65, above the deck's top at 4.6, so they do not share a plane
        // with it. The crossbar is 2.3 wide to fit exactly between the inner sides of the two bars
        // at x -1.15 and 1.15.
        b.Box(new Vector3(-1.4f, 4.62f, -31f), new Vector3(0.5f, 0.06f, 4f));
        b.Box(new Vector3(1.4f, 4.62f, -31f), new Vector3(0.5f, 0.06f, 4f));
        b.Box(new Vector3(0, 4.62f, -31f), new Vector3(2.3f, 0.06f, 0.5f));
        b.Color = Palette.HudAmber;
        b.Box(new Vector3(0, 4.62f, -24f), new Vector3(0.3f, 0.06f, 2f));

        // Rails, a close-in gun on the hangar roof.
        b.Color = Palette.MetalDark;
        b.Cylinder(new Vector3(0, 8.4f, -17f), 0.8f, 0.8f, 8);
        b.Sphere(new Vector3(0, 9.6f, -17f), 0.8f, 8, 4);
        b.MirrorX(h =>
        {
            h.Tube(new Vector3(5.9f, 5.2f, 30f), new Vector3(6.1f, 5.2f, -38f), 0.06f, 4);
        });

        var root = new ModelPart(name);
        // The part starts without a mesh because the body is not finished yet; its mesh and
        // material are filled in after the mast is built.
        ModelPart mesh = root.Add(new ModelPart(PartNames.Mesh, null));
        ModelPart radar = NavalKit.Mast(b, name, new Vector3(0, 10.6f, 10f), 9f, 1.6f);
        mesh.Mesh = b.ToMesh(name + ".body");
        mesh.Material = ArtMaterials.Lit;
        mesh.Add(radar);
        mesh.Add(NavalKit.DeckGun(name, new Vector3(0, 4.5f, 27f), 1.4f, Palette.NavalGrey));

        var l = new MeshBuilder(name + ".launcher") { Color = Palette.NavalDark };
        l.Cylinder(Vector3.Zero, 1.1f, 0.5f, 8);
        // The turn of -0.35 about x raises the +z end by 20 degrees, so the box and its four
        // dark-backed doors face up and forward.
        using (l.At(new Vector3(0, 1.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f)))
        {
            l.Color = Palette.NavalGrey;
            l.BevelBox(Vector3.Zero, new Vector3(3.2f, 1.8f, 4.4f), 0.2f);
            l.Color = Palette.EnemyAccent;
            foreach (float x in new[] { -0.8f, 0.8f })
            {
                foreach (float y in new[] { -0.42f, 0.42f })
                {
                    l.Box(new Vector3(x, y, 2.22f), new Vector3(0.6f, 0.6f, 0.06f));
                }
            }
        }

        ModelPart launcher = mesh.Add(new ModelPart(PartNames.Launcher, l.ToMesh(name + ".Launcher")) { LocalPosition = new Vector3(0, 4.5f, 21.5f) });
        // Lies on the tilted box's centre line, about 2.9 from its middle and 0.7 beyond the front
        // face, with the same tilt, so the point's direction agrees with the box.
        launcher.AddPoint(PartNames.Muzzle, new Vector3(0, 2.6f, 2.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));

        var lamps = new MeshBuilder(name + ".lamps") { Variation = 0 };
        lamps.Color = Palette.WindowLight;
        lamps.MirrorX(h =>
        {
            for (int i = 0; i < 6; i++)
            {
                // The wall of the bridge block is at x 4.5, so the panes stand just outside it;
                // the six run from z 10.5 to 17. The next loop does the same for the midship
                // block, whose wall is at 3.75.
                h.Box(new Vector3(4.52f, 6.8f, 10.5f + (i * 1.3f)), new Vector3(0.05f, 0.5f, 0.6f));
            }

            for (int i = 0; i < 4; i++)
            {
                h.Box(new Vector3(3.77f, 6.6f, -1f - (i * 2.2f)), new Vector3(0.05f, 0.5f, 0.7f));
            }
        });
        lamps.Color = Palette.NavRed;
        lamps.Box(new Vector3(-4.6f, 9.2f, 16f), new Vector3(0.2f, 0.3f, 0.3f));
        lamps.Color = Palette.NavGreen;
        lamps.Box(new Vector3(4.6f, 9.2f, 16f), new Vector3(0.2f, 0.3f, 0.3f));
        lamps.Color = Palette.Beacon;
        lamps.Sphere(new Vector3(0, 25.4f, 10f), 0.35f, 6, 3);
        lamps.Box(new Vector3(0, 5.0f, -41.6f), new Vector3(0.4f, 0.4f, 0.2f));
        mesh.Add(new ModelPart(PartNames.Lights, lamps.ToMesh(name + ".Lights"), ArtMaterials.Glow));
        return new ModelDefinition(name, "ENEMY FRIGATE", root);
    }
}
