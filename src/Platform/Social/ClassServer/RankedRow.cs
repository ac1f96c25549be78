namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>A board row as the server sends it.</summary>
internal sealed record RankedRow(int Rank, string Player, long Score);
