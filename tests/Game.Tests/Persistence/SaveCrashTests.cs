/*
 * Starts a child process that saves numbered records in a loop, kills it after a random delay and
 * reads back what is on disk. Several workers do this in parallel, each in its own folder and with
 * its own seed, and report through a WorkerResult that the test checks once all are done.
 * KillOneChild runs one child to its death, and CheckSaveFile rebuilds the record its number names
 * and compares the two as text. A folder is kept between kills, so each new child starts from the
 * files the last one left.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using RecycleRun.Game.Persistence;
using RecycleRun.SaveCrashChild;
using Xunit.Abstractions;

namespace RecycleRun.Game.Tests.Persistence;

/// <summary>
/// A process saving one record after another is killed outright at random moments; the save file it
/// leaves must always be one whole record it wrote, never a torn or mixed one.
/// </summary>
[Trait("Speed", "Slow")]
[Collection(WholeProcess.Name)]
public class SaveCrashTests(ITestOutputHelper output)
{
    private const int k_Kills = 520;
    private const int k_MaxDelayMicroseconds = 15_000;

    [UnixFact]
    public void A_save_killed_at_any_moment_leaves_one_whole_record()
    {
        string child = ChildPath();
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        // Rounded up, so the total is at least k_Kills: 8 workers do 65 each for 520, 3 workers do
        // 174 each for 522.
        int killsPerWorker = (k_Kills + workers - 1) / workers;
        string root = Path.Combine(Path.GetTempPath(), "rr-crash-tests", Guid.NewGuid().ToString("N"));
        var results = new WorkerResult[workers];
        try
        {
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
            {
                string folder = Path.Combine(root, w.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                // Each worker writes its own array slot, so no lock is needed; the fixed seed
                // repeats a worker's delays, though not the exact point in the save where a kill
                // lands.
                results[w] = RunWorker(child, folder, killsPerWorker, seed: 7919 * (w + 1));
            });
        }
        finally
        {
            TryDelete(root);
        }

        int kills = 0;
        int withinLoop = 0;
        foreach (WorkerResult r in results)
        {
            Assert.True(r.Failure == null, r.Failure);
            kills += r.Kills;
            withinLoop += r.KillsWithinTheLoop;
        }

        output.WriteLine($"{kills} kills over {workers} workers, {withinLoop} after the first save had been replaced");
        Assert.True(kills >= 500, $"only {kills} kills");

        // Kills must land among the saves, not only before the loop gets going.
        Assert.True(withinLoop >= kills / 2, $"only {withinLoop} of {kills} kills came after a later save");
    }

    private static WorkerResult RunWorker(string child, string folder, int kills, int seed)
    {
        var rng = new Random(seed);
        var result = new WorkerResult();
        for (int k = 0; k < kills; k++)
        {
            // Spacing the start numbers 100,000 apart lets a record left by an earlier child show
            // up as older than this child's first one.
            int first = (k + 1) * 100_000;
            // Needed because CheckSaveFile, which sets id, is skipped when KillOneChild returns a
            // failure.
            int id = -1;
            string? failure = KillOneChild(child, folder, first, rng.Next(k_MaxDelayMicroseconds))
                ?? CheckSaveFile(Path.Combine(folder, "save.bin"), first, requireFrom: true, out id);
            if (failure != null)
            {
                result.Failure = $"kill {k} in {folder}: {failure}";
                return result;
            }

            // Recovery falls back on the backup, so it too must be whole: a record the child wrote,
            // or the fresh one its first start made.
            string backup = Path.Combine(folder, "save.bin.bak");
            if (File.Exists(backup) && CheckSaveFile(backup, 0, requireFrom: false, out _) is string torn)
            {
                result.Failure = $"kill {k} in {folder}: the backup is {torn}";
                return result;
            }

            // A file put aside as corrupt means a kill left a save that the next child could not
            // read, even if the save file looks whole now.
            if (File.Exists(Path.Combine(folder, "save.bin.corrupt")))
            {
                result.Failure = $"kill {k} in {folder}: the child found an unreadable save file";
                return result;
            }

            result.Kills++;
            // A number above the first shows that a later save had replaced the first one before
            // the kill.
            if (id > first)
            {
                result.KillsWithinTheLoop++;
            }
        }

        return result;
    }

    private static string? KillOneChild(string child, string folder, int first, int delayMicroseconds)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));

        using Process process = Process.Start(start)!;
        try
        {
            Task<string?> ready = process.StandardOutput.ReadLineAsync();
            // The child's first line marks the start of the random delay, so process start-up time
            // does not eat into it.
            if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != "ready")
            {
                return "the child did not start saving: " + process.StandardError.ReadToEnd();
            }

            // Land the kill at a random point of the save loop, finer than a sleep could.
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed.TotalMicroseconds < delayMicroseconds)
            {
                Thread.SpinWait(50);
            }

            // A child that ended by itself would pass as a kill without this check, as its files
            // could well be whole.
            if (process.HasExited)
            {
                return "the child stopped by itself: " + process.StandardError.ReadToEnd();
            }
        }
        finally
        {
            // SIGKILL on Unix: no finalizers, no flushing, nothing of the child's own runs.
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException)
            {
            }

            // The files are read next, so the process must be fully gone first.
            process.WaitForExit();
        }

        return null;
    }

    /// <summary>Null when the file reads as exactly the record its number names, else what is wrong.</summary>
    private static string? CheckSaveFile(string path, int first, bool requireFrom, out int id)
    {
        id = -1;
        if (!File.Exists(path))
        {
            return "no save file";
        }

        byte[] bytes = File.ReadAllBytes(path);
        var read = new PlayerData();
        if (read.LoadBytes(bytes, out string problem) != PlayerData.LoadResult.Loaded)
        {
            return $"unreadable ({problem}): {Convert.ToHexString(bytes)}";
        }

        // The coin count doubles as the record number, from which the whole expected record can be
        // rebuilt.
        id = read.coins;
        if (requireFrom && read.coins < first)
        {
            return $"record {read.coins} is older than the first one this child wrote ({first})";
        }

        // A backup may hold the record made at first start, which does not match what
        // CrashRecords.Fill builds, so it is accepted before the comparison.
        if (!requireFrom && IsFreshRecord(read))
        {
            return null;
        }

        var expected = new PlayerData();
        CrashRecords.Fill(expected, read.coins);
        string want = RecordText.Of(expected);
        string got = RecordText.Of(read);
        return want == got ? null : $"a mixed record:\n  got  {got}\n  want {want}";
    }

    private static bool IsFreshRecord(PlayerData p) =>
        p.coins == 0 && p.characters.SequenceEqual(["OTHELLO", "RAVELIN", "SALAMIS", "KANTARA"]) && p.previousName == "Skrimbo";

    private static string ChildPath()
    {
        // The child's path comes from metadata under the key SaveCrashChild in this test assembly;
        // a missing entry or file fails the test here, before a process is started.
        string? path = typeof(SaveCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "SaveCrashChild")?.Value;
        Assert.True(path != null && File.Exists(path), "the save crash child was not built at " + path);
        return path!;
    }

    // The SDK tells the processes it starts where its own host is.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static void TryDelete(string folder)
    {
        // Runs from a finally block, so a folder that cannot be removed must not hide the test's
        // own result.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private sealed class WorkerResult
    {
        public int Kills { get; set; }

        public int KillsWithinTheLoop { get; set; }

        public string? Failure { get; set; }
    }
}
