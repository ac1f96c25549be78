namespace RecycleRun.Game.Track;

/// <summary>Waste material of a pickup; the numbers are part of the game's data and never change.</summary>
public enum CoinType
{
    Paper = 0,
    Bottle = 1,
    Metal = 2,
    Glass = 3,

    /// <summary>Organic waste.</summary>
    Banana = 4,
}
