using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Leaderboards;

/// <summary>The game's one leaderboard: posts the result of every finished run and opens the board.</summary>
public class LeaderboardTest : Component
{
    /// <summary>The instance in use: the first one made, until it is destroyed.</summary>
    public static LeaderboardTest? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
        }
    }

    /// <summary>Posts the score of a finished run.</summary>
    public virtual void ReportScore(int score)
    {
    }

    /// <summary>Opens the leaderboard screen.</summary>
    public virtual void ShowLeaderboard()
    {
    }
}
