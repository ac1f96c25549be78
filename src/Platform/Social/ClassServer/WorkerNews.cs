namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>What the sending thread hands back to the frame: a read that came back, a report sent or refused, or word that the server is away.</summary>
internal readonly record struct WorkerNews(BoardRead? Read, OutboxItem? Sent, bool Refused, bool Unreachable);
