/*
 * Checks that the art hands out shared meshes by comparing references, not shapes. Named meshes
 * come from the table in ArtMeshes, variants and grounds are asked for directly, and whole objects
 * are compared part by part through their child renderers.
 */
using RecycleRun.Content.Art;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Tests.Art;

/// <summary>Meshes are built once and shared: asking again, or making more objects, builds nothing new.</summary>
public class ArtCacheTests
{
    public static TheoryData<string> AllMeshes => ArtMeshes.AllNames;

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Asking_twice_gives_the_same_mesh(string name)
    {
        Assert.Same(ArtMeshes.Get(name), ArtMeshes.Get(name));
    }

    [Fact]
    public void Variants_wrap_onto_the_cached_ones_and_differ_from_each_other()
    {
        Assert.Same(StreetHouses.House(1), StreetHouses.House(1 + StreetHouses.Variants));
        // Indices wrap downwards too: -1 gives the last variant, where a plain remainder would
        // stay negative.
        Assert.Same(StreetHouses.House(StreetHouses.Variants - 1), StreetHouses.House(-1));
        Assert.Same(ForestProps.Pine(2), ForestProps.Pine(2 + ForestProps.PineSizes));
        Assert.NotSame(StreetHouses.House(0), StreetHouses.House(1));
        Assert.NotSame(TreeArt.StreetTree(0), TreeArt.StreetTree(0, inPit: true));
        Assert.NotSame(TreeArt.StreetTree(0), TreeArt.ParkTree(0));
    }

    [Fact]
    public void Grounds_are_shared_by_shape_and_told_apart_by_bend()
    {
        Assert.Same(StreetArt.Ground(20f), StreetArt.Ground(SegmentPath.Straight(20f)));
        // The day theme leads to the street's ground, so both routes must end at one cached mesh
        // for length 20 and bend 10.
        Assert.Same(StreetArt.CurvedGround(20f, 10f), ThemeArt.Ground(ArtTheme.Day, SegmentPath.Curve(20f, 10f)));
        // The sign of the bend is part of what tells grounds apart: 10 and -10 must not share a
        // mesh.
        Assert.NotSame(StreetArt.CurvedGround(20f, 10f), StreetArt.CurvedGround(20f, -10f));
        Assert.NotSame(StreetArt.Ground(20f), ParkArt.Ground(20f));
    }

    [Fact]
    public void Making_many_objects_reuses_one_mesh_per_part()
    {
        using var host = new TestHost();
        SceneObject a = AnimalArt.Dog();
        SceneObject b = AnimalArt.Dog();
        SceneObject c = TrashCartArt.Cart();
        SceneObject d = TrashCartArt.Cart();

        // Both dogs are built with their parts in the same order, so equal child indices name the
        // same part.
        for (int i = 0; i < a.Transform.ChildCount; i++)
        {
            Assert.Same(MeshOf(a, i), MeshOf(b, i));
        }

        for (int i = 0; i < c.Transform.ChildCount; i++)
        {
            Assert.Same(MeshOf(c, i), MeshOf(d, i));
        }

        Assert.Same(PickupArt.Collectible(WasteMaterial.Metal).Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.Mesh, PickupArt.CollectibleMesh(WasteMaterial.Metal));
        Assert.Same(ObstacleArt.SlideBar().GetComponent<MeshRenderer>()!.Mesh, ObstacleArt.SlideBarMesh());
    }

    /// <summary>
    /// Expects the child itself to carry a mesh renderer; a child without one fails here with a
    /// null reference.
    /// </summary>
    private static Mesh MeshOf(SceneObject obj, int child) => obj.Transform.GetChild(child).SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
}
