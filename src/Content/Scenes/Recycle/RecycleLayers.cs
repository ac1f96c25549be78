using RecycleRun.Content.Art;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Content.Scenes.Recycle;

/// <summary>
/// Physics layers of the recycling round. Each bin has a layer of its own, so an item's drop test
/// sees only its material's bin: paper 20, plastic 21, metal 22, glass 23, organic 24. The items'
/// own colliders lie on 25, which no drop test takes in. The track uses 8 to 10; these stay clear of it.
/// </summary>
public static class RecycleLayers
{
    public const int FirstBin = 20;
    public const int Item = 25;

    /// <summary>Layer of the bin for <paramref name="material"/>.</summary>
    public static int Bin(WasteMaterial material) => FirstBin + (int)material;

    /// <summary>The mask an item of <paramref name="material"/> drops against.</summary>
    public static LayerMask BinMask(WasteMaterial material) => Layers.ToMask(Bin(material));
}
