/*
 * Collects the bytes, the ticks and the kind of each frame of a headless run, then prints a
 * summary of its steady state. The constructor sizes three parallel arrays that share the frame
 * number as index, Record fills one slot per frame, and Print reads them once the run is over.
 * Frames before AllocationRun.SteadyFrom are stored but left out of the figures, so the run must
 * be longer than that for the percentiles to have anything to index.
 */
using System.Diagnostics;
using System.Globalization;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Hosting;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Bench;

/// <summary>What a frame of <see cref="AllocationRun"/> did, the first that applies in this order.</summary>
internal enum FrameKind
{
    /// <summary>
    /// PlayerData's rank differed before and after the step; this is tested first, so it hides any
    /// other cause on the same frame.
    /// </summary>
    RankUpSave,
    PickupMade,
    SegmentPlaced,
    SegmentPassed,
    /// <summary>
    /// Requests were pending before the step, or their number changed during it.
    /// </summary>
    AssetRequest,
    /// <summary>
    /// Game time stood still with a quiz panel present when the step began.
    /// </summary>
    Question,
    Plain,
}

/// <summary>Per-frame figures of <see cref="AllocationRun"/> in arrays made up front, and their summary.</summary>
internal sealed class AllocationRunReport
{
    /// <summary>
    /// Caps the slowest-frames line only; PrintListed has its own limit of 30.
    /// </summary>
    private const int k_Listed = 12;

    private readonly long[] m_Bytes;
    /// <summary>
    /// Raw Stopwatch ticks, turned into milliseconds only when printing.
    /// </summary>
    private readonly long[] m_Ticks;
    private readonly FrameKind[] m_Kinds;

    public AllocationRunReport(int frames)
    {
        Frames = frames;
        m_Bytes = new long[frames];
        m_Ticks = new long[frames];
        m_Kinds = new FrameKind[frames];
    }

    public int Frames { get; }

    /// <summary>
    /// The frame must lie in 0 to Frames - 1; a second call for the same frame overwrites the
    /// first.
    /// </summary>
    public void Record(int frame, long bytes, long ticks, FrameKind kind)
    {
        m_Bytes[frame] = bytes;
        m_Ticks[frame] = ticks;
        m_Kinds[frame] = kind;
    }

