using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Game.Track.Obstacles;

/// <summary>A barricade blocking one lane, or two side by side.</summary>
public class SimpleBarricade : Obstacle
{
    private const int k_MinObstacleCount = 1;
    private const int k_MaxObstacleCount = 2;
    private const int k_LeftMostLaneIndex = -1;
    private const int k_RightMostLaneIndex = 1;

    internal override int DrawPlacement(TrackSegment segment, out int lane)
    {
        TrackManager? track = segment.manager;
        if (track != null && track.isTutorial && track.firstObstacle && segment == track.currentSegment)
        {
            // The tutorial's first barricade is a single one in the middle lane.
            track.firstObstacle = false;
            lane = 0;
            return 1;
        }

        int count = GameRandom.Range(k_MinObstacleCount, k_MaxObstacleCount + 1);
        lane = GameRandom.Range(k_LeftMostLaneIndex, k_RightMostLaneIndex + 1);
        return count;
    }

    /// <summary>Barricade <paramref name="index"/> of a row starting at lane <paramref name="lane"/>.</summary>
    internal override void Place(SceneObject instance, TrackSegment segment, int index, int lane)
    {
        Transform placed = instance.Transform;
        placed.Position += placed.Right * (LaneOf(lane, index) * LaneOffsetOf(segment));
        placed.SetParent(segment.objectRoot, true);
    }

    /// <summary>Lane of barricade <paramref name="i"/> of a row starting at <paramref name="startLane"/>; past the right lane it wraps to the left one.</summary>
    internal static int LaneOf(int startLane, int i)
    {
        int lane = startLane + i;
        return lane > k_RightMostLaneIndex ? k_LeftMostLaneIndex : lane;
    }
}
