using System.Globalization;
using System.Numerics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Art;

/// <summary>
/// The pickups: one piece of waste per material, colour-coded like its bin, and the premium star.
/// Meshes are centred on their origin and fit in a 0.7 cube (the waste about 0.5); the objects hang
/// the mesh in a "Model" child at <see cref="FloatHeight"/>, so it floats and turns about its middle.
/// </summary>
public static class PickupArt
{
    public const float FloatHeight = 0.6f;

    /// <summary>The waste mesh of <paramref name="material"/>: newspaper, bottle, can, jar or banana peel.</summary>
    public static Mesh CollectibleMesh(WasteMaterial material) => material switch
    {
        WasteMaterial.Paper => CollectibleMeshes.Newspaper(),
        WasteMaterial.Plastic => CollectibleMeshes.Bottle(),
        WasteMaterial.Metal => CollectibleMeshes.Can(),
        WasteMaterial.Glass => CollectibleMeshes.Jar(),
        _ => CollectibleMeshes.BananaPeel(),
    };

    /// <summary>How far from the camera a pickup is drawn in full; past it the coarse stand-in shows.</summary>
    public const float LowDetailDistance = 45f;

    /// <summary>The coarse stand-in of <see cref="CollectibleMesh"/>, drawn from afar.</summary>
    public static Mesh CollectibleFarMesh(WasteMaterial material) => material switch
    {
        WasteMaterial.Paper => CollectibleMeshes.NewspaperFar(),
        WasteMaterial.Plastic => CollectibleMeshes.BottleFar(),
        WasteMaterial.Metal => CollectibleMeshes.CanFar(),
        WasteMaterial.Glass => CollectibleMeshes.JarFar(),
        _ => CollectibleMeshes.BananaPeelFar(),
    };

    /// <summary>How far from the camera the coarse stand-in shows; past it a pickup is a few pixels across and a coloured box stands in.</summary>
    public const float SpeckDistance = 75f;

    /// <summary>The coloured box drawn for <see cref="CollectibleMesh"/> past <see cref="SpeckDistance"/>.</summary>
    public static Mesh CollectibleSpeckMesh(WasteMaterial material)
    {
        Mesh full = CollectibleMesh(material);
        return MeshCache.Get(full.Name + " (speck)", () => MeshStandIn.ColouredBox(full, full.Name + " (speck)"));
    }

    /// <summary>The premium pickup: a faceted pink star with three sparkles.</summary>
    public static Mesh PremiumMesh() => CollectibleMeshes.Star();

    /// <summary>A new "… Pickup" object (origin on the ground) with the waste in its "Model" child.</summary>
    public static SceneObject Collectible(WasteMaterial material)
    {
        SceneObject pickup = Floating(string.Create(CultureInfo.InvariantCulture, $"{material} Pickup"), CollectibleMesh(material), FloatHeight);
        MeshFilter filter = pickup.Transform.Find("Model")!.SceneObject.GetComponent<MeshFilter>()!;
        filter.LowDetailMesh = CollectibleFarMesh(material);
        filter.LowDetailDistance = LowDetailDistance;
        filter.LeastDetailMesh = CollectibleSpeckMesh(material);
        filter.LeastDetailDistance = SpeckDistance;
        return pickup;
    }

    /// <summary>A new "Premium Pickup" object with the star in its "Model" child.</summary>
    public static SceneObject Premium() => Floating("Premium Pickup", PremiumMesh(), FloatHeight);

    internal static SceneObject Floating(string name, Mesh mesh, float height)
    {
        var root = new SceneObject(name);
        ArtObject.Child(root, "Model", mesh, new Vector3(0f, height, 0f));
        return root;
    }
}
