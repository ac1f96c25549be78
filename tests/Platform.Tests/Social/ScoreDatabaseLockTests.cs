/*
 * Checks that the score service goes on working while a ScoreDatabaseLock holds its file. Reports
 * made under the lock are accepted and counted as unwritten, reads already include them, and they
 * reach the file once the lock goes. The usual path is to sign in, take the lock, report, release,
 * step until UnwrittenScoreCount is 0, and then read the file directly. Closing the service is
 * tried both with a lock that goes away and with one that stays.
 */
using System.Diagnostics;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Social;

namespace RecycleRun.Platform.Tests.Social;

/// <summary>Another program holding the score database locked never holds up a frame, and no report is lost to it.</summary>
public sealed class ScoreDatabaseLockTests
{
    // A frame that waited on the lock would take the database's one-second busy wait; a busy machine's
    // scheduling alone can take a frame past a few milliseconds, so the bound sits far from both.
    private const double k_MaxFrameMs = 250;

    [Fact]
    public void A_held_lock_delays_no_frame_and_the_score_reported_meanwhile_lands_once_it_is_released()
    {
        using var fx = new SocialFixture();
        fx.StartWorker();
        SignIn(fx);

        // Warm: the paths a frame takes are compiled before anything is timed.
        ReportAndWait(fx, 1);
        fx.Service.LoadScores(SocialFixture.Board, 10);

        // Declared after the fixture and so disposed before it: even when an assert fails, the
        // lock is gone by the time the fixture closes.
        using var held = new ScoreDatabaseLock(fx.DatabasePath);
        // Stays null until the callback comes, so the loop below can tell a missing answer from a
        // refusal.
        bool? accepted = null;
        double slowest = Timed(() => fx.Service.ReportScore(500, SocialFixture.Board, ok => accepted = ok));
        var watch = Stopwatch.StartNew();
        // At least 2.5 s, past the lock's busy wait; on a loaded machine longer, until the answer comes.
        while (watch.Elapsed.TotalSeconds < 2.5 || (accepted is null && watch.Elapsed.TotalSeconds < 20))
        {
            // The step and the read are timed apart and the worst single call is kept, since one
            // stall would vanish in an average over many quick frames.
            slowest = Math.Max(slowest, Timed(() => fx.Test.Step()));
            slowest = Math.Max(slowest, Timed(() => fx.Service.LoadScores(SocialFixture.Board, 10)));
            Thread.Sleep(2);
        }

        Assert.True(slowest < k_MaxFrameMs, $"a frame waited {slowest:0.0} ms on the locked database");
        Assert.True(accepted, "a report kept for later is taken");
        // Accepted does not mean written: the 500 still waits for the file, while the 1 went in
        // before the lock was taken.
        Assert.Equal(1, fx.Service.UnwrittenScoreCount);

        held.Release();
        Assert.True(fx.StepUntilReal(() => fx.Service.UnwrittenScoreCount == 0));
        Assert.Equal([500L, 1], ScoreDatabaseLock.ScoresInFile(fx.DatabasePath, SocialFixture.Board));
        Assert.Equal(0, fx.Test.Logs.CountLevel(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_during_the_lock_already_sees_the_pending_report(bool worker)
    {
        using var fx = new SocialFixture();
        if (worker)
        {
            fx.StartWorker();
        }

        SignIn(fx);
        ReportAndWait(fx, 40);
        ReportAndWait(fx, 10);
        // Reads the board and lets the database work finish while the file is still free, so that
        // 40 and 10 are at hand once the lock shuts it.
        fx.Service.LoadScores(SocialFixture.Board, 10);
        fx.StepUntilReal(() => fx.Service.WaitForDatabase(TimeSpan.FromSeconds(1)));

        using var held = new ScoreDatabaseLock(fx.DatabasePath);
        fx.Service.ReportScore(25, SocialFixture.Board, static _ => { });
        fx.Service.ReportScore(90, SocialFixture.Board, static _ => { });

        // The pending 90 goes on top and the pending 25 between the stored 40 and 10: waiting
        // reports are sorted and ranked with the stored ones, not added at the end.
        Assert.Equal(
            [new LeaderboardEntry(1, fx.UserName, 90), new LeaderboardEntry(2, fx.UserName, 40), new LeaderboardEntry(3, fx.UserName, 25), new LeaderboardEntry(4, fx.UserName, 10)],
            fx.Service.LoadScores(SocialFixture.Board, 10));
        Assert.Equal(new LeaderboardEntry(1, fx.UserName, 90), fx.Service.LoadLocalUserBest(SocialFixture.Board));

        held.Release();
        Assert.True(fx.StepUntilReal(() => fx.Service.UnwrittenScoreCount == 0));
        Assert.Equal([90L, 40, 25, 10], ScoreDatabaseLock.ScoresInFile(fx.DatabasePath, SocialFixture.Board));
        Assert.True(fx.StepUntilReal(() => fx.Service.WaitForDatabase(TimeSpan.FromSeconds(1))));
        // Four rows again, now that the writes are done: a report must not show up once as pending
        // and once more as stored.
        Assert.Equal([90L, 40, 25, 10], fx.Service.LoadScores(SocialFixture.Board, 10).Select(r => r.Score));
    }

    [Fact]
    public void Signing_in_while_the_file_is_locked_succeeds_and_the_first_report_waits_for_the_lock()
    {
        using var fx = new SocialFixture();
        fx.StartWorker();
        // Taken before signing in, so the service meets the locked file at its first sign-in.
        using var held = new ScoreDatabaseLock(fx.DatabasePath);

        bool? signedIn = null;
        fx.Service.Authenticate(ok => signedIn = ok);
        Assert.True(fx.StepUntilReal(() => signedIn.HasValue));
        Assert.True(signedIn);
        fx.Service.ReportScore(7, SocialFixture.Board, static _ => { });
        Assert.Equal([7L], fx.Service.LoadScores(SocialFixture.Board, 10).Select(r => r.Score));

        held.Release();
        Assert.True(fx.StepUntilReal(() => fx.Service.UnwrittenScoreCount == 0));
        Assert.Equal([7L], ScoreDatabaseLock.ScoresInFile(fx.DatabasePath, SocialFixture.Board));
        // The lock is mentioned in exactly one warning, from sign-in to the finished write.
        Assert.Single(fx.Test.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("locked", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_lets_a_write_held_up_by_a_lock_finish_once_the_lock_goes()
    {
        using var fx = new SocialFixture();
        fx.StartWorker();
        SignIn(fx);
        // Has no using, because the other thread releases the lock while Dispose is running on
        // this one.
        var held = new ScoreDatabaseLock(fx.DatabasePath);
        fx.Service.ReportScore(64, SocialFixture.Board, static _ => { });
        var release = new Thread(() =>
        {
            Thread.Sleep(400);
            held.Release();
        });
        release.Start();

        // Starts with the report still unwritten and the lock held for about 400 ms, so closing
        // has to wait for the write. The Join then makes sure the lock's connection is closed
        // before the file is read.
        fx.Service.Dispose();
        release.Join();

        Assert.Equal([64L], ScoreDatabaseLock.ScoresInFile(fx.DatabasePath, SocialFixture.Board));
    }

    [Fact]
    public void Closing_under_a_lock_that_never_goes_waits_a_bounded_time_and_says_what_was_not_written()
    {
        using var fx = new SocialFixture();
        fx.StartWorker();
        SignIn(fx);
        using var held = new ScoreDatabaseLock(fx.DatabasePath);
        fx.Service.ReportScore(64, SocialFixture.Board, static _ => { });

        var watch = Stopwatch.StartNew();
        // The lock outlasts this call, so it can return only by giving up on the write. The 6 s
        // below are the test's ceiling, not the service's own limit.
        fx.Service.Dispose();

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(6), $"closing took {watch.Elapsed.TotalSeconds:0.0} s");
        Assert.Single(fx.Test.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("1 reported scores could not be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// The answer may come in a later frame, so the engine is stepped until the callback has set
    /// the value. It is then asserted, so a failed sign-in stops the test here.
    /// </summary>
    private static void SignIn(SocialFixture fx)
    {
        bool? signedIn = null;
        fx.Service.Authenticate(ok => signedIn = ok);
        Assert.True(fx.StepUntilReal(() => signedIn.HasValue));
        Assert.True(signedIn);
    }

    /// <summary>
    /// Returns once the report is answered and accepted. That alone does not prove it is in the
    /// file; UnwrittenScoreCount tells that.
    /// </summary>
    private static void ReportAndWait(SocialFixture fx, long score)
    {
        bool? done = null;
        fx.Service.ReportScore(score, SocialFixture.Board, ok => done = ok);
        Assert.True(fx.StepUntilReal(() => done.HasValue));
        Assert.True(done);
    }

    private static double Timed(Action action)
    {
        long started = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
