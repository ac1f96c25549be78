namespace RecycleRun.Server.Reports;

/// <summary>A finished recycling round: who played it, when, on which theme, its score and the drops per material.</summary>
public sealed record RoundReport(string Player, DateTimeOffset PlayedAt, string Theme, long Score, MaterialCount[] Materials);
