namespace RecycleRun.Game.Characters;

/// <summary>The circumstances of the hit that ended a run, for whatever reports deaths.</summary>
public struct DeathEvent
{
    /// <summary>Name of the run's character.</summary>
    public string character = "";

    /// <summary>Class name of the obstacle component that was hit; empty when the object had none.</summary>
    public string obstacleType = "";

    /// <summary>Name of the run's theme.</summary>
    public string themeUsed = "";

    public int coins;

    public int premium;

    public int score;

    public float worldDistance;

    public DeathEvent()
    {
    }
}
