using Microsoft.Data.Sqlite;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Social;

/// <summary>
/// The reported scores behind <see cref="LocalSocialService"/>, one row per report, in the SQLite file
/// kept by <see cref="ScoreDatabaseFile"/>. Every statement is parameterised. Rows another program
/// wrote with a missing name or a score that is not a whole number are left out of every read.
/// <para>Used from one thread at a time (the score worker's).</para>
/// </summary>
internal sealed class ScoreDatabase : IDisposable
{
    private const string k_Insert =
        "INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ($board, $player, $score, $time);";

    private const string k_Readable = "leaderboard_id = $board AND player_name IS NOT NULL AND typeof(score) = 'integer'";

    private const string k_Top =
        "SELECT CAST(player_name AS TEXT), score FROM scores WHERE " + k_Readable + " ORDER BY score DESC, reported_at ASC, id ASC LIMIT $count;";

    private const string k_PlayerBest =
        "SELECT MAX(score) FROM scores WHERE " + k_Readable + " AND player_name = $player;";

    private const string k_Better =
        "SELECT COUNT(*) FROM scores WHERE " + k_Readable + " AND score > $score;";

    private const string k_Boards = "SELECT DISTINCT leaderboard_id FROM scores WHERE typeof(leaderboard_id) = 'text' LIMIT $count;";

    private const string k_Unreadable =
        "SELECT COUNT(*) FROM scores WHERE player_name IS NULL OR typeof(score) <> 'integer';";

    private readonly ScoreDatabaseFile m_File;
    private bool m_UnreadableChecked;

    public ScoreDatabase(string path)
    {
        m_File = new ScoreDatabaseFile(path);
    }

    public string Path => m_File.Path;

    /// <summary>Opens (or makes) the file; busy while another program holds it, failed (logged) if no database could be had.</summary>
    public ScoreStoreStatus EnsureOpen() => m_File.EnsureOpen();

    /// <summary>Stores one score; busy when the file is locked (nothing stored), failed (logged) when the write failed.</summary>
    public ScoreStoreStatus Insert(string leaderboardId, string playerName, long score, long reportedAtUnixMs)
    {
        ScoreStoreStatus open = EnsureOpen();
        if (open != ScoreStoreStatus.Done)
        {
            return open;
        }

        try
        {
            InsertRow(leaderboardId, playerName, score, reportedAtUnixMs);
            return ScoreStoreStatus.Done;
        }
        catch (SqliteException ex) when (ScoreDatabaseFile.IsBusy(ex))
        {
            m_File.Release();
            return ScoreStoreStatus.Busy;
        }
        catch (SqliteException ex) when (ScoreDatabaseFile.IsDamage(ex))
        {
            // Damaged after it was opened: keep it aside, start a fresh file and store the score there.
            ScoreStoreStatus fresh = m_File.KeepAsideAndRecreate(ex.Message);
            return fresh == ScoreStoreStatus.Done ? TryInsertAgain(leaderboardId, playerName, score, reportedAtUnixMs) : fresh;
        }
        catch (SqliteException ex)
        {
            Log.Error("Unable to store a score in " + Path + ": " + ex.Message);
            return ScoreStoreStatus.Failed;
        }
    }

    /// <summary>
    /// Reads the best <paramref name="count"/> rows of a board and the best of <paramref name="playerName"/>
    /// into <paramref name="into"/>; busy when the file is locked, failed (logged) when it cannot be read.
    /// </summary>
    public ScoreStoreStatus Load(string playerName, int count, ScoreBoardSnapshot into)
    {
        ScoreStoreStatus open = EnsureOpen();
        if (open != ScoreStoreStatus.Done)
        {
            return open;
        }

        try
        {
            WarnOfUnreadableRows();
            LoadTop(into.Board, count, into.Top);
            into.Best = LoadBest(into.Board, playerName);
            return ScoreStoreStatus.Done;
        }
        catch (SqliteException ex) when (ScoreDatabaseFile.IsBusy(ex))
        {
            into.Top.Clear();
            m_File.Release();
            return ScoreStoreStatus.Busy;
        }
        catch (SqliteException ex)
        {
            into.Top.Clear();
            into.Best = null;

            // A damaged file found by a read is replaced at once, so the next report lands in a sound one.
            if (ScoreDatabaseFile.IsDamage(ex))
            {
                ScoreStoreStatus fresh = m_File.KeepAsideAndRecreate(ex.Message);
                return fresh == ScoreStoreStatus.Busy ? fresh : ScoreStoreStatus.Done;
            }

            Log.Error("Unable to read the scores of '" + into.Board + "' from " + Path + ": " + ex.Message);
            return ScoreStoreStatus.Failed;
        }
    }

