using System.Diagnostics;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Platform.Social;

/// <summary>
/// The embedded social service for a machine with no online one: the local user is the operating
/// system's account, under its display name, and scores live in the SQLite file <see cref="DatabaseFileName"/> in the data
/// folder, so boards survive restarts. Every run a player reports is a row of its own.
/// <para>Database work goes through a <see cref="ScoreWorker"/>: at once on the calling thread until a
/// host calls <see cref="StartWorkerThread"/>, then on a thread of its own, so a frame never waits on
/// the file or on a lock another program holds on it. A report is kept in memory until the file has
/// it, and every read shows it meanwhile; with the worker thread, reads answer from the last board read
/// and ask for a fresh one, announced by <see cref="SocialService.ScoresChanged"/>. Callbacks come on
/// a later frame's social phase. The file is opened on first use, not when the service is made.</para>
/// </summary>
public sealed class LocalSocialService : SocialService, IDisposable
{
    /// <summary>Name of the score database in the data folder.</summary>
    public const string DatabaseFileName = "scores.db";

    /// <summary>The local user's name when the system gives none.</summary>
    public const string FallbackUserName = "Player";

    /// <summary>Most rows one <see cref="LoadScores"/> returns.</summary>
    public const int MaxLoadCount = 100;

    private const int k_MaxNameLength = 64;

    // A board read this long ago is read again when a screen asks for it (another game may have written).
    private static readonly TimeSpan s_BoardFreshFor = TimeSpan.FromSeconds(5);

    private readonly StorageLocation m_Storage;
    private readonly Func<DateTime> m_Now;
    private string m_UserName;
    private readonly ScoreWorker m_Worker;
    private readonly List<PendingScore> m_Reports = new();
    private readonly Dictionary<string, BoardCache> m_Boards = new(StringComparer.Ordinal);
    private long m_Sequence;
    private bool m_Authenticated;

