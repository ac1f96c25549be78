namespace RecycleRun.Platform.Social;

/// <summary>What the score database held for one board when it was last read: its best rows and the local user's best.</summary>
internal sealed class ScoreBoardSnapshot
{
    public ScoreBoardSnapshot(string board)
    {
        Board = board;
    }

    public string Board { get; }

    /// <summary>The best rows, best first, ranked; at most <see cref="LocalSocialService.MaxLoadCount"/>.</summary>
    public List<LeaderboardEntry> Top { get; } = new();

    /// <summary>The local user's best with its rank, or null.</summary>
    public LeaderboardEntry? Best { get; set; }

    /// <summary>True when <see cref="Top"/> holds every readable row of the board.</summary>
    public bool IsComplete => Top.Count < LocalSocialService.MaxLoadCount;
}
