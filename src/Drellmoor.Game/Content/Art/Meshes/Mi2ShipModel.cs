/*
 * Builds the patrol boat, with its bow along +Z, as a root holding one mesh part. Hull, deck,
 * cabin, stern gun and rails share a single MeshBuilder, which is baked after NavalKit.Mast has
 * received it. The radar, the bow gun and the glowing lamps are separate parts beneath the mesh
 * part.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"Mi2Ship": a 28 m patrol boat: a twin gun on the bow, a cabin with a lit bridge, mast and radar.</summary>
internal static class Mi2ShipModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Mi2Ship;
        var b = new MeshBuilder(name);
        NavalKit.Hull(b, 28f, 6f, 1.8f, 1.4f, Palette.NavalGrey);
        b.Color = Palette.Shade(Palette.NavalGrey, 0.72f);
        // The deck slab spans Y 1.8 to 1.9, so its top is the 1.9 at which both guns are mounted;
        // its Z range, 10 to -12, is also that of the rails.
        b.Box(new Vector3(0, 1.85f, -1f), new Vector3(5.2f, 0.1f, 22f));
        b.Color = Palette.NavalGrey;
        b.Loft(
        [
            Section.Of(4.5f, 2.9f, 3.2f, 2.2f, 0.9f, 0.75f),
            Section.Of(1.0f, 3.0f, 4.0f, 2.4f, 0.9f, 0.8f),
            Section.Of(-5.0f, 3.0f, 4.0f, 2.4f, 0.9f, 0.85f),
        ], 8);
        b.Color = Palette.Glass;
        b.Box(new Vector3(0, 3.6f, 4.1f), new Vector3(2.6f, 0.6f, 0.6f));
        b.Color = Palette.EnemyAccent;
        b.MirrorX(h => h.Box(new Vector3(2.62f, 1.3f, 9f), new Vector3(0.05f, 0.6f, 1.8f)));
        b.Color = Palette.MetalDark;
        b.Cylinder(new Vector3(0, 1.9f, -9f), 0.25f, 0.9f, 6);
        b.Tube(new Vector3(0, 2.7f, -9f), new Vector3(0, 2.7f, -7.6f), 0.06f, 5);
        b.MirrorX(h => h.Tube(new Vector3(2.55f, 2.35f, 10f), new Vector3(2.55f, 2.35f, -12f), 0.04f, 4));

        var root = new ModelPart(name);
        // Created empty; its mesh and material are filled in once the builder is complete.
        ModelPart mesh = root.Add(new ModelPart(PartNames.Mesh, null));
        // Mast takes b as well as returning the radar, so it must run before b.ToMesh. Its base at
        // Y 4.2 is the cabin roof: centre 3.0 plus half of 2.4.
        ModelPart radar = NavalKit.Mast(b, name, new Vector3(0, 4.2f, -2f), 3.4f, 0.7f);
        mesh.Mesh = b.ToMesh(name + ".body");
        mesh.Material = ArtMaterials.Lit;
        mesh.Add(radar);
        mesh.Add(NavalKit.DeckGun(name, new Vector3(0, 1.9f, 8.5f), 0.55f, Palette.NavalGrey, twin: true));
        // The stern gun is fixed geometry in b, so its firing point is added by hand, 0.2 beyond
        // the barrel's end at Z -7.6.
        mesh.AddPoint(PartNames.Muzzle + "2", new Vector3(0, 2.7f, -7.4f));
        var lamps = new MeshBuilder(name + ".lamps") { Variation = 0, Color = Palette.WindowLight };
        lamps.MirrorX(h =>
        {
            for (int i = 0; i < 4; i++)
            {
                h.Box(new Vector3(2.02f, 3.1f, 2.8f - (i * 1.7f)), new Vector3(0.04f, 0.45f, 0.8f));
            }
        });
        // Color applies to the shapes that follow, so each lamp's colour is set just before it;
        // red goes to port, -X.
        lamps.Color = Palette.NavRed;
        lamps.Box(new Vector3(-2.1f, 3.9f, 2f), new Vector3(0.15f, 0.2f, 0.2f));
        lamps.Color = Palette.NavGreen;
        lamps.Box(new Vector3(2.1f, 3.9f, 2f), new Vector3(0.15f, 0.2f, 0.2f));
        lamps.Color = Palette.Beacon;
        lamps.Sphere(new Vector3(0, 8.0f, -2f), 0.18f, 6, 3);
        mesh.Add(new ModelPart(PartNames.Lights, lamps.ToMesh(name + ".Lights"), ArtMaterials.Glow));
        return new ModelDefinition(name, "ENEMY PATROL BOAT", root);
    }
}
