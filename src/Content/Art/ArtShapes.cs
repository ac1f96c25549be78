using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// Shapes the builder does not have, made of its triangles and quads: faces turned toward a given
/// side, flat panels, beams between two points, bent tubes and extruded outlines.
/// </summary>
internal static class ArtShapes
{
    /// <summary>A quad whose front faces along <paramref name="facing"/>, whatever order the corners come in.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing, Color color)
    {
        Vector3 normal = Vector3.Cross(p2 - p0, p1 - p0);
        if (Vector3.Dot(normal, facing) >= 0f)
        {
            b.AddQuad(p0, p1, p2, p3, color);
        }
        else
        {
            b.AddQuad(p0, p3, p2, p1, color);
        }
    }

    /// <summary>A triangle whose front faces along <paramref name="facing"/>.</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 facing, Color color)
    {
        Vector3 normal = Vector3.Cross(p2 - p0, p1 - p0);
        if (Vector3.Dot(normal, facing) >= 0f)
        {
            b.AddTriangle(p0, p1, p2, color);
        }
        else
        {
            b.AddTriangle(p0, p2, p1, color);
        }
    }

    /// <summary>A flat rectangle (2 triangles) centred on <paramref name="centre"/>, its front toward <paramref name="facing"/>.</summary>
    public static void Panel(MeshBuilder b, Vector3 centre, Vector3 facing, Vector2 size, Color color)
    {
        Vector3 f = Vector3.Normalize(facing);
        Vector3 up = MathF.Abs(f.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Normalize(Vector3.Cross(up, f));
        up = Vector3.Normalize(Vector3.Cross(f, right));
        Vector3 w = right * (size.X * 0.5f);
        Vector3 h = up * (size.Y * 0.5f);
        Quad(b, centre - w - h, centre + w - h, centre + w + h, centre - w + h, f, color);
    }

    /// <summary>A square beam of <paramref name="thickness"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-5f)
        {
            return;
        }

        b.AddBox(new Vector3(thickness, length, thickness), color, new Placement((from + to) * 0.5f, FromUp(d / length), Vector3.One));
    }

    /// <summary>A round rod of <paramref name="radius"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Rod(MeshBuilder b, Vector3 from, Vector3 to, float radius, int sides, Color color)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-5f)
        {
            return;
        }

