using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>Faceted round primitives: cylinders, cones, spheres, capsules, tori and a sky dome.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Bounds the stack memory as well as the face count: AddCap and EmitFace reserve stack space
    /// for one entry per cap corner, so a cap has at most 64 of them.
    /// </summary>
    private const int MaxSides = 64;

    /// <summary>An upright n-sided cylinder centred on its origin, with caps.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int sides, Color color, Placement? at = null) =>
        AddFrustum(radius, radius, height, sides, color, at);

    /// <summary>An upright n-sided cone centred on its origin (base at −height/2, tip at +height/2).</summary>
    public MeshBuilder AddCone(float radius, float height, int sides, Color color, Placement? at = null) =>
        AddFrustum(radius, 0f, height, sides, color, at);

    /// <summary>
    /// An upright n-sided tapered cylinder centred on its origin; a zero radius ends in a point.
    /// Side k starts at angle 2πk/sides from +z toward +x.
    /// </summary>
    public MeshBuilder AddFrustum(float bottomRadius, float topRadius, float height, int sides, Color color, Placement? at = null, bool caps = true)
    {
        Begin(at);
        sides = Math.Clamp(Sides(sides), 3, MaxSides);
        float y0 = -height * 0.5f;
        float y1 = height * 0.5f;
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        Span<Vector2> uv = stackalloc Vector2[4];
        for (int k = 0; k < sides; k++)
        {
            Vector3 d0 = Around(k, sides);
            Vector3 d1 = Around(k + 1, sides);
            float u0 = (float)k / sides;
            float u1 = (float)(k + 1) / sides;
            if (topRadius <= 0f)
            {
                tri[0] = (d0 * bottomRadius) + new Vector3(0f, y0, 0f);
                tri[1] = (d1 * bottomRadius) + new Vector3(0f, y0, 0f);
                tri[2] = new Vector3(0f, y1, 0f);
                uv[0] = new Vector2(u0, 1f);
                uv[1] = new Vector2(u1, 1f);
                uv[2] = new Vector2((u0 + u1) * 0.5f, 0f);
                EmitFace(tri, uv[..3], color, Facing.Outward, Vector3.Zero);
            }
            else if (bottomRadius <= 0f)
            {
                tri[0] = new Vector3(0f, y0, 0f);
                tri[1] = (d1 * topRadius) + new Vector3(0f, y1, 0f);
                tri[2] = (d0 * topRadius) + new Vector3(0f, y1, 0f);
                uv[0] = new Vector2((u0 + u1) * 0.5f, 1f);
                uv[1] = new Vector2(u1, 0f);
                uv[2] = new Vector2(u0, 0f);
                EmitFace(tri, uv[..3], color, Facing.Outward, Vector3.Zero);
            }
            else
            {
                quad[0] = (d0 * bottomRadius) + new Vector3(0f, y0, 0f);
                quad[1] = (d1 * bottomRadius) + new Vector3(0f, y0, 0f);
                quad[2] = (d1 * topRadius) + new Vector3(0f, y1, 0f);
                quad[3] = (d0 * topRadius) + new Vector3(0f, y1, 0f);
                uv[0] = new Vector2(u0, 1f);
                uv[1] = new Vector2(u1, 1f);
                uv[2] = new Vector2(u1, 0f);
                uv[3] = new Vector2(u0, 0f);
                EmitFace(quad, uv, color, Facing.Outward, Vector3.Zero);
            }
        }

        if (caps)
        {
            AddCap(bottomRadius, y0, sides, color);
            AddCap(topRadius, y1, sides, color);
        }

        return this;
    }

    /// <summary>
    /// A faceted sphere from a subdivided icosahedron: 20 triangles, ×4 per subdivision (0..3).
    /// </summary>
    public MeshBuilder AddSphere(float radius, int subdivisions, Color color, Placement? at = null)
    {
        Begin(at);
        if (LowDetail && subdivisions == 1)
        {
            // A bare icosahedron lies well inside its sphere (its corners at the radius, its faces at
            // 0.79 of it); grown by 11.5 % it keeps the sphere's mean radius, so it looks as big.
            subdivisions = 0;
            radius *= 1.115f;
        }
        else if (LowDetail && subdivisions > 1)
        {
            subdivisions--;
        }

        subdivisions = Math.Clamp(subdivisions, 0, 3);
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        ReadOnlySpan<Vector3> corners =
        [
            new(-1f, t, 0f), new(1f, t, 0f), new(-1f, -t, 0f), new(1f, -t, 0f),
            new(0f, -1f, t), new(0f, 1f, t), new(0f, -1f, -t), new(0f, 1f, -t),
            new(t, 0f, -1f), new(t, 0f, 1f), new(-t, 0f, -1f), new(-t, 0f, 1f),
        ];
        ReadOnlySpan<byte> faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (int f = 0; f < faces.Length; f += 3)
        {
            AddSphereFace(
                Vector3.Normalize(corners[faces[f]]),
                Vector3.Normalize(corners[faces[f + 1]]),
                Vector3.Normalize(corners[faces[f + 2]]),
                radius,
                subdivisions,
                color);
        }

        return this;
    }

    /// <summary>
    /// An upright capsule centred on its origin, <paramref name="height"/> tall in all (at least 2 ×
    /// radius), with <paramref name="rings"/> bands per rounded end.
    /// </summary>
    public MeshBuilder AddCapsule(float radius, float height, int sides, int rings, Color color, Placement? at = null)
    {
        Begin(at);
        sides = Math.Clamp(Sides(sides), 3, MaxSides);
        rings = Math.Clamp(LowDetail ? Math.Max(1, rings / 2) : rings, 1, 16);
        float half = MathF.Max(0f, (height * 0.5f) - radius);
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int k = 0; k < sides; k++)
        {
            Vector3 d0 = Around(k, sides);
            Vector3 d1 = Around(k + 1, sides);
            if (half > 0f)
            {
                quad[0] = (d0 * radius) - new Vector3(0f, half, 0f);
                quad[1] = (d1 * radius) - new Vector3(0f, half, 0f);
                quad[2] = (d1 * radius) + new Vector3(0f, half, 0f);
                quad[3] = (d0 * radius) + new Vector3(0f, half, 0f);
                EmitFace(quad, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
            }

            for (int end = -1; end <= 1; end += 2)
            {
                var centre = new Vector3(0f, end * half, 0f);
                for (int r = 0; r < rings; r++)
                {
                    Vector3 a0 = centre + (Latitude(d0, r, rings, end) * radius);
                    Vector3 a1 = centre + (Latitude(d1, r, rings, end) * radius);
                    if (r == rings - 1)
                    {
                        tri[0] = a0;
                        tri[1] = a1;
                        tri[2] = centre + new Vector3(0f, end * radius, 0f);
                        EmitFace(tri, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
                    }
                    else
                    {
                        quad[0] = a0;
                        quad[1] = a1;
                        quad[2] = centre + (Latitude(d1, r + 1, rings, end) * radius);
                        quad[3] = centre + (Latitude(d0, r + 1, rings, end) * radius);
                        EmitFace(quad, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
                    }
                }
            }
        }

        return this;
    }

    /// <summary>A ring lying in x/z around the y axis: a tube of <paramref name="tubeRadius"/> around a circle of <paramref name="radius"/>.</summary>
    public MeshBuilder AddTorus(float radius, float tubeRadius, int segments, int tubeSides, Color color, Placement? at = null)
    {
        Begin(at);
        segments = Math.Clamp(Sides(segments), 3, MaxSides);
        tubeSides = Math.Clamp(Sides(tubeSides), 3, MaxSides);
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int s = 0; s < segments; s++)
        {
            Vector3 d0 = Around(s, segments);
            Vector3 d1 = Around(s + 1, segments);

            // The middle of the straight tube piece lies inside it, so faces can turn away from it.
            Vector3 inside = (d0 + d1) * (radius * 0.5f);
            for (int k = 0; k < tubeSides; k++)
            {
                float a0 = MathF.Tau * k / tubeSides;
                float a1 = MathF.Tau * (k + 1) / tubeSides;
                quad[0] = TubePoint(d0, radius, tubeRadius, a0);
                quad[1] = TubePoint(d1, radius, tubeRadius, a0);
                quad[2] = TubePoint(d1, radius, tubeRadius, a1);
                quad[3] = TubePoint(d0, radius, tubeRadius, a1);
                EmitFace(quad, s_QuadUVs, color, Facing.Outward, inside);
            }
        }

        return this;
    }

    /// <summary>
    /// A hemisphere seen from inside (for a sky), base on the origin's x/z plane, coloured from
    /// <paramref name="horizon"/> at the rim to <paramref name="top"/> at the zenith. A
    /// <paramref name="rimDegrees"/> above zero adds a plain <paramref name="horizon"/> band that high
    /// at the rim, with the rings spread over the rest.
    /// </summary>
    public MeshBuilder AddDome(float radius, int sides, int rings, Color top, Color horizon, Placement? at = null, float rimDegrees = 0f)
    {
        Begin(at);
        sides = Math.Clamp(Sides(sides), 3, MaxSides);
        rings = Math.Clamp(LowDetail ? Math.Max(1, rings / 2) : rings, 1, 16);
        float rim = Math.Clamp(rimDegrees, 0f, 80f) * MathF.PI / 180f;
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Color> colors = stackalloc Color[4];
        for (int k = 0; k < sides; k++)
        {
            Vector3 d0 = Around(k, sides);
            Vector3 d1 = Around(k + 1, sides);
            if (rim > 0f)
            {
                quad[0] = d0 * radius;
                quad[1] = d1 * radius;
                quad[2] = AtLatitude(d1, rim) * radius;
                quad[3] = AtLatitude(d0, rim) * radius;
                colors.Fill(horizon);
                EmitFace(quad, s_QuadUVs, colors, Facing.Inward, Vector3.Zero);
            }

            for (int r = 0; r < rings; r++)
            {
                Color low = Color.Lerp(horizon, top, (float)r / rings);
                Color high = Color.Lerp(horizon, top, (float)(r + 1) / rings);
                quad[0] = AtLatitude(d0, RingAngle(r, rings, rim)) * radius;
                quad[1] = AtLatitude(d1, RingAngle(r, rings, rim)) * radius;
                colors[0] = low;
                colors[1] = low;
                if (r == rings - 1)
                {
                    quad[2] = new Vector3(0f, radius, 0f);
                    colors[2] = high;
                    EmitFace(quad[..3], s_QuadUVs, colors[..3], Facing.Inward, Vector3.Zero);
                }
                else
                {
                    quad[2] = AtLatitude(d1, RingAngle(r + 1, rings, rim)) * radius;
                    quad[3] = AtLatitude(d0, RingAngle(r + 1, rings, rim)) * radius;
                    colors[2] = high;
                    colors[3] = high;
                    EmitFace(quad, s_QuadUVs, colors, Facing.Inward, Vector3.Zero);
                }
            }
        }

        return this;
    }

    private static float RingAngle(int ring, int rings, float rim) => rim + ((MathF.PI * 0.5f - rim) * ring / rings);

    private static Vector3 AtLatitude(Vector3 around, float angle) => (around * MathF.Cos(angle)) + new Vector3(0f, MathF.Sin(angle), 0f);

    /// <summary>Unit direction in x/z for step <paramref name="k"/> of <paramref name="sides"/>, from +z toward +x.</summary>
    /// <summary>How many sides a round part asked with <paramref name="sides"/> gets: half (at least four) for <see cref="LowDetail"/>.</summary>
    public int Sides(int sides) => LowDetail && sides > 4 ? Math.Max(4, sides / 2) : sides;

    /// <summary>Unit direction in x/z for step <paramref name="k"/> of <paramref name="sides"/>, from +z toward +x.</summary>
    private static Vector3 Around(int k, int sides)
    {
        // The remainder makes step k = sides reuse angle 0 exactly, so the last face meets the
        // first without a gap. With 4 sides, step 1 is +x and step 4 is +z again.
        float angle = MathF.Tau * (k % sides) / sides;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    /// <summary>Point on a unit sphere above <paramref name="around"/> at band <paramref name="ring"/> (0 = equator) toward pole <paramref name="end"/>.</summary>
    private static Vector3 Latitude(Vector3 around, int ring, int rings, int end)
    {
        // Ring 1 of 3 is 30 degrees: about 0.866 outward and 0.5 toward the pole. The length stays
        // 1 because the incoming direction is horizontal and of unit length.
        float angle = MathF.PI * 0.5f * ring / rings;
        return (around * MathF.Cos(angle)) + new Vector3(0f, end * MathF.Sin(angle), 0f);
    }

    /// <summary>
    /// Angle 0 is the outer rim, a quarter turn the top and a half turn the inner rim: radius 2
    /// with tube 0.5 gives distances 2.5, 2 and 1.5 from the axis.
    /// </summary>
    private static Vector3 TubePoint(Vector3 around, float radius, float tubeRadius, float angle) =>
        (around * (radius + (tubeRadius * MathF.Cos(angle)))) + new Vector3(0f, tubeRadius * MathF.Sin(angle), 0f);

    /// <summary>
    /// Emits the disc as one polygon with its own vertices, which keeps a hard edge against the
    /// sides. Needs Begin to have run and sides to be clamped already, as it sizes the stack
    /// buffers.
    /// </summary>
    private void AddCap(float radius, float y, int sides, Color color)
    {
        if (radius <= 0f)
        {
            return;
        }

        Span<Vector3> ring = stackalloc Vector3[sides];
        Span<Vector2> uv = stackalloc Vector2[sides];
        for (int k = 0; k < sides; k++)
        {
            Vector3 d = Around(k, sides);
            ring[k] = (d * radius) + new Vector3(0f, y, 0f);
            // Lays the disc flat into the unit square: +z maps to (0.5, 0) and +x to (1, 0.5).
            uv[k] = new Vector2(0.5f + (0.5f * d.X), 0.5f - (0.5f * d.Z));
        }

        EmitFace(ring, uv, color, Facing.Outward, Vector3.Zero);
    }

    /// <summary>
    /// Splits a triangle into four until depth runs out, then emits it. The corners must be unit
    /// vectors; radius is applied only at the end, so that midpoints can be pushed back onto the
    /// sphere by normalizing.
    /// </summary>
    private void AddSphereFace(Vector3 a, Vector3 b, Vector3 c, float radius, int depth, Color color)
    {
        if (depth > 0)
        {
            // Neighbouring triangles compute the same midpoint for their shared edge, since the
            // sum does not depend on order, so no cracks open.
            Vector3 ab = Vector3.Normalize(a + b);
            Vector3 bc = Vector3.Normalize(b + c);
            Vector3 ca = Vector3.Normalize(c + a);
            AddSphereFace(a, ab, ca, radius, depth - 1, color);
            AddSphereFace(ab, b, bc, radius, depth - 1, color);
            AddSphereFace(ca, bc, c, radius, depth - 1, color);
            AddSphereFace(ab, bc, ca, radius, depth - 1, color);
            return;
        }

        Span<Vector3> tri = [a * radius, b * radius, c * radius];
        Span<Vector2> uv = [SphereUV(a), SphereUV(b), SphereUV(c)];
        EmitFace(tri, uv, color, Facing.Outward, Vector3.Zero);
    }

    /// <summary>
    /// Longitude gives u and latitude v: +z maps to u 0.5, +x to 0.75, and the +y pole to v 0. The
    /// clamp matters because rounding can leave Y slightly beyond 1, where Asin returns NaN.
    /// </summary>
    private static Vector2 SphereUV(Vector3 d) =>
        new(0.5f + (MathF.Atan2(d.X, d.Z) / MathF.Tau), 0.5f - (MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) / MathF.PI));
}
