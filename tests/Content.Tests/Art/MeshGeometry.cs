/*
 * Reads triangles out of a mesh's index, position and colour arrays and derives areas and face
 * directions from them, which the mesh, obstacle and pickup tests compare with their limits. The
 * polyline distance stands apart from meshes and serves the segment tests. The methods hold no
 * state and leave their inputs unchanged.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Measures on meshes that the art tests share.</summary>
internal static class MeshGeometry
{
    /// <summary>
    /// Triangle t owns three consecutive indices, so t = 2 reads indices 6, 7 and 8. The caller
    /// keeps t below TriangleCount.
    /// </summary>
    public static void Triangle(Mesh mesh, int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = mesh.Positions[mesh.Indices[t * 3]];
        b = mesh.Positions[mesh.Indices[(t * 3) + 1]];
        c = mesh.Positions[mesh.Indices[(t * 3) + 2]];
    }

    /// <summary>The front-face normal by the engine's winding rule.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    /// <summary>Total triangle area per colour (as bytes), largest first.</summary>
    public static List<(Color Color, float Area)> AreaByColour(Mesh mesh)
    {
        var areas = new Dictionary<(byte, byte, byte), float>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Triangle(mesh, t, out Vector3 a, out Vector3 b, out Vector3 c);
            // The first corner's colour stands for the whole triangle.
            Color colour = mesh.Colors[mesh.Indices[t * 3]];
            var key = (colour.R8, colour.G8, colour.B8);
            // The cross product is as long as twice the triangle's area, hence the half.
            areas[key] = areas.GetValueOrDefault(key) + (FaceNormal(a, b, c).Length() * 0.5f);
        }

        var list = new List<(Color, float)>();
        foreach (KeyValuePair<(byte, byte, byte), float> pair in areas)
        {
            list.Add((Color.FromBytes(pair.Key.Item1, pair.Key.Item2, pair.Key.Item3), pair.Value));
        }

        list.Sort((x, y) => y.Item2.CompareTo(x.Item2));
        return list;
    }

    /// <summary>
    /// Alpha is left out of the comparison.
    /// </summary>
    public static bool SameBytes(Color x, Color y) => x.R8 == y.R8 && x.G8 == y.G8 && x.B8 == y.B8;

    /// <summary>Shortest distance in the ground plane from <paramref name="p"/> to the polyline through <paramref name="points"/>.</summary>
    public static float DistanceToPolyline(Vector3 p, IReadOnlyList<Vector3> points)
    {
        var q = new Vector2(p.X, p.Z);
        // Stays at float.MaxValue when there are fewer than two points, since no segment is then
        // measured.
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = new Vector2(points[i].X, points[i].Z);
            var b = new Vector2(points[i + 1].X, points[i + 1].Z);
            Vector2 ab = b - a;
            // Projects q onto the segment's line and clamps to its ends, so neighbouring points
            // must differ in X or Z. With a = (0, 0), b = (0, 10) and q = (3, 12), t is 120 / 100,
            // clamped to 1, and the distance is about 3.6, measured to b.
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + (ab * t)));
        }

        return best;
    }
}
