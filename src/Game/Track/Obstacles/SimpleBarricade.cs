using System.Collections;
using System.Numerics;
using RecycleRun.Platform.Assets;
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

    public override IEnumerator Spawn(TrackSegment segment, float t)
    {
        TrackManager? track = segment.manager;
        int count;
        int startLane;
        if (track != null && track.isTutorial && track.firstObstacle && segment == track.currentSegment)
        {
            // The tutorial's first barricade is a single one in the middle lane.
            track.firstObstacle = false;
            count = 1;
            startLane = 0;
        }
        else
        {
            count = GameRandom.Range(k_MinObstacleCount, k_MaxObstacleCount + 1);
            startLane = GameRandom.Range(k_LeftMostLaneIndex, k_RightMostLaneIndex + 1);
        }

        segment.GetPointAt(t, out Vector3 position, out Quaternion rotation);
        float laneOffset = LaneOffsetOf(segment);
        for (int i = 0; i < count; i++)
        {
            int lane = LaneOf(startLane, i);
            AssetHandle<SceneObject> load = RequestInstance(position, rotation);
            yield return WaitFor(load);
            SceneObject? instance = TakeInstance(load, segment);
            if (instance == null)
            {
                yield break;
            }

            Transform placed = instance.Transform;
            placed.Position += placed.Right * (lane * laneOffset);
            placed.SetParent(segment.objectRoot, true);
        }
    }

    /// <summary>Lane of barricade <paramref name="i"/> of a row starting at <paramref name="startLane"/>; past the right lane it wraps to the left one.</summary>
    internal static int LaneOf(int startLane, int i)
    {
        int lane = startLane + i;
        return lane > k_RightMostLaneIndex ? k_LeftMostLaneIndex : lane;
    }
}
