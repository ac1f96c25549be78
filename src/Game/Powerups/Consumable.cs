using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Powerups;

/// <summary>
/// Shell of the powerup base: what the track reads to place a powerup on its lanes and to give an
/// unused reserve back. The kinds and their effects come with the powerup work.
/// </summary>
public abstract class Consumable : Component
{
    /// <summary>The track may place this kind on its lanes.</summary>
    public bool canBeSpawned = true;

    public abstract ConsumableType GetConsumableType();

    public abstract string GetConsumableName();
}
