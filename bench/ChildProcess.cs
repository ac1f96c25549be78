/*
 * Starts this same program again with --track for a single theme, waits for it to end and hands
 * back its exit code, or 1 when it can't be started.
 */
using System.Diagnostics;
using System.Globalization;

namespace RecycleRun.Bench;

/// <summary>Runs the bench again in a fresh process for one theme, its output passed through.</summary>
internal static class ChildProcess
{
    public static int RunBench(string theme, BenchOptions options)
    {
        string? executable = Environment.ProcessPath;
        if (executable == null)
        {
            Console.Error.WriteLine("bench: cannot find this program to start it again");
            return 1;
        }

        // Without the shell the child shares this console, so its output appears there directly.
        var start = new ProcessStartInfo(executable) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(executable).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Started as "dotnet RecycleRun.Bench.dll": hand the same assembly to the host.
            start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        }

        // Only --track is passed, not --all-themes, so the child runs one theme and starts no
        // children of its own.
        start.ArgumentList.Add("--track");
        start.ArgumentList.Add("--theme");
        start.ArgumentList.Add(theme);
        start.ArgumentList.Add("--seconds");
        // Invariant text matches how BenchOptions.Parse reads it; a decimal comma, as in "90,5",
        // would not parse there as 90.5.
        start.ArgumentList.Add(options.Seconds.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(options.Seed.ToString(CultureInfo.InvariantCulture));
        if (options.AllocationTypes)
        {
            start.ArgumentList.Add("--alloc-types");
        }

        using Process? child = Process.Start(start);
        if (child == null)
        {
            Console.Error.WriteLine("bench: could not start the run of " + theme);
            return 1;
        }

        // ExitCode can only be read once the process has ended.
        child.WaitForExit();
        return child.ExitCode;
    }
}
