namespace RecycleRun.Game.Powerups;

/// <summary>
/// Kinds of powerup. The numbers are stored in the save file's powerup stock, so they never change.
/// </summary>
public enum ConsumableType
{
    NONE = 0,
    COIN_MAG = 1,
    SCORE_MULTIPLAYER = 2,
    INVINCIBILITY = 3,
    EXTRALIFE = 4,

    /// <summary>A count marker; names no powerup.</summary>
    MAX_COUNT = 5,
    Question = 6,
}
