namespace RecycleRun.Platform.Social;

/// <summary>
/// One piece of work for the score database, handed from the main thread to the score worker and
/// back: opening the file, storing a report, or reading a board. The worker fills in the outcome.
/// </summary>
internal sealed class ScoreJob
{
    private ScoreJob(ScoreJobKind kind, string board, string player)
    {
        Kind = kind;
        Board = board;
        Player = player;
    }

    public ScoreJobKind Kind { get; }

    public string Board { get; }

    public string Player { get; }

    public long Score { get; private init; }

    public long ReportedAtUnixMs { get; private init; }

    public int Count { get; private init; }

    /// <summary>Order among the service's jobs; a read sees every write with a lower one.</summary>
    public long Sequence { get; set; }

    /// <summary>First frame whose social phase may call <see cref="Callback"/>: the one after the call.</summary>
    public int DueFrame { get; set; }

    /// <summary>Hears the outcome on the main thread; called once.</summary>
    public Action<bool>? Callback { get; set; }

    /// <summary>The outcome, once the worker has given up or finished.</summary>
    public ScoreStoreStatus Status { get; set; } = ScoreStoreStatus.Busy;

    /// <summary>True once the worker found the file locked for this job (and told the main thread).</summary>
    public bool WasBusy { get; set; }

    /// <summary>Boards the file holds, found by an opening (read ahead with the worker thread).</summary>
    public List<string>? Boards { get; set; }

    /// <summary>What a read found.</summary>
    public ScoreBoardSnapshot? Snapshot { get; set; }

    /// <summary>Writes must reach the file before the game closes; reads can be dropped.</summary>
    public bool IsWrite => Kind == ScoreJobKind.Insert;

    public static ScoreJob Open(Action<bool>? callback) => new(ScoreJobKind.Open, string.Empty, string.Empty) { Callback = callback };

    public static ScoreJob Insert(string board, string player, long score, long reportedAtUnixMs, Action<bool>? callback) =>
        new(ScoreJobKind.Insert, board, player) { Score = score, ReportedAtUnixMs = reportedAtUnixMs, Callback = callback };

    public static ScoreJob Load(string board, string player, int count) =>
        new(ScoreJobKind.Load, board, player) { Count = count };
}
