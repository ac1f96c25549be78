/*
 * Gathers the figures that different bench runs have in common and prints them as the shared part
 * of a report. A run passes its settings and frame recorder to the constructor, then fills the
 * settable members as it measures. A derived class prints its own figures and calls the protected
 * print methods for the rest. The log counts and messages are worked out from the stored entries
 * at print time, so those must be assigned before printing.
 */
using System.Globalization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Bench;

/// <summary>What every kind of bench run measures besides its own figures: the frames, memory, logs and exceptions.</summary>
internal abstract class BenchResult
{
    /// <summary>
    /// Caps only the lines printed; the totals above them still count every entry.
    /// </summary>
    protected const int k_DistinctShown = 5;
    protected const int k_TypesShown = 15;

    protected BenchResult(string theme, int seed, float seconds, FrameRecorder frames)
    {
        Theme = theme;
        Seed = seed;
        Seconds = seconds;
        m_Frames = frames;
    }

    public string Theme { get; }

    public int Seed { get; }

    public float Seconds { get; }

    public double SetupSeconds { get; set; }

    public long PeakWorkingSet { get; set; }

    /// <summary>Live heap after a full collection once the first minute is played, and at the end; 0 when not measured.</summary>
    public long LiveHeapAtStart { get; set; }

    public long LiveHeapAtEnd { get; set; }

    /// <summary>
    /// Indexed by GC generation: 0, 1 and 2.
    /// </summary>
    public int[] Collections { get; } = new int[3];

    public List<Exception> Exceptions { get; } = new();

    /// <summary>
    /// Starts empty, so the counts read 0 until a run assigns its captured entries.
    /// </summary>
    public IReadOnlyList<LogEntry> Logs { get; set; } = [];

    public int ErrorCount => CountLevel(LogLevel.Error);

    protected FrameRecorder m_Frames { get; }

    /// <summary>Peak memory, collections, what was logged and what was thrown.</summary>
    protected void PrintHealth(TextWriter o)
    {
        var c = CultureInfo.InvariantCulture;
        o.WriteLine(string.Format(c, "peak working set: {0:F1} MB", PeakWorkingSet / (1024.0 * 1024.0)));
        // A zero on either side means no comparison, which also keeps the percentage below from
        // dividing by zero.
        if (LiveHeapAtStart > 0 && LiveHeapAtEnd > 0)
        {
            // Growth is relative to the first figure: 40 MB rising to 42 MB prints +5.0%, and
            // falling to 38 MB prints -5.0%.
            o.WriteLine(string.Format(
                c,
                "live heap after a full collection: {0:F1} MB after the first minute, {1:F1} MB at the end ({2:+0.0;-0.0}%)",
                LiveHeapAtStart / (1024.0 * 1024.0),
                LiveHeapAtEnd / (1024.0 * 1024.0),
                (LiveHeapAtEnd - LiveHeapAtStart) * 100.0 / LiveHeapAtStart));
        }
        o.WriteLine(string.Format(c, "GC collections: gen0 {0}, gen1 {1}, gen2 {2}", Collections[0], Collections[1], Collections[2]));
        o.WriteLine(string.Format(c, "log: {0} errors, {1} warnings, {2} information", ErrorCount, CountLevel(LogLevel.Warning), CountLevel(LogLevel.Information)));
        PrintDistinctLogs(o, LogLevel.Error);
        PrintDistinctLogs(o, LogLevel.Warning);
        o.WriteLine(string.Format(c, "exceptions: {0}", Exceptions.Count));
        var seen = new HashSet<string>();
        foreach (Exception e in Exceptions)
        {
            string text = e.GetType().Name + ": " + e.Message;
            // Add comes first, so a repeated text is skipped, and the set keeps growing past the
            // cap: the sixth distinct text makes the count 6 and is not printed.
            if (seen.Add(text) && seen.Count <= k_DistinctShown)
            {
                // Only the innermost stack line is shown; an exception without a stack trace gets
                // "?".
                o.WriteLine("  " + text + " at " + (e.StackTrace?.Split('\n')[0].Trim() ?? "?"));
            }
        }
    }

    /// <summary>The types that took most of the sampled allocations.</summary>
    protected static void PrintTypes(TextWriter o, AllocationTypeListener listener)
    {
        // Ranked sorts by bytes, so a type with fewer ticks can stand above one with more.
        List<KeyValuePair<string, TypeTally>> ranked = listener.Ranked();
        o.WriteLine(string.Format(CultureInfo.InvariantCulture, "allocation ticks in steady state: {0} (one about every 100 KB; a type's share of ticks estimates its share of bytes)", listener.TickCount));
        for (int i = 0; i < ranked.Count && i < k_TypesShown; i++)
        {
            o.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,4} ticks  ~{1,9} B  {2}", ranked[i].Value.Ticks, ranked[i].Value.Bytes, ranked[i].Key));
        }
    }

    private void PrintDistinctLogs(TextWriter o, LogLevel level)
    {
        var seen = new HashSet<string>();
        foreach (LogEntry entry in Logs)
        {
            // The level is tested before Add, so messages of other levels never use up the cap.
            if (entry.Level == level && seen.Add(entry.Message) && seen.Count <= k_DistinctShown)
            {
                o.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0}: {1}", level, entry.Message));
            }
        }
    }

    private int CountLevel(LogLevel level)
    {
        int n = 0;
        foreach (LogEntry entry in Logs)
        {
            n += entry.Level == level ? 1 : 0;
        }

        return n;
    }
}
