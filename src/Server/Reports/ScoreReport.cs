namespace RecycleRun.Server.Reports;

/// <summary>One run's score for a board, as the game reports it.</summary>
public sealed record ScoreReport(string Board, string Player, long Score);
