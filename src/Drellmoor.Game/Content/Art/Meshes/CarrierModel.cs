using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"Carrier": a 180 m enemy carrier: a flat flight deck with an angled landing strip, the island to starboard, jets parked forward.</summary>
internal static class CarrierModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Carrier;
        var b = new MeshBuilder(name);
        NavalKit.Hull(b, 180f, 30f, 9f, 7f, Palette.NavalGrey);

        // The flight deck overhangs the hull; the landing strip angles off to port.
        b.Color = Palette.Asphalt;
        b.Box(new Vector3(0, 9.8f, -4f), new Vector3(36f, 1.6f, 172f));
        using (b.At(new Vector3(-10f, 9.85f, -30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.16f)))
        {
            b.Box(Vector3.Zero, new Vector3(20f, 1.5f, 100f));
            b.Color = Palette.HudAmber;
            for (int i = 0; i < 8; i++)
            {
                b.Box(new Vector3(0, 0.78f, -42f + (i * 12f)), new Vector3(0.5f, 0.06f, 6f));
            }
        }

        // Deck markings: the centre line and the edge lines.
        b.Color = Palette.HudWhite;
        for (int i = 0; i < 12; i++)
        {
            b.Box(new Vector3(4f, 10.63f, 74f - (i * 13f)), new Vector3(0.6f, 0.06f, 7f));
        }

        b.MirrorX(h => h.Box(new Vector3(17.6f, 10.63f, -4f), new Vector3(0.3f, 0.06f, 170f)));

        // The island: its block, the bridge windows, the funnel.
        b.Color = Palette.NavalGrey;
        b.BevelBox(new Vector3(14f, 16f, 6f), new Vector3(6f, 11f, 26f), 0.6f);
        b.BevelBox(new Vector3(14f, 23f, 9f), new Vector3(5f, 3f, 12f), 0.4f);
        b.Color = Palette.Glass;
        b.Box(new Vector3(14f, 23.4f, 15.05f), new Vector3(4.4f, 1.2f, 0.1f));
        b.Color = Palette.NavalDark;
        b.BevelBox(new Vector3(14f, 24f, -2f), new Vector3(4f, 5f, 7f), 0.5f);

        // Three jets parked forward, a chequer of dark shapes a player sees from far off.
        b.Color = Palette.MetalDark;
        foreach (float z in new[] { 60f, 46f, 32f })
        {
            b.Box(new Vector3(-8f, 11.4f, z), new Vector3(2f, 1.6f, 12f));
            b.Box(new Vector3(-8f, 11.2f, z - 2f), new Vector3(10f, 0.3f, 4f));
        }

        var root = new ModelPart(name);
        ModelPart mesh = root.Add(new ModelPart(PartNames.Mesh, null));
        ModelPart radar = NavalKit.Mast(b, name, new Vector3(14f, 25.5f, 6f), 12f, 2.2f);
        mesh.Mesh = b.ToMesh(name + ".body");
        mesh.Material = ArtMaterials.Lit;
        mesh.Add(radar);

        var lamps = new MeshBuilder(name + ".lamps") { Variation = 0 };
        lamps.Color = Palette.WindowLight;
        lamps.MirrorX(h =>
        {
            for (int i = 0; i < 14; i++)
            {
                h.Box(new Vector3(18f, 10.7f, 80f - (i * 12f)), new Vector3(0.4f, 0.2f, 0.4f));
            }
        });
        lamps.Color = Palette.Beacon;
        lamps.Sphere(new Vector3(14f, 38f, 6f), 0.6f, 6, 3);
        mesh.Add(new ModelPart(PartNames.Lights, lamps.ToMesh(name + ".Lights"), ArtMaterials.Glow));
        return new ModelDefinition(name, "ENEMY CARRIER", root);
    }
}
