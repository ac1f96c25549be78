namespace RecycleRun.Server.Reports;

/// <summary>Drops of one material in a round: how many were tried and how many went in the right bin.</summary>
public readonly record struct MaterialCount(int Tried, int Right);
