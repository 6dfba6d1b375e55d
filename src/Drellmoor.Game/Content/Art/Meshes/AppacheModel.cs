/*
 * Builds the helicopter in two stages: one MeshBuilder gathers the fixed hull shapes, then
 * HelicopterKit.Frame takes it and returns a root and a mesh part, to which canopy, rotors, gun,
 * pylons and lamps are added. The nose points along +z, +y is up and left is -x. The builder keeps
 * its Paint and Color until they are changed, so statement order decides how a shape is coloured,
 * and Paint is cleared for shapes that rely on Color.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"APPACHE": a heavy, dark attack helicopter with a sensor drum on the nose, side sponsons and a radar dome over the rotor.</summary>
internal static class AppacheModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Appache;
        var b = new MeshBuilder(name);
        // The accent band covers z -7.3 to -6.9, on the tail boom. Other shapes share this skin
        // but lie outside that range, so they stay plain green.
        var skin = Paints.BandZ(Paints.Solid(Palette.ApacheGreen), Palette.PlayerAccent, -7.3f, -6.9f);
        b.Paint = skin;
        Section[] body =
        [
            Section.Of(5.0f, -0.25f, 0.75f, 0.8f, 0.7f),
            Section.Of(4.2f, -0.15f, 1.0f, 1.3f, 0.7f, 0.7f),
            Section.Of(2.6f, 0f, 1.05f, 1.6f, 0.75f, 0.7f),
            Section.Of(0.8f, 0.1f, 1.1f, 1.8f, 0.75f, 0.75f),
            Section.Of(-1.2f, 0.15f, 1.05f, 1.7f, 0.7f),
            Section.Of(-2.4f, 0.3f, 0.7f, 1.0f, 0.6f),
            Section.Of(-3.2f, 0.45f, 0.55f, 0.65f, 0.5f),
            Section.Of(-8.5f, 0.65f, 0.36f, 0.42f, 0.5f),
            Section.Of(-9.2f, 0.7f, 0.3f, 0.35f, 0.5f),
            Section.Of(-9.35f, 0.7f, 0, 0),
        ];
        // Colour lives in the vertices, so the long boom between z -3.2 and -8.5 needs rings in
        // between for the band to show; at 0.5 a step, its 5.3 units take at least 11 spans.
        b.Loft(body, 8, maxStep: 0.5f);

        // Sponsons, engines with intakes and flattened exhausts.
        b.MirrorX(h =>
        {
            h.Paint = skin;
            h.BevelBox(new Vector3(0.72f, -0.3f, 0.85f), new Vector3(0.55f, 0.8f, 3.5f), 0.14f);
            h.Tube(new Vector3(0.95f, 0.72f, 0.7f), new Vector3(0.95f, 0.75f, -1.6f), 0.34f, 8);
            h.Paint = null;
            h.Color = Palette.ApacheBlack;
            // A dark plug of radius 0.26 on the front of the 0.34 engine tube, which leaves a rim
            // of 0.08 and reads as an intake.
            h.Tube(new Vector3(0.95f, 0.72f, 0.7f), new Vector3(0.95f, 0.72f, 0.78f), 0.26f, 8);
            // Centred at z -1.95 and 0.7 long, so its front face meets the engine tube's end at z
            // -1.6; move the two together.
            h.BevelBox(new Vector3(1.02f, 0.72f, -1.95f), new Vector3(0.5f, 0.42f, 0.7f), 0.1f);
        });
        b.Paint = skin;
        b.BevelBox(new Vector3(0, 1.05f, -0.15f), new Vector3(0.8f, 0.5f, 2.2f), 0.14f);
        b.Paint = null;

        // Sensor drum and night-vision ball on the nose; mast and its radar dome.
        b.Color = Palette.ApacheBlack;
        b.Cylinder(new Vector3(0, -0.78f, 5.3f), 0.44f, 0.78f, 10);
        b.Color = Palette.Glass;
        b.MirrorX(h => h.BevelBox(new Vector3(0.3f, -0.42f, 5.62f), new Vector3(0.22f, 0.3f, 0.18f), 0.05f));
        b.Color = Palette.ApacheBlack;
        b.Sphere(new Vector3(0, 0.28f, 5.0f), 0.2f, 8, 4);
        b.Color = Palette.MetalDark;
        b.Cylinder(new Vector3(0, 1.25f, 0.05f), 0.13f, 1.2f, 6);
        b.Color = Palette.ApacheGreen;
        // The dome shares x 0 and z 0.05 with the mast and the main rotor's hub, and sits above
        // the hub's y of 1.98.
        b.Sphere(new Vector3(0, 2.42f, 0.05f), new Vector3(0.6f, 0.3f, 0.6f), 10, 4);

        // Wings, tail, gear.
        b.Paint = skin;
        b.MirrorX(h =>
        {
            // At moves the origin only until the using block ends. The wing starts at x 0.95 and
            // spans 1.7, so its tip is at 2.65; the pylons and side lamps are placed to match.
            using (h.At(new Vector3(0.95f, 0.12f, 0.55f)))
            {
                h.Wing(1.3f, 1.0f, 1.7f, 0.12f, 0.14f);
            }

            using (h.At(new Vector3(0.15f, 0.75f, -9.0f)))
            {
                h.Wing(0.75f, 0.55f, 1.5f, 0.1f, 0.08f);
            }
        });
        b.Extrude([new(-8.3f, 0.7f), new(-9.0f, 2.6f), new(-9.6f, 2.65f), new(-9.4f, 0.6f)], 0.16f, 0);
        b.Paint = null;
        HelicopterKit.Wheel(b, new Vector3(-1.05f, -1.62f, 2.5f), 0.32f, 0.22f, new Vector3(-0.72f, -0.65f, 2.2f));
        HelicopterKit.Wheel(b, new Vector3(1.05f, -1.62f, 2.5f), 0.32f, 0.22f, new Vector3(0.72f, -0.65f, 2.2f));
        HelicopterKit.Wheel(b, new Vector3(0, -0.25f, -8.6f), 0.2f, 0.12f, new Vector3(0, 0.4f, -8.5f));

        // Every hull shape must be in the builder by now. Only root goes into the ModelDefinition,
        // so later parts belong on mesh.
        var (root, mesh) = HelicopterKit.Frame(name, b, 5.7f, 1.9f);
        // Both ends shrink to zero size to close the canopy. The short step from z 2.62 to 2.5,
        // where the centre rises from 0.82 to 1.0, makes the rear cockpit stand higher than the
        // front.
        mesh.Add(HelicopterKit.Canopy(name,
        [
            Section.Of(4.4f, 0.42f, 0, 0),
            Section.Of(4.1f, 0.62f, 0.8f, 0.5f, 0.85f, 0.7f),
            Section.Of(3.2f, 0.8f, 0.9f, 0.6f, 0.85f, 0.7f),
            Section.Of(2.62f, 0.82f, 0.9f, 0.6f, 0.85f, 0.7f),
            Section.Of(2.5f, 1.0f, 0.9f, 0.75f, 0.85f, 0.7f),
            Section.Of(1.2f, 1.05f, 0.88f, 0.75f, 0.85f, 0.7f),
            Section.Of(0.6f, 0.95f, 0.7f, 0.55f, 0.85f),
            Section.Of(0.35f, 0.85f, 0, 0),
        ], 6));
        mesh.Add(HelicopterKit.MainRotor(name, 4, 7.3f, 0.56f, new Vector3(0, 1.98f, 0.05f), Palette.Rotor, 0.8f));
        mesh.Add(HelicopterKit.TailRotor(name, 4, 1.4f, 0.24f, new Vector3(-0.22f, 2.25f, -9.25f), -1, scissor: true));
        mesh.Add(HelicopterKit.GunTurret(name, new Vector3(0, -0.88f, 3.2f), 1.0f, 1.4f, Palette.ApacheBlack));
        mesh.Add(HelicopterKit.Pylon("PylonL1", new Vector3(-1.4f, 0.05f, 0.6f), PylonLoad.QuadMissiles, Palette.ApacheBlack));
        mesh.Add(HelicopterKit.Pylon("PylonR1", new Vector3(1.4f, 0.05f, 0.6f), PylonLoad.QuadMissiles, Palette.ApacheBlack));
        mesh.Add(HelicopterKit.Pylon("PylonL2", new Vector3(-2.2f, 0.05f, 0.52f), PylonLoad.RocketPod, Palette.ApacheBlack));
        mesh.Add(HelicopterKit.Pylon("PylonR2", new Vector3(2.2f, 0.05f, 0.52f), PylonLoad.RocketPod, Palette.ApacheBlack));
        // Side lamps sit 0.03 beyond the wing tips, the tail lamp 0.05 behind the hull's last
        // section, and the top one 0.02 above the spine box (1.05 + 0.25 = 1.3).
        mesh.Add(HelicopterKit.Lamps(name, new Vector3(-2.68f, 0.12f, 0.5f), new Vector3(2.68f, 0.12f, 0.5f), new Vector3(0, 0.7f, -9.4f), new Vector3(0, 1.32f, -1.2f)));
        return new ModelDefinition(name, "APPACHE", root);
    }
}
