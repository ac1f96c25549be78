/*
 * Drives the main scene through LeaderboardMenu and compares the rows the board shows with what is
 * in the SQLite score file. One test runs the service's worker thread and holds an exclusive lock
 * on the file from a second connection; the other fills the file before the menu loads and starts
 * no worker. With the worker running, results arrive in real time, so frames are stepped through
 * StepUntilReal until a condition holds or the time is up.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>The main scene's board over a score file that another program locks or filled with rows the game did not write.</summary>
public sealed class LeaderboardStoreTests
{
    [Fact]
    public void A_run_reported_while_another_program_locks_the_file_is_on_the_board_and_reaches_the_file_afterwards()
    {
        using var menu = new LeaderboardMenu();
        menu.Seed("Ada", 300);
        // A short delay between tries lets the blocked write reach the file well within
        // StepUntilReal's ten seconds once the lock is gone.
        menu.Social.RetryDelay = TimeSpan.FromMilliseconds(50);
        menu.Social.StartWorkerThread();
        LoadMenuWithWorker(menu);
        Assert.True(menu.Social.WaitForDatabase(TimeSpan.FromSeconds(5)));

        // Without pooling, disposing the connection really closes it, so no idle handle stays on
        // the score file.
        using (var held = new SqliteConnection("Data Source=" + menu.Social.DatabasePath + ";Pooling=False"))
        {
            held.Open();
            Execute(held, "BEGIN EXCLUSIVE;");
            LeaderboardTest.Instance!.ReportScore(450);
            // Success is logged while the lock is still held, so a report does not wait for the
            // file.
            Assert.True(StepUntilReal(menu, () => menu.Test.Logs.Contains(LogLevel.Information, LeaderboardTest.ReportSucceeded)));
            menu.Tap(LeaderboardButton.ObjectName);

            Assert.Equal([("1", LeaderboardMenu.PlayerName, "450", true), ("2", "Ada", "300", false)], menu.ShownRows());
            Assert.Equal(1, menu.Social.UnwrittenScoreCount);
            Execute(held, "ROLLBACK;");
        }

        // The count falls to zero after the rollback, once the worker has got the waiting score
        // into the file.
        Assert.True(StepUntilReal(menu, () => menu.Social.UnwrittenScoreCount == 0));
        Assert.True(menu.Social.WaitForDatabase(TimeSpan.FromSeconds(5)));
        menu.Test.Step();
        Assert.Equal([("1", LeaderboardMenu.PlayerName, "450", true), ("2", "Ada", "300", false)], menu.ShownRows());
        Assert.Equal(0, menu.Test.Logs.CountLevel(LogLevel.Error));
    }

    [Fact]
    public void Rows_with_a_null_name_or_a_score_that_is_no_number_do_not_stop_the_board_from_opening()
    {
        using var menu = new LeaderboardMenu();
        using (var connection = new SqliteConnection("Data Source=" + menu.Social.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            Execute(connection, "CREATE TABLE scores (id INTEGER PRIMARY KEY, leaderboard_id TEXT, player_name TEXT, score INTEGER, reported_at INTEGER);");
            Execute(connection, $"INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ('{LeaderboardTest.DefaultLeaderboardId}', NULL, 900, 1);");
            // SQLite keeps text that is no number as text even in an INTEGER column, so 'many' is
            // stored as it stands.
            Execute(connection, $"INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ('{LeaderboardTest.DefaultLeaderboardId}', 'Bora', 'many', 2);");
            Execute(connection, $"INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ('{LeaderboardTest.DefaultLeaderboardId}', 'Cem', 70, 3);");
        }

        menu.LoadMenu();
        menu.Tap(LeaderboardButton.ObjectName);

        Assert.True(menu.Overlay.IsOpen);
        // Both bad rows are left out and take no rank: Cem is first with 70 although the nameless
        // row has 900.
        Assert.Equal([("1", "Cem", "70", false)], menu.ShownRows());
        Assert.Equal(0, menu.Test.Logs.CountLevel(LogLevel.Error));
    }

    // The sign-in comes from the worker thread, so frames are stepped in real time until it arrives.
    private static void LoadMenuWithWorker(LeaderboardMenu menu)
    {
        menu.Test.Engine.Scenes.LoadScene("main");
        Assert.True(StepUntilReal(menu, () => menu.Test.Logs.Contains(LogLevel.Information, LeaderboardTest.AuthenticationSucceeded)));
        SceneObject.Find("TutorialBlocker")!.SetActive(false);
        menu.Test.Step();
    }

    private static bool StepUntilReal(LeaderboardMenu menu, Func<bool> condition)
    {
        // The limit is wall-clock time: after ten seconds the result is false, so a missing answer
        // fails the caller's assert and does not hang the run. The condition is tested before the
        // first step, so one that already holds steps no frame.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 10)
            {
                return false;
            }

            menu.Test.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
