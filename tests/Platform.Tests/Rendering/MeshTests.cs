/*
 * Checks how a mesh counts its changes and guards its data. One test follows the version number
 * and the bounds through a full load and then an edit in place. The other gives faulty arrays to a
 * mesh that already holds a triangle, and expects a false result, an exact error text and the old
 * data.
 */
using System.Numerics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

public class MeshTests
{
    private static Vector3[] Corners => [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 2f, -1f)];

    [Fact]
    public void Version_rises_on_every_change_and_bounds_follow()
    {
        var mesh = new Mesh("tri");
        Assert.Equal(0, mesh.Version);

        Assert.True(mesh.SetData(Corners, new Vector3[3], new Color[3], new Vector2[3], [0, 1, 2]));
        Assert.Equal(1, mesh.Version);
        Assert.Equal(new Vector3(0f, 0f, -1f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1f, 2f, 0f), mesh.Bounds.Max);

        // This edit goes straight into the array, so MarkChanged has to report it; the version
        // then goes from 1 to 2 and the largest X from 1 to 5.
        mesh.Positions[1] = new Vector3(5f, 0f, 0f);
        mesh.MarkChanged();
        Assert.Equal(2, mesh.Version);
        Assert.Equal(5f, mesh.Bounds.Max.X);
    }

    public static TheoryData<string, Vector3[], int, ushort[], string> BadData => new()
    {
        { "short normals", Corners, 2, [0, 1, 2], "Mesh 'm': 3 positions but 2 normals, 3 colours, 3 uvs; kept the old data." },
        { "index out of range", Corners, 3, [0, 1, 3], "Mesh 'm': index 3 at 2 is out of range of 3 vertices; kept the old data." },
        { "broken triangle", Corners, 3, [0, 1], "Mesh 'm': 2 indices do not make whole triangles; kept the old data." },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_is_logged_and_the_old_data_kept(string _, Vector3[] positions, int normals, ushort[] indices, string error)
    {
        using var t = new TestHost();
        var mesh = new Mesh("m");
        mesh.SetData(Corners, new Vector3[3], new Color[3], new Vector2[3], [0, 1, 2]);

        Assert.False(mesh.SetData(positions, new Vector3[normals], new Color[3], new Vector2[3], indices));

        Assert.True(t.Logs.Contains(LogLevel.Error, error));
        // Version 1 stems from the good first call, so a refused call does not count as a change.
        Assert.Equal(1, mesh.Version);
        Assert.Equal(3, mesh.Indices.Length);
    }
}
