/*
 * Builds ship pieces in two ways: geometry poured into a builder that the caller owns, and
 * separate parts for whatever has to move. Hull draws only into the caller's builder, while Mast
 * draws its fixed pole there and returns the Radar as a part of its own. DeckGun makes its own
 * builders and returns a turret with the barrel and muzzle nested below it. The returned parts are
 * not attached to anything, so the caller must add them to a parent that shares the builder's
 * coordinates.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>Hull, deck gun and mast shared by the frigate and the patrol boat.</summary>
internal static class NavalKit
{
    /// <summary>Hull paint: grey topsides, a dark boot-topping at the waterline (y = 0), red below.</summary>
    public static Func<Vector3, Vector3, Color32> HullPaint(Color32 topside, float scale) =>
        (p, n) => p.Y < -0.35f * scale ? Palette.HullRed : p.Y < 0.15f * scale ? Palette.MetalDark : n.Y > 0.8f ? Palette.Shade(topside, 0.72f) : topside;

    /// <summary>A hull from the bow (+z) to the transom, waterline at y = 0, deck at <paramref name="deck"/>.</summary>
    public static void Hull(MeshBuilder b, float length, float beam, float deck, float draft, Color32 topside)
    {
        // The value cy is the height midway between deck and keel. A deck of 3 and a draft of 1
        // give h = 4 and cy = 1, so h / 2 either way reaches 3 and -1.
        float h = deck + draft, cy = (deck - draft) / 2, half = length / 2;
        // Dividing h by 4 makes the paint bands grow with the hull: at h = 4 they change at y =
        // -0.35 and 0.15, at h = 8 at -0.7 and 0.3.
        b.Paint = HullPaint(topside, h / 4f);
        b.Loft(
        [
            new Section(half + (length * 0.02f), deck * 0.9f, 0, 0),
            new Section(half, cy + (h * 0.08f), beam * 0.05f, h * 0.46f, 0.5f, 4f),
            new Section(half * 0.75f, cy, beam * 0.2f, h * 0.5f, 0.6f, 2.2f),
            new Section(half * 0.35f, cy, beam * 0.34f, h * 0.5f, 0.75f, 1.45f),
            new Section(-half * 0.5f, cy, beam * 0.36f, h * 0.5f, 0.8f, 1.38f),
            new Section(-half * 0.95f, cy + (h * 0.04f), beam * 0.35f, h * 0.46f, 0.85f, 1.4f),
            new Section(-half, cy + (h * 0.06f), beam * 0.34f, h * 0.44f, 0.85f, 1.4f),
        ], 14, true, true, length / 9f);
        // The builder goes back to the caller, so the painter is cleared here; otherwise later
        // shapes would be coloured by their height above the waterline instead of by Color.
        b.Paint = null;
    }

    /// <summary>A deck gun: "Turret" turning about y, holding "Barrel" (elevates about x) with a "Muzzle".</summary>
    public static ModelPart DeckGun(string seed, Vector3 position, float size, Color32 paint, bool twin = false)
    {
        // The turret is modelled around its own origin and placed only through LocalPosition, so
        // turning the part about y spins it on the spot.
        var t = new MeshBuilder(seed + ".turret") { Color = paint };
        t.Frustum(Vector3.Zero, 1.0f * size, 0.9f * size, 0.3f * size, 10);
        t.Loft(
        [
            Section.Of(1.3f * size, 0.55f * size, 0.6f * size, 0.3f * size, 0.9f),
            Section.Of(0.9f * size, 0.7f * size, 1.4f * size, 0.8f * size, 0.85f, 0.8f),
            Section.Of(-0.9f * size, 0.72f * size, 1.6f * size, 0.9f * size, 0.85f, 0.8f),
            Section.Of(-1.1f * size, 0.7f * size, 1.5f * size, 0.8f * size, 0.85f, 0.8f),
        ], 8);
        var turret = new ModelPart(PartNames.Turret, t.ToMesh(seed + ".Turret")) { LocalPosition = position };
        var g = new MeshBuilder(seed + ".barrel") { Color = Palette.Shade(paint, 0.8f) };
        float length = 3.2f * size;
        // A twin gun has both tubes in one mesh, 0.22 * size either side of the centre, so they
        // elevate together.
        foreach (float x in twin ? new[] { -0.22f * size, 0.22f * size } : new[] { 0f })
        {
            // Tubes start at z = 0 of the barrel part, which puts the elevation pivot at the
            // breech.
            g.Tube(new Vector3(x, 0, 0), new Vector3(x, 0, length), 0.09f * size, 6, true, 0.07f * size);
            g.Tube(new Vector3(x, 0, -0.1f), new Vector3(x, 0, 0.5f * size), 0.16f * size, 6);
        }

        ModelPart barrel = turret.Add(new ModelPart(PartNames.Barrel, g.ToMesh(seed + ".Barrel")) { LocalPosition = new Vector3(0, 0.7f * size, 1.0f * size) });
        // One muzzle on the centre line serves single and twin guns alike. It lies 0.1 past the
        // tube ends whatever the size: at size 1 the tubes end at 3.2 and the muzzle is at 3.3.
        barrel.AddPoint(PartNames.Muzzle, new Vector3(0, 0, length + 0.1f));
        return turret;
    }

    /// <summary>A lattice-ish mast: a pole, yards, and a "Radar" bar that spins about y.</summary>
    public static ModelPart Mast(MeshBuilder b, string seed, Vector3 foot, float height, float scale)
    {
        // The caller's builder keeps this colour afterwards, so set Color again before drawing
        // more into it.
        b.Color = Palette.NavalDark;
        b.Tube(foot, foot + new Vector3(0, height, 0), 0.18f * scale, 6);
        b.Tube(foot + new Vector3(0, 0, 0.8f * scale), foot + new Vector3(0, height * 0.8f, 0), 0.1f * scale, 5);
        b.Box(foot + new Vector3(0, height * 0.72f, 0), new Vector3(3.2f * scale, 0.12f * scale, 0.2f * scale));
        var r = new MeshBuilder(seed + ".radar") { Color = Palette.NavalGrey };
        r.Box(new Vector3(0, 0.25f * scale, 0), new Vector3(3.0f * scale, 0.4f * scale, 0.25f * scale));
        r.Color = Palette.MetalDark;
        r.Cylinder(new Vector3(0, -0.1f * scale, 0), 0.12f * scale, 0.2f * scale, 6);
        // The bar is modelled around the origin and lifted to the pole's top here, so it spins
        // about the pole's own axis.
        return new ModelPart("Radar", r.ToMesh(seed + ".Radar")) { LocalPosition = foot + new Vector3(0, height, 0) };
    }
}
