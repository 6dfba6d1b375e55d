/*
 * Builds the helicopter in two stages. Build first puts hull, engines, mast, wings, tail and
 * wheels into one MeshBuilder, which HelicopterKit.Frame turns into a root and a mesh part;
 * canopy, rotors, gun, pylons and lamps are then hung under that mesh part as parts of their own.
 * The nose points to +z and up is +y. Positions are plain numbers that rely on one another, so
 * moving a wing or a fin means moving whatever is fixed to it.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"Tiger": a compact olive-and-brown splinter-camouflaged tandem attack helicopter on fixed wheels, a sight ball over its rotor and end-plate fins on its tail.</summary>
internal static class TigerModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Tiger;
        var b = new MeshBuilder(name);
        // Paints nest from the inside out: olive over a belly colour, then brown splinters, then
        // an accent band across the tail boom between z -5.6 and -5.25.
        var skin = Paints.BandZ(Paints.Splinter(Paints.Belly(Palette.TigerOlive, Palette.TigerBelly, -0.35f), Palette.TigerBrown, 1.1f, 29), Palette.PlayerAccent, -5.6f, -5.25f);
        b.Paint = skin;
        // Sections run from nose to tail in falling z, and the last has zero size, so it is a
        // point that closes the boom.
        Section[] body =
        [
            Section.Of(4.4f, -0.2f, 0.1f, 0.1f),
            Section.Of(4.0f, -0.18f, 0.55f, 0.62f, 0.45f),
            Section.Of(3.3f, -0.1f, 0.82f, 1.12f, 0.5f, 0.8f),
            Section.Of(1.8f, 0f, 0.92f, 1.4f, 0.55f, 0.8f),
            Section.Of(0.3f, 0.05f, 0.98f, 1.55f, 0.55f, 0.85f),
            Section.Of(-1.2f, 0.12f, 0.92f, 1.4f, 0.5f),
            Section.Of(-2.2f, 0.3f, 0.6f, 0.8f, 0.45f),
            Section.Of(-6.4f, 0.55f, 0.3f, 0.36f, 0.45f),
            Section.Of(-7.0f, 0.58f, 0.24f, 0.28f, 0.45f),
            Section.Of(-7.15f, 0.58f, 0, 0),
        ];
        b.Loft(body, 10, maxStep: 0.5f);

        // Two engines low on the shoulders, with their exhausts turned up and out.
        b.MirrorX(h =>
        {
            // The block ends with no paint and a dark colour, so it sets the skin itself at the
            // start.
            h.Paint = skin;
            h.Tube(new Vector3(0.62f, 0.72f, 0.6f), new Vector3(0.62f, 0.74f, -1.5f), 0.34f, 8);
            h.Paint = null;
            h.Color = Palette.MetalDark;
            h.Tube(new Vector3(0.62f, 0.72f, 0.62f), new Vector3(0.62f, 0.72f, 0.7f), 0.25f, 8);
            h.Tube(new Vector3(0.64f, 0.76f, -1.5f), new Vector3(0.8f, 0.98f, -1.9f), 0.26f, 8);
        });
        b.Paint = skin;
        b.BevelBox(new Vector3(0, 0.98f, -0.3f), new Vector3(0.66f, 0.46f, 1.8f), 0.14f);
        b.Paint = null;

        // The mast and the round sight that looks over the rotor.
        b.Color = Palette.MetalDark;
        // The mast runs from y 1.2, just inside the top of the cowling box (0.98 + 0.23 = 1.21),
        // to 2.45, inside the sight ball, whose underside is at 2.55 - 0.34 = 2.21. The main rotor
        // at 2.2 therefore turns just below the ball.
        b.Cylinder(new Vector3(0, 1.2f, 0f), 0.12f, 1.25f, 6);
        b.Color = Palette.TigerBrown;
        b.Sphere(new Vector3(0, 2.55f, 0f), 0.34f, 10, 6);
        b.Color = Palette.Glass;
        b.BevelBox(new Vector3(0, 2.58f, 0.26f), new Vector3(0.36f, 0.16f, 0.12f), 0.04f);

        // Short wings, squared off, each carrying two stores.
        b.Paint = skin;
        b.MirrorX(h =>
        {
            using (h.At(new Vector3(0.5f, -0.05f, 0.2f)))
            {
                // The root at x 0.5 plus the span of 1.6 puts the tip at 2.1; the pylons at 1.1
                // and 1.85 and the lamps at 2.12 depend on that.
                h.Wing(1.6f, 0.9f, 1.2f, 0.14f, 0.14f);
            }

            // The tail plane with a fin standing on each end.
            using (h.At(new Vector3(0.16f, 0.6f, -6.55f)))
            {
                h.Wing(1.1f, 0.6f, 0.6f, 0.1f, 0.1f);
            }
        });
        b.MirrorX(h =>
        {
            // The tail plane ends at 0.16 + 1.1 = 1.26, so 1.27 stands the fin on its tip.
            using (h.At(new Vector3(1.27f, 0, 0)))
            {
                // Outline points are (z, y) pairs, and 0.08 is the thickness across x.
                h.Extrude([new(-6.25f, 0.3f), new(-6.4f, 1.05f), new(-6.95f, 1.05f), new(-6.95f, 0.3f)], 0.08f, 0);
            }
        });
        b.Extrude([new(-6.2f, 0.55f), new(-6.75f, 2.05f), new(-7.2f, 2.1f), new(-7.1f, 0.5f)], 0.14f, 0);
        b.Paint = null;

        // The main wheels are written out for each side rather than mirrored, so a change to one
        // needs the same change, with x negated, in the other.
        HelicopterKit.Wheel(b, new Vector3(-0.95f, -1.45f, 2.1f), 0.3f, 0.2f, new Vector3(-0.62f, -0.55f, 1.9f));
        HelicopterKit.Wheel(b, new Vector3(0.95f, -1.45f, 2.1f), 0.3f, 0.2f, new Vector3(0.62f, -0.55f, 1.9f));
        HelicopterKit.Wheel(b, new Vector3(0, -0.2f, -6.7f), 0.18f, 0.12f, new Vector3(0, 0.4f, -6.6f));

        var (root, mesh) = HelicopterKit.Frame(name, b, 4.4f, 1.8f);

        // Tandem seats: the gunner low in front, the pilot raised behind him.
        mesh.Add(HelicopterKit.Canopy(name,
        [
            Section.Of(3.75f, 0.2f, 0, 0),
            Section.Of(3.4f, 0.5f, 0.66f, 0.45f, 0.45f, 0.7f),
            Section.Of(2.55f, 0.68f, 0.76f, 0.56f, 0.45f, 0.7f),
            Section.Of(1.95f, 0.72f, 0.76f, 0.58f, 0.45f, 0.7f),
            Section.Of(1.85f, 0.9f, 0.76f, 0.7f, 0.45f, 0.7f),
            Section.Of(0.8f, 0.98f, 0.74f, 0.68f, 0.45f, 0.7f),
            Section.Of(0.2f, 0.85f, 0.5f, 0.42f, 0.45f),
            Section.Of(-0.05f, 0.7f, 0, 0),
        ], 8));
        mesh.Add(HelicopterKit.MainRotor(name, 4, 6.5f, 0.5f, new Vector3(0, 2.2f, 0f), Palette.Rotor, 0.4f));
        // At x -0.22 the rotor clears the fin, which reaches only 0.07 to either side.
        mesh.Add(HelicopterKit.TailRotor(name, 3, 1.15f, 0.22f, new Vector3(-0.22f, 1.75f, -6.95f), -1));
        mesh.Add(HelicopterKit.GunTurret(name, new Vector3(0, -0.62f, 3.3f), 0.9f, 1.2f, Palette.TigerBrown));
        mesh.Add(HelicopterKit.Pylon("PylonL1", new Vector3(-1.1f, -0.2f, 0.25f), PylonLoad.RocketPod, Palette.TigerBrown));
        mesh.Add(HelicopterKit.Pylon("PylonR1", new Vector3(1.1f, -0.2f, 0.25f), PylonLoad.RocketPod, Palette.TigerBrown));
        mesh.Add(HelicopterKit.Pylon("PylonL2", new Vector3(-1.85f, -0.2f, 0.2f), PylonLoad.QuadMissiles, Palette.TigerBrown));
        mesh.Add(HelicopterKit.Pylon("PylonR2", new Vector3(1.85f, -0.2f, 0.2f), PylonLoad.QuadMissiles, Palette.TigerBrown));
        mesh.Add(HelicopterKit.Lamps(name, new Vector3(-2.12f, -0.1f, 0.2f), new Vector3(2.12f, -0.1f, 0.2f), new Vector3(0, 0.6f, -7.15f), new Vector3(0, 1.22f, -1.1f)));
        return new ModelDefinition(name, "TIGER", root);
    }
}
