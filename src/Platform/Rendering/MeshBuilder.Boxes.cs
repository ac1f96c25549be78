using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>Flat primitives: boxes, bevelled boxes, wedges and subdivided planes.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>A box of <paramref name="size"/> centred on its origin (12 triangles).</summary>
    public MeshBuilder AddBox(Vector3 size, Color color, Placement? at = null) => AddBox(size, [color, color, color, color, color, color], at);

    /// <summary>
    /// A box of <paramref name="size"/> centred on its origin whose faces each have their own colour,
    /// in the order −x, +x, −y, +y, −z, +z.
    /// </summary>
    public MeshBuilder AddBox(Vector3 size, ReadOnlySpan<Color> faceColors, Placement? at = null)
    {
        if (faceColors.Length < 6)
        {
            throw new ArgumentException("A box needs six face colours.", nameof(faceColors));
        }

        Begin(at);
        Vector3 h = size * 0.5f;
        Span<Vector3> face = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3;
            int v = (axis + 2) % 3;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                float d = sign * Get(h, axis);
                float hu = Get(h, u);
                float hv = Get(h, v);
                face[0] = Compose(axis, d, u, -hu, v, -hv);
                face[1] = Compose(axis, d, u, hu, v, -hv);
                face[2] = Compose(axis, d, u, hu, v, hv);
                face[3] = Compose(axis, d, u, -hu, v, hv);
                EmitFace(face, s_QuadUVs, faceColors[(axis * 2) + ((sign + 1) / 2)], Facing.Outward, Vector3.Zero);
            }
        }

        return this;
    }

    /// <summary>
    /// A box with its edges and corners cut off by <paramref name="bevel"/> (44 triangles), so it reads
    /// as rounded under flat shading. A bevel of zero gives a plain box, and so does
    /// <see cref="LowDetail"/>: from afar a bevel is a pixel or less.
    /// </summary>
    public MeshBuilder AddBevelledBox(Vector3 size, float bevel, Color color, Placement? at = null)
    {
        Vector3 h = Vector3.Abs(size) * 0.5f;
        float b = MathF.Min(bevel, 0.999f * MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (b <= 0f || LowDetail)
        {
            return AddBox(size, color, at);
        }

        Begin(at);
        Vector3 i = h - new Vector3(b);
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];

        // Six faces, shrunk by the bevel.
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3;
            int v = (axis + 2) % 3;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                float d = sign * Get(h, axis);
                quad[0] = Compose(axis, d, u, -Get(i, u), v, -Get(i, v));
                quad[1] = Compose(axis, d, u, Get(i, u), v, -Get(i, v));
                quad[2] = Compose(axis, d, u, Get(i, u), v, Get(i, v));
                quad[3] = Compose(axis, d, u, -Get(i, u), v, Get(i, v));
                EmitFace(quad, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
            }
        }

        // Twelve edge strips, each between two faces and running along the third axis.
        for (int w = 0; w < 3; w++)
        {
            int a1 = (w + 1) % 3;
            int a2 = (w + 2) % 3;
            float iw = Get(i, w);
            for (int s1 = -1; s1 <= 1; s1 += 2)
            {
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    quad[0] = Compose(a1, s1 * Get(h, a1), a2, s2 * Get(i, a2), w, -iw);
                    quad[1] = Compose(a1, s1 * Get(h, a1), a2, s2 * Get(i, a2), w, iw);
                    quad[2] = Compose(a1, s1 * Get(i, a1), a2, s2 * Get(h, a2), w, iw);
                    quad[3] = Compose(a1, s1 * Get(i, a1), a2, s2 * Get(h, a2), w, -iw);
                    EmitFace(quad, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
                }
            }
        }

        // Eight corner triangles.
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    tri[0] = new Vector3(sx * h.X, sy * i.Y, sz * i.Z);
                    tri[1] = new Vector3(sx * i.X, sy * h.Y, sz * i.Z);
                    tri[2] = new Vector3(sx * i.X, sy * i.Y, sz * h.Z);
                    EmitFace(tri, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
                }
            }
        }

        return this;
    }

    /// <summary>
    /// A roof-shaped prism (8 triangles): a rectangular base at the bottom of <paramref name="size"/>
    /// and a ridge along x at the top, in the middle of z.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 size, Color color, Placement? at = null)
    {
        Begin(at);
        Vector3 h = size * 0.5f;
        var b0 = new Vector3(-h.X, -h.Y, -h.Z);
        var b1 = new Vector3(h.X, -h.Y, -h.Z);
        var b2 = new Vector3(h.X, -h.Y, h.Z);
        var b3 = new Vector3(-h.X, -h.Y, h.Z);
        var r0 = new Vector3(-h.X, h.Y, 0f);
        var r1 = new Vector3(h.X, h.Y, 0f);
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];

        quad[0] = b0; quad[1] = b1; quad[2] = b2; quad[3] = b3;
        EmitFace(quad, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
        quad[0] = b0; quad[1] = b1; quad[2] = r1; quad[3] = r0;
        EmitFace(quad, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
        quad[0] = b3; quad[1] = b2; quad[2] = r1; quad[3] = r0;
        EmitFace(quad, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
        tri[0] = b0; tri[1] = b3; tri[2] = r0;
        EmitFace(tri, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
        tri[0] = b1; tri[1] = b2; tri[2] = r1;
        EmitFace(tri, s_QuadUVs, color, Facing.Outward, Vector3.Zero);
        return this;
    }

    /// <summary>
    /// A flat plane in x/z facing up (+y), cut into <paramref name="cellsX"/> × <paramref name="cellsZ"/>
    /// cells so a bending shader has vertices to move. Cells share vertices (one normal for all);
    /// uv runs 0..1 across the whole plane. Rotate it for an upright quad.
    /// </summary>
    public MeshBuilder AddPlane(Vector2 size, int cellsX, int cellsZ, Color color, Placement? at = null)
    {
        Begin(at);
        cellsX = Math.Clamp(cellsX, 1, 255);
        cellsZ = Math.Clamp(cellsZ, 1, 255);
        int columns = cellsX + 1;
        int rows = cellsZ + 1;
        if (!Reserve(columns * rows, cellsX * cellsZ * 6))
        {
            return this;
        }

        Vector2 h = size * 0.5f;
        Vector3 a = Vector3.Transform(new Vector3(-h.X, 0f, -h.Y), m_Matrix);
        Vector3 b = Vector3.Transform(new Vector3(h.X, 0f, -h.Y), m_Matrix);
        Vector3 c = Vector3.Transform(new Vector3(-h.X, 0f, h.Y), m_Matrix);
        Vector3 normal = Vector3.Cross(c - a, b - a);
        if (normal.LengthSquared() < 1e-24f)
        {
            return this;
        }

        normal = Vector3.Normalize(m_Mirrors ? -normal : normal);
        int first = m_VertexCount;
        for (int z = 0; z < rows; z++)
        {
            for (int x = 0; x < columns; x++)
            {
                float u = (float)x / cellsX;
                float v = (float)z / cellsZ;
                var local = new Vector3(-h.X + (u * size.X), 0f, -h.Y + (v * size.Y));
                AddVertex(Vector3.Transform(local, m_Matrix), normal, color, new Vector2(u, 1f - v));
            }
        }

        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                int p00 = first + (z * columns) + x;
                int p10 = p00 + 1;
                int p01 = p00 + columns;
                int p11 = p01 + 1;
                AddTriangleIndices(p00, p10, p01);
                AddTriangleIndices(p10, p11, p01);
            }
        }

        return this;
    }

    private void AddTriangleIndices(int a, int b, int c)
    {
        AddIndex(a);
        AddIndex(m_Mirrors ? c : b);
        AddIndex(m_Mirrors ? b : c);
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>A vector from three (axis, value) pairs that name each axis once.</summary>
    private static Vector3 Compose(int axisA, float a, int axisB, float b, int axisC, float c)
    {
        Vector3 result = default;
        Set(ref result, axisA, a);
        Set(ref result, axisB, b);
        Set(ref result, axisC, c);
        return result;
    }

    private static void Set(ref Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}
