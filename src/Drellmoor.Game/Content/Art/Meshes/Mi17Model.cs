/*
 * Builds the transport helicopter in code and returns it as a ModelDefinition. The fixed shapes
 * are gathered first in one MeshBuilder, whose Paint and Color are state that later shapes pick
 * up, so the order of statements decides the colours. HelicopterKit.Frame then takes that builder
 * and hands back the root and the mesh part, on which rotors, gun, pylons and lamps are hung as
 * separate parts. The nose points along +Z, Y is up and the left side is -X.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"MI 17": the bulky transport: a tall cabin with a glazed nose, side fuel pods, rocket outriggers, a rising boom.</summary>
internal static class Mi17Model
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Mi17;
        var b = new MeshBuilder(name);
        var skin = Paints.BandZ(Paints.Belly(Palette.Mi17Olive, Palette.Mi17Belly, -0.9f), Palette.PlayerAccent, -7.6f, -7.1f);
        // The glass test comes before the skin, so it wins over belly and band. At Z 5.8 a face
        // with normal Y 0.7 gets GlassGlint, one with 0 gets Glass, and one with -0.6 faces too
        // far down and keeps the skin. Holding skin in its own variable lets later shapes use it
        // without the glazing.
        b.Paint = (p, n) => p.Z > 5.25f && n.Y > -0.35f ? (n.Y > 0.5f ? Palette.GlassGlint : Palette.Glass) : skin(p, n);
        // Sections run from nose to tail in falling Z; the zero-size first and last ones close the
        // hull to a point.
        Section[] body =
        [
            Section.Of(6.35f, -0.4f, 0, 0),
            Section.Of(6.05f, -0.36f, 1.0f, 1.0f, 0.2f),
            Section.Of(5.3f, -0.15f, 1.9f, 1.9f, 0.45f),
            Section.Of(4.2f, 0f, 2.3f, 2.4f, 0.65f),
            Section.Of(2.0f, 0.05f, 2.45f, 2.6f, 0.75f),
            Section.Of(-1.5f, 0.05f, 2.45f, 2.6f, 0.75f),
            Section.Of(-3.2f, 0.25f, 2.2f, 2.1f, 0.7f),
            Section.Of(-4.2f, 0.7f, 1.1f, 1.0f, 0.5f),
            Section.Of(-9.5f, 1.05f, 0.55f, 0.55f, 0.4f),
            Section.Of(-10.6f, 1.55f, 0.45f, 0.5f, 0.4f),
            Section.Of(-11.0f, 1.6f, 0, 0),
        ];
        b.Loft(body, 12, maxStep: 0.6f);

        // Cabin windows, a door line, engines on the roof.
        b.Paint = null;
        b.Color = Palette.Glass;
        b.MirrorX(h =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Window centres step aft by 1.05, from Z 2.6 to Z -1.6.
                h.BevelBox(new Vector3(1.2f, 0.45f, 2.6f - (i * 1.05f)), new Vector3(0.1f, 0.5f, 0.5f), 0.08f);
            }
        });
        b.Paint = skin;
        b.BevelBox(new Vector3(0, 1.7f, 0.9f), new Vector3(1.9f, 0.8f, 4.3f), 0.25f);
        b.BevelBox(new Vector3(0, 2.18f, -0.3f), new Vector3(1.2f, 0.42f, 1.8f), 0.12f);
        b.Paint = null;
        b.MirrorX(h =>
        {
            h.Color = Palette.MetalDark;
            h.Tube(new Vector3(0.5f, 1.72f, 3.0f), new Vector3(0.5f, 1.72f, 3.12f), 0.32f, 8);
            h.Tube(new Vector3(0.8f, 1.6f, -0.9f), new Vector3(1.25f, 1.5f, -1.5f), 0.28f, 8);
        });
        b.Cylinder(new Vector3(0, 2.3f, 0), 0.16f, 0.5f, 6);

        // Side fuel pods.
        b.Paint = skin;
        b.MirrorX(h =>
        {
            // The last value shifts each ring to X 1.5, off the centre line, so that mirroring
            // yields a pod on either side.
            h.Loft(
            [
                new Section(2.5f, -0.85f, 0, 0, 0, 1, 1.5f),
                new Section(2.3f, -0.85f, 0.3f, 0.3f, 0, 1, 1.5f),
                new Section(1.9f, -0.85f, 0.46f, 0.46f, 0, 1, 1.5f),
                new Section(-0.9f, -0.85f, 0.46f, 0.46f, 0, 1, 1.5f),
                new Section(-1.3f, -0.85f, 0.3f, 0.3f, 0, 1, 1.5f),
                new Section(-1.45f, -0.85f, 0, 0, 0, 1, 1.5f),
            ], 8);

            // Rocket outriggers above the pods.
            using (h.At(new Vector3(1.1f, 0.2f, -0.15f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f)))
            {
                // A span of 1.75 tilted down 0.12 rad from X 1.1, Y 0.2 ends near X 2.84, Y -0.01.
                // The pylons and side lamps further down are placed by hand along this line, so
                // they must move with it.
                h.Wing(1.0f, 0.75f, 1.75f, 0.05f, 0.12f);
            }
        });

        // Tail.
        b.Extrude([new(-9.7f, 1.2f), new(-10.45f, 2.6f), new(-11.0f, 2.6f), new(-10.95f, 1.2f)], 0.22f, 0);
        b.MirrorX(h =>
        {
            using (h.At(new Vector3(0.2f, 1.0f, -8.6f)))
            {
                h.Wing(0.7f, 0.5f, 1.0f, 0.1f, 0.08f);
            }
        });
        b.Paint = null;

        HelicopterKit.Wheel(b, new Vector3(-0.3f, -1.85f, 4.5f), 0.3f, 0.2f, new Vector3(-0.2f, -1.1f, 4.4f));
        HelicopterKit.Wheel(b, new Vector3(0.3f, -1.85f, 4.5f), 0.3f, 0.2f, new Vector3(0.2f, -1.1f, 4.4f));
        HelicopterKit.Wheel(b, new Vector3(-1.75f, -1.78f, -1.2f), 0.42f, 0.28f, new Vector3(-1.1f, -0.95f, -1.0f));
        HelicopterKit.Wheel(b, new Vector3(1.75f, -1.78f, -1.2f), 0.42f, 0.28f, new Vector3(1.1f, -0.95f, -1.0f));

        // The body's shapes are in b before Frame receives it; add new ones above this call.
        var (root, mesh) = HelicopterKit.Frame(name, b, 6.35f, 2.8f);
        mesh.Add(HelicopterKit.MainRotor(name, 5, 10.6f, 0.55f, new Vector3(0, 2.88f, 0), Palette.Rotor, 0.2f));
        // The final 1 agrees with the hub's positive X, the side of the fin the rotor sits on.
        mesh.Add(HelicopterKit.TailRotor(name, 3, 1.9f, 0.3f, new Vector3(0.32f, 2.05f, -10.62f), 1));
        mesh.Add(HelicopterKit.GunTurret(name, new Vector3(0, -1.12f, 5.25f), 0.8f, 1.0f, Palette.MetalDark));
        mesh.Add(HelicopterKit.Pylon("PylonL1", new Vector3(-2.05f, 0.05f, -0.2f), PylonLoad.RocketPod, Palette.Mi17Olive));
        mesh.Add(HelicopterKit.Pylon("PylonR1", new Vector3(2.05f, 0.05f, -0.2f), PylonLoad.RocketPod, Palette.Mi17Olive));
        mesh.Add(HelicopterKit.Pylon("PylonL2", new Vector3(-2.65f, -0.02f, -0.25f), PylonLoad.RocketPod, Palette.Mi17Olive));
        mesh.Add(HelicopterKit.Pylon("PylonR2", new Vector3(2.65f, -0.02f, -0.25f), PylonLoad.RocketPod, Palette.Mi17Olive));
        mesh.Add(HelicopterKit.Lamps(name, new Vector3(-2.88f, -0.02f, -0.2f), new Vector3(2.88f, -0.02f, -0.2f), new Vector3(0, 1.6f, -11.05f), new Vector3(0, 2.45f, -0.9f)));
        return new ModelDefinition(name, "MI 17", root);
    }
}
