/*
 * Checks that DataFolderLock lets one holder at a time into a data folder, both between handles in
 * this process and between processes. TryAcquire answers with an outcome, a lock that is null
 * unless acquired, and a problem text; disposing the lock frees the folder. The tests take the
 * lock in a temp folder, try again while it is held, and then release it. The test with a second
 * process uses the flock tool and needs a Unix system.
 */
using System.Diagnostics;
using RecycleRun.Platform.Storage;

namespace RecycleRun.Platform.Tests.Storage;

public class DataFolderLockTests
{
    /// <summary>
    /// Where this tool is not installed, the test that needs it returns early and counts as passed.
    /// </summary>
    private const string k_Flock = "/usr/bin/flock";

    [Fact]
    public void A_second_handle_finds_the_folder_held_until_the_first_lets_go()
    {
        using var temp = new TempFolder();

        Assert.Equal(FolderLockOutcome.Acquired, DataFolderLock.TryAcquire(temp.Path, out DataFolderLock? first, out _));
        Assert.Equal(FolderLockOutcome.HeldElsewhere, DataFolderLock.TryAcquire(temp.Path, out DataFolderLock? second, out string problem));
        Assert.Null(second);
        // The text names the lock file, so whoever reads the message can find what is held.
        Assert.Contains(DataFolderLock.FileName, problem);

        first!.Dispose();
        Assert.Equal(FolderLockOutcome.Acquired, DataFolderLock.TryAcquire(temp.Path, out DataFolderLock? third, out _));
        third!.Dispose();
    }

    [Fact]
    public void The_folder_is_made_when_missing_and_a_held_folder_is_left_untouched()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "deep", "RecycleRun");
        Assert.Equal(FolderLockOutcome.Acquired, DataFolderLock.TryAcquire(folder, out DataFolderLock? held, out _));
        using (held)
        {
            File.WriteAllText(Path.Combine(folder, "save.bin"), "x");
            // Taken while the lock is held, so the comparison below shows a file that the refused
            // attempt adds, resizes or rewrites.
            Dictionary<string, (long, DateTime)> before = Snapshot(folder);

            Assert.Equal(FolderLockOutcome.HeldElsewhere, DataFolderLock.TryAcquire(folder, out _, out _));

            Assert.Equal(before, Snapshot(folder));
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_with_the_reason()
    {
        using var temp = new TempFolder();
        // A plain file stands where a parent folder is needed, so the folder cannot be made. That
        // must come out as Failed, not as HeldElsewhere.
        File.WriteAllText(temp.File("file"), "in the way");

        Assert.Equal(FolderLockOutcome.Failed, DataFolderLock.TryAcquire(Path.Combine(temp.File("file"), "RecycleRun"), out DataFolderLock? held, out string problem));
        Assert.Null(held);
        Assert.NotEmpty(problem);
    }

    [UnixFact]
    public void Another_process_holding_the_lock_is_seen_and_its_lock_goes_when_it_is_killed()
    {
        if (!File.Exists(k_Flock))
        {
            return;
        }

        using var temp = new TempFolder();
        string file = temp.File(DataFolderLock.FileName);

        // flock(1) takes the same kind of lock the runtime takes, then sleeps holding it.
        using Process other = Process.Start(new ProcessStartInfo(k_Flock, ["-n", file, "-c", "echo held; exec sleep 60"]) { RedirectStandardOutput = true })!;
        try
        {
            // Blocks until the child prints, which it does only once flock has the lock, so the
            // attempt below cannot come too early.
            Assert.Equal("held", other.StandardOutput.ReadLine());
            Assert.Equal(FolderLockOutcome.HeldElsewhere, DataFolderLock.TryAcquire(temp.Path, out _, out _));
        }
        finally
        {
            // In a finally block, so a failed assertion does not leave the child holding the lock
            // for its 60 seconds.
            other.Kill(entireProcessTree: true);
            other.WaitForExit();
        }

        // The sleeping child shares the lock with flock; it too is gone a moment after the kill.
        DataFolderLock? mine = null;
        var deadline = Stopwatch.StartNew();
        // Retries every 20 ms for up to 10 seconds. The loop relies on a refused attempt setting
        // mine to null.
        while (mine == null && deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (DataFolderLock.TryAcquire(temp.Path, out mine, out _) != FolderLockOutcome.Acquired)
            {
                Thread.Sleep(20);
            }
        }

        Assert.NotNull(mine);
        using (mine)
        {
            using Process late = Process.Start(k_Flock, ["-n", file, "true"]);
            // The opposite direction: with -n, flock gives up at once with a non-zero exit code
            // when the lock is taken, so this process's lock is seen from outside.
            late.WaitForExit();
            Assert.NotEqual(0, late.ExitCode);
        }
    }

    private static Dictionary<string, (long, DateTime)> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => f, f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));
}
