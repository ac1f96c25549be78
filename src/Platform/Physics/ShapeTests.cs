/*
 * Decides whether two world shapes, each a sphere or an oriented box, overlap, and where a ray
 * enters one. Overlap drops pairs whose bounds are apart, then picks the exact test for the two
 * kinds; Ray picks by kind in the same way. The sphere-box test rests on ClosestPointOnBox, which
 * Collider.ClosestPoint calls too. No state is kept between calls, so callers place the shapes
 * first and pass them in. The arithmetic relies on box axes being perpendicular and of unit
 * length, and on unit ray directions.
 */
using RecycleRun.Platform.Mathematics;
using System.Numerics;

namespace RecycleRun.Platform.Physics;

/// <summary>Overlap and ray tests between world shapes. Touching counts as overlapping.</summary>
internal static class ShapeTests
{
    // Keeps the cross-product axes of nearly parallel edges from reporting a false gap.
    private const float k_ParallelEpsilon = 1e-6f;

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        // The exact tests cost more, so pairs whose bounds are apart stop here.
        if (!a.BoundsOverlap(b))
        {
            return false;
        }

        if (a.IsSphere)
        {
            return b.IsSphere ? SphereSphere(a, b) : SphereBox(a, b);
        }

        // SphereBox takes the sphere first, hence the swapped arguments; overlap is symmetric, so
        // the answer is the same.
        return b.IsSphere ? SphereBox(b, a) : BoxBox(a, b);
    }

    public static bool SphereSphere(in WorldShape a, in WorldShape b)
    {
        // Squared lengths avoid a square root. Radii 1 and 2 with centres 3 apart give 9 <= 9, a
        // touch.
        float r = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
    }

    public static bool SphereBox(in WorldShape sphere, in WorldShape box)
    {
        Vector3 closest = ClosestPointOnBox(box, sphere.Center);
        return Vector3.DistanceSquared(closest, sphere.Center) <= sphere.Radius * sphere.Radius;
    }

    /// <summary>
    /// Projects the point onto each box axis and clamps to the half extent. With half extents of 1,
    /// local (3, 0.5, 0) becomes (1, 0.5, 0), while a point inside comes back unchanged apart from
    /// rounding. Half extents must not be negative, as Math.Clamp throws when its minimum exceeds
    /// its maximum.
    /// </summary>
    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 point)
    {
        Vector3 d = point - box.Center;
        Vector3 h = box.HalfExtents;
        float x = Math.Clamp(Vector3.Dot(d, box.AxisX), -h.X, h.X);
        float y = Math.Clamp(Vector3.Dot(d, box.AxisY), -h.Y, h.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -h.Z, h.Z);
        return box.Center + (box.AxisX * x) + (box.AxisY * y) + (box.AxisZ * z);
    }

    /// <summary>Separating-axis test of two oriented boxes: their 3 + 3 face axes and 9 edge cross products.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Vector3 ea = a.HalfExtents;
        Vector3 eb = b.HalfExtents;

        // B's axes expressed in A's frame.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);

        // Offset between the centres, also in A's frame, so that all fifteen tests can reuse the
        // same r and t values.
        Vector3 d = b.Center - a.Center;
        float t0 = Vector3.Dot(d, a.AxisX), t1 = Vector3.Dot(d, a.AxisY), t2 = Vector3.Dot(d, a.AxisZ);

        // Absolute values give each box's greatest reach along an axis, whichever way its own axes
        // point. The padding leans towards overlap: aligned boxes of half extent 1 with centres 2
        // apart along X compare 2 with about 2.000003 and count as touching.
        float q00 = MathF.Abs(r00) + k_ParallelEpsilon, q01 = MathF.Abs(r01) + k_ParallelEpsilon, q02 = MathF.Abs(r02) + k_ParallelEpsilon;
        float q10 = MathF.Abs(r10) + k_ParallelEpsilon, q11 = MathF.Abs(r11) + k_ParallelEpsilon, q12 = MathF.Abs(r12) + k_ParallelEpsilon;
        float q20 = MathF.Abs(r20) + k_ParallelEpsilon, q21 = MathF.Abs(r21) + k_ParallelEpsilon, q22 = MathF.Abs(r22) + k_ParallelEpsilon;

        // A's face axes.
        if (MathF.Abs(t0) > ea.X + (eb.X * q00) + (eb.Y * q01) + (eb.Z * q02)
            || MathF.Abs(t1) > ea.Y + (eb.X * q10) + (eb.Y * q11) + (eb.Z * q12)
            || MathF.Abs(t2) > ea.Z + (eb.X * q20) + (eb.Y * q21) + (eb.Z * q22))
        {
            return false;
        }

        // B's face axes.
        if (MathF.Abs((t0 * r00) + (t1 * r10) + (t2 * r20)) > (ea.X * q00) + (ea.Y * q10) + (ea.Z * q20) + eb.X
            || MathF.Abs((t0 * r01) + (t1 * r11) + (t2 * r21)) > (ea.X * q01) + (ea.Y * q11) + (ea.Z * q21) + eb.Y
            || MathF.Abs((t0 * r02) + (t1 * r12) + (t2 * r22)) > (ea.X * q02) + (ea.Y * q12) + (ea.Z * q22) + eb.Z)
        {
            return false;
        }

        // Edge cross products A_i x B_j.
        return !(
            MathF.Abs((t2 * r10) - (t1 * r20)) > (ea.Y * q20) + (ea.Z * q10) + (eb.Y * q02) + (eb.Z * q01)
            || MathF.Abs((t2 * r11) - (t1 * r21)) > (ea.Y * q21) + (ea.Z * q11) + (eb.X * q02) + (eb.Z * q00)
            || MathF.Abs((t2 * r12) - (t1 * r22)) > (ea.Y * q22) + (ea.Z * q12) + (eb.X * q01) + (eb.Y * q00)
            || MathF.Abs((t0 * r20) - (t2 * r00)) > (ea.X * q20) + (ea.Z * q00) + (eb.Y * q12) + (eb.Z * q11)
            || MathF.Abs((t0 * r21) - (t2 * r01)) > (ea.X * q21) + (ea.Z * q01) + (eb.X * q12) + (eb.Z * q10)
            || MathF.Abs((t0 * r22) - (t2 * r02)) > (ea.X * q22) + (ea.Z * q02) + (eb.X * q11) + (eb.Y * q10)
            || MathF.Abs((t1 * r00) - (t0 * r10)) > (ea.X * q10) + (ea.Y * q00) + (eb.Y * q22) + (eb.Z * q21)
            || MathF.Abs((t1 * r01) - (t0 * r11)) > (ea.X * q11) + (ea.Y * q01) + (eb.X * q22) + (eb.Z * q20)
            || MathF.Abs((t1 * r02) - (t0 * r12)) > (ea.X * q12) + (ea.Y * q02) + (eb.X * q21) + (eb.Y * q20));
    }

    /// <summary>
    /// Distance along the unit <paramref name="direction"/> at which the ray enters the shape, and the
    /// outward normal there. A ray that starts inside the shape does not hit it.
    /// </summary>
    public static bool Ray(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        return shape.IsSphere
            ? RaySphere(shape, origin, direction, out distance, out normal)
            : RayBox(shape, origin, direction, out distance, out normal);
    }

    private static bool RaySphere(in WorldShape sphere, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 m = origin - sphere.Center;
        // Positive only when the origin lies outside; an origin exactly on the surface counts as
        // inside and misses.
        float c = Vector3.Dot(m, m) - (sphere.Radius * sphere.Radius);
        if (c <= 0f)
        {
            return false;
        }

        // Solves the quadratic for a unit direction, where b is half the linear term. A positive b
        // means the ray heads away from the centre; a negative disc means its line passes the
        // sphere by. From (-3, 0, 0) along +X at a unit sphere on the world origin, c is 8, b is
        // -3, disc is 1 and the distance is 2.
        float b = Vector3.Dot(m, direction);
        float disc = (b * b) - c;
        if (b > 0f || disc < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(disc);
        // The origin is outside and the sphere ahead, so only rounding could bring this below
        // zero.
        if (distance < 0f)
        {
            distance = 0f;
        }

        Vector3 outward = origin + (direction * distance) - sphere.Center;
        // A sphere of zero radius can leave no outward vector to normalize, so the normal then
        // faces back along the ray.
        normal = outward.LengthSquared() > 0f ? Vector3.Normalize(outward) : -direction;
        return true;
    }

    /// <summary>
    /// Clips the ray against the box's three pairs of parallel faces: it is inside the box between
    /// the latest entry and the earliest exit. With half extents of 1, a ray from local (-3, 0, 0)
    /// along +X enters at 2, leaves at 4 and gets the -X normal.
    /// </summary>
    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 rel = origin - box.Center;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        Vector3 enterNormal = default;

        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 u = axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ;
            float h = axis == 0 ? box.HalfExtents.X : axis == 1 ? box.HalfExtents.Y : box.HalfExtents.Z;
            float o = Vector3.Dot(rel, u);
            float dir = Vector3.Dot(direction, u);
            // A ray parallel to these faces never crosses them, so it misses if it starts outside
            // the pair; otherwise this axis sets no limit. This also avoids dividing by zero.
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (MathF.Abs(o) > h)
                {
                    return false;
                }

                continue;
            }

            float near = (-h - o) / dir;
            float far = (h - o) / dir;
            // A ray running against the axis meets the +h face first, so the two distances swap.
            if (near > far)
            {
                (near, far) = (far, near);
            }

            // The comparison is strict, so a ray entering exactly on an edge keeps the normal of
            // the earlier axis.
            if (near > enter)
            {
                enter = near;
                enterNormal = dir > 0f ? -u : u;
            }

            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }

        // Behind the origin, or the origin is inside the box.
        if (enter < 0f)
        {
            return false;
        }

        // An origin on a face with the ray heading inward gets here with a distance of 0 and
        // counts as a hit, unlike a sphere's surface.
        distance = enter;
        normal = enterNormal;
        return true;
    }
}
