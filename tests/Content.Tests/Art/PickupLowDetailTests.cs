/*
 * Compares the three meshes of each waste pickup: full, far and speck. The far mesh must save
 * triangles while keeping the box and main colour, and the speck must be a plain box with the same
 * corners. A separate test asks the real pickup's renderer which mesh it picks on either side of
 * both switching distances. Colour checks go through Dominant for the far mesh and through channel
 * ranges for the speck.
 */
using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>The pickups' coarse stand-ins, drawn from afar: far fewer triangles, the same size, place and colour.</summary>
public sealed class PickupLowDetailTests
{
    public static TheoryData<WasteMaterial> Materials =>
        [WasteMaterial.Paper, WasteMaterial.Plastic, WasteMaterial.Metal, WasteMaterial.Glass, WasteMaterial.Organic];

    [Theory]
    [MemberData(nameof(Materials))]
    public void The_far_pickup_has_at_most_two_thirds_of_the_triangles_in_the_same_box_and_colour(WasteMaterial material)
    {
        Mesh full = PickupArt.CollectibleMesh(material);
        Mesh far = PickupArt.CollectibleFarMesh(material);

        Assert.NotSame(full, far);
        // Integer division rounds down, so a full mesh of 100 triangles allows 66. The lower limit
        // of 12 is what a closed box needs.
        Assert.InRange(far.TriangleCount, 12, full.TriangleCount * 2 / 3);
        Assert.True(Vector3.Distance(full.Bounds.Center, far.Bounds.Center) < 0.03f, $"{material}: the far mesh moved");
        // This is the length of the difference across all three axes, so small changes on several
        // sides add up.
        Assert.True(Vector3.Distance(full.Bounds.Size, far.Bounds.Size) < 0.06f, $"{material}: the far mesh changed size");
        Assert.Equal(Dominant(full), Dominant(far));
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_pickup_object_draws_its_far_mesh_past_the_low_detail_distance_and_a_speck_past_the_farthest(WasteMaterial material)
    {
        using var test = new TestHost();
        MeshRenderer renderer = PickupArt.Collectible(material).Transform.Find("Model")!.SceneObject.GetComponent<MeshRenderer>()!;
        float d = PickupArt.LowDetailDistance;
        float speck = PickupArt.SpeckDistance;

        // MeshAt takes the squared distance, hence the products. The tests stay one unit clear of
        // each switch, so which mesh is used exactly at the distance is left open.
        Assert.Same(PickupArt.CollectibleMesh(material), renderer.MeshAt((d - 1f) * (d - 1f)));
        Assert.Same(PickupArt.CollectibleFarMesh(material), renderer.MeshAt((d + 1f) * (d + 1f)));
        // Also fixes the order of the two distances: the far mesh must still be in use just before
        // the speck takes over.
        Assert.Same(PickupArt.CollectibleFarMesh(material), renderer.MeshAt((speck - 1f) * (speck - 1f)));
        Assert.Same(PickupArt.CollectibleSpeckMesh(material), renderer.MeshAt((speck + 1f) * (speck + 1f)));
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void The_speck_is_a_box_over_the_pickup_in_its_colours(WasteMaterial material)
    {
        Mesh full = PickupArt.CollectibleMesh(material);
        Mesh speck = PickupArt.CollectibleSpeckMesh(material);

        // Six sides of two triangles each.
        Assert.Equal(12, speck.TriangleCount);
        // Comparing both corners fixes position and size together, more tightly than for the far
        // mesh.
        Assert.True(Vector3.Distance(full.Bounds.Min, speck.Bounds.Min) < 1e-5f && Vector3.Distance(full.Bounds.Max, speck.Bounds.Max) < 1e-5f, $"{material}: the speck's box is not the pickup's");

        // Every side's colour lies within the range of the pickup's own colours.
        foreach (Color c in speck.Colors)
        {
            // A side may blend several of the pickup's colours, so it need not equal any of them.
            // With reds of 0.2 and 0.8 in the pickup, a side of 0.5 passes and one of 0.9 fails.
            Assert.InRange(c.R, Min(full, x => x.R), Max(full, x => x.R));
            Assert.InRange(c.G, Min(full, x => x.G), Max(full, x => x.G));
            Assert.InRange(c.B, Min(full, x => x.B), Max(full, x => x.B));
        }
    }

    /// <summary>
    /// The small margin here and in Max absorbs rounding when a blend lands on the extreme value.
    /// </summary>
    private static float Min(Mesh mesh, Func<Color, float> channel) => mesh.Colors.Min(channel) - 1e-4f;

    private static float Max(Mesh mesh, Func<Color, float> channel) => mesh.Colors.Max(channel) + 1e-4f;

    /// <summary>
    /// Returns the colour with the largest area; on a tie the earlier entry stands. The mesh needs
    /// at least one triangle, or the first access throws.
    /// </summary>
    private static Color Dominant(Mesh mesh)
    {
        List<(Color Color, float Area)> areas = MeshGeometry.AreaByColour(mesh);
        (Color Color, float Area) best = areas[0];
        foreach ((Color Color, float Area) a in areas)
        {
            if (a.Area > best.Area)
            {
                best = a;
            }
        }

        return best.Color;
    }
}
