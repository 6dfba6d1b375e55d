/*
 * Assembles the hovercraft as a tree of model parts, with the bow towards +z. One MeshBuilder
 * gathers skirt, deck, cabin and markings, and a second the fan ducts, which must be appended
 * before the body mesh is made. Fans, gun and lamps hang below the mesh part as children. Color
 * and Paint stay in force until changed, so statement order decides the colouring.
 */
using System.Numerics;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>"HoverCraft": an assault hovercraft on a black skirt, with a bow gun and three ducted fans (Propeller1..3) at the stern.</summary>
internal static class HoverCraftModel
{
    public static ModelDefinition Build()
    {
        const string name = ModelNames.HoverCraft;
        var b = new MeshBuilder(name) { Color = Palette.Rubber };
        // The zero-sized first section closes the bow to a point. The maxStep of 6 splits long
        // gaps: the 21 units from 10 to -11 become ceil(3.5) = 4 pieces.
        b.Loft(
        [
            Section.Of(12.4f, 0.9f, 0, 0),
            Section.Of(12.0f, 0.9f, 7.0f, 1.8f, 0.8f, 1.1f),
            Section.Of(10.0f, 0.9f, 11.0f, 2.2f, 0.85f, 1.1f),
            Section.Of(-11.0f, 0.9f, 11.0f, 2.2f, 0.85f, 1.1f),
            Section.Of(-12.0f, 0.9f, 9.5f, 1.9f, 0.85f, 1.1f),
        ], 12, true, true, 6f);
        var deckPaint = Paints.Camo(Paints.Solid(Palette.EnemyGreen), Palette.EnemyTan, 0.12f, 0.6f, 53);
        b.Paint = deckPaint;
        b.BevelBox(new Vector3(0, 2.4f, -0.5f), new Vector3(10.5f, 1.2f, 22f), 0.4f);
        b.BevelBox(new Vector3(0, 4.2f, 2.5f), new Vector3(6f, 2.6f, 8f), 0.5f);
        // Paint overrides Color while it is set, so it is cleared before the glass and accent
        // colours.
        b.Paint = null;
        b.Color = Palette.Glass;
        b.Box(new Vector3(0, 4.9f, 6.52f), new Vector3(4.6f, 0.8f, 0.1f));
        b.Color = Palette.EnemyAccent;
        b.MirrorX(h => h.Box(new Vector3(5.27f, 2.4f, 6f), new Vector3(0.05f, 0.6f, 3f)));

        var root = new ModelPart(name);
        ModelPart mesh = root.Add(new ModelPart(PartNames.Mesh, null));

        // Three fan ducts on pylons at the stern.
        var ducts = new MeshBuilder(name + ".ducts") { Color = Palette.EnemyGreen };
        float[] xs = [-3.6f, 0f, 3.6f];
        foreach (float x in xs)
        {
            using (ducts.At(new Vector3(x, 5.2f, -9.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
            {
                // The quarter turn about x lays the lathe axis along z. The closed profile climbs
                // the outer wall and descends the inner one, which makes the inner faces look
                // towards the axis.
                ducts.Lathe([new(1.45f, -0.8f), new(1.7f, -0.8f), new(1.7f, 0.8f), new(1.45f, 0.8f), new(1.45f, -0.8f)], 12);
            }

            ducts.Color = Palette.MetalDark;
            ducts.Box(new Vector3(x, 3.8f, -9.2f), new Vector3(0.3f, 1.6f, 0.8f));
            ducts.Color = Palette.EnemyGreen;
            ducts.Extrude([new(-8.4f, 4.6f), new(-8.9f, 7.2f), new(-9.8f, 7.2f), new(-10f, 4.6f)], 0.12f, 0);
        }

        b.Append(ducts);
        mesh.Mesh = b.ToMesh(name + ".body");
        mesh.Material = ArtMaterials.Lit;

        var fan = new MeshBuilder(name + ".fan") { Color = Palette.Rotor };
        fan.Cylinder(new Vector3(0, 0, -0.2f), 0.3f, 0.5f, 6);
        for (int i = 0; i < 5; i++)
        {
            // The right-hand factor acts first: a blade turns 0.4 rad about y, then swings about z
            // to its place, 72 degrees for i = 1.
            using (fan.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Tau * i / 5) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f)))
            {
                fan.Box(new Vector3(0.85f, 0, 0), new Vector3(1.2f, 0.05f, 0.45f));
            }
        }

        var fanMesh = fan.ToMesh(name + ".Propeller");
        // The fans share one mesh built around its own origin. Their y 5.2 and z -9.2 repeat the
        // duct centres, so change both together.
        for (int i = 0; i < xs.Length; i++)
        {
            mesh.Add(new ModelPart(PartNames.PropellerPrefix + (i + 1), fanMesh) { LocalPosition = new Vector3(xs[i], 5.2f, -9.2f) });
        }

        mesh.Add(NavalKit.DeckGun(name, new Vector3(0, 3.0f, 8.8f), 0.6f, Palette.EnemyGreen, twin: true));
        var lamps = new MeshBuilder(name + ".lamps") { Variation = 0, Color = Palette.NavRed };
        // MirrorX would give both sides the same colour, so the red and green lamps are placed one
        // by one.
        lamps.Box(new Vector3(-5.3f, 3.1f, 0f), new Vector3(0.2f, 0.3f, 0.3f));
        lamps.Color = Palette.NavGreen;
        lamps.Box(new Vector3(5.3f, 3.1f, 0f), new Vector3(0.2f, 0.3f, 0.3f));
        lamps.Color = Palette.WindowLight;
        lamps.MirrorX(h => h.Box(new Vector3(3.02f, 4.4f, 2.5f), new Vector3(0.05f, 0.5f, 4f)));
        mesh.Add(new ModelPart(PartNames.Lights, lamps.ToMesh(name + ".Lights"), ArtMaterials.Glow));
        return new ModelDefinition(name, "ENEMY HOVERCRAFT", root);
    }
}
