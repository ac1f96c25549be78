namespace RecycleRun.Platform.Social;

/// <summary>One row of a leaderboard.</summary>
/// <param name="Rank">1 for the best score; equal scores share a rank (1, 1, 3, 4).</param>
/// <param name="PlayerName">The name the score was reported under.</param>
/// <param name="Score">The reported score.</param>
public readonly record struct LeaderboardEntry(int Rank, string PlayerName, long Score);
