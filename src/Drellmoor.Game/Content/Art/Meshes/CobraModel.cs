/*
 * Builds the body mesh and part tree of one helicopter, with the nose toward +z. Build gathers the
 * fixed body in a single MeshBuilder whose Paint and Color carry over from step to step, so the
 * order of the statements matters. HelicopterKit.Frame then turns that builder into the body mesh,
 * and the rotors, gun, pylons, canopy and lamps are hung on the part it returns. Their positions
 * are matched by hand to the body, so a change to the wing or the mast must be carried over to
 * them.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"BELL AH-1Z VIPER": the slimmest of the roster, a tall narrow tandem two-seater on skids with stub wings.</summary>
internal static class CobraModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Cobra;
        var b = new MeshBuilder(name);
        // BandZ wraps the belly paint, so the accent replaces it between z -6.3 and -5.9, on the
        // tail boom between the stations at -2.7 and -7.2.
        var paint = Paints.BandZ(Paints.Belly(Palette.ViperGrey, Palette.Shade(Palette.ViperGrey, 1.22f), -0.35f), Palette.PlayerAccent, -6.3f, -5.9f);
        b.Paint = paint;
        Section[] body =
        [
            Section.Of(5.0f, -0.3f, 0.12f, 0.12f),
            Section.Of(4.6f, -0.28f, 0.5f, 0.6f, 0.4f),
            Section.Of(3.9f, -0.2f, 0.82f, 1.15f, 0.45f, 0.8f),
            Section.Of(2.5f, -0.1f, 0.95f, 1.4f, 0.5f, 0.8f),
            Section.Of(1.0f, 0f, 1.0f, 1.62f, 0.5f, 0.85f),
            Section.Of(-0.6f, 0.05f, 1.0f, 1.6f, 0.5f, 0.85f),
            Section.Of(-1.7f, 0.2f, 0.78f, 1.15f, 0.45f),
            Section.Of(-2.7f, 0.34f, 0.52f, 0.66f, 0.4f),
            Section.Of(-7.2f, 0.56f, 0.3f, 0.34f, 0.4f),
            Section.Of(-8.0f, 0.6f, 0.22f, 0.26f, 0.4f),
            Section.Of(-8.2f, 0.6f, 0, 0),
        ];
        b.Loft(body, 10, maxStep: 0.5f);

        // Engines either side of the mast, with dark intakes and exhausts.
        b.Paint = null;
        b.MirrorX(h =>
        {
            h.Color = Palette.ViperGrey;
            h.Tube(new Vector3(0.5f, 0.78f, 0.7f), new Vector3(0.5f, 0.82f, -1.7f), 0.33f, 8);
            h.Color = Palette.MetalDark;
            // The dark tube sits just ahead of the nacelle's front end at z 0.7 and is narrower,
            // 0.24 against 0.33, so it reads as an opening inside a rim.
            h.Tube(new Vector3(0.5f, 0.78f, 0.72f), new Vector3(0.5f, 0.78f, 0.78f), 0.24f, 8);
            h.Tube(new Vector3(0.5f, 0.84f, -1.7f), new Vector3(0.56f, 0.95f, -2.15f), 0.27f, 8);
        });
        b.Color = Palette.ViperDark;
        b.BevelBox(new Vector3(0, 1.0f, -0.1f), new Vector3(0.62f, 0.5f, 2.0f), 0.12f);
        b.Color = Palette.MetalDark;
        b.Cylinder(new Vector3(0, 1.2f, 0.1f), 0.14f, 0.5f, 6);

        // Stub wings with a little droop.
        b.Color = Palette.ViperDark;
        b.MirrorX(h =>
        {
            // A turn of -0.05 about z lowers the +x end: with a span of 1.75 from x 0.42 the tip
            // comes to x 2.17, about 0.09 lower, where the tip rail below is placed.
            using (h.At(new Vector3(0.42f, -0.22f, 0.25f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.05f)))
            {
                h.Wing(1.3f, 0.95f, 1.75f, 0.12f, 0.14f);
            }

            h.Color = Palette.MetalDark;
            h.Box(new Vector3(2.18f, -0.3f, 0.1f), new Vector3(0.08f, 0.12f, 1.3f));
            // Puts back the colour the callback started with, so the wing has the same colour if
            // the callback runs again for the other side.
            h.Color = Palette.ViperDark;
        });

        // Tail: swept fin, ventral fin, stabilisers.
        b.Paint = Paints.AboveY(Paints.Solid(Palette.ViperGrey), Palette.PlayerAccent, 2.05f);
        // With axis 0 the pairs are z and y. The fin's top reaches y 2.35, so the accent above
        // 2.05 colours only its tip.
        b.Extrude([new(-6.8f, 0.55f), new(-7.55f, 2.3f), new(-8.25f, 2.35f), new(-8.05f, 0.5f)], 0.14f, 0);
        b.Paint = null;
        b.Color = Palette.ViperGrey;
        b.Extrude([new(-7.25f, 0.45f), new(-7.9f, -0.35f), new(-8.1f, -0.35f), new(-7.9f, 0.5f)], 0.1f, 0);
        b.MirrorX(h =>
        {
            using (h.At(new Vector3(0.14f, 0.5f, -5.0f)))
            {
                h.Wing(0.75f, 0.5f, 0.95f, 0.18f, 0.08f);
            }
        });

        HelicopterKit.Skids(b, 1.05f, -1.55f, -2.3f, 2.0f, -0.72f, 1.3f, -1.2f);

        var (root, mesh) = HelicopterKit.Frame(name, b, 5.0f, 1.8f);
        // The jump in height between z 2.05 and 1.95 makes the step from the front seat to the
        // rear one; the zero-sized end sections close the glass to a point.
        mesh.Add(HelicopterKit.Canopy(name,
        [
            Section.Of(4.05f, 0.18f, 0, 0),
            Section.Of(3.65f, 0.5f, 0.62f, 0.46f, 0.35f, 0.7f),
            Section.Of(2.7f, 0.72f, 0.74f, 0.58f, 0.4f, 0.7f),
            Section.Of(2.05f, 0.78f, 0.74f, 0.6f, 0.4f, 0.7f),
            Section.Of(1.95f, 0.92f, 0.74f, 0.7f, 0.4f, 0.7f),
            Section.Of(0.9f, 0.98f, 0.72f, 0.66f, 0.4f, 0.7f),
            Section.Of(0.35f, 0.86f, 0.5f, 0.4f, 0.4f),
            Section.Of(0.1f, 0.72f, 0, 0),
        ], 8));
        mesh.Add(HelicopterKit.MainRotor(name, 4, 7.3f, 0.55f, new Vector3(0, 1.78f, 0.1f), Palette.Rotor));
        mesh.Add(HelicopterKit.TailRotor(name, 4, 1.25f, 0.22f, new Vector3(-0.2f, 1.95f, -7.75f), -1));
        mesh.Add(HelicopterKit.GunTurret(name, new Vector3(0, -0.72f, 4.05f), 1f, 1.25f, Palette.ViperDark));
        // The heights follow the wing's droop, about 0.05 below its line: the wing is near y -0.25
        // at x 1.05 and near -0.29 at x 1.75.
        mesh.Add(HelicopterKit.Pylon("PylonL1", new Vector3(-1.05f, -0.3f, 0.3f), PylonLoad.RocketPod, Palette.ViperDark));
        mesh.Add(HelicopterKit.Pylon("PylonR1", new Vector3(1.05f, -0.3f, 0.3f), PylonLoad.RocketPod, Palette.ViperDark));
        mesh.Add(HelicopterKit.Pylon("PylonL2", new Vector3(-1.75f, -0.33f, 0.25f), PylonLoad.QuadMissiles, Palette.ViperDark));
        mesh.Add(HelicopterKit.Pylon("PylonR2", new Vector3(1.75f, -0.33f, 0.25f), PylonLoad.QuadMissiles, Palette.ViperDark));
        mesh.Add(HelicopterKit.Lamps(name, new Vector3(-2.22f, -0.22f, 0.3f), new Vector3(2.22f, -0.22f, 0.3f), new Vector3(0, 0.6f, -8.22f), new Vector3(0, 1.28f, -1.05f)));
        return new ModelDefinition(name, "BELL AH-1Z VIPER", root);
    }
}
