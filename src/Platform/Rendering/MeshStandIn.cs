using System.Numerics;
using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Platform.Rendering;

/// <summary>Stand-ins made from a mesh, for where it is drawn only a few pixels across.</summary>
public static class MeshStandIn
{
    /// <summary>
    /// A box over <paramref name="source"/>'s bounds (12 triangles) whose faces each take the
    /// area-weighted mean colour of the source's triangles that face the same way, so a far speck keeps
    /// the colours it shows from each side. A side no triangle faces takes the mean of the whole mesh.
    /// </summary>
    public static Mesh ColouredBox(Mesh source, string name)
    {
        Span<Vector4> sums = stackalloc Vector4[6];
        Span<float> areas = stackalloc float[6];
        Vector4 total = Vector4.Zero;
        float totalArea = 0f;
        Vector3[] p = source.Positions;
        Color[] c = source.Colors;
        ushort[] index = source.Indices;
        for (int i = 0; i + 2 < index.Length; i += 3)
        {
            int a = index[i];
            int b = index[i + 1];
            int d = index[i + 2];
            Vector3 cross = Vector3.Cross(p[d] - p[a], p[b] - p[a]);
            float area = cross.Length() * 0.5f;
            if (area <= 0f)
            {
                continue;
            }

            Vector4 colour = (Rgba(c[a]) + Rgba(c[b]) + Rgba(c[d])) * (area / 3f);
            int side = SideOf(cross);
            sums[side] += colour;
            areas[side] += area;
            total += colour;
            totalArea += area;
        }

        Vector4 mean = totalArea > 0f ? total / totalArea : Vector4.One;
        Span<Color> faces = stackalloc Color[6];
        for (int side = 0; side < 6; side++)
        {
            Vector4 v = areas[side] > 0f ? sums[side] / areas[side] : mean;
            faces[side] = new Color(v.X, v.Y, v.Z, v.W);
        }

        Bounds bounds = source.Bounds;
        return new MeshBuilder()
            .AddBox(bounds.Size, faces, Placement.At(bounds.Center))
            .Build(name);
    }

    private static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The box side a face turned along <paramref name="normal"/> shows on: −x, +x, −y, +y, −z, +z.</summary>
    private static int SideOf(Vector3 normal)
    {
        Vector3 n = Vector3.Abs(normal);
        int axis = n.X >= n.Y && n.X >= n.Z ? 0 : n.Y >= n.Z ? 1 : 2;
        float along = axis == 0 ? normal.X : axis == 1 ? normal.Y : normal.Z;
        return (axis * 2) + (along > 0f ? 1 : 0);
    }
}