    public void Print(TextWriter o, EngineHost host, TrackManager track, AllocationTypeListener? listener, LogCapture logs)
    {
        CharacterInputController? runner = track.characterController;
        o.WriteLine(Format("run: distance {0:F1}, speed {1:F1}, score {2}, lives {3}, moving {4}, state {5}", track.worldDistance, track.speed, track.score, runner?.currentLife ?? 0, track.isMoving, GameManager.instance?.topState?.GetName()));

        int from = AllocationRun.SteadyFrom;
        // A 300 second run has about 18,000 frames, which leaves about 14,400 after the first
        // 3,600.
        int n = Frames - from;
        long total = 0;
        int allocating = 0;
        var ticks = new long[n];
        // Indexed by the numeric value of FrameKind, so the enum has to run from zero without
        // gaps.
        var byKind = new (int Frames, int Allocating, long Bytes, long MaxTicks)[Enum.GetValues<FrameKind>().Length];
        // Each kind keeps its full list of times, because a median or p99 can't be had from
        // running totals.
        var kindTicks = new List<long>[byKind.Length];
        for (int i = 0; i < kindTicks.Length; i++)
        {
            kindTicks[i] = new List<long>();
        }

        for (int f = from; f < Frames; f++)
        {
            total += m_Bytes[f];
            allocating += m_Bytes[f] > 0 ? 1 : 0;
            ticks[f - from] = m_Ticks[f];
            // Taken by ref so the additions land in the array element; a plain local would update
            // a copy of the tuple.
            ref var k = ref byKind[(int)m_Kinds[f]];
            k.Frames++;
            k.Allocating += m_Bytes[f] > 0 ? 1 : 0;
            k.Bytes += m_Bytes[f];
            k.MaxTicks = Math.Max(k.MaxTicks, m_Ticks[f]);
            kindTicks[(int)m_Kinds[f]].Add(m_Ticks[f]);
        }

        // Sorts the copy, as m_Ticks must stay in frame order for PrintSlowest.
        Array.Sort(ticks);
        double ms = 1000.0 / Stopwatch.Frequency;
        o.WriteLine(Format("steady state (after the first minute): {0} frames, {1} B ({2:F1} B per frame), {3} frames allocated", n, total, (double)total / n, allocating));
        // Percentiles are read by position in the sorted times: with n = 14,400 the median is at
        // index 7,200, p99.9 at 14,385 and the maximum at 14,399.
        o.WriteLine(Format("sim time per steady frame: median {0:F3} ms, p99 {1:F3} ms, p99.9 {2:F3} ms, max {3:F3} ms", ticks[n / 2] * ms, ticks[(int)(n * 0.99)] * ms, ticks[(int)(n * 0.999)] * ms, ticks[n - 1] * ms));
        o.WriteLine("steady frames by what happened on them:");
        for (int i = 0; i < byKind.Length; i++)
        {
            var k = byKind[i];
            List<long> times = kindTicks[i];
            times.Sort();
            // A kind that never occurred has an empty list, so it reports 0 instead of indexing
            // it.
            double median = times.Count > 0 ? times[times.Count / 2] * ms : 0;
            double p99 = times.Count > 0 ? times[(int)(times.Count * 0.99)] * ms : 0;
            o.WriteLine(Format("  {0,-14} {1,7} frames, {2,6} allocating, {3,9} B, median {4:F3} ms, p99 {5:F3} ms, slowest {6:F3} ms", (FrameKind)i, k.Frames, k.Allocating, k.Bytes, median, p99, k.MaxTicks * ms));
        }

        // A plain frame has no known cause for its garbage, so these frames are listed one by one.
        PrintListed(o, "plain frames that allocated (frame:bytes):", f => m_Kinds[f] == FrameKind.Plain && m_Bytes[f] > 0, f => m_Bytes[f].ToString(CultureInfo.InvariantCulture));
        PrintSlowest(o, ms);
        PrintPools(o, host, track);
        o.WriteLine($"log: {logs.CountLevel(LogLevel.Error)} errors, {logs.CountLevel(LogLevel.Warning)} warnings");
        // Repeated messages are printed each time, unlike the totals on the line above.
        foreach (LogEntry entry in logs.Entries)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                o.WriteLine("  " + entry.Message);
            }
        }

        // The listener exists only when types were asked for; its ranking goes by sampled bytes,
        // largest first.
        if (listener != null)
        {
            o.WriteLine($"allocation ticks in steady state (one about every 100 KB): {listener.TickCount}");
            foreach (KeyValuePair<string, TypeTally> t in listener.Ranked())
            {
                o.WriteLine(Format("  {0,5} ticks ~{1,9} B  {2}", t.Value.Ticks, t.Value.Bytes, t.Key));
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine, so reports can be
    /// compared.
    /// </summary>
    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private void PrintListed(TextWriter o, string title, Func<int, bool> include, Func<int, string> describe)
    {
        var listed = new List<string>();
        // Stops at 30 matches, so the list shows the earliest ones; frame 3700 with 64 bytes reads
        // "3700:64".
        for (int f = AllocationRun.SteadyFrom; f < Frames && listed.Count < 30; f++)
        {
            if (include(f))
            {
                listed.Add(f.ToString(CultureInfo.InvariantCulture) + ":" + describe(f));
            }
        }

        o.WriteLine(title + " " + (listed.Count == 0 ? "none" : string.Join(' ', listed)));
    }

    private void PrintSlowest(TextWriter o, double ms)
    {
        // Frame numbers are sorted rather than times, so each entry can still look up its kind and
        // bytes.
        var order = new int[Frames - AllocationRun.SteadyFrom];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = AllocationRun.SteadyFrom + i;
        }

        // Comparing b with a puts the longest time first.
        Array.Sort(order, (a, b) => m_Ticks[b].CompareTo(m_Ticks[a]));
        o.Write("slowest steady frames (frame kind ms bytes):");
        for (int i = 0; i < Math.Min(k_Listed, order.Length); i++)
        {
            int f = order[i];
            o.Write(Format(" {0} {1} {2:F2} {3};", f, m_Kinds[f], m_Ticks[f] * ms, m_Bytes[f]));
        }

        o.WriteLine();
    }

    /// <summary>For each segment and obstacle template of the theme: instances its pool built, and those parked now.</summary>
    private static void PrintPools(TextWriter o, EngineHost host, TrackManager track)
    {
        // Without a current theme there are no templates to ask about, and the pickup line is
        // skipped too.
        ThemeData? theme = track.currentTheme;
        if (theme == null)
        {
            return;
        }

        AssetSystem assets = host.Engine.Assets;
        o.Write("pooled instances built/parked:");
        foreach (ThemeZone zone in theme.zones)
        {
            foreach (AssetReference reference in zone.prefabList)
            {
                o.Write($" {reference.Address} {assets.PooledBuildCount(reference.Address)}/{assets.ParkedCount(reference.Address)};");
            }
        }

        foreach (string address in theme.obstacleAddresses)
        {
            o.Write($" {address} {assets.PooledBuildCount(address)}/{assets.ParkedCount(address)};");
        }

        o.WriteLine();
        o.WriteLine($"pickups made: {Coin.coinPool?.InstanceCount}");
    }
}
