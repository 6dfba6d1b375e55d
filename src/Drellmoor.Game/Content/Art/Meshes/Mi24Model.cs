/*
 * Builds both variants of the enemy gunship from one set of hull, wing and wheel coordinates, with
 * the night flag choosing colours, nose, canopy shape, gun position and outer weapons. Paint
 * functions are layered first, then the fixed shapes go into one MeshBuilder in an order that
 * matters, because Paint and Color stay set until changed. HelicopterKit.Frame turns that builder
 * into the root and mesh part, and the canopies, rotors, gun, pylons and lamps are added to the
 * mesh part afterwards.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// The enemy attack helicopter in two variants: "Mi24" in desert camouflage with a glazed nose and bubble
/// canopies, "Mi24b" in night grey with a sensor nose and missile racks. Both carry the crimson enemy band.
/// </summary>
internal static class Mi24Model
{
    public static ModelDefinition Build(bool night)
    {
        // The two variants need different names: ModelCatalog.BuildAll keys the units by name, and
        // its dictionary throws on a duplicate.
        string name = night ? ModelNames.Mi24b : ModelNames.Mi24;
        Color32 main = night ? Palette.EnemyGrey : Palette.EnemyTan;
        Color32 second = night ? Palette.Shade(Palette.EnemyGrey, 0.7f) : Palette.EnemyGreen;
        var baseSkin = Paints.Belly(main, Palette.Shade(main, 1.18f), -0.55f);
        var camo = night ? Paints.Splinter(baseSkin, second, 0.9f, 41) : Paints.Camo(baseSkin, second, 0.45f, 0.55f, 43);
        // Each layer wraps the one before, and the outer one wins. The crimson bands go on last so
        // the camouflage cannot break them up: one on the tail boom, one behind the nose.
        var skin = Paints.BandZ(Paints.BandZ(camo, Palette.EnemyAccent, -7.9f, -7.3f), Palette.EnemyAccent, 4.5f, 4.9f);
        var b = new MeshBuilder(name) { Paint = skin };
        Section[] body =
        [
            Section.Of(5.7f, -0.5f, 0, 0),
            Section.Of(5.25f, -0.45f, 0.6f, 0.6f, 0.3f),
            Section.Of(4.3f, -0.2f, 1.1f, 1.2f, 0.5f),
            Section.Of(3.0f, 0f, 1.5f, 1.7f, 0.6f, 0.8f),
            Section.Of(1.0f, 0.1f, 1.8f, 2.1f, 0.7f, 0.8f),
            Section.Of(-1.5f, 0.15f, 1.8f, 2.0f, 0.7f, 0.85f),
            Section.Of(-2.8f, 0.35f, 1.2f, 1.3f, 0.6f),
            Section.Of(-3.6f, 0.6f, 0.7f, 0.75f, 0.5f),
            Section.Of(-9.0f, 0.95f, 0.42f, 0.45f, 0.5f),
            Section.Of(-10.0f, 1.2f, 0.34f, 0.38f, 0.5f),
            Section.Of(-10.2f, 1.2f, 0, 0),
        ];
        b.Loft(body, 10, maxStep: 0.6f);
        if (!night)
        {
            // Color takes effect with Paint cleared, so the skin is put aside for the glass and
            // restored afterwards for the roof. The glass tip at Z 5.75 lies 0.05 ahead of the
            // hull's tip, which keeps it outside the painted nose.
            b.Paint = null;
            b.Color = Palette.Glass;
            b.Loft([Section.Of(5.75f, -0.52f, 0, 0), Section.Of(5.35f, -0.44f, 0.56f, 0.5f, 0.2f), Section.Of(5.0f, -0.36f, 0.7f, 0.6f, 0.2f)], 8, true, false);
            b.Paint = skin;
        }

        // Engines side by side on the roof, their housing and the mast.
        b.BevelBox(new Vector3(0, 1.2f, 0.1f), new Vector3(1.5f, 0.6f, 3.0f), 0.2f);
        b.MirrorX(h =>
        {
            h.Tube(new Vector3(0.52f, 1.3f, 1.7f), new Vector3(0.52f, 1.32f, -1.6f), 0.42f, 8);
            // The engine casing above wears the skin, while the intake and exhaust are plain dark
            // metal, hence the switch in between. Skin is put back before the callback ends.
            h.Paint = null;
            h.Color = Palette.MetalDark;
            h.Tube(new Vector3(0.52f, 1.3f, 1.7f), new Vector3(0.52f, 1.3f, 1.8f), 0.3f, 8);
            h.Tube(new Vector3(0.6f, 1.3f, -1.6f), new Vector3(0.95f, 1.15f, -2.2f), 0.3f, 8);
            h.Paint = skin;
        });
        b.Paint = null;
        b.Color = Palette.MetalDark;
        b.Cylinder(new Vector3(0, 1.6f, 0), 0.16f, 0.55f, 6);

        // Drooping stub wings.
        b.Paint = skin;
        b.MirrorX(h =>
        {
            using (h.At(new Vector3(0.85f, 0.2f, -0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f)))
            {
                // Drooping 0.2 rad over a span of 2.5 from X 0.85, Y 0.2 puts the tip at about X
                // 3.30, Y -0.30, which is where the side lamps are set. Changing root, angle or
                // span means moving lamps and pylons too.
                h.Wing(1.5f, 1.1f, 2.5f, 0.15f, 0.16f);
            }
        });
        // Points are (Z, Y) pairs tracing the fin's outline in side view.
        b.Extrude([new(-9.0f, 1.0f), new(-9.9f, 2.8f), new(-10.5f, 2.85f), new(-10.3f, 1.0f)], 0.18f, 0);
        b.MirrorX(h =>
        {
            using (h.At(new Vector3(0.2f, 0.92f, -8.3f)))
            {
                h.Wing(0.8f, 0.55f, 1.3f, 0.15f, 0.08f);
            }
        });
        b.Paint = null;
        if (night)
        {
            b.Color = Palette.MetalDark;
            b.Sphere(new Vector3(-0.45f, -0.62f, 4.7f), 0.3f, 8, 4);
            b.Color = Palette.Glass;
            // The ball's front is at Z 4.7 + 0.3 = 5.0; the lens reaches 5.02, so it shows in
            // front of it.
            b.Box(new Vector3(-0.45f, -0.62f, 4.98f), new Vector3(0.3f, 0.2f, 0.08f));
        }

        HelicopterKit.Wheel(b, new Vector3(0, -1.55f, 3.9f), 0.28f, 0.18f, new Vector3(0, -0.8f, 3.8f));
        HelicopterKit.Wheel(b, new Vector3(-1.3f, -1.55f, -0.6f), 0.36f, 0.24f, new Vector3(-0.85f, -0.7f, -0.4f));
        HelicopterKit.Wheel(b, new Vector3(1.3f, -1.55f, -0.6f), 0.36f, 0.24f, new Vector3(0.85f, -0.7f, -0.4f));

        var (root, mesh) = HelicopterKit.Frame(name, b, 5.7f, 2.2f);
        // The night canopies get squarer sections with fewer sides and look flat-paned; the day
        // ones stay nearly round.
        float sq = night ? 0.8f : 0.05f;
        int sides = night ? 6 : 8;
        // A ModelPart holds one mesh and one material, so the canopies need their own builder and
        // part to be drawn with the glass material.
        var glass = new MeshBuilder(name + ".glass") { Paint = Paints.Glass(), Variation = 0.02f };
        glass.Loft([Section.Of(4.55f, 0.05f, 0, 0), Section.Of(4.2f, 0.35f, 0.9f, 0.7f, sq), Section.Of(3.5f, 0.5f, 1.0f, 0.8f, sq), Section.Of(3.05f, 0.35f, 0, 0)], sides);
        // The rear canopy sits about half a metre higher than the front one and starts at Z 3.1,
        // overlapping its end at 3.05 so no gap opens.
        glass.Loft([Section.Of(3.1f, 0.55f, 0, 0), Section.Of(2.75f, 0.85f, 0.95f, 0.75f, sq), Section.Of(1.9f, 1.0f, 1.05f, 0.85f, sq), Section.Of(1.3f, 0.85f, 0, 0)], sides);
        mesh.Add(new ModelPart(PartNames.Glass, glass.ToMesh(name + ".Glass"), ArtMaterials.Glass));
        mesh.Add(HelicopterKit.MainRotor(name, 5, 8.6f, 0.58f, new Vector3(0, 2.2f, 0), Palette.Rotor, 0.1f));
        mesh.Add(HelicopterKit.TailRotor(name, 3, 1.9f, 0.3f, new Vector3(-0.25f, 2.2f, -10.0f), -1));
        // By night the gun moves to the right, leaving the left of the chin to the sensor ball.
        mesh.Add(HelicopterKit.GunTurret(name, night ? new Vector3(0.4f, -0.75f, 4.5f) : new Vector3(0, -0.85f, 5.0f), 1.0f, 1.2f, second));
        PylonLoad outer = night ? PylonLoad.QuadMissiles : PylonLoad.TwinMissiles;
        mesh.Add(HelicopterKit.Pylon("PylonL1", new Vector3(-1.6f, -0.05f, -0.35f), PylonLoad.RocketPod, second));
        mesh.Add(HelicopterKit.Pylon("PylonR1", new Vector3(1.6f, -0.05f, -0.35f), PylonLoad.RocketPod, second));
        mesh.Add(HelicopterKit.Pylon("PylonL2", new Vector3(-2.5f, -0.24f, -0.4f), outer, second));
        mesh.Add(HelicopterKit.Pylon("PylonR2", new Vector3(2.5f, -0.24f, -0.4f), outer, second));
        mesh.Add(HelicopterKit.Lamps(name, new Vector3(-3.3f, -0.3f, -0.5f), new Vector3(3.3f, -0.3f, -0.5f), new Vector3(0, 1.2f, -10.25f), new Vector3(0, 1.55f, -1.4f)));
        return new ModelDefinition(name, night ? "ENEMY GUNSHIP (NIGHT)" : "ENEMY GUNSHIP", root);
    }
}
