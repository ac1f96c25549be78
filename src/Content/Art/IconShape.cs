/*
 * Models icon outlines as small immutable objects that answer two questions: how far a point is
 * from the edge, and which box bounds the shape. Callers use the static factories, which hide the
 * private subclasses. Combined holds two other shapes and asks both, so nested calls form a tree
 * that is walked for each point measured. Every subclass must keep the same sign, negative inside,
 * or the combinations pick the wrong side.
 */
using System.Numerics;

namespace RecycleRun.Content.Art;

/// <summary>
/// A 2D shape for icons, told by its signed distance in pixels (negative inside), so edges are
/// anti-aliased by coverage and shapes combine by min and max. Canvas y runs down.
/// </summary>
internal abstract class IconShape
{
    /// <summary>Box (min x, min y, max x, max y) outside which the shape is surely absent.</summary>
    public abstract Vector4 Box { get; }

    public abstract float Distance(Vector2 p);

    public static IconShape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    /// <summary>An ellipse (distance approximated, which is plenty for edge smoothing).</summary>
    public static IconShape Ellipse(float x, float y, float rx, float ry) => new EllipseShape(new Vector2(x, y), new Vector2(rx, ry));

    /// <summary>
    /// Expects the smaller corner first, since the half sizes come from x1 - x0 and y1 - y0.
    /// Rect(44, 38, 58, 90) becomes centre (51, 64) and half size (7, 26).
    /// </summary>
    public static IconShape Rect(float x0, float y0, float x1, float y1, float radius = 0f) =>
        new RectShape(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f), radius);

    /// <summary>A stroke of <paramref name="radius"/> from one point to another, round at both ends.</summary>
    public static IconShape Capsule(float x0, float y0, float x1, float y1, float radius) =>
        new CapsuleShape(new Vector2(x0, y0), new Vector2(x1, y1), radius);

    /// <summary>A ring of <paramref name="thickness"/> around a circle of <paramref name="radius"/>.</summary>
    public static IconShape Ring(float x, float y, float radius, float thickness) => new RingShape(new Vector2(x, y), radius, thickness * 0.5f);

    /// <summary>A polygon (any simple outline), its corners rounded by <paramref name="round"/>.</summary>
    public static IconShape Polygon(ReadOnlySpan<Vector2> points, float round = 0f) => new PolygonShape(points.ToArray(), round);

    /// <summary>The sector of the plane between two directions from a centre, clockwise on screen (0° = right, 90° = down).</summary>
    public static IconShape Wedge(float x, float y, float fromDegrees, float toDegrees) => new WedgeShape(new Vector2(x, y), fromDegrees, toDegrees);

    public static IconShape Union(IconShape a, IconShape b) => new Combined(a, b, Combination.Union);

    public static IconShape Intersect(IconShape a, IconShape b) => new Combined(a, b, Combination.Intersect);

    /// <summary>
    /// Order matters here: the result is a with b cut away.
    /// </summary>
    public static IconShape Minus(IconShape a, IconShape b) => new Combined(a, b, Combination.Minus);

    private enum Combination
    {
        Union,
        Intersect,
        Minus,
    }

    private static Vector4 Around(Vector2 centre, Vector2 half) => new(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);

    private sealed class CircleShape(Vector2 centre, float radius) : IconShape
    {
        public override Vector4 Box => Around(centre, new Vector2(radius));

        public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
    }

    private sealed class EllipseShape(Vector2 centre, Vector2 radii) : IconShape
    {
        public override Vector4 Box => Around(centre, radii);

        public override float Distance(Vector2 p)
        {
            Vector2 q = (p - centre) / radii;
            // The scaled length is 1 on the edge, so the zero line is exact; the shorter radius
            // turns the rest back into pixels. With radii 9 and 6, a point 3 beyond the edge gives
            // 3 along y but only 2 along x.
            return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
        }
    }

    private sealed class RectShape(Vector2 centre, Vector2 half, float radius) : IconShape
    {
        public override Vector4 Box => Around(centre, half);

        public override float Distance(Vector2 p)
        {
            // Holds the corner radius to half the shorter side, so the inner box below never gets
            // a negative size.
            float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
            Vector2 q = Vector2.Abs(p - centre) - (half - new Vector2(r));
            // Measures from a box shrunk by r, then takes r off, which rounds the corners. The
            // first term counts outside that box, the second inside. With half size (7, 26) and r
            // 4, a point 10 right of the centre gives 7 + 0 - 4 = 3, and the centre gives 0 - 3 -
            // 4 = -7.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : IconShape
    {
        public override Vector4 Box => new(MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius, MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius);

        public override float Distance(Vector2 p) => SegmentDistance(p, a, b) - radius;
    }

    private sealed class RingShape(Vector2 centre, float radius, float halfThickness) : IconShape
    {
        public override Vector4 Box => Around(centre, new Vector2(radius + halfThickness));

        /// <summary>
        /// Folds the distance about the middle line, so both the hole and the outside come out
        /// positive.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfThickness;
    }

    private sealed class PolygonShape(Vector2[] points, float round) : IconShape
    {
        public override Vector4 Box
        {
            get
            {
                // Starts inside out so that the first point replaces all four sides.
                var box = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
                foreach (Vector2 p in points)
                {
                    box = new Vector4(MathF.Min(box.X, p.X), MathF.Min(box.Y, p.Y), MathF.Max(box.Z, p.X), MathF.Max(box.W, p.Y));
                }

                return box + new Vector4(-round, -round, round, round);
            }
        }

        public override float Distance(Vector2 p)
        {
            float nearest = float.MaxValue;
            bool inside = false;
            // j trails i by one and starts at the last point, so the outline closes itself and
            // callers need not repeat the first point.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                Vector2 a = points[i];
                Vector2 b = points[j];
                nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
                // Counts edges crossed by a ray going right from p; an odd count means inside. The
                // unequal comparison counts a corner shared by two edges correctly, and it skips
                // level edges before the division by b.Y - a.Y.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)))
                {
                    inside = !inside;
                }
            }

            // Subtracting the rounding moves the edge outward, so the polygon grows by that much,
            // as Box allows for.
            return (inside ? -nearest : nearest) - round;
        }
    }

    private sealed class WedgeShape(Vector2 centre, float fromDegrees, float toDegrees) : IconShape
    {
        private readonly Vector2 m_From = Direction(fromDegrees);
        private readonly Vector2 m_To = Direction(toDegrees);

        /// <summary>
        /// A wedge has no end, so this is merely a very large box; intersecting with a bounded
        /// shape brings it down to size.
        /// </summary>
        public override Vector4 Box => new(-1e4f, -1e4f, 1e4f, 1e4f);

        public override float Distance(Vector2 p)
        {
            // Inside when clockwise (on screen) from the first ray and anticlockwise from the second.
            Vector2 d = p - centre;
            // Cross products with unit rays give pixel distances to the two lines. From 0° to 90°,
            // the offset (3, 5) gives -5 and -3, so -3: inside. Taking the larger keeps the
            // overlap of two half planes, which is the sector only for sweeps up to 180°.
            float fromSide = -((m_From.X * d.Y) - (m_From.Y * d.X));
            float toSide = (m_To.X * d.Y) - (m_To.Y * d.X);
            return MathF.Max(fromSide, toSide);
        }

        private static Vector2 Direction(float degrees)
        {
            float a = degrees * MathF.PI / 180f;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    private sealed class Combined(IconShape a, IconShape b, Combination how) : IconShape
    {
        /// <summary>
        /// Shapes that lie apart intersect to a box whose minimum exceeds its maximum, meaning
        /// empty. Minus keeps the box of a, since cutting can only shrink it.
        /// </summary>
        public override Vector4 Box => how switch
        {
            Combination.Union => new Vector4(MathF.Min(a.Box.X, b.Box.X), MathF.Min(a.Box.Y, b.Box.Y), MathF.Max(a.Box.Z, b.Box.Z), MathF.Max(a.Box.W, b.Box.W)),
            Combination.Intersect => new Vector4(MathF.Max(a.Box.X, b.Box.X), MathF.Max(a.Box.Y, b.Box.Y), MathF.Min(a.Box.Z, b.Box.Z), MathF.Min(a.Box.W, b.Box.W)),
            _ => a.Box,
        };

        /// <summary>
        /// Negating b's distance swaps its inside and outside, which turns Minus into an
        /// intersection.
        /// </summary>
        public override float Distance(Vector2 p) => how switch
        {
            Combination.Union => MathF.Min(a.Distance(p), b.Distance(p)),
            Combination.Intersect => MathF.Max(a.Distance(p), b.Distance(p)),
            _ => MathF.Max(a.Distance(p), -b.Distance(p)),
        };
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends, which is what makes capsule ends
        // round. A segment of no length uses a itself, avoiding a division by zero.
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
