namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>A report waiting to reach the server: the path it is posted to and its JSON body.</summary>
/// <param name="Sequence">Order among the service's reports and reads this session (0 for one loaded from the file).</param>
public sealed record OutboxItem(string Path, string Body, long Sequence);
