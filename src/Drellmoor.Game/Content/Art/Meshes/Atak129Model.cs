/*
 * Builds a wheeled attack helicopter the way AppacheModel does: hull shapes go into one
 * MeshBuilder, HelicopterKit.Frame takes it, and the moving or differently surfaced parts are then
 * added to the returned mesh. Axes are the same, with the nose along +z and left at -x. Two paints
 * are in play, a camouflage skin and the same skin with an accent band, and the builder's current
 * Paint decides which one a shape gets.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"ATAK - 120": a compact, angular attack helicopter in desert camouflage, on wheels, with end-plated tail.</summary>
internal static class Atak129Model
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Atak129;
        var b = new MeshBuilder(name);
        // Paints nest from the inside out: the two-tone belly is the base and the brown camouflage
        // goes over it. The band is wrapped around both on the next line, for the fuselage alone.
        var skin = Paints.Camo(Paints.Belly(Palette.AtakSand, Palette.Shade(Palette.AtakSand, 1.12f), -0.4f), Palette.AtakBrown, 0.6f, 0.5f, 17);
        b.Paint = Paints.BandZ(skin, Palette.PlayerAccent, -5.3f, -4.9f);
        Section[] body =
        [
            Section.Of(4.35f, -0.35f, 0, 0),
            Section.Of(4.05f, -0.32f, 0.55f, 0.55f, 0.6f),
            Section.Of(3.4f, -0.2f, 0.95f, 1.1f, 0.7f, 0.75f),
            Section.Of(2.0f, -0.05f, 1.15f, 1.45f, 0.7f, 0.75f),
            Section.Of(0.6f, 0.05f, 1.3f, 1.65f, 0.7f, 0.8f),
            Section.Of(-0.8f, 0.1f, 1.3f, 1.6f, 0.7f, 0.8f),
            Section.Of(-1.8f, 0.26f, 0.9f, 1.1f, 0.6f),
            Section.Of(-2.6f, 0.4f, 0.55f, 0.65f, 0.5f),
            Section.Of(-6.2f, 0.6f, 0.34f, 0.4f, 0.5f),
            Section.Of(-6.9f, 0.62f, 0.26f, 0.3f, 0.5f),
            Section.Of(-7.05f, 0.62f, 0, 0),
        ];
        // The boom section from z -2.6 to -6.2 is 3.6 long, so steps of at most 0.5 cut it into 8
        // or more spans; the extra rings give the camouflage and the band vertices to colour.
        b.Loft(body, 8, maxStep: 0.5f);

        b.Paint = skin;
        b.MirrorX(h =>
        {
            h.BevelBox(new Vector3(0.68f, 0.78f, -0.3f), new Vector3(0.5f, 0.58f, 1.9f), 0.12f);
            h.Color = Palette.MetalDark;
            h.Paint = null;
            // The engine box ends at z 0.65 (-0.3 + 0.95) and this thin plate reaches 0.68, so it
            // stands 0.03 proud and stays visible as the intake.
            h.Box(new Vector3(0.68f, 0.8f, 0.66f), new Vector3(0.36f, 0.4f, 0.04f));
            // The exhaust starts 0.05 inside the engine box's rear face at z -1.25, which hides
            // the joint, then slants outward and up.
            h.Tube(new Vector3(0.75f, 0.82f, -1.2f), new Vector3(1.02f, 0.92f, -1.75f), 0.2f, 6);
            // Puts the skin back after the dark parts, so that shapes drawn next are not left
            // without a paint.
            h.Paint = skin;
        });
        b.BevelBox(new Vector3(0, 1.02f, -0.2f), new Vector3(0.8f, 0.5f, 1.8f), 0.14f);
        b.Paint = null;
        b.Color = Palette.MetalDark;
        b.Cylinder(new Vector3(0, 1.2f, 0), 0.13f, 0.45f, 6);

        b.Paint = skin;
        b.MirrorX(h =>
        {
            using (h.At(new Vector3(0.6f, -0.12f, 0.05f)))
            {
                h.Wing(1.1f, 0.82f, 1.35f, 0.08f, 0.14f);
            }
        });

        // Tail fin, and a tailplane with end plates.
        b.Extrude([new(-5.9f, 0.6f), new(-6.6f, 2.0f), new(-7.15f, 2.05f), new(-7.0f, 0.55f)], 0.14f, 0);
        b.MirrorX(h =>
        {
            using (h.At(new Vector3(0.15f, 0.55f, -6.05f)))
            {
                h.Wing(0.6f, 0.5f, 1.05f, 0.05f, 0.08f);
            }

            // The tailplane starts at x 0.15 and spans 1.05, so its tip is at 1.2, where the end
            // plate goes. The origin's z is 0, so the profile's z values are the model's own,
            // while its heights are offset by 0.55: the plate runs from y 0.3 to 0.95.
            using (h.At(new Vector3(1.2f, 0.55f, 0)))
            {
                h.Extrude([new(-5.75f, -0.25f), new(-5.85f, 0.4f), new(-6.35f, 0.4f), new(-6.35f, -0.25f)], 0.06f, 0);
            }
        });
        b.Paint = null;

        HelicopterKit.Wheel(b, new Vector3(-0.95f, -1.42f, 1.45f), 0.3f, 0.2f, new Vector3(-0.55f, -0.65f, 1.25f));
        HelicopterKit.Wheel(b, new Vector3(0.95f, -1.42f, 1.45f), 0.3f, 0.2f, new Vector3(0.55f, -0.65f, 1.25f));
        HelicopterKit.Wheel(b, new Vector3(0, -0.3f, -5.8f), 0.16f, 0.1f, new Vector3(0, 0.35f, -5.7f));

        var (root, mesh) = HelicopterKit.Frame(name, b, 4.35f, 1.7f);
        // The glass has its own builder because it needs another material than the hull and so
        // must be a separate part.
        var glass = new MeshBuilder(name + ".glass") { Paint = Paints.Glass(), Variation = 0.02f };
        glass.Loft(
        [
            Section.Of(3.55f, 0.08f, 0, 0),
            Section.Of(3.2f, 0.42f, 0.7f, 0.45f, 0.8f, 0.7f),
            Section.Of(2.3f, 0.6f, 0.8f, 0.5f, 0.8f, 0.7f),
            Section.Of(1.75f, 0.62f, 0.8f, 0.5f, 0.8f, 0.7f),
            Section.Of(1.65f, 0.8f, 0.82f, 0.62f, 0.8f, 0.7f),
            Section.Of(0.8f, 0.85f, 0.8f, 0.6f, 0.8f, 0.7f),
            Section.Of(0.35f, 0.72f, 0.6f, 0.4f, 0.8f),
            Section.Of(0.15f, 0.6f, 0, 0),
        ], 6);
        mesh.Add(new ModelPart(PartNames.Glass, glass.ToMesh(name + ".Glass"), ArtMaterials.Glass));
        mesh.Add(HelicopterKit.MainRotor(name, 4, 6.1f, 0.5f, new Vector3(0, 1.68f, 0f), Palette.Rotor, 0.4f));
        mesh.Add(HelicopterKit.TailRotor(name, 4, 1.1f, 0.2f, new Vector3(0.2f, 1.62f, -6.72f), 1));
        mesh.Add(HelicopterKit.GunTurret(name, new Vector3(0, -0.66f, 3.6f), 0.9f, 1.1f, Palette.AtakBrown));
        // Pylons hang within the wing's reach, x 0.6 to 1.95. Their names match the four in
        // AppacheModel, with L at negative x; change a name in both.
        mesh.Add(HelicopterKit.Pylon("PylonL1", new Vector3(-1.05f, -0.2f, 0.1f), PylonLoad.TwinMissiles, Palette.AtakBrown));
        mesh.Add(HelicopterKit.Pylon("PylonR1", new Vector3(1.05f, -0.2f, 0.1f), PylonLoad.TwinMissiles, Palette.AtakBrown));
        mesh.Add(HelicopterKit.Pylon("PylonL2", new Vector3(-1.65f, -0.2f, 0.05f), PylonLoad.RocketPod, Palette.AtakBrown));
        mesh.Add(HelicopterKit.Pylon("PylonR2", new Vector3(1.65f, -0.2f, 0.05f), PylonLoad.RocketPod, Palette.AtakBrown));
        // Lamps follow the shapes they sit on: 0.02 beyond the wing tips, 0.05 behind the tail's
        // end at z -7.05, and 0.03 above the spine box's top at y 1.27.
        mesh.Add(HelicopterKit.Lamps(name, new Vector3(-1.97f, -0.12f, 0.1f), new Vector3(1.97f, -0.12f, 0.1f), new Vector3(0, 0.62f, -7.1f), new Vector3(0, 1.3f, -1.0f)));
        // ArtLibrary keys its models by name and throws on a duplicate while building that map, so
        // the name must be unique; the quoted text is separate from that key.
        return new ModelDefinition(name, "ATAK - 120", root);
    }
}
