/*
 * Times two libraries that share one cache folder: the first starts with it empty and makes the
 * clips, the second loads what the first wrote. The first must be stepped until GenerateStep
 * returns false before the second is created, or files would be missing. Only the counts at the
 * end are asserted.
 */
using System.Diagnostics;
using RecycleRun.Content.Audio;
using Xunit.Abstractions;

namespace RecycleRun.Content.Tests.Audio;

/// <summary>
/// Prints how long the sounds take to make and to load from the cache (run with a detailed console
/// logger to see it). Times depend on the machine, so nothing here is asserted about them.
/// </summary>
public class GenerationTimeReport(ITestOutputHelper output)
{
    [Fact]
    public void Report_first_start_and_cached_start_times()
    {
        using var test = new AudioTestFolder();

        var first = new SoundLibrary(test.CacheFolder);
        var clock = Stopwatch.StartNew();
        first.Prepare(SoundNames.Menu);
        double menuFirst = clock.Elapsed.TotalMilliseconds;

        first.EnqueueAll();
        double slowest = 0.0;
        string slowestName = string.Empty;
        // Restarted after queuing, so the time covers the steps alone.
        clock.Restart();
        bool more = true;
        int steps = 0;
        while (more)
        {
            var step = Stopwatch.StartNew();
            more = first.GenerateStep();
            // Counts the last step too, the one that returns false.
            steps++;
            if (step.Elapsed.TotalMilliseconds > slowest)
            {
                slowest = step.Elapsed.TotalMilliseconds;
                // Holds the number of the slowest step, counted from 1, and not the name of a
                // clip.
                slowestName = steps.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        double restFirst = clock.Elapsed.TotalMilliseconds;

        var second = new SoundLibrary(test.CacheFolder);
        clock.Restart();
        second.Prepare(SoundNames.Menu);
        double menuCached = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        // The menu clips are in this list as well but are ready by now, so the time is that of the
        // others.
        second.Prepare(SoundLibrary.Names);
        double restCached = clock.Elapsed.TotalMilliseconds;

        long bytes = 0;
        foreach (string name in SoundLibrary.Names)
        {
            bytes += second.Get(name)!.SampleBytes;
        }

        output.WriteLine($"First start, menu sounds made (their cache files are written by later steps): {menuFirst:F0} ms");
        output.WriteLine($"First start, the other {SoundLibrary.Names.Count - SoundNames.Menu.Length} clips one step at a time, with every cache file written: {restFirst:F0} ms in {steps} steps (slowest {slowest:F0} ms, step {slowestName})");
        output.WriteLine($"Cached start, menu sounds loaded: {menuCached:F0} ms; everything else: {restCached:F0} ms");
        output.WriteLine($"All {SoundLibrary.Names.Count} clips in memory: {bytes / (1024.0 * 1024.0):F1} MiB");
        // Nothing made and one load per name shows that the cached times really measured the
        // cache.
        Assert.Equal(0, second.GeneratedCount);
        Assert.Equal(SoundLibrary.Names.Count, second.LoadedFromCacheCount);
    }
}
