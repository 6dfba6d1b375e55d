/*
 * Builds a jet airframe whose shape is fixed and whose name, title and two colours come from the
 * caller; Build supplies the enemy's set. Airframe puts the hull, wings, fins, intakes and nozzles
 * in one body mesh, then hangs the canopy, flames, pylons, gun point and lamps on that part. It
 * borrows canopy, pylons and lamps from HelicopterKit but makes its own small tree, so a change to
 * those helpers alters the jets as well.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// "FighterAI": the enemy jet fighter: a delta wing, twin canted fins, and glowing afterburners named "Exhaust".
/// The player's jet of the fixed-wing mode is the same airframe in other colours.
/// </summary>
internal static class FighterAIModel
{
    public static ModelDefinition Build() => Airframe(ModelNames.FighterAI, "ENEMY JET FIGHTER", Palette.EnemyGrey, Palette.EnemyAccent);

    /// <summary>The airframe painted in a body colour with an accent on the nose band and the fin tips.</summary>
    public static ModelDefinition Airframe(string name, string title, Color32 body, Color32 accent)
    {
        var skin = Paints.Belly(Palette.Shade(body, 0.85f), Palette.Shade(body, 1.25f), -0.1f);
        // The accent band is wanted on the nose alone, so it wraps the skin only for this loft;
        // the plain skin is set again before the wings are drawn.
        var b = new MeshBuilder(name) { Paint = Paints.BandZ(skin, accent, 6.2f, 6.5f) };
        b.Loft(
        [
            Section.Of(8.2f, 0f, 0, 0),
            Section.Of(7.0f, 0f, 0.6f, 0.6f, 0.2f),
            Section.Of(5.0f, 0.05f, 1.1f, 1.05f, 0.3f),
            Section.Of(3.0f, 0.05f, 1.5f, 1.25f, 0.5f),
            Section.Of(0f, 0f, 2.0f, 1.2f, 0.6f),
            Section.Of(-3.5f, 0f, 2.2f, 1.1f, 0.6f),
            Section.Of(-5.5f, 0f, 1.9f, 0.95f, 0.5f),
            Section.Of(-6.4f, 0f, 1.8f, 0.9f, 0.5f),
        ], 10, true, true, 0.8f);

        b.Paint = skin;
        b.MirrorX(h =>
        {
            // With axis 1 the pairs are x and z, seen from above. The root at x 0.8 lies inside
            // the hull, whose half width there is about 1, so no gap shows at the joint.
            h.Extrude([new(0.8f, 1.8f), new(5.2f, -3.3f), new(5.2f, -4.2f), new(0.8f, -4.4f)], 0.16f, 1);
            using (h.At(new Vector3(0, -0.05f, 0)))
            {
                h.Extrude([new(0.8f, -4.6f), new(3.1f, -5.9f), new(3.1f, -6.5f), new(0.8f, -6.3f)], 0.1f, 1);
            }

            // The turn of -0.28 about z (16 degrees) leans the right fin outward: its tip, 2.95 up
            // the fin, ends near x 1.77 and y 3.14.
            using (h.At(new Vector3(0.95f, 0.3f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.28f)))
            {
                h.Paint = Paints.AboveY(skin, accent, 2.4f);
                h.Extrude([new(-3.4f, 0.1f), new(-5.5f, 2.9f), new(-6.3f, 2.95f), new(-6.3f, 0.1f)], 0.12f, 0);
                h.Paint = skin;
            }

            // Intakes under the wing roots.
            h.BevelBox(new Vector3(1.15f, -0.25f, 1.2f), new Vector3(0.75f, 0.8f, 3.2f), 0.12f);
            h.Paint = null;
            h.Color = Palette.MetalDark;
            // The intake box ends at z 2.8 (1.2 + 1.6), so this thin dark plate rests on its front
            // face.
            h.Box(new Vector3(1.15f, -0.25f, 2.82f), new Vector3(0.58f, 0.62f, 0.04f));
            h.Tube(new Vector3(0.5f, 0f, -6.3f), new Vector3(0.5f, 0f, -7.0f), 0.42f, 8, true, 0.36f);
            // Restores the paint that was cleared for the dark metal, so the callback ends in the
            // state it began in.
            h.Paint = skin;
        });

        var (root, mesh) = (new ModelPart(name), (ModelPart?)null);
        // The root gets the mesh part directly, without HelicopterKit.Frame, and so without the
        // NatureLines and CamAnchor points that Frame adds.
        mesh = root.Add(new ModelPart(PartNames.Mesh, b.ToMesh(name + ".body")));
        mesh.Add(HelicopterKit.Canopy(name,
        [
            Section.Of(5.6f, 0.45f, 0, 0),
            Section.Of(4.8f, 0.6f, 0.6f, 0.5f, 0.1f),
            Section.Of(3.4f, 0.75f, 0.75f, 0.65f, 0.1f),
            Section.Of(2.3f, 0.6f, 0.6f, 0.45f, 0.1f),
            Section.Of(1.6f, 0.45f, 0, 0),
        ], 8));

        var fire = new MeshBuilder(name + ".exhaust") { Variation = 0 };
        fire.MirrorX(h =>
        {
            h.Color = Palette.Exhaust;
            // A cone grows along +y; the turn of -90 degrees about x sends it toward -z, so the
            // flame runs from the nozzle's end at z -7.0 back to -8.6.
            using (h.At(new Vector3(0.5f, 0, -7.0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2)))
            {
                h.Cone(Vector3.Zero, 0.33f, 1.6f, 8, true);
            }
        });
        mesh.Add(new ModelPart(PartNames.Exhaust, fire.ToMesh(name + ".Exhaust"), ArtMaterials.Glow));
        mesh.Add(HelicopterKit.Pylon("PylonL1", new Vector3(-2.6f, -0.1f, -1.2f), PylonLoad.RailMissile, Palette.MetalDark));
        mesh.Add(HelicopterKit.Pylon("PylonR1", new Vector3(2.6f, -0.1f, -1.2f), PylonLoad.RailMissile, Palette.MetalDark));
        // The outer pair sits further back to follow the swept leading edge, which is near z -0.3
        // at x 2.6 and near -2.6 at x 4.6.
        mesh.Add(HelicopterKit.Pylon("PylonL2", new Vector3(-4.6f, -0.08f, -3.0f), PylonLoad.RailMissile, Palette.MetalDark));
        mesh.Add(HelicopterKit.Pylon("PylonR2", new Vector3(4.6f, -0.08f, -3.0f), PylonLoad.RailMissile, Palette.MetalDark));
        mesh.AddPoint(PartNames.Muzzle, new Vector3(0.7f, 0.3f, 5.2f));
        // The side lamps lie at the middle of the wing tips (z -3.3 to -4.2), the tail lamp on the
        // left fin's tip, and the beacon just under the belly.
        mesh.Add(HelicopterKit.Lamps(name, new Vector3(-5.2f, 0f, -3.75f), new Vector3(5.2f, 0f, -3.75f), new Vector3(-1.8f, 3.3f, -6.2f), new Vector3(0, -0.62f, 0f)));
        return new ModelDefinition(name, title, root);
    }
}
