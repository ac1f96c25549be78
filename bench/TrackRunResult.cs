/*
 * Reports what TrackBenchmark measured: the run's outcome, frame times, allocations and health,
 * then the allocated types and spawn costs when a listener is given. SteadyFrom splits the frames
 * in two: times are printed for the steady part and for the whole, while the allocation rows cover
 * the steady part and the earlier frames are only summed. The recorder and the properties must be
 * filled before Print.
 */
using System.Diagnostics;
using System.Globalization;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Bench;

/// <summary>What one bench run measured, and its printout as plain lines for an issue note.</summary>
internal sealed class TrackRunResult : BenchResult
{

    public TrackRunResult(string theme, int seed, float seconds, FrameRecorder frames)
        : base(theme, seed, seconds, frames)
    {
    }

    /// <summary>
    /// The benchmark adds the growth of the segment list plus one for a segment left in that frame,
    /// as leaving takes one out: 10 before and 10 after with one left counts 1.
    /// </summary>
    public int SegmentsPlaced { get; set; }

    /// <summary>
    /// The first segment to become current is not counted, only later changes from one to another.
    /// </summary>
    public int SegmentsEntered { get; set; }

    public float Speed { get; set; }

    /// <summary>
    /// Null when no TrackManager was found; Print then says so instead of giving distance, pickups
    /// and hash.
    /// </summary>
    public TrackStateHash? State { get; set; }

    /// <summary>The spawn cost table of an allocation run, printed after the allocated types.</summary>
    public string? SpawnCosts { get; set; }

    public void Print(TextWriter o, AllocationTypeListener? listener)
    {
        var c = CultureInfo.InvariantCulture;
        int frames = m_Frames.Frames;
        int steady = m_Frames.SteadyFrom;
        o.WriteLine(string.Format(c, "bench track: theme {0}, seed {1}, {2} s of game time at 1/60 s per frame{3}", Theme, Seed, Seconds, listener != null ? " (allocation ticks on: times are not representative)" : string.Empty));
        o.WriteLine(string.Format(c, "frames simulated: {0}", frames));
        o.WriteLine(string.Format(c, "game seconds: {0:F1}", frames / 60.0));
        o.WriteLine(string.Format(c, "content registration (before the first frame): {0:F2} s wall", SetupSeconds));
        if (State is TrackStateHash s)
        {
            o.WriteLine(string.Format(c, "run: distance {0:F1}, speed {1:F1}, score {2}, segments placed {3}, entered {4}", s.Distance, Speed, s.Score, s.SegmentsPlaced, s.SegmentsEntered));
            o.WriteLine(string.Format(c, "pickups: made {0}, in play at the end {1}, collected {2}", s.PickupsMade, s.PickupsInPlay, s.Coins));
            o.WriteLine(string.Format(c, "state hash: {0:x16}", s.Hash));
        }
        else
        {
            o.WriteLine("run: the track was never found");
        }

        PrintTimes(o, "sim time per frame, steady (after 60 s)", steady, frames);
        PrintTimes(o, "sim time per frame, all frames", 0, frames);
        PrintAllocations(o, steady, frames);
        PrintHealth(o);

        if (listener != null)
        {
            PrintTypes(o, listener);
            // Null when the track was not found or had no theme; writing null prints nothing.
            o.Write(SpawnCosts);
        }
    }

    private void PrintTimes(TextWriter o, string label, int from, int to)
    {
        int n = to - from;
        // An empty range has no median or maximum to index, so the line is left out.
        if (n <= 0)
        {
            return;
        }

        // Sorts a copy, since the position in the recorder's array is the frame number, which the
        // search below and the allocation pass rely on.
        var sorted = new long[n];
        Array.Copy(m_Frames.Ticks, from, sorted, 0, n);
        Array.Sort(sorted);
        int maxFrame = from;
        for (int i = from; i < to; i++)
        {
            if (m_Frames.Ticks[i] > m_Frames.Ticks[maxFrame])
            {
                maxFrame = i;
            }
        }

        // With 150 frames: median at index 75, p99 at 148, maximum at 149.
        o.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: median {1:F3} ms, p99 {2:F3} ms, max {3:F3} ms (frame {4})", label, Ms(sorted[n / 2]), Ms(sorted[Math.Min(n - 1, (int)(n * 0.99))]), Ms(sorted[n - 1]), maxFrame));
    }

    private void PrintAllocations(TextWriter o, int from, int to)
    {
        var c = CultureInfo.InvariantCulture;
        long total = 0;
        // Already part of total, not added to it: a frame of 500 B with 200 after the render mark
        // adds 500 to total and 200 here.
        long afterRender = 0;
        int allocating = 0;
        int largestFrame = from;
        var byEvents = new SortedDictionary<FrameEvents, (int Frames, int Allocating, long Bytes, long Largest)>();
        for (int i = from; i < to; i++)
        {
            long b = m_Frames.Bytes[i];
            total += b;
            afterRender += m_Frames.BytesAfterRender[i];
            if (b > 0)
            {
                allocating++;
            }

            if (b > m_Frames.Bytes[largestFrame])
            {
                largestFrame = i;
            }

            // One row per exact flag combination; an unseen one starts from zeros, and each steady
            // frame lands in a single row.
            byEvents.TryGetValue(m_Frames.Events[i], out var t);
            byEvents[m_Frames.Events[i]] = (t.Frames + 1, t.Allocating + (b > 0 ? 1 : 0), t.Bytes + b, Math.Max(t.Largest, b));
        }

        long first = 0;
        // Bytes of the frames before steady state, which no other allocation figure here includes.
        for (int i = 0; i < from; i++)
        {
            first += m_Frames.Bytes[i];
        }

        int n = Math.Max(1, to - from);
        o.WriteLine(string.Format(c, "allocated per frame, steady: average {0:F1} B over {1} frames; {2} frames allocated; largest {3} B (frame {4})", (double)total / n, to - from, allocating, m_Frames.Bytes[largestFrame], largestFrame));
        o.WriteLine(string.Format(c, "allocated, steady total: {0} B ({1} B of it after the render slot: end-of-frame routines, destroys); first minute: {2} B", total, afterRender, first));
        o.WriteLine("steady frames by what happened on them (frames, allocating, bytes, average per allocating frame, largest):");
        foreach (var pair in byEvents)
        {
            var t = pair.Value;
            o.WriteLine(string.Format(c, "  {0}: {1} frames, {2} allocating, {3} B, {4:F0} B each, largest {5} B", pair.Key == FrameEvents.None ? "quiet" : pair.Key.ToString(), t.Frames, t.Allocating, t.Bytes, t.Allocating > 0 ? (double)t.Bytes / t.Allocating : 0.0, t.Largest));
        }

        var quiet = new System.Text.StringBuilder();
        int shown = 0;
        // Names at most the first eight steady frames that allocated without any event flag to
        // explain the bytes.
        for (int i = from; i < to && shown < 8; i++)
        {
            if (m_Frames.Events[i] == FrameEvents.None && m_Frames.Bytes[i] > 0)
            {
                quiet.Append(string.Format(c, " {0} ({1} B)", i, m_Frames.Bytes[i]));
                shown++;
            }
        }

        if (shown > 0)
        {
            o.WriteLine("quiet frames that allocated:" + quiet);
        }
    }

    /// <summary>
    /// Stopwatch ticks to milliseconds; 1000.0 makes the arithmetic floating point, so parts of a
    /// millisecond survive.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
