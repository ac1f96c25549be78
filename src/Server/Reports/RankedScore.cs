namespace RecycleRun.Server.Reports;

/// <summary>A row of a board: equal scores share a rank, the next score's rank counts the rows above it.</summary>
public sealed record RankedScore(int Rank, string Player, long Score);
