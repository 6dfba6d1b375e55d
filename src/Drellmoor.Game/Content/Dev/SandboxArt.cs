/*
 * Computes the sandbox's meshes and pictures from formulas, with no files read. Hash gives fixed
 * pseudo-random values on a grid, Noise blends them, and Height, the island's colours and the wood
 * grain are built on Noise, so the results repeat on each run. The two grid meshes share one
 * layout, rows along z with one more point than cells each way. The pictures fill a pixel array
 * row by row, at x + y * size.
 */
using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Dev;

/// <summary>Meshes and pictures the sandbox shows off: boxes, an island from a height field, the sea, a crate, an emblem.</summary>
internal static class SandboxArt
{
    public const float IslandSize = 512f;

    /// <summary>The harbour's flat ground on the island's south-east shore, and its height.</summary>
    public static readonly System.Numerics.Vector2 Harbour = new(130f, -100f);

    /// <summary>
    /// Used both to flatten the ground in Height and to place the sandbox's quay, so terrain and
    /// buildings move together when it changes.
    /// </summary>
    public const float HarbourLevel = 2f;

    /// <summary>A unit box centred on its origin, one texture per face.</summary>
    public static Mesh Box(string name, Color32 color)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        // Each face gets four corners of its own, 24 in all, because corners shared between faces
        // could not carry separate normals and texture coordinates.
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in faces)
        {
            // For the top and bottom, UnitY crossed with n would be zero and collapse the face, so
            // UnitX is taken instead.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            Vector3 v = Vector3.Cross(u, n);
            Vector3 c = n * 0.5f;
            int start = vertices.Count;
            // For the +Z face u is +X and v is -Y, so the corners run top left, bottom left,
            // bottom right, top right. In this order the cross product of a triangle's edges
            // points along n, out of the box.
            vertices.AddRange([c - (u * 0.5f) - (v * 0.5f), c - (u * 0.5f) + (v * 0.5f), c + (u * 0.5f) + (v * 0.5f), c + (u * 0.5f) - (v * 0.5f)]);
            normals.AddRange([n, n, n, n]);
            uvs.AddRange([new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        var colors = new Color32[vertices.Count];
        Array.Fill(colors, color);
        return new Mesh(name, [.. vertices], [.. indices], [.. normals], colors, [.. uvs]);
    }

    /// <summary>An island: hills in the middle, beaches, and sea floor around, coloured by height and slope.</summary>
    public static Mesh Island(string name, int cells)
    {
        // 128 cells need 129 points a side, and the point in column i of row j has index i + j *
        // 129.
        int n = cells + 1;
        float step = IslandSize / cells;
        var vertices = new Vector3[n * n];
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                float x = (-IslandSize / 2) + (i * step);
                float z = (-IslandSize / 2) + (j * step);
                vertices[i + (j * n)] = new Vector3(x, Height(x, z), z);
            }
        }

        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                int v00 = i + (j * n), v10 = v00 + 1, v01 = v00 + n, v11 = v01 + 1;
                // Each cell becomes two triangles that share the edge v01 to v10, both wound so
                // that their normals point up.
                indices[k++] = v00;
                indices[k++] = v01;
                indices[k++] = v10;
                indices[k++] = v10;
                indices[k++] = v01;
                indices[k++] = v11;
            }
        }

        // Has to come before the colouring, which reads the slope from the normals.
        Vector3[] normals = Mesh.ComputeNormals(vertices, indices);
        var colors = new Color32[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            float h = vertices[i].Y;
            float slope = 1f - normals[i].Y;
            // The order decides: ground below 2.2, the flat harbour at 2 included, is sand however
            // steep it is. Above that, a slope over 0.35 means a normal leaning more than about 49
            // degrees and gives rock; the rest is grass mottled by noise.
            Color c = h < -1.5f ? new Color(0.16f, 0.2f, 0.22f)
                : h < 2.2f ? new Color(0.62f, 0.56f, 0.42f)
                : slope > 0.35f ? new Color(0.38f, 0.36f, 0.34f)
                : Color.Lerp(new Color(0.2f, 0.34f, 0.16f), new Color(0.32f, 0.38f, 0.22f), Noise(vertices[i].X * 0.05f, vertices[i].Z * 0.05f));
            colors[i] = c.ToColor32();
        }

        return new Mesh(name, vertices, indices, normals, colors);
    }

    /// <summary>Ground height of the island at a point.</summary>
    public static float Height(float x, float z)
    {
        // 0 at the centre and 1 at the middle of each side. The noise on the next line shifts it
        // by up to 0.09, which makes the shoreline irregular.
        float r = MathF.Sqrt((x * x) + (z * z)) / (IslandSize * 0.5f);
        float island = 1f - Smooth(0.25f, 0.75f, r + (0.18f * (Noise(x * 0.01f, z * 0.01f) - 0.5f)));
        float hills = (Noise(x * 0.02f, z * 0.02f) * 0.6f) + (Noise(x * 0.06f, z * 0.06f) * 0.25f) + (Noise(x * 0.15f, z * 0.15f) * 0.08f);
        // Falls to -6 where island reaches 0, the sea floor. At the origin the noise is 0 and
        // island is 1, so the height is 8 - 6 = 2.
        float h = (island * (8f + (hills * 55f))) - 6f;
        float fromHarbour = Vector2.Distance(new Vector2(x, z), Harbour);
        float flat = 1f - Smooth(34f, 70f, fromHarbour);
        // Within 34 of the harbour flat is 1, and ground above -1 becomes exactly 2. Deeper floor
        // is raised only 80 percent of the way, so -6 becomes 0.4. Beyond 70 nothing changes.
        return h + ((HarbourLevel - h) * flat * (h > HarbourLevel - 3f ? 1f : 0.8f));
    }

    /// <summary>A flat sea reaching well past the island, on a coarse grid so it can be cut into chunks.</summary>
    public static Mesh Sea(string name, float size, int cells)
    {
        int n = cells + 1;
        float step = size / cells;
        var vertices = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                vertices[i + (j * n)] = new Vector3((-size / 2) + (i * step), 0, (-size / 2) + (j * step));
                // Whole numbers per grid point, so a texture would repeat once in each cell.
                uvs[i + (j * n)] = new Vector2(i, j);
            }
        }

        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                int v00 = i + (j * n), v10 = v00 + 1, v01 = v00 + n, v11 = v01 + 1;
                indices[k++] = v00;
                indices[k++] = v01;
                indices[k++] = v10;
                indices[k++] = v10;
                indices[k++] = v01;
                indices[k++] = v11;
            }
        }

        return new Mesh(name, vertices, indices, null, null, uvs);
    }

    /// <summary>Planks with dark seams and a stencilled cross, for a crate.</summary>
    public static Texture Planks(string name)
    {
        const int size = 64;
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The noise changes far faster along y than along x, which stretches it into grain
                // running along the planks.
                float grain = Noise(x * 0.08f, y * 0.9f);
                // Seam rows 0, 16, 32 and 48 make four planks, and three columns at each side make
                // the frame. The cross is painted only where there is no seam.
                bool seam = y % 16 == 0 || x < 3 || x > size - 4;
                bool cross = MathF.Abs(x - y) < 4 || MathF.Abs(x - (size - 1 - y)) < 4;
                Color c = seam ? new Color(0.18f, 0.11f, 0.05f)
                    : Color.Lerp(new Color(0.55f, 0.38f, 0.2f), new Color(0.68f, 0.5f, 0.28f), grain);
                if (cross && !seam)
                {
                    c = Color.Lerp(c, new Color(0.3f, 0.2f, 0.1f), 0.6f);
                }

                pixels[x + (y * size)] = c.ToColor32();
            }
        }

        return new Texture(name, size, size, pixels);
    }

    /// <summary>A squadron badge: a ring, a rotor cross and a star, on a transparent ground.</summary>
    public static Texture Emblem(string name)
    {
        const int size = 128;
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Measured from pixel centres, so the first and last pixels give -0.992 and 0.992
                // and the badge is symmetric.
                float dx = (x + 0.5f - (size / 2f)) / (size / 2f), dy = (y + 0.5f - (size / 2f)) / (size / 2f);
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                Color c = Color.Clear;
                if (r < 1f)
                {
                    c = new Color(0.08f, 0.16f, 0.28f, 0.95f);
                    if (r > 0.82f)
                    {
                        c = new Color(0.85f, 0.7f, 0.3f);
                    }
                    else if ((MathF.Abs(dx) < 0.07f || MathF.Abs(dy) < 0.07f) && r < 0.7f)
                    {
                        c = new Color(0.8f, 0.85f, 0.9f);
                    }
                    else if (r < 0.16f)
                    {
                        c = new Color(0.9f, 0.3f, 0.2f);
                    }
                }

                pixels[x + (y * size)] = c.ToColor32();
            }
        }

        return new Texture(name, size, size, pixels);
    }

    /// <summary>An arrow pointing up, for the rotated compass.</summary>
    public static Texture Arrow(string name)
    {
        const int size = 64;
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Row 0 is the top: the head widens from 6 pixels at row 5 to 32 at row 27, then
                // the shaft keeps 8 pixels down to row 59.
                float half = (y < 28 ? y : 6f) * 0.6f;
                bool inside = y > 4 && y < 60 && MathF.Abs(x + 0.5f - 32f) < half;
                pixels[x + (y * size)] = inside ? new Color32(250, 90, 70) : default;
            }
        }

        return new Texture(name, size, size, pixels);
    }

    private static float Smooth(float a, float b, float x)
    {
        // Clamped, so the result is 0 up to a and 1 from b on, with a level start and end.
        // Smooth(34, 70, 52) has t = 0.5 and gives 0.5. The bounds must differ.
        float t = System.Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - (2 * t));
    }

    // Value noise from a hash of the lattice; the same everywhere, every run.
    private static float Noise(float x, float y)
    {
        // Floor, not a plain cast, which would round negative values towards zero: -0.3 belongs to
        // cell -1 with a fraction of 0.7.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        float u = fx * fx * (3 - (2 * fx)), v = fy * fy * (3 - (2 * fy));
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        // The four weights add up to 1, so the result stays between the corner values, within 0 to
        // 1. Neighbouring cells share corners, so there is no step between them.
        return (a * (1 - u) * (1 - v)) + (b * u * (1 - v)) + (c * (1 - u) * v) + (d * u * v);
    }

    private static float Hash(int x, int y)
    {
        // The products overflow by design; unchecked makes them wrap even in a build that checks
        // arithmetic.
        unchecked
        {
            uint h = (uint)((x * 374761393) + (y * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }
}
