using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// Builds flat-shaded, vertex-coloured meshes from primitives. Every face gets its own normal and colour,
/// which is what gives the game its faceted look.
/// Winding: a triangle (a, b, c) faces the side that Cross(b - a, c - a) points to; seen from that side its
/// corners run clockwise in our left-handed world (the engine's convention). Primitives choose the order
/// themselves from an outward direction, and a mirroring transform swaps the order back, so callers never
/// think about winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> indices = new();
    private readonly Stack<Matrix4x4> saved = new();
    private readonly uint seed;
    private Matrix4x4 matrix = Matrix4x4.Identity;
    private bool flipped;
    private int faceCount;

    public MeshBuilder(string seedName = "")
    {
        seed = (uint)Hash.Of(seedName);
    }

    /// <summary>Colour of the faces added next (unless <see cref="Paint"/> is set).</summary>
    public Color32 Color { get; set; } = new(200, 200, 200);

    /// <summary>Face-to-face brightness variation (0 = none); small values give a hand-made faceted look.</summary>
    public float Variation { get; set; } = 0.035f;

    /// <summary>When set, picks each face's colour from its centre and normal in builder coordinates.</summary>
    public Func<Vector3, Vector3, Color32>? Paint { get; set; }

    public int TriangleCount => indices.Count / 3;

    public int VertexCount => positions.Count;

    public bool IsEmpty => indices.Count == 0;

    // ---- transforms ----------------------------------------------------------------------------------

    /// <summary>Applies a local transform to what is added until the returned scope ends.</summary>
    public Scope Push(Matrix4x4 local)
    {
        saved.Push(matrix);
        matrix = local * matrix;
        flipped = matrix.GetDeterminant() < 0;
        return new Scope(this);
    }

    public Scope At(Vector3 position) => Push(Matrix4x4.CreateTranslation(position));

    public Scope At(Vector3 position, Quaternion rotation) =>
        Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public Scope At(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    /// <summary>Mirrors across the x = 0 plane (left/right halves).</summary>
    public Scope MirroredX() => Push(Matrix4x4.CreateScale(-1, 1, 1));

    /// <summary>Builds a half, then the same half mirrored across x = 0.</summary>
    public void MirrorX(Action<MeshBuilder> half)
    {
        ArgumentNullException.ThrowIfNull(half);
        half(this);
        using (MirroredX())
        {
            half(this);
        }
    }

    // ---- faces ---------------------------------------------------------------------------------------

    /// <summary>A triangle already wound clockwise as seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => Emit(a, b, c, NextColor(a, b, c));

    /// <summary>A triangle that faces the outward direction, whatever the order of its corners.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0)
        {
            (b, c) = (c, b);
        }

        Triangle(a, b, c);
    }

    /// <summary>A quad whose corners run clockwise as seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Color32 color = NextColor(a, b, c);
        Emit(a, b, c, color);
        Emit(a, c, d, color);
    }

    /// <summary>A quad (corners in order around it) that faces the outward direction.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(c - a, d - b);
        if (Vector3.Dot(n, outward) < 0)
        {
            (b, d) = (d, b);
        }

        Quad(a, b, c, d);
    }

    /// <summary>A convex polygon (corners in order around it) that faces the outward direction.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        if (corners.Length < 3)
        {
            return;
        }

        Color32 color = NextColor(corners[0], corners[1], corners[2]);
        for (int i = 1; i < corners.Length - 1; i++)
        {
            Vector3 a = corners[0], b = corners[i], c = corners[i + 1];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0)
            {
                (b, c) = (c, b);
            }

            Emit(a, b, c, color);
        }
    }

    // ---- primitives ----------------------------------------------------------------------------------

    public void Box(Vector3 center, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                Vector3 n = Axis(axis) * s;
                Vector3 u = Axis((axis + 1) % 3) * Get(h, (axis + 1) % 3);
                Vector3 v = Axis((axis + 2) % 3) * Get(h, (axis + 2) % 3);
                Vector3 c = center + (n * Get(h, axis));
                Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
    }

    /// <summary>A box with its edges and corners cut at 45 degrees by the bevel width.</summary>
    public void BevelBox(Vector3 center, Vector3 size, float bevel)
    {
        Vector3 h = size * 0.5f;
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        if (bevel <= 0)
        {
            Box(center, size);
            return;
        }

        Vector3 e = h - new Vector3(bevel);
        for (int axis = 0; axis < 3; axis++)
        {
            int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
            for (int s = -1; s <= 1; s += 2)
            {
                Vector3 n = Axis(axis) * s;
                Vector3 c = center + (n * Get(h, axis));
                Vector3 u = Axis(a1) * Get(e, a1), v = Axis(a2) * Get(e, a2);
                Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);

                // The edge strip between this face and the next axis' face, along a2.
                for (int t = -1; t <= 1; t += 2)
                {
                    Vector3 m = Axis(a1) * t;
                    Vector3 p1 = center + (n * Get(h, axis)) + (m * Get(e, a1));
                    Vector3 p2 = center + (n * Get(e, axis)) + (m * Get(h, a1));
                    Vector3 w = Axis(a2) * Get(e, a2);
                    Quad(p1 - w, p1 + w, p2 + w, p2 - w, n + m);
                }
            }
        }

        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var sign = new Vector3(sx, sy, sz);
                    Vector3 a = center + (sign * new Vector3(h.X, e.Y, e.Z));
                    Vector3 b = center + (sign * new Vector3(e.X, h.Y, e.Z));
                    Vector3 c = center + (sign * new Vector3(e.X, e.Y, h.Z));
                    Triangle(a, b, c, sign);
                }
            }
        }
    }

    /// <summary>A frustum along +y from its base centre: base radius, top radius, height.</summary>
    public void Frustum(Vector3 baseCenter, float baseRadius, float topRadius, float height, int segments, bool capBase = true, bool capTop = true, float phase = 0f)
    {
        Span<Vector2> profile = stackalloc Vector2[4];
        int n = 0;
        if (capBase)
        {
            profile[n++] = new Vector2(0, 0);
        }

        profile[n++] = new Vector2(baseRadius, 0);
        profile[n++] = new Vector2(topRadius, height);
        if (capTop)
        {
            profile[n++] = new Vector2(0, height);
        }

        using (At(baseCenter))
        {
            Lathe(profile[..n], segments, phase);
        }
    }

    public void Cylinder(Vector3 baseCenter, float radius, float height, int segments, bool caps = true, float phase = 0f) =>
        Frustum(baseCenter, radius, radius, height, segments, caps, caps, phase);

    public void Cone(Vector3 baseCenter, float radius, float height, int segments, bool capBase = true) =>
        Frustum(baseCenter, radius, 0, height, segments, capBase, false);

    /// <summary>A cylinder (or frustum) between two points: struts, barrels, masts.</summary>
    public void Tube(Vector3 from, Vector3 to, float radius, int segments, bool caps = true, float toRadius = -1f)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-5f)
        {
            return;
        }

        Quaternion q = FromTo(Vector3.UnitY, d / length);
        using (At(from, q))
        {
            Frustum(Vector3.Zero, radius, toRadius < 0 ? radius : toRadius, length, segments, caps, caps);
        }
    }

    /// <summary>
    /// Turns a profile (x = radius, y = height, listed from bottom to top) around the y axis.
    /// Points with radius 0 close the shape there.
    /// </summary>
    public void Lathe(ReadOnlySpan<Vector2> profile, int segments, float phase = 0f)
    {
        segments = Math.Max(3, segments);
        for (int i = 0; i < profile.Length - 1; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[i + 1];
            float dr = p1.X - p0.X, dy = p1.Y - p0.Y;
            for (int j = 0; j < segments; j++)
            {
                float t0 = phase + (MathF.Tau * j / segments), t1 = phase + (MathF.Tau * (j + 1) / segments);
                var r0 = new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0));
                var r1 = new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1));
                Vector3 mid = Vector3.Normalize(r0 + r1);
                Vector3 outward = (mid * dy) - (Vector3.UnitY * dr);
                Vector3 a = (r0 * p0.X) + (Vector3.UnitY * p0.Y);
                Vector3 b = (r1 * p0.X) + (Vector3.UnitY * p0.Y);
                Vector3 c = (r1 * p1.X) + (Vector3.UnitY * p1.Y);
                Vector3 d = (r0 * p1.X) + (Vector3.UnitY * p1.Y);
                if (p0.X < 1e-6f)
                {
                    Triangle(a, c, d, outward);
                }
                else if (p1.X < 1e-6f)
                {
                    Triangle(a, b, c, outward);
                }
                else
                {
                    Quad(a, b, c, d, outward);
                }
            }
        }
    }

    /// <summary>A low-poly sphere (or ellipsoid with a scale).</summary>
    public void Sphere(Vector3 center, Vector3 radii, int segments, int rings)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = -MathF.PI / 2 + (MathF.PI * i / rings);
            profile[i] = new Vector2(i == 0 || i == rings ? 0 : MathF.Cos(phi), MathF.Sin(phi));
        }

        using (At(center, Quaternion.Identity, radii))
        {
            Lathe(profile, segments);
        }
    }

    public void Sphere(Vector3 center, float radius, int segments, int rings) => Sphere(center, new Vector3(radius), segments, rings);

    /// <summary>
    /// Joins cross-sections placed along z, in either direction (a fuselage, a hull, a missile). Each ring has
    /// the same number of sides; a section of zero size closes the shape to a point.
    /// </summary>
    public void Loft(ReadOnlySpan<Section> sections, int sides, bool capStart = true, bool capEnd = true, float maxStep = 0f)
    {
        sides = Math.Max(3, sides);
        if (sections.Length < 2)
        {
            return;
        }

        if (maxStep > 0)
        {
            sections = Subdivide(sections, maxStep);
        }

        Span<Vector3> ring0 = stackalloc Vector3[sides];
        Span<Vector3> ring1 = stackalloc Vector3[sides];
        sections[0].Ring(ring0);
        if (capStart)
        {
            Cap(ring0, sections[0], sections[0].Center - sections[1].Center);
        }

        for (int i = 1; i < sections.Length; i++)
        {
            sections[i].Ring(ring1);
            Vector3 c0 = sections[i - 1].Center, c1 = sections[i].Center;
            for (int j = 0; j < sides; j++)
            {
                int k = (j + 1) % sides;
                Vector3 outward = ((ring0[j] + ring0[k] + ring1[j] + ring1[k]) * 0.25f) - ((c0 + c1) * 0.5f);
                outward.Z = 0;
                bool a0 = sections[i - 1].IsPoint, a1 = sections[i].IsPoint;
                if (a0 && a1)
                {
                    continue;
                }

                if (a0)
                {
                    Triangle(ring0[j], ring1[k], ring1[j], outward);
                }
                else if (a1)
                {
                    Triangle(ring0[j], ring0[k], ring1[j], outward);
                }
                else
                {
                    Quad(ring0[j], ring0[k], ring1[k], ring1[j], outward);
                }
            }

            ring1.CopyTo(ring0);
        }

        if (capEnd)
        {
            Cap(ring0, sections[^1], sections[^1].Center - sections[^2].Center);
        }
    }

    private static Section[] Subdivide(ReadOnlySpan<Section> sections, float maxStep)
    {
        var result = new List<Section> { sections[0] };
        for (int i = 1; i < sections.Length; i++)
        {
            Section a = sections[i - 1], c = sections[i];
            int pieces = (a.IsPoint || c.IsPoint) ? 1 : Math.Max(1, (int)MathF.Ceiling(MathF.Abs(c.Z - a.Z) / maxStep));
            for (int k = 1; k < pieces; k++)
            {
                result.Add(Section.Lerp(a, c, k / (float)pieces));
            }

            result.Add(c);
        }

        return result.ToArray();
    }

    /// <summary>
    /// A flat shape of some thickness: the outline (a simple polygon, either winding) lies in the plane across
    /// <paramref name="axis"/> and the thickness is centred on it. Axis y: outline (x, z), for wings and plates;
    /// axis x: outline (z, y), for fins; axis z: outline (x, y), for bulkheads.
    /// </summary>
    public void Extrude(ReadOnlySpan<Vector2> outline, float thickness, int axis = 1)
    {
        int n = outline.Length;
        if (n < 3)
        {
            return;
        }

        Vector3 up = Axis(axis);
        float half = thickness * 0.5f;
        Span<Vector3> top = stackalloc Vector3[n];
        Span<Vector3> bottom = stackalloc Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Place(outline[i], axis);
            top[i] = p + (up * half);
            bottom[i] = p - (up * half);
        }

        // Ear-clipped caps.
        Span<int> order = stackalloc int[n];
        Span<int> tri = stackalloc int[(n - 2) * 3];
        int triangles = Triangulate(outline, order, tri);
        for (int t = 0; t < triangles; t++)
        {
            int i0 = tri[t * 3], i1 = tri[(t * 3) + 1], i2 = tri[(t * 3) + 2];
            Triangle(top[i0], top[i1], top[i2], up);
            Triangle(bottom[i0], bottom[i1], bottom[i2], -up);
        }

        float area = SignedArea(outline);
        for (int i = 0; i < n; i++)
        {
            int k = (i + 1) % n;
            Vector2 edge = outline[k] - outline[i];
            var normal2 = new Vector2(edge.Y, -edge.X) * MathF.Sign(area);
            Vector3 outward = Place(normal2, axis);
            if (thickness > 1e-5f)
            {
                Quad(bottom[i], bottom[k], top[k], top[i], outward);
            }
        }
    }

    /// <summary>A wing or fin panel in the x-z plane: root at x = 0, tip at x = span, swept back by sweep.</summary>
    public void Wing(float rootChord, float tipChord, float span, float sweep, float thickness)
    {
        Span<Vector2> outline =
        [
            new(0, rootChord * 0.5f),
            new(span, (rootChord * 0.5f) - sweep),
            new(span, (rootChord * 0.5f) - sweep - tipChord),
            new(0, -rootChord * 0.5f),
        ];
        Extrude(outline, thickness, 1);
    }

    /// <summary>
    /// A subdivided icosahedron whose radius along each unit direction comes from <paramref name="radius"/>
    /// (rocks, tree crowns, smoke puffs).
    /// </summary>
    public void Blob(Vector3 center, int subdivisions, Func<Vector3, Vector3> radius)
    {
        ArgumentNullException.ThrowIfNull(radius);
        var (verts, tris) = Icosphere.Build(subdivisions);
        var placed = new Vector3[verts.Count];
        for (int i = 0; i < verts.Count; i++)
        {
            placed[i] = center + radius(verts[i]);
        }

        for (int t = 0; t < tris.Count; t += 3)
        {
            Vector3 a = placed[tris[t]], b = placed[tris[t + 1]], c = placed[tris[t + 2]];
            Triangle(a, b, c, ((a + b + c) / 3f) - center);
        }
    }

    /// <summary>Adds another builder's triangles under the current transform, keeping their colours.</summary>
    public void Append(MeshBuilder other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (int t = 0; t < other.indices.Count; t += 3)
        {
            int i0 = other.indices[t], i1 = other.indices[t + 1], i2 = other.indices[t + 2];
            Emit(other.positions[i0], other.positions[i1], other.positions[i2], other.colors[i0]);
        }
    }

    /// <summary>Recolours every face added so far (charring a wreck, tinting a variant).</summary>
    public void Recolor(Func<Vector3, Color32, Color32> recolor)
    {
        ArgumentNullException.ThrowIfNull(recolor);
        for (int t = 0; t < indices.Count; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            Vector3 centre = (positions[i0] + positions[i1] + positions[i2]) / 3f;
            Color32 c = recolor(centre, colors[i0]);
            colors[i0] = c;
            colors[i1] = c;
            colors[i2] = c;
        }
    }

    public Mesh ToMesh(string name) =>
        new(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), colors.ToArray());

    // ---- helpers -------------------------------------------------------------------------------------

    /// <summary>The rotation that turns one unit direction into another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.99999f)
        {
            Vector3 axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        Vector3 c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1 + d));
    }

    internal static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Get(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 Place(Vector2 p, int axis) => axis switch
    {
        0 => new Vector3(0, p.Y, p.X),
        1 => new Vector3(p.X, 0, p.Y),
        _ => new Vector3(p.X, p.Y, 0),
    };

    private static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        float a = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            Vector2 p = poly[i], q = poly[(i + 1) % poly.Length];
            a += (p.X * q.Y) - (q.X * p.Y);
        }

        return a * 0.5f;
    }

    private static int Triangulate(ReadOnlySpan<Vector2> poly, Span<int> order, Span<int> storage)
    {
        int n = poly.Length;
        bool ccw = SignedArea(poly) > 0;
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
        }

        int count = n, written = 0, guard = 0;
        while (count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < count; i++)
            {
                int ia = order[(i + count - 1) % count], ib = order[i], ic = order[(i + 1) % count];
                Vector2 a = poly[ia], b = poly[ib], c = poly[ic];
                float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
                if (ccw ? cross <= 1e-9f : cross >= -1e-9f)
                {
                    continue;
                }

                bool inside = false;
                for (int j = 0; j < count && !inside; j++)
                {
                    int ip = order[j];
                    if (ip != ia && ip != ib && ip != ic)
                    {
                        inside = InTriangle(poly[ip], a, b, c);
                    }
                }

                if (inside)
                {
                    continue;
                }

                storage[written++] = ia;
                storage[written++] = ib;
                storage[written++] = ic;
                for (int j = i; j < count - 1; j++)
                {
                    order[j] = order[j + 1];
                }

                count--;
                clipped = true;
                break;
            }

            if (!clipped)
            {
                break;
            }
        }

        if (count == 3)
        {
            storage[written++] = order[0];
            storage[written++] = order[1];
            storage[written++] = order[2];
        }

        return written / 3;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => ((p.X - b.X) * (a.Y - b.Y)) - ((a.X - b.X) * (p.Y - b.Y));

    private void Cap(ReadOnlySpan<Vector3> ring, Section section, Vector3 outward)
    {
        if (section.IsPoint)
        {
            return;
        }

        Polygon(ring, outward);
    }

    private Color32 NextColor(Vector3 a, Vector3 b, Vector3 c)
    {
        Color32 color = Color;
        if (Paint != null)
        {
            Vector3 pa = Vector3.Transform(a, matrix), pb = Vector3.Transform(b, matrix), pc = Vector3.Transform(c, matrix);
            Vector3 n = Vector3.Cross(pb - pa, pc - pa);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            color = Paint((pa + pb + pc) / 3f, flipped ? -n : n);
        }

        float k = 1f + (Variation * ((Hash.Unit(faceCount++, seed) * 2f) - 1f));
        return Palette.Shade(color, k);
    }

    private void Pop()
    {
        matrix = saved.Pop();
        flipped = matrix.GetDeterminant() < 0;
    }

    private void Emit(Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        a = Vector3.Transform(a, matrix);
        b = Vector3.Transform(b, matrix);
        c = Vector3.Transform(c, matrix);
        if (flipped)
        {
            (b, c) = (c, b);
        }

        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f)
        {
            return;
        }

        n /= len;
        int start = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (int i = 0; i < 3; i++)
        {
            normals.Add(n);
            colors.Add(color);
            indices.Add(start + i);
        }
    }

    /// <summary>Ends a transform begun by <see cref="Push"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly MeshBuilder builder;

        internal Scope(MeshBuilder builder) => this.builder = builder;

        public void Dispose() => builder?.Pop();
    }
}
