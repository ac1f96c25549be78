/*
 * Steps a run without collisions for 18000 frames and checks after each that the placed and passed
 * segments stay within their limits. The loop measures the bytes each step allocates and calls a
 * frame quiet when asset requests, segment counts, clouds and rank did not change. CountInPlay
 * tallies the pickups per kind, and their peaks give the pool size expected at the end. The first
 * 3600 frames feed only the limits and the peaks; the byte sums start after them.
 */
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Physics;
using Xunit.Abstractions;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Five minutes of a run on the real content, with a runner that never hits anything.</summary>
[Trait("Speed", "Slow")]
[Collection(WholeProcess.Name)]
public class TrackSoakTests
{
    /// <summary>
    /// Counted in frames: 3600 make a minute at 60 frames a second.
    /// </summary>
    private const int Minute = 3600;
    /// <summary>
    /// Length of the per-kind arrays, which are indexed by the number of a coin's type; a type
    /// numbered 5 or more would throw in Count.
    /// </summary>
    private const int Kinds = 5;

    private readonly ITestOutputHelper m_Output;

    public TrackSoakTests(ITestOutputHelper output)
    {
        m_Output = output;
    }

    [Fact]
    public void Five_minutes_of_running_keep_the_track_bounded_the_pickups_reused_and_quiet_frames_free_of_allocation()
    {
        using var run = new ContentRun("Day");
        // Set before the run begins, since an unseeded run takes its seed from the clock.
        run.Track.trackSeed = 20250517;

        run.BeginAndRunWithoutCollisions();
        TrackManager track = run.Track;

        run.CountAssetRequests();

        var peak = new int[Kinds];
        var inPlay = new int[Kinds];
        var passed = new List<TrackSegment>();
        int pickupsAfterFirstMinute = 0;
        int requestsLastFrame = 0;
        long bytes = 0;
        long quietBytes = 0;
        int frames = 0;
        int quietFrames = 0;
        for (int frame = 0; frame < 5 * Minute; frame++)
        {
            if (frame == Minute)
            {
                pickupsAfterFirstMinute = Coin.coinPool!.InstanceCount;
            }

            // The state before the step is kept here, because the step may change all of it.
            TrackSegment current = track.currentSegment!;
            int segmentsBefore = track.segments.Count;
            int pastBefore = track.pastSegmentCount;
            int cloudsBefore = run.Rig.Clouds.ChildCount;
            int rankBefore = PlayerData.instance!.rank;
            int requestsBefore = run.AssetRequests;

            // Only the step stands between the two readings, so the test's own lists and checks
            // add nothing. The counter covers this thread alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Test.Host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(track.segments.Count <= 10, "More than ten segments ahead.");
            Assert.True(track.pastSegmentCount <= 3, "Passed segments were not removed.");
            if (!ReferenceEquals(track.currentSegment, current))
            {
                // The segment just left may still hold pickups, so it is kept here and counted
                // until it is out of play.
                passed.Add(current);
            }

            // A removed segment is destroyed or parked for reuse; either way it is off the track.
            passed.RemoveAll(static p => !TrackSegment.IsInPlay(p));
            CountInPlay(track, passed, inPlay);
            for (int k = 0; k < Kinds; k++)
            {
                peak[k] = Math.Max(peak[k], inPlay[k]);
            }

            // A quiet frame asks for nothing, receives nothing, places and removes nothing, saves nothing.
            int requestsThisFrame = run.AssetRequests - requestsBefore;
            // The frame after a request is not quiet either, because what was asked for may arrive
            // then: a request in frame 100 rules out both 100 and 101.
            bool quiet = requestsThisFrame == 0 && requestsLastFrame == 0
                && segmentsBefore == track.segments.Count
                && pastBefore == track.pastSegmentCount
                && cloudsBefore == run.Rig.Clouds.ChildCount
                && rankBefore == PlayerData.instance.rank;
            requestsLastFrame = requestsThisFrame;
            // The first minute is warm-up for the byte sums. Its peaks are already taken above, as
            // the pool grows in that minute too.
            if (frame < Minute)
            {
                continue;
            }

            frames++;
            bytes += allocated;
            if (quiet)
            {
                quietFrames++;
                quietBytes += allocated;
            }
        }

        // A pickup is made only when more of a kind lie on the track at once than ever before: every
        // freed one is handed out again, so the count follows the peak of each kind and nothing leaks.
        int expected = 0;
        // A kind whose peak stays below the starting size still counts with that size; one that
        // rose above it counts with its peak.
        for (int k = 0; k < Kinds; k++)
        {
            expected += Math.Max(TrackManager.k_StartingCoinPoolSize, peak[k]);
        }

        m_Output.WriteLine($"distance {track.worldDistance:0}, speed {track.speed:0.0}; pickups {Coin.coinPool!.InstanceCount}, {pickupsAfterFirstMinute} after the first minute; peaks in play per kind {string.Join(", ", peak)}");
        m_Output.WriteLine($"minutes 2-5: {bytes} bytes over {frames} frames ({(double)bytes / frames:0.0} per frame); {quietFrames} quiet frames with {quietBytes} bytes, the other {frames - quietFrames} {(double)(bytes - quietBytes) / Math.Max(1, frames - quietFrames):0} bytes each");

        Assert.True(track.worldDistance > 2500f);
        Assert.Equal(10f, track.speed);
        Assert.Equal(expected, Coin.coinPool.InstanceCount);
        Assert.Equal(0, run.Test.Logs.CountLevel(LogLevel.Error));
        // Of 14400 measured frames more than 12960 must be quiet, so the zero below cannot pass
        // for want of quiet frames.
        Assert.True(quietFrames > frames * 9 / 10);
        Assert.Equal(0L, quietBytes);
    }

    /// <summary>Pickups lying on the placed and the passed segments, per kind.</summary>
    private static void CountInPlay(TrackManager track, List<TrackSegment> passed, int[] counts)
    {
        // The caller hands in the same array every frame, so the last counts must go before Count
        // adds to it.
        Array.Clear(counts);
        for (int i = 0; i < track.segments.Count; i++)
        {
            Count(track.segments[i], counts);
        }

        for (int i = 0; i < passed.Count; i++)
        {
            Count(passed[i], counts);
        }
    }

    /// <summary>
    /// Adds to the counts without clearing them. Every child of the collectible root must carry a
    /// Coin, or the lookup fails on null.
    /// </summary>
    private static void Count(TrackSegment segment, int[] counts)
    {
        RecycleRun.Platform.Objects.Transform pickups = segment.collectibleTransform!;
        for (int i = 0; i < pickups.ChildCount; i++)
        {
            counts[(int)pickups.GetChild(i).SceneObject.GetComponent<Coin>()!.coinType]++;
        }
    }
}
