using RecycleRun.Platform.Storage;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Platform.Social;

/// <summary>
/// The embedded social service for a machine with no online one: the local user is the operating
/// system's account, under its display name, and scores live in the SQLite file <see cref="DatabaseFileName"/> in the data
/// folder, so boards survive restarts. Every run a player reports is a row of its own.
/// <para>Database work runs at once on the calling (main) thread: a report is one small insert, done
/// once per finished run, and commits without waiting for the disk; only its callback waits for the
/// next frame. The file is opened on first use, not when the service is made.</para>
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

    private readonly StorageLocation m_Storage;
    private readonly Func<DateTime> m_Now;
    private readonly string m_UserName;
    private ScoreDatabase? m_Database;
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
    }

    public override bool IsAuthenticated => m_Authenticated;

    public override string LocalUserName => m_UserName;

    /// <summary>Full path of the database file.</summary>
    public string DatabasePath => Path.Combine(m_Storage.DataFolder, DatabaseFileName);

    /// <summary>Signs in as the system account; fails only when no score database can be opened or made.</summary>
    public override void Authenticate(Action<bool> callback)
    {
        m_Authenticated = Database().EnsureOpen();
        DebugLog(m_Authenticated ? "Signed in as '" + m_UserName + "'." : "Sign-in failed: no score database.");
        CallLater(callback, m_Authenticated);
    }

    /// <summary>Stores the score; false when signed out, the board name is empty, or the write failed.</summary>
    public override void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        bool stored = false;
        if (!m_Authenticated)
        {
            DebugLog("Score " + score + " refused: not signed in.");
        }
        else if (string.IsNullOrWhiteSpace(leaderboardId))
        {
            Logging.Log.Warning("A score was reported without a leaderboard identifier; it is dropped.");
        }
        else
        {
            long time = new DateTimeOffset(m_Now()).ToUnixTimeMilliseconds();
            stored = Database().Insert(leaderboardId, m_UserName, score, time);
            DebugLog(stored ? "Score " + score + " stored on '" + leaderboardId + "'." : "Score " + score + " not stored.");
        }

        CallLater(callback, stored);
    }

    /// <summary>The best <paramref name="count"/> rows (1 to <see cref="MaxLoadCount"/>) of a board; empty when none or unreadable.</summary>
    public override IReadOnlyList<LeaderboardEntry> LoadScores(string leaderboardId, int count)
    {
        var rows = new List<LeaderboardEntry>();
        if (string.IsNullOrWhiteSpace(leaderboardId) || count <= 0)
        {
            return rows;
        }

        Database().LoadTop(leaderboardId, Math.Min(count, MaxLoadCount), rows);
        return rows;
    }

    public override LeaderboardEntry? LoadLocalUserBest(string leaderboardId) =>
        string.IsNullOrWhiteSpace(leaderboardId) ? null : Database().LoadBest(leaderboardId, m_UserName);

    /// <summary>Closes the database file; a later call opens it again.</summary>
    public void Dispose()
    {
        m_Database?.Dispose();
        m_Database = null;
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

    private ScoreDatabase Database() => m_Database ??= new ScoreDatabase(DatabasePath);
}
