/*
 * Writes the text report of a finished whole-game bench to the writer it is given. Print hands
 * frame ranges to private helpers, which read the recorder's parallel arrays Ticks, Bytes, Events
 * and Screens by one shared frame index. Times cover the whole recording, the main allocation
 * figures start at SteadyFrom, and the per-screen figures start at frame 0 with a settling delay
 * of their own. Watch has to be set before Print is called: while it is null, the play, per-screen
 * and state hash lines are left out.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using RecycleRun.Autoplay;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Bench;

/// <summary>What one whole-game bench measured, printed as plain lines.</summary>
internal sealed class GameRunResult : BenchResult
{
    /// <summary>
    /// Caps the runs listed at 12 and, doubled, the allocating off-run frames listed at 24; the
    /// totals beside them still count everything.
    /// </summary>
    private const int k_RunsShown = 12;
    /// <summary>
    /// Numbers are formatted the same way whatever the machine's locale, so reports from two
    /// machines can be compared as text.
    /// </summary>
    private static readonly CultureInfo s_C = CultureInfo.InvariantCulture;

    public GameRunResult(string theme, int seed, float seconds, FrameRecorder frames)
        : base(theme, seed, seconds, frames)
    {
    }

    public GameWatch? Watch { get; set; }

    public void Print(TextWriter o, AllocationTypeListener? listener)
    {
        int frames = m_Frames.Frames;
        int steady = m_Frames.SteadyFrom;
        o.WriteLine(F("bench game: theme {0}, seed {1}, {2} s of game time at 1/60 s per frame, played by the autoplay bot{3}", Theme, Seed, Seconds, listener != null ? " (allocation ticks on: times are not representative)" : string.Empty));
        o.WriteLine(F("frames simulated: {0}", frames));
        o.WriteLine(F("content registration and start scene: {0:F2} s wall", SetupSeconds));
        if (Watch != null)
        {
            PrintPlay(o, Watch);
        }

        // An excluded mask of None filters nothing, because the bitwise test against it gives 0
        // for any frame.
        PrintTimes(o, "sim time per frame, all frames", 0, frames, FrameEvents.None);
        // Leaves out just the frames flagged OffRun; moving frames that also loaded assets or
        // changed segment stay in.
        PrintTimes(o, "sim time per frame, moving run frames", 0, frames, FrameEvents.OffRun);
        PrintAllocations(o, steady, frames);
        if (Watch != null)
        {
            PrintScreenAllocations(o, Watch.ScreenNames);
        }

        PrintHealth(o);

        if (Watch != null)
        {
            // The generator's state is read here, at print time, so a random draw between the last
            // frame and this line would change the hash.
            o.WriteLine(F("state hash: {0:x16}", Watch.FinalHash(GameRandom.State)));
        }

        if (listener != null)
        {
            PrintTypes(o, listener);
        }
    }

    private static void PrintPlay(TextWriter o, GameWatch w)
    {
        o.WriteLine(F("runs completed: {0} (ended with the last life; {1} of them through the recycling round to the results), tutorials finished: {2}", w.RunsEnded, w.Runs.Count, w.TutorialsFinished));
        var runs = new StringBuilder();
        // With 14 finished runs this lists the first 12, and the line below adds "... 2 more".
        for (int i = 0; i < w.Runs.Count && i < k_RunsShown; i++)
        {
            FinishedRun r = w.Runs[i];
            runs.Append(F("{0}{1} {2:F0} m, {3} pickups, round +{4}", i == 0 ? " " : "; ", r.Theme, r.Distance, r.Coins, r.RoundPoints));
        }

        if (w.Runs.Count > k_RunsShown)
        {
            runs.Append(F("; ... {0} more", w.Runs.Count - k_RunsShown));
        }

        if (w.Runs.Count > 0)
        {
            o.WriteLine("runs:" + runs);
        }

        var screens = new StringBuilder();
        foreach (KeyValuePair<string, int> pair in w.Entries)
        {
            // The first entry brings the space that the "screens entered:" text lacks; a non-empty
            // builder means a comma is needed instead.
            screens.Append(F("{0}{1} {2}", screens.Length == 0 ? " " : ", ", pair.Key, pair.Value));
        }

        o.WriteLine(F("screens entered:{0}; on top at the end: {1}, track at {2:F0} m", screens, w.Top.Length > 0 ? w.Top : "(none)", w.DistanceAtEnd));

        AutoplayBot bot = w.Bot;
        // A driver the bot does not have comes back as null, and its figures below print as 0, the
        // same as a driver that did nothing.
        RunDriver? run = bot.GetDriver<RunDriver>(RunDriver.DriverName);
        QuizDriver? quiz = bot.GetDriver<QuizDriver>(QuizDriver.DriverName);
        ResultsDriver? results = bot.GetDriver<ResultsDriver>(ResultsDriver.DriverName);
        RecycleDriver? recycle = bot.GetDriver<RecycleDriver>(RecycleDriver.DriverName);
        o.WriteLine(F(
            "bot: {0} gestures; {1} lane changes, {2} jumps, {3} slides; late on {4} of {5} obstacles seen; quiz {6} of {7} right; round drops {8} ({9} on a wrong bin on purpose); results screens left {10}",
            bot.Finger.GestureCount,
            run?.LaneChanges ?? 0,
            run?.Jumps ?? 0,
            run?.Slides ?? 0,
            run?.Memory.LateCount ?? 0,
            run?.Memory.Decided ?? 0,
            quiz?.AnsweredRight ?? 0,
            quiz?.Answered ?? 0,
            recycle?.Drops ?? 0,
            recycle?.WrongDrops ?? 0,
            results?.Taps ?? 0));
    }

    /// <summary>Times of the frames in [from, to) that carry none of <paramref name="excluded"/>.</summary>
    private void PrintTimes(TextWriter o, string label, int from, int to, FrameEvents excluded)
    {
        var picked = new List<long>(to - from);
        int maxFrame = -1;
        for (int i = from; i < to; i++)
        {
            if ((m_Frames.Events[i] & excluded) != 0)
            {
                continue;
            }

            picked.Add(m_Frames.Ticks[i]);
            // The strict comparison keeps the earliest of several equally slow frames; -1 marks
            // that nothing has been picked yet.
            if (maxFrame < 0 || m_Frames.Ticks[i] > m_Frames.Ticks[maxFrame])
            {
                maxFrame = i;
            }
        }

        if (picked.Count == 0)
        {
            o.WriteLine(label + ": no frames");
            return;
        }

        // Sorts the copied ticks, not the recorder's array, which must stay in frame order;
        // maxFrame was noted beforehand because sorting loses the frame numbers.
        picked.Sort();
        int n = picked.Count;
        // Percentiles are plain index picks without interpolation: for 150 frames the median is
        // picked[75] and p99 is picked[148], from 148.5 cut down.
        o.WriteLine(F("{0}: median {1:F3} ms, p99 {2:F3} ms, max {3:F3} ms (frame {4}) over {5} frames", label, Ms(picked[n / 2]), Ms(picked[Math.Min(n - 1, (int)(n * 0.99))]), Ms(picked[n - 1]), maxFrame, n));
    }

    private void PrintAllocations(TextWriter o, int from, int to)
    {
        long total = 0;
        int allocating = 0;
        int largestFrame = from;
        long quietBytes = 0;
        int quietFrames = 0;
        int quietAllocating = 0;
        // Keyed by the exact combination of flags, so a frame that both passed and placed a
        // segment gets a row for that pair and is counted once; the rows add up to the steady
        // total.
        var byEvents = new SortedDictionary<FrameEvents, (int Frames, int Allocating, long Bytes, long Largest)>();
        for (int i = from; i < to; i++)
        {
            long b = m_Frames.Bytes[i];
            FrameEvents e = m_Frames.Events[i];
            total += b;
            allocating += b > 0 ? 1 : 0;
            if (b > m_Frames.Bytes[largestFrame])
            {
                largestFrame = i;
            }

            if (e == FrameEvents.None)
            {
                quietFrames++;
                quietBytes += b;
                quietAllocating += b > 0 ? 1 : 0;
            }

            // For a combination not seen before, t comes out as all zeros, so the next line starts
            // its row without a special case.
            byEvents.TryGetValue(e, out var t);
            byEvents[e] = (t.Frames + 1, t.Allocating + (b > 0 ? 1 : 0), t.Bytes + b, Math.Max(t.Largest, b));
        }

        // Keeps the average from dividing by zero when the range is empty; the frame count printed
        // is still the real one.
        int n = Math.Max(1, to - from);
        // The 60 s in the text is a literal while the range comes from SteadyFrom, so a change to
        // one has to be carried to the other.
        o.WriteLine(F("allocated per frame, steady (after 60 s): average {0:F1} B over {1} frames; {2} frames allocated; largest {3} B (frame {4})", (double)total / n, to - from, allocating, m_Frames.Bytes[largestFrame], largestFrame));
        o.WriteLine(F("allocated per frame, steady quiet run frames (moving, no load, no segment or screen change): average {0:F1} B over {1} frames; {2} frames allocated", quietFrames > 0 ? (double)quietBytes / quietFrames : 0.0, quietFrames, quietAllocating));
        o.WriteLine("steady frames by what happened on them (frames, allocating, bytes, average per allocating frame, largest):");
        foreach (var pair in byEvents)
        {
            var t = pair.Value;
            // The average is per allocating frame: 300 B over 10 frames of which 3 allocated
            // prints as 100 B each.
            o.WriteLine(F("  {0}: {1} frames, {2} allocating, {3} B, {4:F0} B each, largest {5} B", pair.Key == FrameEvents.None ? "quiet run" : pair.Key.ToString(), t.Frames, t.Allocating, t.Bytes, t.Allocating > 0 ? (double)t.Bytes / t.Allocating : 0.0, t.Largest));
        }
    }

    /// <summary>
    /// Off-run frames by the screen on top, counted from a second after the screen showed and without
    /// asset loads: a screen that is only being looked at (or, for the round, played) should allocate nothing.
    /// </summary>
    private void PrintScreenAllocations(TextWriter o, IReadOnlyList<string> names)
    {
        // Counted in frames: 60 frames of 1/60 s make one second of game time.
        const int settle = 60;
        // Indexed by the screen number stored with the frame, which is the position of the
        // screen's name in names.
        var tally = new (int Frames, int Allocating, long Bytes, long Largest, int LargestFrame)[names.Count];
        var listed = new StringBuilder();
        int listedCount = 0;
        int sinceChange = 0;
        for (int i = 0; i < m_Frames.Frames; i++)
        {
            FrameEvents e = m_Frames.Events[i];
            // The frame of the change itself counts as 0, so if a screen changes on frame 100,
            // frame 160 is the first that can be tallied.
            sinceChange = (e & FrameEvents.ScreenChanged) != 0 ? 0 : sinceChange + 1;
            // Tests for equality, not for the flag: an off-run frame that also carries an asset
            // request or any other event is left out.
            if (sinceChange < settle || e != FrameEvents.OffRun)
            {
                continue;
            }

            long b = m_Frames.Bytes[i];
            // The ref makes the updates land in the array; a plain local would be a copy of the
            // tuple and the counts would be lost.
            ref var t = ref tally[m_Frames.Screens[i]];
            t.Frames++;
            if (b > 0)
            {
                t.Allocating++;
                t.Bytes += b;
                if (b > t.Largest)
                {
                    t.Largest = b;
                    t.LargestFrame = i;
                }

                // The counter runs on past the limit, but it is otherwise just compared with 0 to
                // print "none".
                if (listedCount++ < k_RunsShown * 2)
                {
                    listed.Append(F(" {0}:{1}:{2}", i, names[m_Frames.Screens[i]], b));
                }
            }
        }

        o.WriteLine("steady off-run frames by screen (a second after it showed, no asset load): frames, allocating, bytes, largest");
        for (int s = 0; s < tally.Length; s++)
        {
            var t = tally[s];
            // Skips screens with no settled frame, which also keeps the average below from
            // dividing by zero.
            if (t.Frames > 0)
            {
                o.WriteLine(F("  {0}: {1} frames, {2} allocating, {3} B ({4:F1} B per frame), largest {5} B (frame {6})", names[s].Length > 0 ? names[s] : "(none)", t.Frames, t.Allocating, t.Bytes, (double)t.Bytes / t.Frames, t.Largest, t.LargestFrame));
            }
        }

        o.WriteLine("  allocating ones (frame:screen:bytes):" + (listedCount == 0 ? " none" : listed.ToString()));
    }

    private static string F(string format, params object?[] args) => string.Format(s_C, format, args);

    /// <summary>
    /// Stopwatch.Frequency is ticks per second: at 10,000,000 a second, 25,000 ticks give 2.5 ms.
    /// The 1000.0 forces floating-point division, without which fractions would be cut off.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
