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
        Assert.InRange(far.TriangleCount, 12, full.TriangleCount * 2 / 3);
        Assert.True(Vector3.Distance(full.Bounds.Center, far.Bounds.Center) < 0.03f, $"{material}: the far mesh moved");
        Assert.True(Vector3.Distance(full.Bounds.Size, far.Bounds.Size) < 0.06f, $"{material}: the far mesh changed size");
        Assert.Equal(Dominant(full), Dominant(far));
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_pickup_object_draws_its_far_mesh_only_past_the_low_detail_distance(WasteMaterial material)
    {
        using var test = new TestHost();
        MeshRenderer renderer = PickupArt.Collectible(material).Transform.Find("Model")!.SceneObject.GetComponent<MeshRenderer>()!;
        float d = PickupArt.LowDetailDistance;

        Assert.Same(PickupArt.CollectibleMesh(material), renderer.MeshAt((d - 1f) * (d - 1f)));
        Assert.Same(PickupArt.CollectibleFarMesh(material), renderer.MeshAt((d + 1f) * (d + 1f)));
    }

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
