/*
 * Checks the box built to replace a mesh: its bounds, its triangle count and the colour of each
 * side. Every test builds a source mesh, passes it to MeshStandIn.ColouredBox and looks up side
 * colours by normal direction, so the order of vertices in the result does not matter. A side
 * takes the area-weighted mean colour of the source faces turned its way, or the mean of the whole
 * mesh when there are none.
 */
using System.Numerics;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Platform.Tests.Rendering;

/// <summary>The coloured box that stands in for a mesh a few pixels across: its box, and the colour each side shows.</summary>
public sealed class MeshStandInTests
{
    private static readonly Color s_Red = new(1f, 0f, 0f);
    private static readonly Color s_Blue = new(0f, 0f, 1f);

    [Fact]
    public void A_box_with_six_colours_stands_in_for_itself()
    {
        // The order must match Side: -X, +X, -Y, +Y, -Z, +Z.
        Color[] faces = [s_Red, s_Blue, new(0f, 1f, 0f), new(1f, 1f, 0f), new(0f, 1f, 1f), new(1f, 0f, 1f)];
        // Unequal edges and an offset centre make the bounds check catch swapped axes or a lost
        // position.
        Mesh source = new MeshBuilder().AddBox(new Vector3(1f, 2f, 3f), faces, Placement.At(0.5f, 1f, -2f)).Build("box");

        Mesh box = MeshStandIn.ColouredBox(source, "box (speck)");

        Assert.Equal(12, box.TriangleCount);
        Assert.Equal(source.Bounds, box.Bounds);
        for (int side = 0; side < 6; side++)
        {
            Assert.Equal(faces[side], ColourFacing(box, Side(side)));
        }
    }

    [Fact]
    public void Sides_take_the_area_weighted_colour_of_what_faces_them_and_the_rest_the_whole_mean()
    {
        // A red floor of area 2, and beside it two walls facing the same way: blue of area 0.5, red of area 1.
        Mesh source = new MeshBuilder()
            .AddQuad(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(2f, 0f, 1f), new Vector3(2f, 0f, 0f), s_Red)
            .AddQuad(new Vector3(2f, 0f, 0f), new Vector3(2f, 1f, 0f), new Vector3(2f, 1f, 0.5f), new Vector3(2f, 0f, 0.5f), s_Blue)
            .AddQuad(new Vector3(2f, 0f, 0.5f), new Vector3(2f, 2f, 0.5f), new Vector3(2f, 2f, 1f), new Vector3(2f, 0f, 1f), s_Red)
            .Build("corner");

        Mesh box = MeshStandIn.ColouredBox(source, "corner (speck)");

        Vector3 floor = source.Normals[0];
        // With four vertices to a quad, index 4 is the blue wall's first corner. Taking directions
        // from the source avoids assuming which way the winding faces.
        Vector3 wall = source.Normals[4];
        Assert.Equal(s_Red, ColourFacing(box, floor));
        // Red covers 1 of the 1.5 units of wall, blue 0.5, hence 2/3 and 1/3.
        AssertClose(new Color(2f / 3f, 0f, 1f / 3f), ColourFacing(box, wall));
        // Nothing faces this way, so the whole mesh counts: red 2 + 1 = 3 of 3.5, blue 0.5 of 3.5,
        // hence 6/7 and 1/7.
        AssertClose(new Color(6f / 7f, 0f, 1f / 7f), ColourFacing(box, -floor));
        AssertClose(new Color(6f / 7f, 0f, 1f / 7f), ColourFacing(box, Vector3.UnitZ));
    }

    /// <summary>
    /// With no area there is nothing to average or divide by, and the result must be empty instead
    /// of an error.
    /// </summary>
    [Fact]
    public void An_empty_mesh_gives_an_empty_stand_in()
    {
        Mesh box = MeshStandIn.ColouredBox(new Mesh("nothing"), "nothing (speck)");

        Assert.Equal(0, box.TriangleCount);
    }

    /// <summary>
    /// Halving picks the axis and parity the sign: side 3 gives 3 / 2 = 1, the Y axis, and being
    /// odd points to +Y.
    /// </summary>
    private static Vector3 Side(int side)
    {
        var axis = new Vector3(side / 2 == 0 ? 1f : 0f, side / 2 == 1 ? 1f : 0f, side / 2 == 2 ? 1f : 0f);
        return side % 2 == 0 ? -axis : axis;
    }

    private static Color ColourFacing(Mesh mesh, Vector3 direction)
    {
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // For unit vectors 0.99 allows about 8 degrees, far less than the 90 between box
            // sides, so only one side can match.
            if (Vector3.Dot(mesh.Normals[i], direction) > 0.99f)
            {
                return mesh.Colors[i];
            }
        }

        throw new InvalidOperationException($"no face toward {direction}");
    }

    /// <summary>
    /// Weighted means carry rounding, so channels are compared within a tolerance; alpha is not
    /// compared.
    /// </summary>
    private static void AssertClose(Color expected, Color actual)
    {
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 1e-4f && MathF.Abs(expected.G - actual.G) < 1e-4f && MathF.Abs(expected.B - actual.B) < 1e-4f,
            $"expected {expected}, got {actual}");
    }
}
