using System.Numerics;
using RecycleRun.Content.Art;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Content.Track;

/// <summary>The pickup templates: one per kind of waste and the premium star, each floating and turning slowly.</summary>
internal static class PickupPrefabs
{
    private const float k_Radius = 0.35f;
    private const float k_OrganicPatchRadius = 0.34f;


    /// <summary>Registers the five pickups and gives their templates in <see cref="CoinType"/> order.</summary>
    public static List<Coin> Register(AssetSystem assets)
    {
        var coins = new List<Coin>();
        for (int i = 0; i <= (int)CoinType.Banana; i++)
        {
            var kind = (CoinType)i;
            var prefab = new Prefab(TrackAddresses.Pickup(kind), root => Build(root, TrackModels.Pickup(kind), kind, premium: false));
            assets.Register(prefab);
            coins.Add(prefab.Template.GetComponent<Coin>()!);
        }

        return coins;
    }

    /// <summary>Registers the premium pickup and gives its template.</summary>
    public static SceneObject RegisterPremium(AssetSystem assets)
    {
        var prefab = new Prefab(TrackAddresses.PremiumPickup, root => Build(root, TrackModels.PremiumPickup(), CoinType.Paper, premium: true));
        assets.Register(prefab);
        return prefab.Template;
    }

    private static void Build(SceneObject root, SceneObject model, CoinType kind, bool premium)
    {
        FloatingPickup.Dress(root, model, Layers.Pickup, k_Radius, PickupArt.FloatHeight);
        if (!premium && kind == CoinType.Banana)
        {
            // Stays on the ground while the peel turns above it.
            TrackModels.OrganicPatch(k_OrganicPatchRadius).Transform.SetParent(root.Transform, false);
        }

        root.AddComponent<Coin>(c =>
        {
            c.coinType = kind;
            c.isPremium = premium;
        });
    }
}
