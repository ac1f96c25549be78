namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>The body of a score report.</summary>
internal sealed record ScoreReportBody(string Board, string Player, long Score);
