using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Track;

/// <summary>
/// The look of every track template, one function each, so a template changes its model here and
/// nowhere else. Each returns a new object (origin on the ground) or a shared mesh.
/// </summary>
internal static class TrackModels
{
    public static SceneObject Barricade() => ObstacleArt.Barricade();

    public static SceneObject Boulder() => ArtObject.Create("Boulder", ForestProps.Rock(1));

    public static SceneObject JumpBarrier(ArtTheme theme) => ObstacleArt.JumpBarrier(theme);

    public static SceneObject SlideBar() => ObstacleArt.SlideBar();

    /// <summary>Children "Body", "Head", four legs and "Tail", facing +z.</summary>
    public static SceneObject Cat() => AnimalArt.Cat();

    public static SceneObject Dog() => AnimalArt.Dog();

    /// <summary>Children "Body", "Lid" and four wheels, facing +z.</summary>
    public static SceneObject TrashCart() => TrashCartArt.Cart();

    /// <summary>The waste of <paramref name="kind"/> in a floating "Model" child.</summary>
    public static SceneObject Pickup(CoinType kind) => PickupArt.Collectible((WasteMaterial)(int)kind);

    public static SceneObject PremiumPickup() => PickupArt.Premium();

    public static SceneObject Cloud(ArtTheme theme, int variant) => SkyArt.Cloud(theme, variant);

    public static Mesh Sky(ArtTheme theme) => SkyArt.DomeMesh(theme);

    public static Color Fog(ArtTheme theme) => SkyArt.FogColor(theme);

    public static Mesh Ground(ArtTheme theme, SegmentPath path) => ThemeArt.Ground(theme, path);

    public static SceneObject Dressing(ArtTheme theme, SegmentPath path, int seed) => ThemeArt.Dress(theme, path, seed);

    /// <summary>A soft dark blob under an animal, so it reads as standing on the road.</summary>
    public static SceneObject Shadow(float radius)
    {
        Mesh disc = MeshCache.Get("Track blob shadow", b => b.AddCylinder(1f, 0.01f, 12, new Color(0.12f, 0.12f, 0.16f), Placement.At(0f, 0.012f, 0f)));
        SceneObject shadow = ArtObject.Create("Shadow", disc);
        shadow.Transform.LocalScale = new Vector3(radius, 1f, radius);
        return shadow;
    }

    /// <summary>
    /// A pale patch on the ground under an organic pickup: the brown peel would sink into the Forest's
    /// brown path without it, and its shape stays the material's own.
    /// </summary>
    public static SceneObject OrganicPatch(float radius)
    {
        Mesh disc = MeshCache.Get("Track organic patch", b => b.AddCylinder(1f, 0.01f, 16, Color.FromHex("#F3E2B3"), Placement.At(0f, 0.015f, 0f)));
        SceneObject patch = ArtObject.Create("Patch", disc);
        patch.Transform.LocalScale = new Vector3(radius, 1f, radius);
        return patch;
    }
}
