using System.Numerics;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Track;

/// <summary>
/// One piece of the track: a path of points the runner follows, the places where obstacles stand and
/// the obstacle templates allowed there. Obstacles, pickups and powerups placed on it are its children.
/// </summary>
public class TrackSegment : Component, IPoolable
{
    /// <summary>Its children, in order, are the path points.</summary>
    public Transform? pathParent;

    /// <summary>The track this segment was placed on.</summary>
    public TrackManager? manager;

    /// <summary>Parent of the obstacles placed on this segment.</summary>
    public Transform? objectRoot;

    /// <summary>Parent of the pooled pickups placed on this segment.</summary>
    public Transform? collectibleTransform;

    /// <summary>Obstacle templates allowed on this segment; may be empty.</summary>
    public AssetReference[] possibleObstacles = [];

    /// <summary>Where one obstacle each is placed, as fractions 0..1 of the path.</summary>
    public float[] obstaclePositions = [];

    // Obstacles a segment's root holds at most with room to spare (a few spots of up to three lanes each).
    private const int k_ObstacleRoom = 24;

    private float m_WorldLength;

    /// <summary>Length of the path in world units.</summary>
    public float worldLength => m_WorldLength;

    /// <summary>Point and orientation at fraction <paramref name="t"/> of the path, spread evenly over its intervals.</summary>
    public void GetPointAt(float t, out Vector3 position, out Quaternion rotation)
    {
        Transform? path = pathParent;
        int count = path == null ? 0 : path.ChildCount;
        if (count == 0)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            return;
        }

        t = t < 0f ? 0f : t > 1f ? 1f : t;
        float scaled = t * (count - 1);
        int index = (int)MathF.Floor(scaled);
        if (index >= count - 1)
        {
            Transform last = path!.GetChild(count - 1);
            position = last.Position;
            rotation = last.Rotation;
            return;
        }

        float f = scaled - index;
        Transform from = path!.GetChild(index);
        Transform to = path.GetChild(index + 1);
        position = Vector3.Lerp(from.Position, to.Position, f);
        rotation = Quaternion.Lerp(from.Rotation, to.Rotation, f);
    }

    public void GetPointAtInWorldUnit(float wt, out Vector3 position, out Quaternion rotation)
    {
        float length = worldLength;
        GetPointAt(length > 0f ? wt / length : 0f, out position, out rotation);
    }

    /// <summary>Sums the distances between consecutive path points.</summary>
    public void UpdateWorldLength()
    {
        m_WorldLength = 0f;
        Transform? path = pathParent;
        if (path == null)
        {
            return;
        }

        for (int i = 1; i < path.ChildCount; i++)
        {
            m_WorldLength += Vector3.Distance(path.GetChild(i - 1).Position, path.GetChild(i).Position);
        }
    }

    /// <summary>Gives the segment's pickups back to the pool and releases the segment with everything on it.</summary>
    public void Cleanup()
    {
        Transform? collectibles = collectibleTransform;
        while (collectibles != null && collectibles.ChildCount > 0)
        {
            Transform child = collectibles.GetChild(0);
            child.SetParent(null, true);
            Coin? coin = child.SceneObject.GetComponent<Coin>();
            if (coin != null && Coin.coinPool != null)
            {
                Coin.coinPool.Free(coin);
            }
            else
            {
                SceneObject.Destroy(child.SceneObject);
            }
        }

        Engine.Current.Assets.ReleaseInstance(SceneObject);
    }

    /// <summary>
    /// Whether <paramref name="segment"/> is still on the track: not destroyed, and not released back
    /// to its pool (a parked segment is inactive) while something was loading for it.
    /// </summary>
    public static bool IsInPlay(TrackSegment? segment) =>
        segment != null && segment.objectRoot != null && segment.SceneObject.ActiveInHierarchy;

    /// <summary>Released to be placed again: it belongs to no track until it is.</summary>
    public void OnReturnToPool() => manager = null;

    protected override void OnEnable()
    {
        UpdateWorldLength();
        if (objectRoot != null)
        {
            return;
        }

        var root = new SceneObject("ObjectRoot", SceneObject.Scene);
        root.Transform.SetParent(Transform, true);
        objectRoot = root.Transform;
        var collectibles = new SceneObject("Collectibles", SceneObject.Scene);
        collectibles.Transform.SetParent(objectRoot, true);
        collectibleTransform = collectibles.Transform;

        // Room made while the segment is built ahead, so filling it in play allocates nothing: the
        // obstacles, and a pickup on every spot.
        objectRoot.ReserveChildren(k_ObstacleRoom);
        collectibleTransform.ReserveChildren((int)(m_WorldLength / TrackManager.k_SpotSpacing) + 2);
    }
}
