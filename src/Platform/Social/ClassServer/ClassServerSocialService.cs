using System.Diagnostics;
using System.Text.Json;
using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Platform.Social.ClassServer;

/// <summary>
/// The social service of a class that shares one server: scores (and any other report the game
/// queues with <see cref="Queue"/>) go to the server from a thread of their own, through an outbox file
/// in the data folder, so a report made while the server is away is sent once it is back, even after
/// a restart. Boards answer from the last rows the server sent (with the local user's unsent scores
/// merged in) and ask for fresh ones; <see cref="IsBoardCurrent"/> says when those rows may be old.
/// A frame never waits on the network.
/// </summary>
public sealed class ClassServerSocialService : SocialService, IDisposable
{
    /// <summary>Name of the outbox file in the data folder.</summary>
    public const string OutboxFileName = "class-outbox.jsonl";

    /// <summary>Longest a request may take before the server counts as away.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan s_BoardFreshFor = TimeSpan.FromSeconds(5);

    private readonly ClassServerWorker m_Worker;
    private readonly Action<WorkerNews> m_OnNews;
    private readonly List<PendingScore> m_Reports = new();
    private readonly Dictionary<string, Board> m_Boards = new(StringComparer.Ordinal);
    private long m_Sequence;
    private bool m_Authenticated;

