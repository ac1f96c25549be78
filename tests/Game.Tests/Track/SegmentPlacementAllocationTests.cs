using RecycleRun.Game.Track;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Tests.Track;

/// <summary>Once a run is warmed up, asking for segments and placing them makes no garbage.</summary>
[Collection(WholeProcess.Name)]
public class SegmentPlacementAllocationTests
{
    private const int Minute = 3600;

    [Fact]
    public void A_warmed_run_requests_and_places_segments_without_allocating()
    {
        using var run = new ContentRun("Day");
        run.Track.trackSeed = 20250517;

        run.BeginAndRunWithoutCollisions();
        TrackManager track = run.Track;

        run.CountAssetRequests();
        run.Test.Host.Step(Minute);

        int segmentFrames = 0;
        int requestFrames = 0;
        long bytes = 0;
        for (int frame = 0; frame < 2 * Minute; frame++)
        {
            int segmentsBefore = track.segments.Count;
            int objectsBefore = ObjectsOn(track);
            int pickupsBefore = Coin.coinPool!.InstanceCount;
            int requestsBefore = run.AssetRequests;

            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Test.Host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // A frame that adds obstacles or makes pickups may grow those pools; the routines alone must not
            // allocate, neither where a segment joins the track nor where the next asset is asked for.
            bool segmentPlaced = track.segments.Count > segmentsBefore;
            bool requested = run.AssetRequests > requestsBefore && ObjectsOn(track) == objectsBefore;
            if ((segmentPlaced || requested) && Coin.coinPool.InstanceCount == pickupsBefore)
            {
                segmentFrames += segmentPlaced ? 1 : 0;
                requestFrames += requested ? 1 : 0;
                bytes += allocated;
            }
        }

        Assert.True(segmentFrames > 0, "No segment was placed.");
        Assert.True(requestFrames > 0, "No asset was asked for.");
        Assert.Equal(0L, bytes);
    }

    /// <summary>Obstacles and pickups standing on the segments ahead.</summary>
    private static int ObjectsOn(TrackManager track)
    {
        int count = 0;
        for (int i = 0; i < track.segments.Count; i++)
        {
            TrackSegment segment = track.segments[i];
            count += (segment.objectRoot?.ChildCount ?? 0) + (segment.collectibleTransform?.ChildCount ?? 0);
        }

        return count;
    }
}
