/*
 * Describes 2-D areas by a formula for the distance to their edge, so that PixelCanvas can work
 * out how much of a pixel is covered. The static methods make basic shapes, and the instance
 * methods wrap existing ones in CombinedShape or GrownShape, giving a tree whose Distance and
 * Bounds calls pass down to the basic shapes. Shapes aren't changed after they are built, so one
 * can be reused in several others. PixelCanvas.Fill uses Bounds to choose the pixels to visit and
 * Distance to shade them, so a new shape has to keep both in agreement.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drellmoor.Game.Content.Art.Textures;

/// <summary>
/// A 2-D shape as a signed distance in pixels (negative inside) with a box it stays within. Shapes combine
/// (union, cut, grow) without losing their crisp, anti-aliased edges.
/// </summary>
public abstract class Shape
{
    /// <summary>Left, top, right, bottom of the area the shape can cover (pixels, y down).</summary>
    public abstract Vector4 Bounds { get; }

    /// <summary>
    /// Signed distance to the edge at a point: negative inside, zero on the edge. It must not
    /// change by more than one per pixel moved, because the canvas skips or fills whole tiles on
    /// one sample. Large fills call it from several threads at once, so it must not write to shared
    /// state.
    /// </summary>
    public abstract float Distance(float x, float y);

    public static Shape Circle(Vector2 c, float r) => new CircleShape(c, r);

    /// <summary>A box by centre and half size, turned by an angle (radians, clockwise on screen).</summary>
    public static Shape Box(Vector2 c, Vector2 half, float angle = 0f) => new BoxShape(c, half, 0f, 0f, angle);

    /// <summary>
    /// The half size includes the rounding, which only takes away from the corners; the radius
    /// should be no more than the shorter half side.
    /// </summary>
    public static Shape RoundBox(Vector2 c, Vector2 half, float radius, float angle = 0f) => new BoxShape(c, half, radius, 0f, angle);

    /// <summary>A box with its corners cut at 45 degrees: the game's panel and button outline.</summary>
    public static Shape ChamferBox(Vector2 c, Vector2 half, float chamfer, float angle = 0f) => new BoxShape(c, half, 0f, chamfer, angle);

    /// <summary>
    /// Points go round the outline in either direction, and the last joins back to the first. At
    /// least one is needed. An array passed in is kept, not copied, so don't alter it afterwards.
    /// </summary>
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A line of some width with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float width) => new SegmentShape(a, b, width * 0.5f);

    /// <summary>A round-ended line through several points.</summary>
    public static Shape Polyline(float width, params Vector2[] points)
    {
        // A single point is used for both ends and gives a round dot; an empty list throws here.
        Shape s = Segment(points[0], points[Math.Min(1, points.Length - 1)], width);
        for (int i = 2; i < points.Length; i++)
        {
            // Neighbouring segments share a point, so their round ends overlap and form a rounded
            // joint. Each point adds a level of union, and a distance call visits all the
            // segments.
            s = s.Union(Segment(points[i - 1], points[i], width));
        }

        return s;
    }

    /// <summary>A ring (circle outline) of a width.</summary>
    public static Shape Ring(Vector2 c, float r, float width) => Circle(c, r).Outline(width);

    /// <summary>Part of a ring from one angle to another (radians, clockwise from 3 o'clock on screen).</summary>
    public static Shape Arc(Vector2 c, float r, float width, float from, float to) => new ArcShape(c, r, width * 0.5f, from, to);

    /// <summary>
    /// The last argument is CombinedShape's mode: 0 joins, 1 cuts, 2 keeps the overlap.
    /// </summary>
    public Shape Union(Shape other) => new CombinedShape(this, other, 0);

    /// <summary>
    /// Removes the other shape from this one, so swapping the two gives a different result.
    /// </summary>
    public Shape Cut(Shape other) => new CombinedShape(this, other, 1);

    /// <summary>
    /// Keeps only what lies in both shapes.
    /// </summary>
    public Shape Intersect(Shape other) => new CombinedShape(this, other, 2);

    /// <summary>Grows the shape by an amount (shrinks when negative), rounding corners.</summary>
    public Shape Grow(float amount) => new GrownShape(this, amount, false);

    /// <summary>The band of a width centred on the shape's edge.</summary>
    public Shape Outline(float width) => new GrownShape(this, width * 0.5f, true);

    private sealed class CircleShape(Vector2 c, float r) : Shape
    {
        public override Vector4 Bounds => new(c.X - r, c.Y - r, c.X + r, c.Y + r);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => MathF.Sqrt(((x - c.X) * (x - c.X)) + ((y - c.Y) * (y - c.Y))) - r;
    }

    /// <summary>
    /// Serves plain, rounded and chamfered boxes, where a radius or chamfer of zero leaves that
    /// corner treatment out.
    /// </summary>
    private sealed class BoxShape(Vector2 c, Vector2 half, float radius, float chamfer, float angle) : Shape
    {
        /// <summary>
        /// The angle is negated because the point is turned back into the box's own frame, rather
        /// than the box being turned.
        /// </summary>
        private readonly float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);

        public override Vector4 Bounds
        {
            get
            {
                // Half the diagonal covers the box at any angle, at the price of a loose fit when
                // it isn't turned: a half size of (3, 4) gives 5 each way.
                float e = half.Length();
                return new(c.X - e, c.Y - e, c.X + e, c.Y + e);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            float px = x - c.X, py = y - c.Y;
            if (angle != 0)
            {
                (px, py) = ((px * cos) - (py * sin), (px * sin) + (py * cos));
            }

            // The box is symmetric, so folding the point into one quarter leaves a single corner
            // to measure against.
            px = MathF.Abs(px);
            py = MathF.Abs(py);
            // Offsets from the corner of a box smaller by the radius; taking the radius off again
            // below rounds the corners.
            float qx = px - half.X + radius, qy = py - half.Y + radius;
            float outside = MathF.Sqrt((MathF.Max(qx, 0) * MathF.Max(qx, 0)) + (MathF.Max(qy, 0) * MathF.Max(qy, 0)));
            // Outside, the first term counts; inside, the second gives the nearest side. With half
            // size (10, 6) and no radius, (13, 10) gives offsets (3, 4) and distance 5, while (4,
            // 0) gives -6.
            float d = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
            if (chamfer > 0)
            {
                // Distance to the 45-degree cut, where 0.7071 is 1/√2. With half size (10, 6) and
                // chamfer 4, the old corner gives (16 - 12) × 0.7071 = 2.83, now outside. Taking
                // the larger value keeps only what lies within both box and cut.
                float corner = (px + py - (half.X + half.Y - chamfer)) * 0.70710677f;
                d = MathF.Max(d, corner);
            }

            return d;
        }
    }

    private sealed class SegmentShape(Vector2 a, Vector2 b, float r) : Shape
    {
        public override Vector4 Bounds => new(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            var p = new Vector2(x, y);
            Vector2 ab = b - a;
            float len = ab.LengthSquared();
            // How far along the line the nearest point lies. Clamping to 0..1 makes the ends
            // round, and a line of almost no length uses its start, giving a dot instead of a
            // division by zero.
            float t = len < 1e-9f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
            return Vector2.Distance(p, a + (ab * t)) - r;
        }
    }

    private sealed class ArcShape(Vector2 c, float r, float halfWidth, float from, float to) : Shape
    {
        /// <summary>
        /// The box of the whole ring, however short the arc is.
        /// </summary>
        public override Vector4 Bounds => new(c.X - r - halfWidth, c.Y - r - halfWidth, c.X + r + halfWidth, c.Y + r + halfWidth);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            float dx = x - c.X, dy = y - c.Y;
            float a = MathF.Atan2(dy, dx);
            // The end angle should not be less than the start; a negative span matches no angle
            // and leaves only the two end dots.
            float span = to - from;
            float rel = a - from;
            // Atan2 jumps from π to -π, so the angle is wrapped into one turn from the start. From
            // 3 to an angle of -3 is -6, which becomes about 0.28.
            rel -= MathF.Floor(rel / MathF.Tau) * MathF.Tau;
            if (rel <= span)
            {
                return MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - r) - halfWidth;
            }

            var p = new Vector2(x, y);
            // Beyond the arc's span the nearer end point counts, which gives round ends.
            float d0 = Vector2.Distance(p, c + (new Vector2(MathF.Cos(from), MathF.Sin(from)) * r));
            float d1 = Vector2.Distance(p, c + (new Vector2(MathF.Cos(to), MathF.Sin(to)) * r));
            return MathF.Min(d0, d1) - halfWidth;
        }
    }

    private sealed class PolygonShape : Shape
    {
        private readonly Vector2[] p;
        private readonly Vector4 bounds;

        public PolygonShape(Vector2[] points)
        {
            p = points;
            // The box is worked out once, here; the starting extremes make the first point set all
            // four sides.
            float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
            foreach (Vector2 q in points)
            {
                l = MathF.Min(l, q.X);
                t = MathF.Min(t, q.Y);
                r = MathF.Max(r, q.X);
                b = MathF.Max(b, q.Y);
            }

            bounds = new Vector4(l, t, r, b);
        }

        public override Vector4 Bounds => bounds;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y)
        {
            var q = new Vector2(x, y);
            // Squared distances are compared in the loop so that one square root at the end is
            // enough.
            float d = Vector2.DistanceSquared(q, p[0]);
            bool inside = false;
            // j trails i by one and starts at the last point, so the closing edge is included.
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i, i++)
            {
                Vector2 e = p[j] - p[i], w = q - p[i];
                // The floor under the squared length avoids dividing by zero when two neighbouring
                // points coincide.
                float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0, 1);
                Vector2 b = w - (e * t);
                d = MathF.Min(d, b.LengthSquared());
                // Counts the edges crossed going right from the point; an odd count means inside.
                // The test on Y passes only if the ends lie on different sides, which rules out
                // level edges and their zero divisor. In a square from 0 to 10, the point (4, 5)
                // crosses only the right side.
                if ((p[i].Y > y) != (p[j].Y > y) && x < ((p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y)) + p[i].X)
                {
                    inside = !inside;
                }
            }

            float dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        }
    }

    private sealed class CombinedShape(Shape a, Shape b, int mode) : Shape
    {
        public override Vector4 Bounds
        {
            get
            {
                // A union needs both boxes, a cut can't outgrow the first shape, and an overlap
                // fits in the shared part. Shapes far apart give a reversed box there, and Fill
                // then draws nothing.
                Vector4 x = a.Bounds, y = b.Bounds;
                return mode switch
                {
                    0 => new(MathF.Min(x.X, y.X), MathF.Min(x.Y, y.Y), MathF.Max(x.Z, y.Z), MathF.Max(x.W, y.W)),
                    1 => x,
                    _ => new(MathF.Max(x.X, y.X), MathF.Max(x.Y, y.Y), MathF.Min(x.Z, y.Z), MathF.Min(x.W, y.W)),
                };
            }
        }

        /// <summary>
        /// Negating b turns it inside out, so a cut is an overlap with everything outside b.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => mode switch
        {
            0 => MathF.Min(a.Distance(x, y), b.Distance(x, y)),
            1 => MathF.Max(a.Distance(x, y), -b.Distance(x, y)),
            _ => MathF.Max(a.Distance(x, y), b.Distance(x, y)),
        };
    }

    private sealed class GrownShape(Shape inner, float amount, bool band) : Shape
    {
        public override Vector4 Bounds
        {
            get
            {
                Vector4 b = inner.Bounds;
                // The size is added even when shrinking, so the box is then loose but still holds
                // the shape: a circle of radius 10 shrunk by 3 gets a box reaching 13.
                float g = MathF.Abs(amount);
                return new(b.X - g, b.Y - g, b.Z + g, b.W + g);
            }
        }

        /// <summary>
        /// For a band, amount is already half the width. A ring of radius 100 and width 8 gives |3|
        /// - 4 = -1 at 103, inside. Otherwise, subtracting the amount moves the edge outwards by
        /// that much.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => band ? MathF.Abs(inner.Distance(x, y)) - amount : inner.Distance(x, y) - amount;
    }
}