    /// <param name="handler">How requests travel; null for the network (tests pass the in-process server's).</param>
    public ClassServerSocialService(StorageLocation storage, Clock clock, ClassServerAddress address, string userName, HttpMessageHandler? handler = null)
        : base(clock)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        UserName = LocalSocialService.CleanName(userName);
        m_OnNews = OnNews;
        m_Worker = new ClassServerWorker(address, Path.Combine(storage.DataFolder, OutboxFileName), handler, RequestTimeout, () => ClientId(storage));
        m_Worker.Start();
    }

    public ClassServerAddress Address { get; }

    /// <summary>The name reports go under; the game sets it when the player picks a name.</summary>
    public string UserName { get; set; }

    public override bool IsAuthenticated => m_Authenticated;

    public override string LocalUserName => UserName;

    /// <summary>The player's chosen name: reports from now on go under it, and the boards read the player's best under it.</summary>
    public override void SetLocalUserName(string name)
    {
        string cleaned = LocalSocialService.CleanName(name ?? string.Empty);
        if (string.Equals(cleaned, UserName, StringComparison.Ordinal))
        {
            return;
        }

        UserName = cleaned;
        foreach (Board board in m_Boards.Values)
        {
            board.Outdated = true;
        }
    }

    /// <summary>True while the last word from the server was that it could not be reached.</summary>
    public bool IsServerAway { get; private set; }

    /// <summary>Signs in at once: the class code travels with each report, and reports wait in the outbox while the server is away.</summary>
    public override void Authenticate(Action<bool> callback)
    {
        m_Authenticated = true;
        DebugLog("Reporting to the class server at " + Address.BaseUri + " as '" + UserName + "'.");
        CallLater(callback, true);
    }

    public override void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        if (!m_Authenticated || string.IsNullOrWhiteSpace(leaderboardId))
        {
            CallLater(callback, false);
            return;
        }

        string body = JsonSerializer.Serialize(new ScoreReportBody(leaderboardId, UserName, score), ClassServerJson.Default.ScoreReportBody);
        long sequence = Queue("api/scores", body);
        m_Reports.Add(new PendingScore(leaderboardId, score, sequence));

        // Taken: it is in the outbox and reaches the server when it can.
        CallLater(callback, true);
    }

    /// <summary>Queues a JSON report for <paramref name="path"/> (relative to the server, e.g. "api/rounds"); returns its place in the order.</summary>
    public long Queue(string path, string jsonBody)
    {
        long sequence = ++m_Sequence;
        m_Worker.Enqueue(new OutboxItem(path, jsonBody, sequence));
        return sequence;
    }

    public override IReadOnlyList<LeaderboardEntry> LoadScores(string leaderboardId, int count)
    {
        var rows = new List<LeaderboardEntry>();
        if (string.IsNullOrWhiteSpace(leaderboardId) || count <= 0)
        {
            return rows;
        }

        Board board = Refresh(leaderboardId);
        ScoreBoardMerge.Top(board.Snapshot, board.Sequence, m_Reports, leaderboardId, UserName, Math.Min(count, LocalSocialService.MaxLoadCount), rows);
        return rows;
    }

    public override LeaderboardEntry? LoadLocalUserBest(string leaderboardId)
    {
        if (string.IsNullOrWhiteSpace(leaderboardId))
        {
            return null;
        }

        Board board = Refresh(leaderboardId);
        return ScoreBoardMerge.Best(board.Snapshot, board.Sequence, m_Reports, leaderboardId, UserName);
    }

    /// <summary>False when the board's rows did not come from the server just now: none yet, or the server was away on the last try.</summary>
    public override bool IsBoardCurrent(string leaderboardId) =>
        m_Boards.TryGetValue(leaderboardId, out Board? board) && board.Snapshot != null && !board.Failed;

    /// <summary>Waits (tests, closing) until the thread has sent what it can and answered every read; false on timeout.</summary>
    public bool WaitForServer(TimeSpan timeout)
    {
        bool idle = m_Worker.WaitIdle(timeout);
        BeforeCallbacks();
        return idle;
    }

    /// <summary>Tries the server again now instead of after the wait (a player opening the board).</summary>
    public void RetryNow() => m_Worker.RetryNow();

    public void Dispose() => m_Worker.Dispose();

    protected override void BeforeCallbacks() => m_Worker.News.Take(m_OnNews);

    private Board Refresh(string leaderboardId)
    {
        if (!m_Boards.TryGetValue(leaderboardId, out Board? board))
        {
            board = new Board();
            m_Boards[leaderboardId] = board;
        }

        if (!board.Loading && (board.Snapshot == null || board.Outdated || Stopwatch.GetElapsedTime(board.ReadAt) > s_BoardFreshFor))
        {
            board.Loading = true;
            m_Worker.Read(new BoardRead(leaderboardId, UserName, LocalSocialService.MaxLoadCount, ++m_Sequence));
        }

        return board;
    }

    private void OnNews(WorkerNews news)
    {
        IsServerAway = news.Unreachable;
        if (news.Sent is { } sent)
        {
            if (news.Refused)
            {
                m_Reports.RemoveAll(r => r.Sequence == sent.Sequence);
            }

            foreach (Board board in m_Boards.Values)
            {
                board.Outdated = true;
            }
        }

        if (news.Read is { } read && m_Boards.TryGetValue(read.Board, out Board? target))
        {
            target.Loading = false;
            target.ReadAt = Stopwatch.GetTimestamp();
            target.Failed = !read.Succeeded;
            if (read.Succeeded)
            {
                var snapshot = new ScoreBoardSnapshot(read.Board);
                snapshot.Top.AddRange(read.Top);
                snapshot.Best = read.Best;
                target.Snapshot = snapshot;
                target.Sequence = read.Sequence;
                target.Outdated = false;

                // Reports sent before this read are in its rows now.
                m_Reports.RemoveAll(r => r.Sequence < read.Sequence && string.Equals(r.Board, read.Board, StringComparison.Ordinal));
            }

            RaiseScoresChanged(read.Board);
        }
    }

    // One id per data folder, so the server's rate limit tells the computers of a class apart. Read (or
    // made) by the sending thread, so the frame never waits on the file.
    private static string ClientId(StorageLocation storage)
    {
        string path = Path.Combine(storage.DataFolder, "class-client-id.txt");
        try
        {
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: 32 } stored)
            {
                return stored;
            }

            string fresh = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(storage.DataFolder);
            File.WriteAllText(path, fresh);
            return fresh;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Guid.NewGuid().ToString("N");
        }
    }

    private sealed class Board
    {
        public ScoreBoardSnapshot? Snapshot { get; set; }

        public long Sequence { get; set; }

        public long ReadAt { get; set; }

        public bool Loading { get; set; }

        public bool Outdated { get; set; }

        public bool Failed { get; set; }
    }
}
