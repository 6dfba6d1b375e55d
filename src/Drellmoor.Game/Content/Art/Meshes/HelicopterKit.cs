/*
 * Supplies the building blocks from which aircraft models are put together; the jets use its
 * canopy, pylons and lamps as well. One group of methods draws into a builder the caller owns
 * (Skids, Wheel, Missile, RocketPod), and the other returns finished parts or meshes for the
 * caller to attach. A model finishes its body builder, passes it to Frame, and adds the other
 * parts to the mesh part that comes back. The drawing helpers set Color but leave Paint alone, so
 * a caller using a paint must clear it first. Missile and RocketPod put the caller's colour back;
 * Skids and Wheel do not.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// Parts every helicopter shares (rotors, nose gun, pylons and their loads, skids, wheels, lamps) and the
/// standard part tree: root, "mesh" (the body, tipped by the flight controller) holding the rotors, gun,
/// pylons, glass and lamps, plus "NatureLines" and "CamAnchor" on the root.
/// </summary>
internal static class HelicopterKit
{
    /// <summary>
    /// Both rotors give their blur disc this same name, so it takes the parent part to tell the two
    /// apart.
    /// </summary>
    public const string RotorBlur = "RotorBlur";

    /// <summary>The standard part tree around a body mesh.</summary>
    public static (ModelPart Root, ModelPart Mesh) Frame(string name, MeshBuilder body, float noseZ, float topY)
    {
        var root = new ModelPart(name);
        // The body becomes a mesh here, so the caller must have drawn all of it before calling
        // Frame.
        ModelPart mesh = root.Add(new ModelPart(PartNames.Mesh, body.ToMesh(name + ".body")));
        // Both points hang on the root and not on the mesh part, so tipping the body does not move
        // them. A nose at 5.0 and a top at 1.8 put them at z 7.5 and y 1.08.
        root.AddPoint(PartNames.NatureLines, new Vector3(0, 0, noseZ + 2.5f));
        ModelPart anchor = root.AddPoint(PartNames.CamAnchor, new Vector3(0, topY * 0.6f, 0));
        anchor.Tag = PartNames.CamhelperTag;
        return (root, mesh);
    }

    /// <summary>A main rotor at the mast top, spinning about its local y axis; blades start along +x.</summary>
    public static ModelPart MainRotor(string seed, int blades, float radius, float chord, Vector3 hub, Color32 blade, float phase = 0f)
    {
        var b = new MeshBuilder(seed + ".rotor") { Color = Palette.MetalDark };
        // The hub is stacked upward around the origin, which is the blades' height: collar from
        // -0.42 to -0.12, flared plate to 0.08, cap to 0.30. It must be drawn before the blades,
        // because RotorBlade changes the builder's colour and leaves it changed.
        b.Cylinder(new Vector3(0, -0.42f, 0), 0.2f, 0.3f, 6);
        b.Frustum(new Vector3(0, -0.12f, 0), 0.42f, 0.26f, 0.2f, 8);
        b.Cone(new Vector3(0, 0.08f, 0), 0.26f, 0.22f, 8, false);
        for (int i = 0; i < blades; i++)
        {
            // Spreads the blades evenly over a full turn: five blades with a phase of 0.3 stand at
            // 0.3, 1.56, 2.81, 4.07 and 5.33 radians.
            float angle = phase + (MathF.Tau * i / blades);
            using (b.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)))
            {
                // The blade starts at 0.3 from the axis, inside the hub plate, which is about 0.32
                // wide in radius at that height, so the root is hidden.
                RotorBlade(b, 0.3f, radius, chord, blade, 0.03f);
            }
        }

        var part = new ModelPart(PartNames.MainRotor, b.ToMesh(seed + ".MainRotor")) { LocalPosition = hub };
        // The disc is a child of the rotor with the same radius, so it follows the hub and covers
        // the circle the blades sweep.
        part.Add(new ModelPart(RotorBlur, Disc(seed + ".blur", radius, 20, 0.02f), ArtMaterials.RotorDisc));
        return part;
    }

    /// <summary>
    /// A tail rotor on one side of the fin (side -1 left, +1 right), spinning about its local x axis.
    /// The scissor style of the heavy gunships pairs its blades at 55 degrees.
    /// </summary>
    public static ModelPart TailRotor(string seed, int blades, float radius, float chord, Vector3 position, float side, bool scissor = false)
    {
        var b = new MeshBuilder(seed + ".tail") { Color = Palette.MetalDark };
        // Lays the hub on its side so that its +y axis points away from the fin: toward +x for
        // side 1 and toward -x for side -1.
        using (b.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * MathF.PI / 2)))
        {
            b.Cylinder(new Vector3(0, -0.12f, 0), 0.09f, 0.3f, 6);
            b.Cone(new Vector3(0, 0.18f, 0), 0.12f, 0.12f, 6, false);
        }

        for (int i = 0; i < blades; i++)
        {
            // The integer division i / 2 picks the pair and i % 2 the blade within it, so four
            // blades stand at 0, 0.96, 3.14 and 4.10 radians. A third pair would land on the first
            // one again, so the scissor style suits at most four blades.
            float angle = scissor ? (i / 2 * MathF.PI) + (i % 2 == 0 ? 0 : 0.96f) : MathF.Tau * i / blades;
            // The right-hand turn is applied first: it stands the blade up from +x to +y, and the
            // turn about x then spreads the blades around the axle. In the other order all of them
            // would point along +y.
            using (b.At(new Vector3(side * 0.1f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)))
            {
                RotorBlade(b, 0.08f, radius, chord, Palette.Rotor, 0.02f);
            }
        }

        var part = new ModelPart(PartNames.TailRotor, b.ToMesh(seed + ".TailRotor")) { LocalPosition = position };
        Mesh disc = Disc(seed + ".tailblur", radius, 14, 0);
        // Disc lies flat in x-z, so it is stood upright about z and moved by the same 0.1 as the
        // blades to lie in their plane.
        part.Add(new ModelPart(RotorBlur, disc, ArtMaterials.RotorDisc)
        {
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            LocalPosition = new Vector3(side * 0.1f, 0, 0),
        });
        return part;
    }

    /// <summary>A chin turret with two barrels along +z; each barrel carries a "Muzzle" at its tip.</summary>
    public static ModelPart GunTurret(string seed, Vector3 position, float size, float barrelLength, Color32 housing)
    {
        var b = new MeshBuilder(seed + ".turret") { Color = housing };
        // Size scales the housing and the barrel's thickness and spacing, but not barrelLength,
        // which the caller gives as a final length.
        b.Cylinder(new Vector3(0, -0.05f * size, 0), 0.36f * size, 0.14f * size, 8);
        b.Sphere(new Vector3(0, -0.1f * size, 0.02f * size), new Vector3(0.32f * size, 0.26f * size, 0.34f * size), 8, 4);
        b.Color = Palette.MetalDark;
        b.BevelBox(new Vector3(0, -0.14f * size, 0.28f * size), new Vector3(0.42f * size, 0.18f * size, 0.2f * size), 0.04f * size);
        var turret = new ModelPart(PartNames.GunTurret, b.ToMesh(seed + ".GunTurret")) { LocalPosition = position };

        var bb = new MeshBuilder(seed + ".barrel") { Color = Palette.MetalDark };
        float r = 0.045f * size;
        // The barrel starts at its own origin and runs along +z, so one mesh serves both barrels
        // and each part only needs a position.
        bb.Tube(Vector3.Zero, new Vector3(0, 0, barrelLength), r, 6);
        bb.Color = Palette.Metal;
        // A thicker collar over the last 0.16 * size of the barrel forms the muzzle; the tube
        // after it thickens the breech.
        bb.Tube(new Vector3(0, 0, barrelLength - (0.16f * size)), new Vector3(0, 0, barrelLength), r * 1.6f, 6);
        bb.Tube(new Vector3(0, 0, -0.05f), new Vector3(0, 0, 0.18f * size), r * 1.8f, 6);
        Mesh barrel = bb.ToMesh(seed + ".Barrel");
        float spread = 0.11f * size;
        // Barrel1 is the one at -x. With size 1.3 the pair stands at x -0.143 and 0.143.
        foreach ((string name, float x) in new[] { (PartNames.Barrel1, -spread), (PartNames.Barrel2, spread) })
        {
            ModelPart p = turret.Add(new ModelPart(name, barrel) { LocalPosition = new Vector3(x, -0.14f * size, 0.32f * size) });
            // The point lies 0.05 beyond the tip and is a child of the barrel, so it moves with
            // the barrel and the turret.
            p.AddPoint(PartNames.Muzzle, new Vector3(0, 0, barrelLength + 0.05f));
        }

        return turret;
    }

    /// <summary>A pylon hanging below a wing point, with its load and a "Muzzle" ahead of it.</summary>
    public static ModelPart Pylon(string name, Vector3 position, PylonLoad load, Color32 paint)
    {
        var b = new MeshBuilder(name + ".pylon") { Color = paint };
        // The pylon's top is at local y 0 and its foot at -0.28, so the part's position is the
        // point where it meets the wing.
        b.BevelBox(new Vector3(0, -0.14f, 0.05f), new Vector3(0.12f, 0.28f, 0.9f), 0.03f);
        float front;
        // Each case draws its load and sets front to 0.05 beyond the load's nose. For the quad
        // missiles that is -0.7 + 1.5 + 0.05 = 0.85; if a tail position or length changes, front
        // must change too.
        switch (load)
        {
            case PylonLoad.QuadMissiles:
                b.Color = Palette.MetalDark;
                b.Box(new Vector3(0, -0.32f, 0), new Vector3(0.5f, 0.06f, 1.1f));
                foreach (var (x, y) in new[] { (-0.14f, -0.46f), (0.14f, -0.46f), (-0.14f, -0.72f), (0.14f, -0.72f) })
                {
                    Missile(b, new Vector3(x, y, -0.7f), 1.5f, 0.09f);
                }

                front = 0.85f;
                break;
            case PylonLoad.RocketPod:
                RocketPod(b, new Vector3(0, -0.52f, -0.8f), 1.7f, 0.27f, paint);
                front = 0.95f;
                break;
            case PylonLoad.TwinMissiles:
                b.Color = Palette.MetalDark;
                b.Box(new Vector3(0, -0.32f, 0), new Vector3(0.44f, 0.06f, 1.0f));
                Missile(b, new Vector3(-0.13f, -0.46f, -0.75f), 1.6f, 0.1f);
                Missile(b, new Vector3(0.13f, -0.46f, -0.75f), 1.6f, 0.1f);
                front = 0.9f;
                break;
            case PylonLoad.RailMissile:
                b.Color = Palette.MetalDark;
                b.Box(new Vector3(0, -0.3f, 0), new Vector3(0.08f, 0.05f, 1.2f));
                Missile(b, new Vector3(0, -0.42f, -1.0f), 2.2f, 0.08f);
                front = 1.25f;
                break;
            default:
                // A load without a case of its own leaves the pylon bare, and front is then the
                // pylon's own front end, 0.05 + 0.45.
                front = 0.5f;
                break;
        }

        var part = new ModelPart(name, b.ToMesh(name)) { LocalPosition = position };
        // The point stays 0.35 ahead of the load's nose, at one height for all loads, so the quad
        // missiles share a point between their two rows.
        part.AddPoint(PartNames.Muzzle, new Vector3(0, -0.5f, front + 0.3f));
        return part;
    }

    /// <summary>A missile along +z from its tail: body, red-brown nose, cross fins.</summary>
    public static void Missile(MeshBuilder b, Vector3 tail, float length, float radius)
    {
        // Keeps the caller's colour so that it can go on drawing after the call; RocketPod does
        // the same.
        Color32 keep = b.Color;
        b.Color = Palette.Missile;
        // Cylinders and cones grow along +y; the quarter turn about x points that axis along +z,
        // so heights below are distances forward from the tail.
        using (b.At(tail, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
        {
            // The body takes 80 percent of the length and the nose cone the rest: 1.2 and 0.3 for
            // a missile of 1.5.
            b.Cylinder(Vector3.Zero, radius, length * 0.8f, 6, true);
            b.Color = Palette.MissileTip;
            b.Cone(new Vector3(0, length * 0.8f, 0), radius, length * 0.2f, 6, false);
        }

        b.Color = Palette.Shade(Palette.Missile, 0.7f);
        float fin = radius * 2.2f;
        // Two thin plates pass right through the body, one flat and one upright, and so make four
        // fins. With a radius of 0.09 they are 0.396 across and stick out about 0.11 on each side.
        b.Box(tail + new Vector3(0, 0, length * 0.08f), new Vector3(fin * 2, 0.012f, length * 0.12f));
        b.Box(tail + new Vector3(0, 0, length * 0.08f), new Vector3(0.012f, fin * 2, length * 0.12f));
        b.Color = keep;
    }

    /// <summary>A rocket pod along +z from its tail: a drum with a dark honeycomb face.</summary>
    public static void RocketPod(MeshBuilder b, Vector3 tail, float length, float radius, Color32 paint)
    {
        Color32 keep = b.Color;
        b.Color = paint;
        using (b.At(tail, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)))
        {
            // Three pieces share the length end to end: a tapered tail of 15 percent, a drum of 80
            // and a dark front rim of 5, so their shares must add up to the whole.
            b.Frustum(Vector3.Zero, radius * 0.7f, radius, length * 0.15f, 8, true, false);
            b.Cylinder(new Vector3(0, length * 0.15f, 0), radius, length * 0.8f, 8, false);
            b.Color = Palette.MetalDark;
            b.Frustum(new Vector3(0, length * 0.95f, 0), radius, radius * 0.92f, length * 0.05f, 8, false, true);
        }

        b.Color = keep;
    }

    /// <summary>Two skids with struts, under a body whose belly is at the given height.</summary>
    public static void Skids(MeshBuilder b, float halfTrack, float y, float fromZ, float toZ, float bellyY, float strutZ1, float strutZ2)
    {
        b.Color = Palette.MetalDark;
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * halfTrack;
            b.Tube(new Vector3(x, y, fromZ), new Vector3(x, y, toZ), 0.06f, 6);
            // The front end turns up by 0.3 over 0.35, so the skid reaches a little further
            // forward than toZ.
            b.Tube(new Vector3(x, y, toZ), new Vector3(x, y + 0.3f, toZ + 0.35f), 0.06f, 6);
            foreach (float z in new[] { strutZ1, strutZ2 })
            {
                // The strut leans inward to 45 percent of the half track, for example from x 1.05
                // to about 0.47. The body must be at least that wide at bellyY for the top to meet
                // it.
                b.Tube(new Vector3(x, y, z), new Vector3(x * 0.45f, bellyY, z), 0.055f, 5);
            }
        }

        // The two cross tubes join the tops of the left and right struts, so they use the same
        // 0.45 as the struts do.
        b.Tube(new Vector3(-halfTrack * 0.45f, bellyY + 0.02f, strutZ1), new Vector3(halfTrack * 0.45f, bellyY + 0.02f, strutZ1), 0.06f, 5);
        b.Tube(new Vector3(-halfTrack * 0.45f, bellyY + 0.02f, strutZ2), new Vector3(halfTrack * 0.45f, bellyY + 0.02f, strutZ2), 0.06f, 5);
    }

    /// <summary>A wheel with a strut up to the body.</summary>
    public static void Wheel(MeshBuilder b, Vector3 center, float radius, float width, Vector3 strutTop)
    {
        b.Color = Palette.Rubber;
        using (b.At(center, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)))
        {
            // Starting at half the width below the origin centres the wheel on the given point
            // once the cylinder is turned to lie along x.
            b.Cylinder(new Vector3(0, -width / 2, 0), radius, width, 8);
        }

        b.Color = Palette.MetalDark;
        b.Tube(center, strutTop, 0.07f, 5);
    }

    /// <summary>Navigation lamps: red to the left, green to the right, white at the tail, a red beacon on top.</summary>
    public static ModelPart Lamps(string seed, Vector3 left, Vector3 right, Vector3 tail, Vector3 beacon)
    {
        var b = new MeshBuilder(seed + ".lamps") { Variation = 0 };
        b.Color = Palette.NavRed;
        // The same vectors place the lamp shapes and the points below. The part stays at its
        // parent's origin, so the caller gives them in the body's coordinates.
        b.Box(left, new Vector3(0.1f, 0.08f, 0.12f));
        b.Color = Palette.NavGreen;
        b.Box(right, new Vector3(0.1f, 0.08f, 0.12f));
        b.Color = Palette.Beacon;
        // The tail lamp takes the Beacon colour, while the beacon itself is drawn in NavRed.
        b.Box(tail, new Vector3(0.08f, 0.08f, 0.08f));
        b.Color = Palette.NavRed;
        b.Sphere(beacon, 0.09f, 6, 3);
        var lamps = new ModelPart(PartNames.Lights, b.ToMesh(seed + ".Lights"), ArtMaterials.Glow);
        lamps.AddPoint(PartNames.NavLeft, left);
        lamps.AddPoint(PartNames.NavRight, right);
        lamps.AddPoint(PartNames.NavTail, tail);
        lamps.AddPoint(PartNames.Beacon, beacon);
        return lamps;
    }

    /// <summary>A glass part built by a loft (canopies).</summary>
    public static ModelPart Canopy(string seed, ReadOnlySpan<Section> sections, int sides)
    {
        var g = new MeshBuilder(seed + ".glass") { Paint = Paints.Glass(), Variation = 0.02f };
        // The loft joins the sections in the order given; the callers list them from nose to tail.
        g.Loft(sections, sides);
        return new ModelPart(PartNames.Glass, g.ToMesh(seed + ".Glass"), ArtMaterials.Glass);
    }

    /// <summary>A flat disc in the x-z plane (rotor blur), seen from both sides.</summary>
    public static Mesh Disc(string name, float radius, int segments, float y)
    {
        var b = new MeshBuilder(name) { Color = new Color32(200, 206, 212), Variation = 0 };
        // The corners live on the stack, 12 bytes each, so segments should stay small; the rotors
        // here use 20 and 14.
        Span<Vector3> ring = stackalloc Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments;
            ring[i] = new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius);
        }

        // The corners lie on the radius and the edges run slightly inside it. The normal is given
        // outright, since a flat ring is lit from one direction.
        b.Polygon(ring, Vector3.UnitY);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Draws one blade along +x between two distances from the axis, pitched by 0.07 radians (4
    /// degrees) about its own length. The caller turns it into place with At. It leaves the
    /// builder's colour at the tip colour, and to must be greater than from.
    /// </summary>
    private static void RotorBlade(MeshBuilder b, float from, float to, float chord, Color32 color, float thickness)
    {
        float length = to - from;
        // The coloured tip is 8 percent of the blade but at most 0.5. A blade from 0.3 to 7.3
        // would get 0.56 and is held to 0.5; one from 0.08 to 1.25 gets about 0.09.
        float tip = MathF.Min(0.5f, length * 0.08f);
        using (b.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.07f)))
        {
            b.Color = color;
            // The main piece stops where the tip begins, so the two boxes do not overlap: for 0.3
            // to 7.3 it covers 0.3 to 6.8 and the tip 6.8 to 7.3.
            b.Box(new Vector3(from + ((length - tip) / 2), 0, 0), new Vector3(length - tip, thickness, chord));
            b.Color = new Color32(200, 190, 150);
            b.Box(new Vector3(to - (tip / 2), 0, 0), new Vector3(tip, thickness, chord));
        }
    }
}
