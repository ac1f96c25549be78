using System.Collections;
using System.Numerics;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track.Obstacles;

/// <summary>An obstacle across the whole track, to jump over or slide under.</summary>
public class AllLaneObstacle : Obstacle
{
    public override IEnumerator Spawn(TrackSegment segment, float t)
    {
        segment.GetPointAt(t, out Vector3 position, out Quaternion rotation);
        AssetHandle<SceneObject> load = RequestInstance(position, rotation);
        yield return WaitFor(load);
        SceneObject? instance = TakeInstance(load, segment);
        instance?.Transform.SetParent(segment.objectRoot, true);
    }
}
