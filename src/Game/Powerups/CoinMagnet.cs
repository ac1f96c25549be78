using System.Numerics;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Powerups;

/// <summary>Pickups across all lanes near the runner fly to the body; premium ones stay where they are.</summary>
public class CoinMagnet : Consumable
{
    /// <summary>Only the pickup layer (8).</summary>
    protected const int k_LayerMask = 256;

    /// <summary>Half extents of the search box, turned like the body: wide across the lanes, short ahead.</summary>
    protected readonly Vector3 k_HalfExtentsBox = new(20f, 1f, 1f);

    /// <summary>Found pickups of one tick; at most this many are taken per tick.</summary>
    protected Collider[] returnColls = new Collider[20];

    public override ConsumableType GetConsumableType() => ConsumableType.COIN_MAG;

    public override string GetConsumableName() => "Magnet";

    public override int GetPrice() => 750;

    public override int GetPremiumCost() => 0;

    public override void Tick(CharacterInputController c)
    {
        base.Tick(c);
        CharacterCollider? body = c.characterCollider;
        if (body == null)
        {
            return;
        }

        Transform bodyTransform = body.Transform;
        int found = PhysicsQueries.OverlapBox(bodyTransform.Position, k_HalfExtentsBox, bodyTransform.Rotation, returnColls, k_LayerMask);
        for (int i = 0; i < found; i++)
        {
            SceneObject pickup = returnColls[i].SceneObject;
            Coin? coin = pickup.GetComponent<Coin>();
            if (coin != null && !coin.isPremium && !body.magnetCoins.Contains(pickup))
            {
                // Off the track, so it no longer travels with its segment.
                pickup.Transform.SetParent(c.Transform, true);
                body.magnetCoins.Add(pickup);
            }
        }

        // No found collider is kept past the tick.
        Array.Clear(returnColls, 0, found);
    }
}