    /// <param name="storage">Data folder that holds the database.</param>
    /// <param name="clock">Engine clock the callbacks are timed by.</param>
    /// <param name="now">Date and time stamped on each score.</param>
    /// <param name="userName">The local user's name; the system account's display name when null.</param>
    public LocalSocialService(StorageLocation storage, Clock clock, Func<DateTime> now, string? userName = null)
        : base(clock)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(now);
        m_Storage = storage;
        m_Now = now;
        m_UserName = CleanName(userName ?? SystemUserName());
        m_Worker = new ScoreWorker(new ScoreDatabase(DatabasePath), OnJobDone);
    }

    public override bool IsAuthenticated => m_Authenticated;

    public override string LocalUserName => m_UserName;

    /// <summary>
    /// Scores reported from now on go under <paramref name="name"/> (cleaned as at construction), and the
    /// local user's best is looked up under it; the rows already stored keep the name they were reported under.
    /// </summary>
    public override void SetLocalUserName(string name)
    {
        string cleaned = CleanName(name ?? string.Empty);
        if (string.Equals(cleaned, m_UserName, StringComparison.Ordinal))
        {
            return;
        }

        m_UserName = cleaned;
        DebugLog("Playing as '" + m_UserName + "'.");

        // The cached best rows belong to the old name.
        foreach (BoardCache board in m_Boards.Values)
        {
            board.Outdated = true;
        }
    }

    /// <summary>Full path of the database file.</summary>
    public string DatabasePath => Path.Combine(m_Storage.DataFolder, DatabaseFileName);

    /// <summary>True once database work runs on the worker thread.</summary>
    public bool IsDeferred => m_Worker.IsDeferred;

    /// <summary>Reports the file does not hold yet (waiting for a lock to go, or for the worker).</summary>
    public int UnwrittenScoreCount { get; private set; }

    /// <summary>Wait before work that found the file locked is tried again.</summary>
    public TimeSpan RetryDelay
    {
        get => m_Worker.RetryDelay;
        set => m_Worker.RetryDelay = value;
    }

    /// <summary>From now on database work runs on a thread of its own (the window and the bench). Calling it again does nothing.</summary>
    public void StartWorkerThread() => m_Worker.StartWorkerThread();

    /// <summary>Waits up to <paramref name="timeout"/> for the queued database work and takes in its results; false if some is left.</summary>
    public bool WaitForDatabase(TimeSpan timeout) => m_Worker.WaitIdle(timeout);

    /// <summary>
    /// Signs in as the system account. Fails only when no score database can be opened or made; a file
    /// another program holds locked signs in all the same, and is opened once it is free.
    /// </summary>
    public override void Authenticate(Action<bool> callback)
    {
        ScoreJob job = ScoreJob.Open(callback);
        job.DueFrame = CurrentFrame + 1;

        // With the worker thread the boards are read ahead, so one opened while the file is locked is full.
        job.Boards = m_Worker.IsDeferred ? new List<string>() : null;
        m_Worker.Enqueue(job);
    }

    /// <summary>
    /// Stores the score; false when signed out, the board name is empty, or the write failed. True also
    /// when the file is locked: the score is kept and written once the lock is gone.
    /// </summary>
    public override void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        if (!m_Authenticated)
        {
            DebugLog("Score " + score + " refused: not signed in.");
            CallLater(callback, false);
            return;
        }

        if (string.IsNullOrWhiteSpace(leaderboardId))
        {
            Logging.Log.Warning("A score was reported without a leaderboard identifier; it is dropped.");
            CallLater(callback, false);
            return;
        }

        long time = new DateTimeOffset(m_Now()).ToUnixTimeMilliseconds();
        ScoreJob job = ScoreJob.Insert(leaderboardId, m_UserName, score, time, callback);
        job.DueFrame = CurrentFrame + 1;
        job.Sequence = ++m_Sequence;
        m_Reports.Add(new PendingScore(leaderboardId, score, job.Sequence));
        UnwrittenScoreCount++;
        m_Worker.Enqueue(job);
    }

    /// <summary>The best <paramref name="count"/> rows (1 to <see cref="MaxLoadCount"/>) of a board; empty when none or unreadable.</summary>
    public override IReadOnlyList<LeaderboardEntry> LoadScores(string leaderboardId, int count)
    {
        var rows = new List<LeaderboardEntry>();
        if (string.IsNullOrWhiteSpace(leaderboardId) || count <= 0)
        {
            return rows;
        }

        BoardCache? board = Refresh(leaderboardId);
        ScoreBoardMerge.Top(board?.Snapshot, board?.Sequence ?? 0, m_Reports, leaderboardId, m_UserName, Math.Min(count, MaxLoadCount), rows);
        return rows;
    }

    public override LeaderboardEntry? LoadLocalUserBest(string leaderboardId)
    {
        if (string.IsNullOrWhiteSpace(leaderboardId))
        {
            return null;
        }

        BoardCache? board = Refresh(leaderboardId);
        return ScoreBoardMerge.Best(board?.Snapshot, board?.Sequence ?? 0, m_Reports, leaderboardId, m_UserName);
    }

    /// <summary>Lets pending writes finish (a bounded wait) and closes the database file; a later call opens it again.</summary>
    public void Dispose()
    {
        int lost = m_Worker.Stop();
        if (lost > 0)
        {
            Logging.Log.Warning(lost + " reported scores could not be written to " + DatabasePath + " before closing: the file stayed locked.");
        }

        m_Boards.Clear();
    }

    /// <summary>The system account's display name, or <see cref="FallbackUserName"/> when it cannot be read.</summary>
    internal static string SystemUserName() => SystemAccountName.Read() ?? FallbackUserName;

    /// <summary>Trims a name, drops control characters and caps it in letters; empty becomes <see cref="FallbackUserName"/>.</summary>
    internal static string CleanName(string name)
    {
        var chars = new System.Text.StringBuilder(name.Length);
        foreach (char c in name.Trim())
        {
            if (!char.IsControl(c))
            {
                chars.Append(c);
            }
        }

        // Letters, not UTF-16 units: an emoji is never cut in two.
        string cleaned = Localization.Letters.Cap(chars.ToString(), k_MaxNameLength).Trim();
        return cleaned.Length == 0 ? FallbackUserName : cleaned;
    }

    protected override void BeforeCallbacks() => m_Worker.Deliver();

    // Immediate mode: reads the board now (unless work waits behind a lock). Worker thread: asks for a
    // fresh read when the last one is old or outdated by a write, and answers from the last one meanwhile.
    private BoardCache? Refresh(string leaderboardId)
    {
        m_Boards.TryGetValue(leaderboardId, out BoardCache? board);
        bool wanted = m_Worker.IsDeferred
            ? board == null || (!board.Loading && (board.Outdated || Stopwatch.GetElapsedTime(board.ReadAt) > s_BoardFreshFor))
            : !m_Worker.IsStalled;
        if (wanted)
        {
            if (board == null)
            {
                board = new BoardCache();
                m_Boards[leaderboardId] = board;
            }

            if (!board.Loading)
            {
                ScoreJob job = ScoreJob.Load(leaderboardId, m_UserName, MaxLoadCount);
                job.Sequence = ++m_Sequence;
                board.Loading = true;
                m_Worker.Enqueue(job);
            }
        }

        return board;
    }

    // Main thread: the outcome of one job (or, for a job held up by a lock, word of the first lock).
    private void OnJobDone(ScoreJob job, ScoreStoreStatus status)
    {
        switch (job.Kind)
        {
            case ScoreJobKind.Open:
                SignedIn(job, status);
                break;
            case ScoreJobKind.Insert:
                Stored(job, status);
                break;
            default:
                Loaded(job, status);
                break;
        }
    }

    private void SignedIn(ScoreJob job, ScoreStoreStatus status)
    {
        bool wasSignedIn = m_Authenticated;
        m_Authenticated = status != ScoreStoreStatus.Failed;
        if (status == ScoreStoreStatus.Busy)
        {
            Logging.Log.Warning("The score database " + DatabasePath + " is locked by another program; scores are kept and written once it is free.");
        }

        if (job.Callback != null)
        {
            DebugLog(m_Authenticated ? "Signed in as '" + m_UserName + "'." : "Sign-in failed: no score database.");
            CallAt(job.Callback, m_Authenticated, job.DueFrame);
            job.Callback = null;
        }
        else if (wasSignedIn && !m_Authenticated)
        {
            DebugLog("Signed out: no score database.");
        }

        if (status == ScoreStoreStatus.Done && job.Boards != null)
        {
            for (int i = 0; i < job.Boards.Count; i++)
            {
                Refresh(job.Boards[i]);
            }
        }
    }

    private void Stored(ScoreJob job, ScoreStoreStatus status)
    {
        if (status == ScoreStoreStatus.Busy)
        {
            // Kept, and written once the lock is gone: for the game the score is taken.
            DebugLog("Score " + job.Score + " kept until the score database is free.");
            CallAt(job.Callback, true, job.DueFrame);
            job.Callback = null;
            return;
        }

        UnwrittenScoreCount--;
        bool stored = status == ScoreStoreStatus.Done;
        if (!stored)
        {
            RemoveReport(job.Sequence);
        }

        if (m_Boards.TryGetValue(job.Board, out BoardCache? board))
        {
            board.Outdated = true;
        }

        // Read ahead off the frame, so a board opened later (even while the file is locked) shows every row.
        if (stored && m_Worker.IsDeferred)
        {
            Refresh(job.Board);
        }

        DebugLog(stored ? "Score " + job.Score + " stored on '" + job.Board + "'." : "Score " + job.Score + " not stored.");
        CallAt(job.Callback, stored, job.DueFrame);
        job.Callback = null;
    }

    private void Loaded(ScoreJob job, ScoreStoreStatus status)
    {
        if (status == ScoreStoreStatus.Busy || !m_Boards.TryGetValue(job.Board, out BoardCache? board))
        {
            return;
        }

        board.Loading = false;
        if (status != ScoreStoreStatus.Done || job.Snapshot == null)
        {
            return;
        }

        board.Snapshot = job.Snapshot;
        board.Sequence = job.Sequence;
        board.ReadAt = Stopwatch.GetTimestamp();
        board.Outdated = false;

        // Reports older than this read are in it now.
        for (int i = m_Reports.Count - 1; i >= 0; i--)
        {
            if (m_Reports[i].Sequence < job.Sequence && string.Equals(m_Reports[i].Board, job.Board, StringComparison.Ordinal))
            {
                m_Reports.RemoveAt(i);
            }
        }

        if (m_Worker.IsDeferred)
        {
            RaiseScoresChanged(job.Board);
        }
    }

    private void RemoveReport(long sequence)
    {
        for (int i = 0; i < m_Reports.Count; i++)
        {
            if (m_Reports[i].Sequence == sequence)
            {
                m_Reports.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The last read of one board, and whether a newer one is on its way or due.</summary>
    private sealed class BoardCache
    {
        public ScoreBoardSnapshot? Snapshot { get; set; }

        /// <summary>Sequence of the read that made <see cref="Snapshot"/>.</summary>
        public long Sequence { get; set; }

        public long ReadAt { get; set; }

        public bool Loading { get; set; }

        /// <summary>A write has landed since the read.</summary>
        public bool Outdated { get; set; }
    }
}
