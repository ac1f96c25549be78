using System.Globalization;
using Microsoft.Data.Sqlite;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Learning;

/// <summary>
/// The learning record's SQLite file: one row per finished round. A file that is not a database, or
/// whose table is not the one this game writes, is kept aside as <c>.corrupt</c> and made afresh, so a
/// damaged record never stops the round. Every statement is parameterised. Used from one thread at a time.
/// </summary>
internal sealed class LearningDatabase : IDisposable
{
    private const string k_Columns =
        "played_at, player, theme, score, paper_tried, paper_right, plastic_tried, plastic_right, metal_tried, metal_right, glass_tried, glass_right, organic_tried, organic_right";

    private const string k_Create = "CREATE TABLE IF NOT EXISTS rounds (id INTEGER PRIMARY KEY, played_at TEXT NOT NULL, player TEXT NOT NULL, theme TEXT NOT NULL, score INTEGER NOT NULL, "
        + "paper_tried INTEGER NOT NULL, paper_right INTEGER NOT NULL, plastic_tried INTEGER NOT NULL, plastic_right INTEGER NOT NULL, metal_tried INTEGER NOT NULL, metal_right INTEGER NOT NULL, "
        + "glass_tried INTEGER NOT NULL, glass_right INTEGER NOT NULL, organic_tried INTEGER NOT NULL, organic_right INTEGER NOT NULL);";

    private SqliteConnection? m_Connection;

    public LearningDatabase(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public string CorruptPath => Path + ".corrupt";

    public bool Insert(RoundRecord round)
    {
        return Try("store a round in", () =>
        {
            using SqliteCommand command = Open().CreateCommand();
            command.CommandText = "INSERT INTO rounds (" + k_Columns + ") VALUES ($at, $player, $theme, $score, $t0, $r0, $t1, $r1, $t2, $r2, $t3, $r3, $t4, $r4);";
            command.Parameters.AddWithValue("$at", round.PlayedAt.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            command.Parameters.AddWithValue("$player", round.Player);
            command.Parameters.AddWithValue("$theme", round.Theme);
            command.Parameters.AddWithValue("$score", round.Score);
            for (int m = 0; m < MaterialTally.MaterialCount; m++)
            {
                command.Parameters.AddWithValue("$t" + m.ToString(CultureInfo.InvariantCulture), round.Tried[m]);
                command.Parameters.AddWithValue("$r" + m.ToString(CultureInfo.InvariantCulture), round.Right[m]);
            }

            command.ExecuteNonQuery();
        });
    }

    /// <summary>The rounds of <paramref name="player"/> (every player's when null), oldest first, at most <paramref name="limit"/> of the newest.</summary>
    public List<RoundRecord> Load(string? player, int limit)
    {
        var rounds = new List<RoundRecord>();
        bool read = Try("read the rounds from", () =>
        {
            using SqliteCommand command = Open().CreateCommand();
            command.CommandText = "SELECT " + k_Columns + " FROM (SELECT * FROM rounds WHERE $player IS NULL OR player = $player ORDER BY id DESC LIMIT $limit) ORDER BY id ASC;";
            command.Parameters.AddWithValue("$player", (object?)player ?? DBNull.Value);
            command.Parameters.AddWithValue("$limit", limit);
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (Row(reader) is { } round)
                {
                    rounds.Add(round);
                }
            }
        });
        if (!read)
        {
            rounds.Clear();
        }

        return rounds;
    }

    public void Dispose()
    {
        m_Connection?.Dispose();
        m_Connection = null;
        SqliteConnection.ClearAllPools();
    }

    private static RoundRecord? Row(SqliteDataReader reader)
    {
        if (!DateTime.TryParseExact(reader.GetString(0), "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime at))
        {
            return null;
        }

        var tried = new int[MaterialTally.MaterialCount];
        var right = new int[MaterialTally.MaterialCount];
        for (int m = 0; m < MaterialTally.MaterialCount; m++)
        {
            tried[m] = Math.Max(0, reader.GetInt32(4 + (2 * m)));
            right[m] = Math.Clamp(reader.GetInt32(5 + (2 * m)), 0, tried[m]);
        }

        return new RoundRecord(at, reader.GetString(1), reader.GetString(2), reader.GetInt32(3), tried, right);
    }

    private SqliteConnection Open()
    {
        if (m_Connection != null)
        {
            return m_Connection;
        }

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using SqliteCommand create = connection.CreateCommand();
            create.CommandText = k_Create;
            create.ExecuteNonQuery();

            // A table of the same name made by something else fails here, not in the middle of a round.
            using SqliteCommand check = connection.CreateCommand();
            check.CommandText = "SELECT " + k_Columns + " FROM rounds LIMIT 0;";
            check.ExecuteNonQuery();
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        m_Connection = connection;
        return connection;
    }

    // Runs one piece of work; a damaged file is kept aside and made afresh (and the work tried once
    // more there); any other failure is logged and the work is lost.
    private bool Try(string what, Action work)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                work();
                return true;
            }
            catch (SqliteException ex) when (attempt == 0 && IsDamage(ex))
            {
                KeepAside(ex.Message);
            }
            catch (SqliteException ex)
            {
                Log.Error("Unable to " + what + " the learning record " + Path + ": " + ex.Message);
                Dispose();
                return false;
            }
            catch (InvalidCastException ex)
            {
                KeepAside(ex.Message);
            }
        }

        return false;
    }

    private static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is 26 /* not a database */ or 11 /* malformed */ or 1 /* a table of another shape */;

    private void KeepAside(string reason)
    {
        Dispose();
        try
        {
            File.Move(Path, CorruptPath, overwrite: true);
            Log.Warning("The learning record " + Path + " could not be read (" + reason + "); it is kept as " + CorruptPath + " and a new one is started.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The damaged learning record " + Path + " could not be moved aside: " + ex.Message);
        }
    }
}
