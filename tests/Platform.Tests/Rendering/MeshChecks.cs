using System.Numerics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

/// <summary>Geometry checks shared by the mesh tests.</summary>
internal static class MeshChecks
{
    /// <summary>Normal a triangle's winding gives (front where the corners turn counter-clockwise).</summary>
    public static Vector3 WindingNormal(Mesh mesh, int triangle)
    {
        Vector3 a = mesh.Positions[mesh.Indices[triangle * 3]];
        Vector3 b = mesh.Positions[mesh.Indices[(triangle * 3) + 1]];
        Vector3 c = mesh.Positions[mesh.Indices[(triangle * 3) + 2]];
        return Vector3.Normalize(Vector3.Cross(c - a, b - a));
    }

    public static Vector3 Centroid(Mesh mesh, int triangle) =>
        (mesh.Positions[mesh.Indices[triangle * 3]]
        + mesh.Positions[mesh.Indices[(triangle * 3) + 1]]
        + mesh.Positions[mesh.Indices[(triangle * 3) + 2]]) / 3f;

    /// <summary>Every corner of every triangle carries the normal its winding gives: flat and consistent.</summary>
    public static void AssertFlatAndConsistent(Mesh mesh)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 expected = WindingNormal(mesh, t);
            for (int k = 0; k < 3; k++)
            {
                Vector3 stored = mesh.Normals[mesh.Indices[(t * 3) + k]];
                Assert.True(
                    Vector3.Dot(expected, stored) > 0.999f,
                    $"triangle {t} corner {k}: winding gives {expected}, normal is {stored}");
            }
        }
    }

    /// <summary>Every face of a convex shape around <paramref name="inside"/> faces away from it.</summary>
    public static void AssertFacesOutward(Mesh mesh, Vector3 inside)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            float side = Vector3.Dot(WindingNormal(mesh, t), Centroid(mesh, t) - inside);
            Assert.True(side > 0f, $"triangle {t} faces inward");
        }
    }

    public static void AssertIndicesInRange(Mesh mesh)
    {
        Assert.Equal(0, mesh.Indices.Length % 3);
        foreach (ushort index in mesh.Indices)
        {
            Assert.InRange(index, 0, mesh.VertexCount - 1);
        }
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
