/*
 * Builds the sky models, each with a vertex-coloured dome mesh and a second mesh for stars and
 * moon, both laid out around the origin and facing it. Build finds the model's name, Dome lays
 * rings of vertices and asks ColorAt for the colour of each, and Stars scatters diamonds and adds
 * the moon as flat discs. ColorAt needs only a direction and a kind, no mesh. The name table is
 * indexed by the enum's number, so its order must follow SkyKind.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Art.Terrain;

/// <summary>
/// The sky: a dome seen from inside, smoothly shaded from horizon to zenith (a glow on the sun's side at dusk),
/// with stars at night and a moon. Drawn unlit and unfogged; <see cref="SkyFollow"/> keeps it around the camera.
/// </summary>
public static class SkyDome
{
    /// <summary>
    /// Distance of the dome's vertices from the centre; stars and moon are placed relative to it,
    /// at 890 and 880.
    /// </summary>
    public const float Radius = 900f;

    /// <summary>Direction the dusk sun sets towards and the night moon hangs in (west, low).</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.8f, 0.12f, 0.55f));

    /// <summary>The sky models by name, one a time of day.</summary>
    public static IReadOnlyList<string> Names { get; } = [ModelNames.SkyNight, ModelNames.SkyDusk, ModelNames.SkyDawn, ModelNames.SkyOvercast, ModelNames.SkyStorm];

    /// <summary>The name of the sky model of a time of day.</summary>
    public static string NameOf(SkyKind kind) => Names[(int)kind];

    public static ModelDefinition Build(SkyKind kind)
    {
        // The name also prefixes the mesh names, and Stars seeds its random numbers from its mesh
        // name, so renaming a sky rearranges its stars.
        string name = NameOf(kind);
        string title = kind.ToString().ToUpperInvariant() + " SKY";
        var root = new ModelPart(name);
        root.Add(new ModelPart("Dome", Dome(name + ".Dome", kind), ArtMaterials.Sky));
        root.Add(new ModelPart("Stars", Stars(name + ".Stars", kind), ArtMaterials.Sky));
        return new ModelDefinition(name, title, root, int.MaxValue);
    }

    /// <summary>Where the dawn sun rises: the east, opposite the dusk sun.</summary>
    public static readonly Vector3 DawnSunDirection = SunDirection with { X = -SunDirection.X };

    /// <summary>Sky colour in a direction (unit vector, y up).</summary>
    public static Color32 ColorAt(Vector3 d, SkyKind kind)
    {
        // Sine of the elevation. The blends below stop at zero, so directions under the horizon
        // keep the horizon's colours.
        float e = MathF.Max(d.Y, -0.2f);
        Vector3 towards = kind == SkyKind.Dawn ? DawnSunDirection : SunDirection;
        // Cosine of the compass angle to the sun, 0 for the half of the sky facing away. The
        // direction needs some horizontal part, since a zero vector cannot be normalised.
        float sun = MathF.Max(0, Vector3.Dot(Vector3.Normalize(new Vector3(d.X, 0, d.Z)), Vector3.Normalize(new Vector3(towards.X, 0, towards.Z))));
        if (kind is SkyKind.Overcast or SkyKind.Storm)
        {
            // Low cloud: a flat grey, a shade lighter towards the horizon where the haze gathers.
            (Color32 horizon, Color32 zenith) = kind == SkyKind.Storm ? (Palette.StormHorizon, Palette.StormZenith) : (Palette.OvercastHorizon, Palette.OvercastZenith);
            // The power below 1 makes the change fastest near the horizon: at e = 0.4 the weight
            // is 0.5^0.7, about 0.62.
            return Palette.Mix(horizon, zenith, MathF.Pow(Math.Clamp(e / 0.8f, 0, 1), 0.7f));
        }

        if (kind == SkyKind.Dawn)
        {
            float up = Math.Clamp(e / 0.6f, 0, 1);
            // Two blends in one: horizon to middle colour within e = 0.2, while the whole moves to
            // the zenith colour by e = 0.6.
            Color32 rising = Palette.Mix(Palette.Mix(Palette.DawnHorizon, Palette.DawnMid, MathF.Pow(Math.Clamp(e / 0.2f, 0, 1), 0.8f)), Palette.DawnZenith, MathF.Pow(up, 0.7f));
            Color32 west = Palette.Mix(new Color32(150, 150, 182), Palette.DawnZenith, MathF.Pow(up, 0.6f));
            // The sunny side's share is 1 at the horizon under the sun and falls to 0.3 away from
            // it or high up.
            return Palette.Mix(west, rising, 0.3f + (0.7f * MathF.Pow(sun, 2) * MathF.Exp(-MathF.Max(e, 0) * 4f)));
        }

        if (kind == SkyKind.Night)
        {
            Color32 c = Palette.Mix(Palette.NightHorizon, Palette.NightZenith, MathF.Pow(Math.Clamp(e / 0.7f, 0, 1), 0.6f));
            // The sixth power keeps the glow narrow: at most 0.35 towards the sun, under 0.006 at
            // 60 degrees to its side.
            float glow = MathF.Pow(sun, 6) * MathF.Exp(-MathF.Max(e, 0) * 5f) * 0.35f;
            return Palette.Mix(c, new Color32(60, 70, 110), glow);
        }

        float t = Math.Clamp(e / 0.6f, 0, 1);
        Color32 band = Palette.Mix(Palette.DuskHorizon, Palette.DuskMid, MathF.Pow(Math.Clamp(e / 0.22f, 0, 1), 0.7f));
        Color32 sky = Palette.Mix(band, Palette.DuskZenith, MathF.Pow(t, 0.8f));
        float warmth = MathF.Pow(sun, 3) * MathF.Exp(-MathF.Max(e, 0) * 6f);
        Color32 away = Palette.Mix(new Color32(70, 62, 110), Palette.DuskZenith, MathF.Pow(t, 0.6f));
        // As at dawn, but tighter around the sun, and the share runs from 0.25 to 1.
        return Palette.Mix(away, sky, 0.25f + (0.75f * warmth));
    }

    private static Mesh Dome(string name, SkyKind kind)
    {
        const int segments = 36;
        // Ring elevations in radians, closest together near the horizon, where the colours change
        // fastest. The last stops just short of a right angle, so ColorAt still gets a horizontal
        // part.
        float[] elevations = [-0.35f, -0.05f, 0f, 0.03f, 0.07f, 0.12f, 0.2f, 0.3f, 0.45f, 0.62f, 0.8f, 1.0f, 1.25f, 1.5707f];
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        foreach (float el in elevations)
        {
            // The last vertex repeats the first at a full turn, so each ring has 37 and the faces
            // need no wrap-around.
            for (int j = 0; j <= segments; j++)
            {
                float az = MathF.Tau * j / segments;
                var d = new Vector3(MathF.Cos(el) * MathF.Cos(az), MathF.Sin(el), MathF.Cos(el) * MathF.Sin(az));
                vertices.Add(d * Radius);
                colors.Add(ColorAt(d, kind));
            }
        }

        int row = segments + 1;
        for (int i = 0; i < elevations.Length - 1; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                // Corners a and b lie on the lower ring, d and c above them. For i = 1, j = 2 they
                // are 39, 40, 77 and 76.
                int a = (i * row) + j, b = a + 1, c = a + row + 1, d = a + row;

                // Faces look inwards, towards the camera at the centre.
                AddInward(vertices, indices, a, b, c);
                AddInward(vertices, indices, a, c, d);
            }
        }

        Vector3[] v = vertices.ToArray();
        int[] idx = indices.ToArray();
        var normals = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            normals[i] = -Vector3.Normalize(v[i]);
        }

        return new Mesh(name, v, idx, normals, colors.ToArray());
    }

    /// <summary>
    /// A normal pointing the same way as the triangle's centre faces outwards, so two corners are
    /// swapped to turn it. Triangles with almost no area are dropped.
    /// </summary>
    private static void AddInward(List<Vector3> v, List<int> idx, int a, int b, int c)
    {
        Vector3 n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        Vector3 centre = (v[a] + v[b] + v[c]) / 3f;
        if (Vector3.Dot(n, centre) > 0)
        {
            (b, c) = (c, b);
        }

        if (n.LengthSquared() > 1e-6f)
        {
            idx.Add(a);
            idx.Add(b);
            idx.Add(c);
        }
    }

    private static Mesh Stars(string name, SkyKind kind)
    {
        var b = new MeshBuilder(name) { Variation = 0 };
        var rnd = ArtRandom.For(name);
        // These are tries, not stars, as some are rejected below. A count of zero leaves the mesh
        // empty, without a moon.
        int count = kind switch { SkyKind.Night => 420, SkyKind.Dusk => 60, _ => 0 };
        float minY = kind == SkyKind.Night ? 0.08f : 0.45f;
        for (int i = 0; i < count; i++)
        {
            var d = Vector3.Normalize(new Vector3(rnd.Signed(), rnd.Range(minY, 1f), rnd.Signed()));
            // Normalising can lower a direction below the limit: (0.9, 0.08, 0.9) ends at a height
            // of about 0.063, so it is skipped at night.
            if (d.Y < minY)
            {
                continue;
            }

            float size = rnd.Range(1.0f, 2.8f) * (rnd.Chance(0.08f) ? 1.8f : 1f);
            float bright = rnd.Range(0.45f, 1f) * (kind == SkyKind.Dusk ? 0.6f : 1f);
            b.Color = Palette.Shade(rnd.Chance(0.2f) ? Palette.HudAmber : Palette.Star, bright);
            Diamond(b, d * (Radius - 10), d, size);
        }

        // The moon: a pale disc at night, a thin one over the dusk glow, none by day.
        if (count == 0)
        {
            return b.ToMesh(name);
        }

        Vector3 moonDir = kind == SkyKind.Night ? Vector3.Normalize(new Vector3(0.5f, 0.42f, 0.7f)) : Vector3.Normalize(new Vector3(0.6f, 0.35f, -0.5f));
        b.Color = kind == SkyKind.Night ? Palette.Moon : Palette.Shade(Palette.Moon, 0.8f);
        Disc(b, moonDir * (Radius - 20), moonDir, kind == SkyKind.Night ? 26f : 14f, 16);
        b.Color = Palette.Shade(Palette.Moon, 0.72f);
        Disc(b, (moonDir * (Radius - 21)) + (Vector3.Normalize(Vector3.Cross(moonDir, Vector3.UnitY)) * 7f) + new Vector3(0, 5f, 0), moonDir, 6f, 8);
        return b.ToMesh(name);
    }

    private static void Diamond(MeshBuilder b, Vector3 p, Vector3 d, float s)
    {
        // Near the vertical, a cross product with the y axis would shrink towards zero, so the x
        // axis takes over.
        Vector3 u = Vector3.Normalize(Vector3.Cross(d, MathF.Abs(d.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY)) * s;
        Vector3 v = Vector3.Normalize(Vector3.Cross(d, u)) * s;
        b.Quad(p + u, p + v, p - u, p - v, -d);
    }

    private static void Disc(MeshBuilder b, Vector3 p, Vector3 d, float r, int segments)
    {
        // Needs a direction that is not vertical; both moon directions have a height below 0.45.
        Vector3 u = Vector3.Normalize(Vector3.Cross(d, Vector3.UnitY));
        Vector3 v = Vector3.Normalize(Vector3.Cross(d, u));
        Span<Vector3> ring = stackalloc Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            ring[i] = p + (((u * MathF.Cos(a)) + (v * MathF.Sin(a))) * r);
        }

        b.Polygon(ring, -d);
    }
}