        b.AddCylinder(radius, length, sides, color, new Placement((from + to) * 0.5f, FromUp(d / length), Vector3.One));
    }

    /// <summary>Rotation that turns +y onto <paramref name="direction"/> (unit).</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>
    /// A tube bent along a circle in the x/y plane around <paramref name="centre"/>, from
    /// <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = +x, 90 = +y), ends optionally closed.
    /// </summary>
    public static void Arc(MeshBuilder b, Vector3 centre, float radius, float tube, float fromDegrees, float toDegrees, int segments, int sides, Color color, bool caps)
    {
        segments = b.Sides(segments);
        sides = b.Sides(sides);
        float a0 = fromDegrees * Rotations.Deg2Rad;
        float step = (toDegrees - fromDegrees) * Rotations.Deg2Rad / segments;
        for (int k = 0; k < segments; k++)
        {
            float t0 = a0 + (k * step);
            float t1 = t0 + step;
            Vector3 middle = centre + (Radial(t0 + (step * 0.5f)) * radius);
            for (int j = 0; j < sides; j++)
            {
                float p0 = MathF.Tau * j / sides;
                float p1 = MathF.Tau * (j + 1) / sides;
                Vector3 q0 = TubePoint(centre, radius, tube, t0, p0);
                Vector3 q1 = TubePoint(centre, radius, tube, t1, p0);
                Vector3 q2 = TubePoint(centre, radius, tube, t1, p1);
                Vector3 q3 = TubePoint(centre, radius, tube, t0, p1);
                Quad(b, q0, q1, q2, q3, ((q0 + q1 + q2 + q3) * 0.25f) - middle, color);
            }
        }

        if (caps)
        {
            float end = a0 + (step * segments);
            Cap(b, centre, radius, tube, a0, sides, -Tangent(a0) * MathF.Sign(step), color);
            Cap(b, centre, radius, tube, end, sides, Tangent(end) * MathF.Sign(step), color);
        }
    }

    /// <summary>
    /// A convex outline in x/y pushed out along z to <paramref name="depth"/>, centred on z = 0, with
    /// the front and back faces inset by <paramref name="bevel"/> over a slanted rim so it reads as rounded.
    /// </summary>
    public static void Extrude(MeshBuilder b, ReadOnlySpan<Vector2> outline, float depth, float bevel, Color face, Color rim, Vector3 offset)
    {
        int n = outline.Length;
        Vector2 c = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            c += outline[i];
        }

        c /= n;
        float half = depth * 0.5f;
        float flat = MathF.Max(half - bevel, 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            var facing = new Vector3(0f, 0f, side);
            Vector3 centre = Lift(c, side * half, offset);
            for (int i = 0; i < n; i++)
            {
                Vector2 o0 = outline[i];
                Vector2 o1 = outline[(i + 1) % n];
                Vector2 i0 = Inset(o0, c, bevel);
                Vector2 i1 = Inset(o1, c, bevel);
                Triangle(b, centre, Lift(i0, side * half, offset), Lift(i1, side * half, offset), facing, face);
                if (bevel > 0f)
                {
                    Vector2 edgeOut = ((o0 + o1) * 0.5f) - c;
                    Vector3 slant = Vector3.Normalize(new Vector3(edgeOut.X, edgeOut.Y, 0f)) + (facing * 0.8f);
                    Quad(b, Lift(o0, side * flat, offset), Lift(o1, side * flat, offset), Lift(i1, side * half, offset), Lift(i0, side * half, offset), slant, rim);
                }
            }
        }

        for (int i = 0; i < n; i++)
        {
            Vector2 o0 = outline[i];
            Vector2 o1 = outline[(i + 1) % n];
            Vector2 outward = ((o0 + o1) * 0.5f) - c;
            if (flat > 0f)
            {
                Quad(b, Lift(o0, -flat, offset), Lift(o1, -flat, offset), Lift(o1, flat, offset), Lift(o0, flat, offset), new Vector3(outward, 0f), rim);
            }
        }
    }

    private static Vector2 Inset(Vector2 p, Vector2 centre, float bevel)
    {
        Vector2 d = p - centre;
        float length = d.Length();
        return length <= bevel * 2f ? centre + (d * 0.5f) : centre + (d * ((length - bevel) / length));
    }

    private static Vector3 Lift(Vector2 p, float z, Vector3 offset) => new Vector3(p.X, p.Y, z) + offset;

    private static Vector3 Radial(float angle) => new(MathF.Cos(angle), MathF.Sin(angle), 0f);

    private static Vector3 Tangent(float angle) => new(-MathF.Sin(angle), MathF.Cos(angle), 0f);

    private static Vector3 TubePoint(Vector3 centre, float radius, float tube, float angle, float around)
    {
        Vector3 r = Radial(angle);
        return centre + (r * radius) + (r * (tube * MathF.Cos(around))) + new Vector3(0f, 0f, tube * MathF.Sin(around));
    }

    private static void Cap(MeshBuilder b, Vector3 centre, float radius, float tube, float angle, int sides, Vector3 facing, Color color)
    {
        Vector3 middle = centre + (Radial(angle) * radius);
        for (int j = 0; j < sides; j++)
        {
            Vector3 q0 = TubePoint(centre, radius, tube, angle, MathF.Tau * j / sides);
            Vector3 q1 = TubePoint(centre, radius, tube, angle, MathF.Tau * (j + 1) / sides);
            Triangle(b, middle, q0, q1, facing, color);
        }
    }
}
