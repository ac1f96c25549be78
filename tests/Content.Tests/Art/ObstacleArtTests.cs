/*
 * Checks obstacle meshes against the space a runner needs in three lanes centred on x = -1, 0 and
 * 1. Overall bounds settle height, width and ground contact, but they can't tell a solid barrier
 * from a raised bar, so HasGeometryIn looks for triangles inside a chosen window of x and y.
 * Stripe colours are judged by surface area, and the theme test by mesh identity.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Obstacles read at speed: jump ones low and wide, the slide one high with open air beneath.</summary>
public class ObstacleArtTests
{
    /// <summary>
    /// The outer lanes are centred one unit from the middle and are one unit wide, so they end at 1
    /// + 0.5.
    /// </summary>
    private const float k_LaneEdge = 1.5f;

    public static TheoryData<string> JumpBarriers => ["crate row", "fallen trunk"];

    [Theory]
    [MemberData(nameof(JumpBarriers))]
    public void A_jump_barrier_is_low_and_spans_every_lane(string name)
    {
        Bounds bounds = ArtMeshes.Get(name).Bounds;

        Assert.True(bounds.Max.Y <= ObstacleArt.JumpBarrierTop, $"{name} top {bounds.Max.Y}");
        Assert.True(bounds.Min.X <= -k_LaneEdge && bounds.Max.X >= k_LaneEdge, $"{name} spans {bounds.Min.X}..{bounds.Max.X}");
        // Allows a slight sink into the ground or a small gap above it.
        Assert.InRange(bounds.Min.Y, -0.01f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(JumpBarriers))]
    public void A_jump_barrier_is_solid_down_to_the_ground_in_every_lane(string name)
    {
        // Unlike the slide bar, something stands low in each lane.
        Mesh mesh = ArtMeshes.Get(name);
        foreach (float lane in new[] { -1f, 0f, 1f })
        {
            // For the lane at -1 the window runs from x = -1.3 to -0.7, well inside the lane, so a
            // piece standing only on the lane border doesn't count.
            Assert.True(HasGeometryIn(mesh, lane - 0.3f, lane + 0.3f, 0.1f, 0.3f), $"{name} is open low in lane {lane}");
        }
    }

    [Fact]
    public void The_slide_bar_is_high_with_nothing_below_it_in_the_lanes()
    {
        Mesh mesh = ObstacleArt.SlideBarMesh();

        // The window starts at 0.1, so anything lying flat on the ground is ignored.
        Assert.False(HasGeometryIn(mesh, -k_LaneEdge, k_LaneEdge, 0.1f, 1.0f));
        Assert.True(ObstacleArt.SlideBarBottom >= 1.0f);
        // An empty mesh would pass the check for open air, so the bar itself must also be found.
        Assert.True(HasGeometryIn(mesh, -k_LaneEdge, k_LaneEdge, ObstacleArt.SlideBarBottom, 1.6f));
        Assert.True(mesh.Bounds.Max.Y < 1.9f);
    }

    [Theory]
    [InlineData("barricade", 1.0f)]
    [InlineData("wide barricade", 2.0f)]
    public void Barricades_fit_their_lanes_and_stay_jumpable(string name, float width)
    {
        Bounds bounds = ArtMeshes.Get(name).Bounds;

        Assert.True(bounds.Size.X <= width, $"{name} is {bounds.Size.X} wide");
        // Together with the upper limit this gives 0.8 to 1.0 for one lane and 1.8 to 2.0 for two.
        Assert.True(bounds.Size.X >= width - 0.2f, $"{name} is {bounds.Size.X} wide");
        Assert.True(MathF.Abs(bounds.Center.X) < 0.02f);
        Assert.InRange(bounds.Max.Y, 0.8f, 1.0f);
        Assert.InRange(bounds.Min.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void Barricade_stripes_are_red_and_white()
    {
        List<(Color Color, float Area)> areas = MeshGeometry.AreaByColour(ObstacleArt.BarricadeMesh());
        // The area floor keeps a small bolt or edge in the right colour from passing as a stripe.
        bool red = areas.Exists(a => MeshGeometry.SameBytes(a.Color, ArtPalette.Danger) && a.Area > 0.1f);
        bool white = areas.Exists(a => MeshGeometry.SameBytes(a.Color, ArtPalette.White) && a.Area > 0.1f);

        Assert.True(red && white);
    }

    [Fact]
    public void The_jump_barrier_follows_the_theme()
    {
        // Same instance, not just equal shape: each mesh method must hand back its cached mesh on
        // repeated calls.
        Assert.Same(ObstacleArt.FallenTrunkMesh(), ObstacleArt.JumpBarrierMesh(ArtTheme.Forest));
        Assert.Same(ObstacleArt.CrateRowMesh(), ObstacleArt.JumpBarrierMesh(ArtTheme.Day));
        Assert.Same(ObstacleArt.CrateRowMesh(), ObstacleArt.JumpBarrierMesh(ArtTheme.Tutorial));
    }

    /// <summary>
    /// Tests each triangle's bounding box against the window and ignores depth. A large triangle
    /// crossing the window is found even with no corner inside, and a slanted one may count when
    /// only its box overlaps.
    /// </summary>
    private static bool HasGeometryIn(Mesh mesh, float x0, float x1, float y0, float y1)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            MeshGeometry.Triangle(mesh, t, out Vector3 a, out Vector3 b, out Vector3 c);
            Vector3 min = Vector3.Min(a, Vector3.Min(b, c));
            Vector3 max = Vector3.Max(a, Vector3.Max(b, c));
            // The comparisons are strict, so a triangle that ends exactly at y0 = 0.1 lies
            // outside.
            if (max.X > x0 && min.X < x1 && max.Y > y0 && min.Y < y1)
            {
                return true;
            }
        }

        return false;
    }
}
