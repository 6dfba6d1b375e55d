/*
 * Builds the body mesh and part tree of a heavy helicopter, with the nose toward +z. The fixed
 * body is drawn into one MeshBuilder, switching between the camouflage skin and flat colours by
 * setting or clearing Paint, so statements cannot be reordered freely. HelicopterKit.Frame makes
 * the body mesh from it, and the remaining parts are added to the part it returns. The canopy is
 * made here because it needs two lofts in one glass mesh, while HelicopterKit.Canopy takes a
 * single list of sections.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"MI 28 HAVOC": the heavy gunship: stout and long-nosed, stepped armoured canopies, broad wings with tip pods, a big twin cannon.</summary>
internal static class HavocModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.Havoc;
        var b = new MeshBuilder(name);
        // The paints nest from the inside out: belly shading, then the camouflage over it, then
        // the accent band outermost, so that the camouflage does not break up the band.
        var skin = Paints.BandZ(Paints.Splinter(Paints.Belly(Palette.HavocSlate, Palette.Shade(Palette.HavocSlate, 1.2f), -0.5f), Palette.HavocCamo, 1.1f, 29), Palette.PlayerAccent, -6.6f, -6.1f);
        b.Paint = skin;
        Section[] body =
        [
            Section.Of(5.85f, -0.45f, 0, 0),
            Section.Of(5.35f, -0.4f, 0.55f, 0.55f, 0.5f),
            Section.Of(4.5f, -0.25f, 1.05f, 1.1f, 0.6f, 0.7f),
            Section.Of(3.0f, -0.05f, 1.4f, 1.55f, 0.7f, 0.7f),
            Section.Of(1.2f, 0.1f, 1.55f, 1.95f, 0.75f, 0.8f),
            Section.Of(-1.0f, 0.15f, 1.55f, 1.9f, 0.75f, 0.8f),
            Section.Of(-2.2f, 0.35f, 1.0f, 1.2f, 0.6f),
            Section.Of(-3.0f, 0.55f, 0.65f, 0.75f, 0.5f),
            Section.Of(-8.4f, 1.0f, 0.4f, 0.45f, 0.5f),
            Section.Of(-9.3f, 1.25f, 0.32f, 0.38f, 0.5f),
            Section.Of(-9.5f, 1.25f, 0, 0),
        ];
        b.Loft(body, 10, maxStep: 0.5f);

        b.MirrorX(h =>
        {
            // Set at the start because the dark metal below clears it; without this a second run
            // of the callback would draw its nacelle without the skin.
            h.Paint = skin;
            h.Tube(new Vector3(1.0f, 0.88f, 1.0f), new Vector3(1.0f, 0.9f, -1.5f), 0.42f, 8);
            h.Paint = null;
            h.Color = Palette.MetalDark;
            h.Tube(new Vector3(1.0f, 0.88f, 1.0f), new Vector3(1.0f, 0.88f, 1.08f), 0.32f, 8);
            h.Tube(new Vector3(1.05f, 0.85f, -1.5f), new Vector3(1.35f, 0.5f, -2.0f), 0.3f, 8);
        });
        b.Paint = skin;
        b.BevelBox(new Vector3(0, 1.2f, -0.2f), new Vector3(1.0f, 0.55f, 2.4f), 0.16f);
        b.Paint = null;
        b.Color = Palette.MetalDark;
        // The mast rises from y 1.4 to 2.0 and ends inside the rotor's collar, which spans 1.66 to
        // 1.96 below the hub at 2.08.
        b.Cylinder(new Vector3(0, 1.4f, 0.1f), 0.16f, 0.6f, 6);

        // Broad wings with tip pods.
        b.Paint = skin;
        b.MirrorX(h =>
        {
            // The wing droops by 0.06 radians, so a span of 2.4 from x 0.75 ends near x 3.15 and y
            // -0.19, within the tip pod.
            using (h.At(new Vector3(0.75f, -0.05f, 0.45f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.06f)))
            {
                h.Wing(1.7f, 1.3f, 2.4f, 0.15f, 0.16f);
            }

            h.Paint = null;
            h.Color = Palette.HavocCamo;
            h.Loft(
            [
                new Section(1.2f, -0.16f, 0, 0, 0, 1, 3.17f),
                new Section(0.9f, -0.16f, 0.17f, 0.17f, 0, 1, 3.17f),
                new Section(-0.5f, -0.16f, 0.17f, 0.17f, 0, 1, 3.17f),
                new Section(-0.7f, -0.16f, 0, 0, 0, 1, 3.17f),
            ], 6);
            h.Paint = skin;
        });

        // Up-swept tail.
        b.Extrude([new(-8.0f, 1.0f), new(-8.9f, 3.0f), new(-9.6f, 3.05f), new(-9.5f, 1.0f)], 0.18f, 0);
        b.MirrorX(h =>
        {
            // The root at x 0.2 is just inside the boom, whose half width here is about 0.22.
            using (h.At(new Vector3(0.2f, 1.05f, -7.8f)))
            {
                h.Wing(0.8f, 0.55f, 1.3f, 0.15f, 0.08f);
            }
        });
        b.Paint = null;
        // Wheel sets only Color, so Paint is cleared first. The main wheels reach down to y -1.99
        // and the tail wheel to -0.4, so the aircraft does not stand level on all three.
        HelicopterKit.Wheel(b, new Vector3(-1.15f, -1.65f, 3.0f), 0.34f, 0.24f, new Vector3(-0.75f, -0.75f, 2.8f));
        HelicopterKit.Wheel(b, new Vector3(1.15f, -1.65f, 3.0f), 0.34f, 0.24f, new Vector3(0.75f, -0.75f, 2.8f));
        HelicopterKit.Wheel(b, new Vector3(0, -0.2f, -8.0f), 0.2f, 0.12f, new Vector3(0, 0.75f, -7.9f));

        var (root, mesh) = HelicopterKit.Frame(name, b, 5.85f, 2.1f);
        // Uses the same paint, variation and material as HelicopterKit.Canopy, so a change to the
        // glass there should be repeated here.
        var glass = new MeshBuilder(name + ".glass") { Paint = Paints.Glass(), Variation = 0.02f };
        glass.Loft(
        [
            Section.Of(4.7f, 0.22f, 0.5f, 0.2f, 0.85f),
            Section.Of(4.25f, 0.45f, 0.85f, 0.5f, 0.85f, 0.7f),
            Section.Of(3.2f, 0.62f, 0.95f, 0.6f, 0.85f, 0.7f),
            Section.Of(3.0f, 0.55f, 0.8f, 0.4f, 0.85f),
            Section.Of(2.95f, 0.5f, 0, 0),
        ], 6);
        // The rear canopy begins at z 2.95, where the front one closes, and rises to a higher roof
        // to form the step.
        glass.Loft(
        [
            Section.Of(2.95f, 0.72f, 0.7f, 0.3f, 0.85f),
            Section.Of(2.55f, 0.95f, 0.95f, 0.62f, 0.85f, 0.7f),
            Section.Of(1.5f, 1.05f, 0.95f, 0.62f, 0.85f, 0.7f),
            Section.Of(1.2f, 0.95f, 0.7f, 0.4f, 0.85f),
            Section.Of(1.1f, 0.9f, 0, 0),
        ], 6);
        mesh.Add(new ModelPart(PartNames.Glass, glass.ToMesh(name + ".Glass"), ArtMaterials.Glass));
        // The last argument turns the first blade 0.3 radians, about 17 degrees, away from +x.
        mesh.Add(HelicopterKit.MainRotor(name, 5, 8.6f, 0.6f, new Vector3(0, 2.08f, 0.1f), Palette.Rotor, 0.3f));
        mesh.Add(HelicopterKit.TailRotor(name, 4, 1.5f, 0.26f, new Vector3(0.24f, 2.45f, -9.2f), 1, scissor: true));
        mesh.Add(HelicopterKit.GunTurret(name, new Vector3(0, -0.95f, 4.1f), 1.3f, 1.7f, Palette.HavocCamo));
        // The pylons hang about 0.05 below the drooping wing, which is near y -0.10 at x 1.55 and
        // -0.15 at x 2.45.
        mesh.Add(HelicopterKit.Pylon("PylonL1", new Vector3(-1.55f, -0.15f, 0.5f), PylonLoad.RocketPod, Palette.HavocCamo));
        mesh.Add(HelicopterKit.Pylon("PylonR1", new Vector3(1.55f, -0.15f, 0.5f), PylonLoad.RocketPod, Palette.HavocCamo));
        mesh.Add(HelicopterKit.Pylon("PylonL2", new Vector3(-2.45f, -0.2f, 0.4f), PylonLoad.TwinMissiles, Palette.HavocCamo));
        mesh.Add(HelicopterKit.Pylon("PylonR2", new Vector3(2.45f, -0.2f, 0.4f), PylonLoad.TwinMissiles, Palette.HavocCamo));
        // The side lamps sit just ahead of the tip pods, whose noses end at z 1.2.
        mesh.Add(HelicopterKit.Lamps(name, new Vector3(-3.17f, -0.16f, 1.3f), new Vector3(3.17f, -0.16f, 1.3f), new Vector3(0, 1.28f, -9.55f), new Vector3(0, 1.52f, -1.4f)));
        return new ModelDefinition(name, "MI 28 HAVOC", root);
    }
}
