/*
 * Fetches each mesh by name from ArtMeshes and checks its raw arrays: index range, finite
 * positions, normal length, triangle area and winding. The winding test compares the direction
 * computed from corner order with the stored normals, so the two have to change together in a mesh
 * builder. Props also have a triangle limit.
 */
using System.Numerics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Every art mesh is well formed: it draws, lights and culls the way it was meant to.</summary>
public class MeshSoundnessTests
{
    public static TheoryData<string> AllMeshes => ArtMeshes.AllNames;

    public static TheoryData<string> PropMeshes => ArtMeshes.PropNames;

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Has_whole_triangles_with_indices_in_range(string name)
    {
        Mesh mesh = ArtMeshes.Get(name);

        // Assert.All passes on an empty array, so an empty mesh has to be ruled out here.
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        // Comparisons with NaN are false, and a single such position would spoil the bounds and
        // areas computed from it.
        Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
    }

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Normals_are_unit_length(string name)
    {
        Mesh mesh = ArtMeshes.Get(name);

        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void No_triangle_is_degenerate(string name)
    {
        Mesh mesh = ArtMeshes.Get(name);

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            MeshGeometry.Triangle(mesh, t, out Vector3 a, out Vector3 b, out Vector3 c);
            float area = MeshGeometry.FaceNormal(a, b, c).Length() * 0.5f;
            // A right triangle with both legs 0.0004 long has area 0.00000008 and fails.
            Assert.True(area > 1e-7f, $"triangle {t} of {name} has area {area}");
        }
    }

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Every_triangle_winds_toward_its_normals(string name)
    {
        // A flipped face would be culled from the side it should show and lit from the wrong side.
        Mesh mesh = ArtMeshes.Get(name);

        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            MeshGeometry.Triangle(mesh, t, out Vector3 a, out Vector3 b, out Vector3 c);
            // A zero-area triangle normalizes to NaN, which fails the comparison below as well.
            Vector3 face = Vector3.Normalize(MeshGeometry.FaceNormal(a, b, c));
            for (int k = 0; k < 3; k++)
            {
                float agreement = Vector3.Dot(face, mesh.Normals[mesh.Indices[(t * 3) + k]]);
                // A dot product of 0.9 is an angle of about 26 degrees, which leaves room for
                // smooth normals on rounded shapes while a flipped face gives a negative value.
                Assert.True(agreement > 0.9f, $"triangle {t} of {name}: winding and normal disagree ({agreement})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(PropMeshes))]
    public void A_prop_stays_within_its_triangle_budget(string name)
    {
        Assert.InRange(ArtMeshes.Get(name).TriangleCount, 1, 1500);
    }
}
