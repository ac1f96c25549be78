namespace RecycleRun.Game.Powerups;

/// <summary>
/// Shell of the powerup catalogue: the templates the track may place. Each template's object name is
/// the address it is instantiated under. Loading and lookup by type come with the powerup work.
/// </summary>
public class ConsumableDatabase
{
    /// <summary>The catalogue, at most one template per type.</summary>
    public Consumable[] consumbales = [];
}