    /// <summary>Adds the identifiers of up to <paramref name="count"/> boards the file holds to <paramref name="into"/>; busy or failed as <see cref="Load"/>.</summary>
    public ScoreStoreStatus ListBoards(int count, List<string> into)
    {
        ScoreStoreStatus open = EnsureOpen();
        if (open != ScoreStoreStatus.Done)
        {
            return open;
        }

        try
        {
            using SqliteCommand command = Command(k_Boards);
            command.Parameters.AddWithValue("$count", count);
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                into.Add(reader.GetString(0));
            }

            return ScoreStoreStatus.Done;
        }
        catch (SqliteException ex) when (ScoreDatabaseFile.IsBusy(ex))
        {
            into.Clear();
            m_File.Release();
            return ScoreStoreStatus.Busy;
        }
        catch (SqliteException ex)
        {
            // Only a head start for later reads: they report (and repair) what is wrong.
            into.Clear();
            Log.Warning("Unable to list the boards in " + Path + ": " + ex.Message);
            return ScoreStoreStatus.Done;
        }
    }

    public void Dispose() => m_File.Dispose();

    private void LoadTop(string leaderboardId, int count, List<LeaderboardEntry> into)
    {
        using SqliteCommand command = Command(k_Top);
        command.Parameters.AddWithValue("$board", leaderboardId);
        command.Parameters.AddWithValue("$count", count);
        using SqliteDataReader reader = command.ExecuteReader();
        int rank = 0;
        long previous = 0;
        while (reader.Read())
        {
            long score = reader.GetInt64(1);
            rank = into.Count == 0 || score != previous ? into.Count + 1 : rank;
            previous = score;
            into.Add(new LeaderboardEntry(rank, reader.IsDBNull(0) ? string.Empty : reader.GetString(0), score));
        }
    }

    private LeaderboardEntry? LoadBest(string leaderboardId, string playerName)
    {
        using SqliteCommand best = Command(k_PlayerBest);
        best.Parameters.AddWithValue("$board", leaderboardId);
        best.Parameters.AddWithValue("$player", playerName);
        object? value = best.ExecuteScalar();
        if (value is not long score)
        {
            return null;
        }

        using SqliteCommand better = Command(k_Better);
        better.Parameters.AddWithValue("$board", leaderboardId);
        better.Parameters.AddWithValue("$score", score);
        long ahead = better.ExecuteScalar() is long n ? n : 0;
        return new LeaderboardEntry((int)Math.Min(int.MaxValue, ahead + 1), playerName, score);
    }

    // Said once per file: rows the game did not write, which every read leaves out.
    private void WarnOfUnreadableRows()
    {
        if (m_UnreadableChecked)
        {
            return;
        }

        using SqliteCommand command = Command(k_Unreadable);
        long unreadable = command.ExecuteScalar() is long n ? n : 0;
        m_UnreadableChecked = true;
        if (unreadable > 0)
        {
            Log.Warning("The score database " + Path + " holds " + unreadable + " rows without a name or a whole-number score; they are left out.");
        }
    }

    private ScoreStoreStatus TryInsertAgain(string leaderboardId, string playerName, long score, long reportedAtUnixMs)
    {
        try
        {
            InsertRow(leaderboardId, playerName, score, reportedAtUnixMs);
            return ScoreStoreStatus.Done;
        }
        catch (SqliteException ex) when (ScoreDatabaseFile.IsBusy(ex))
        {
            m_File.Release();
            return ScoreStoreStatus.Busy;
        }
        catch (SqliteException ex)
        {
            Log.Error("Unable to store a score in " + Path + ": " + ex.Message);
            return ScoreStoreStatus.Failed;
        }
    }

    private void InsertRow(string leaderboardId, string playerName, long score, long reportedAtUnixMs)
    {
        using SqliteCommand command = Command(k_Insert);
        command.Parameters.AddWithValue("$board", leaderboardId);
        command.Parameters.AddWithValue("$player", playerName);
        command.Parameters.AddWithValue("$score", score);
        command.Parameters.AddWithValue("$time", reportedAtUnixMs);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        SqliteCommand command = m_File.Connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
