/*
 * Plays another program that has the SQLite score file open: the constructor opens its own
 * connection and begins an exclusive transaction, which lasts until Release rolls it back and
 * closes the connection. A test may call Release itself and still dispose the object. ScoresInFile
 * does not use the lock's connection; tests call it after the release to see what has reached the
 * file.
 */
using Microsoft.Data.Sqlite;

namespace RecycleRun.Platform.Tests.Social;

/// <summary>Another program's connection holding an exclusive transaction on the score database: nobody else reads or writes it.</summary>
internal sealed class ScoreDatabaseLock : IDisposable
{
    private readonly SqliteConnection m_Connection;
    private bool m_Held;

    public ScoreDatabaseLock(string path)
    {
        // Without pooling, Close really lets go of the file; a pooled connection would keep it
        // open.
        m_Connection = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        m_Connection.Open();
        Execute("BEGIN EXCLUSIVE;");
        m_Held = true;
    }

    public void Release()
    {
        if (m_Held)
        {
            // Cleared before the rollback, so a later Dispose does not send a second one.
            m_Held = false;
            Execute("ROLLBACK;");
        }

        m_Connection.Close();
    }

    public void Dispose() => Release();

    /// <summary>The scores of a board straight from the file, best first (another reader's view).</summary>
    public static List<long> ScoresInFile(string path, string board)
    {
        // Read-only mode does not create a missing file, so opening one fails instead of showing
        // an empty database.
        using var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False;Mode=ReadOnly");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT score FROM scores WHERE leaderboard_id = $board ORDER BY score DESC;";
        command.Parameters.AddWithValue("$board", board);
        using SqliteDataReader reader = command.ExecuteReader();
        var scores = new List<long>();
        while (reader.Read())
        {
            scores.Add(reader.GetInt64(0));
        }

        return scores;
    }

    private void Execute(string sql)
    {
        using SqliteCommand command = m_Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
