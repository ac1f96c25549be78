namespace RecycleRun.Platform.Social;

/// <summary>A score the local user reported that the last read of its board may not hold yet: shown from memory until one does.</summary>
/// <param name="Sequence">Order of the report among the worker's jobs; a read queued later sees it once written.</param>
internal sealed record PendingScore(string Board, long Score, long Sequence);
