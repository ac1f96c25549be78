/*
 * Turns the placed track segments into two flat lists, hazards and pickups, measured from the
 * runner. Refresh empties both lists, then walks the segments in order with a running start
 * distance. ReadSegment hands each segment's objects to AddHazard or AddPickup, which drop
 * whatever Place rejects and store the rest. Entries stay in reading order, not sorted by
 * distance, and hold only until the next Refresh.
 */
using System.Numerics;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Autoplay;

/// <summary>
/// What the runner can see of the track ahead, read from the placed segments each frame: the
/// obstacles (what each asks of the runner, where it stands) and the pickups and powerups, at their
/// track distance from the runner and in their lane. Fixed buffers, filled again every frame.
/// </summary>
public sealed class TrackView
{
    /// <summary>Track distance the view reaches ahead.</summary>
    public const float Lookahead = 45f;

    /// <summary>
    /// Once a buffer is full, further things are dropped; segments are read in track order, so the
    /// later ones lose out first.
    /// </summary>
    public const int MaxHazards = 64;
    public const int MaxPickups = 256;

    /// <summary>
    /// These values only matter relative to each other: one powerup counts as much as four plain
    /// coins.
    /// </summary>
    private const int k_CoinValue = 1;
    private const int k_PremiumValue = 3;
    private const int k_PowerupValue = 4;

    // A thing this far behind the runner cannot touch it any more.
    private const float k_Behind = -2f;

    private readonly TrackItem[] m_Hazards = new TrackItem[MaxHazards];
    private readonly TrackItem[] m_Pickups = new TrackItem[MaxPickups];
    private float m_LaneOffset = 1f;

    /// <summary>
    /// Slots at or past this count still hold entries from earlier frames and must not be read.
    /// </summary>
    public int HazardCount { get; private set; }

    public int PickupCount { get; private set; }

    /// <summary>
    /// A window onto the live buffer, not a copy: the next Refresh overwrites what it shows.
    /// </summary>
    public ReadOnlySpan<TrackItem> Hazards => m_Hazards.AsSpan(0, HazardCount);

    public ReadOnlySpan<TrackItem> Pickups => m_Pickups.AsSpan(0, PickupCount);

    /// <summary>Hazard <paramref name="index"/> by reference, so a planner can mark it.</summary>
    public ref TrackItem HazardAt(int index) => ref m_Hazards[index];

    /// <summary>Reads the segments of <paramref name="track"/> from the runner's place on.</summary>
    public void Refresh(TrackManager track)
    {
        // Reset before the empty-track return, so a track without segments gives an empty view
        // instead of last frame's.
        HazardCount = 0;
        PickupCount = 0;
        // LaneOf divides by this, so a zero or negative offset falls back to 1. It must be set
        // before any segment is read.
        m_LaneOffset = track.laneOffset > 0f ? track.laneOffset : 1f;
        List<TrackSegment> segments = track.segments;
        if (segments.Count == 0)
        {
            return;
        }

        // Distance from the runner back to the start of the segment it is on.
        float segmentStart = -track.currentSegmentDistance;
        // With the runner 12 into the first of several segments 30 long, the starts are -12, 18
        // and 48, so two are read and the third ends the loop.
        for (int k = 0; k < segments.Count && segmentStart < Lookahead; k++)
        {
            TrackSegment segment = segments[k];
            // A null entry adds no length, so the next segment takes the same start.
            if (segment != null)
            {
                ReadSegment(segment, segmentStart);
                segmentStart += segment.worldLength;
            }
        }
    }

    private void ReadSegment(TrackSegment segment, float segmentStart)
    {
        Transform own = segment.Transform;
        for (int i = 0; i < own.ChildCount; i++)
        {
            ReadThing(segment, segmentStart, own.GetChild(i).SceneObject);
        }

        // Objects can hang from the segment itself or from this root; a null root simply skips the
        // loop.
        Transform? root = segment.objectRoot;
        for (int i = 0; root != null && i < root.ChildCount; i++)
        {
            ReadThing(segment, segmentStart, root.GetChild(i).SceneObject);
        }

        Transform? collectibles = segment.collectibleTransform;
        if (collectibles == null)
        {
            return;
        }

        for (int i = 0; i < collectibles.ChildCount; i++)
        {
            SceneObject obj = collectibles.GetChild(i).SceneObject;
            Coin? coin = obj.ActiveInHierarchy ? obj.GetComponent<Coin>() : null;
            if (coin != null)
            {
                AddPickup(segment, segmentStart, obj, coin.isPremium ? k_PremiumValue : k_CoinValue);
            }
        }
    }

    private void ReadThing(TrackSegment segment, float segmentStart, SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // Obstacle is tested first, so an object that also carries a Consumable counts only as a
        // hazard.
        Obstacle? obstacle = obj.GetComponent<Obstacle>();
        if (obstacle != null)
        {
            AddHazard(segment, segmentStart, obstacle);
            return;
        }

        if (obj.GetComponent<Consumable>() != null)
        {
            AddPickup(segment, segmentStart, obj, k_PowerupValue);
        }
    }

    private void AddHazard(TrackSegment segment, float segmentStart, Obstacle obstacle)
    {
        BoxCollider? box = obstacle.GetComponent<BoxCollider>();
        if (box == null || !box.Enabled || HazardCount == MaxHazards)
        {
            // No box, or it was hit already: nothing to touch.
            return;
        }

        if (!Place(segment, segmentStart, obstacle.Transform.Position, out float ahead, out float lateral))
        {
            return;
        }

        Vector3 scale = obstacle.Transform.LossyScale;
        Vector3 size = box.Size * scale;
        HazardKind kind;
        // Type decides before size, so a wide patrolling obstacle is still Patrol.
        if (obstacle is PatrollingObstacle)
        {
            kind = HazardKind.Patrol;
        }
        else if (obstacle is Missile)
        {
            kind = HazardKind.Oncoming;
        }
        else if (size.X > m_LaneOffset * 1.5f)
        {
            // Height of the box's underside above the obstacle's own origin. At scale 1, centre
            // 1.5 and height 1 give 1.0, so Slide; centre 0.5 gives 0, so Jump.
            float bottom = (box.Center.Y * scale.Y) - (size.Y * 0.5f);
            kind = bottom > 0.5f ? HazardKind.Slide : HazardKind.Jump;
        }
        else
        {
            kind = HazardKind.Block;
        }

        // The slot is claimed only after every rejection, so the list has no gaps. Writing a whole
        // new item also clears a Late mark left from an earlier frame.
        ref TrackItem item = ref m_Hazards[HazardCount++];
        item = new TrackItem
        {
            Ahead = ahead,
            Lateral = lateral,
            Lane = LaneOf(lateral),
            Kind = kind,
            HalfDepth = size.Z * 0.5f,
            Object = obstacle.SceneObject,
        };
    }

    private void AddPickup(TrackSegment segment, float segmentStart, SceneObject obj, int value)
    {
        if (PickupCount == MaxPickups || !Place(segment, segmentStart, obj.Transform.Position, out float ahead, out float lateral))
        {
            return;
        }

        ref TrackItem item = ref m_Pickups[PickupCount++];
        item = new TrackItem
        {
            Ahead = ahead,
            Lateral = lateral,
            Lane = LaneOf(lateral),
            Value = value,
            Object = obj,
        };
    }

    private static bool Place(TrackSegment segment, float segmentStart, Vector3 position, out float ahead, out float lateral)
    {
        ahead = 0f;
        if (!PathProjection.Project(segment, position, out float fraction, out lateral, out float overhang))
        {
            return false;
        }

        // A segment starting at -10 with length 30 puts a thing at fraction 0.5, without overhang,
        // 5 ahead. Both limits are exclusive.
        ahead = segmentStart + (fraction * segment.worldLength) + overhang;
        return ahead > k_Behind && ahead < Lookahead;
    }

    /// <summary>
    /// With an offset of 1.5, a lateral of -1.4 rounds to -1 and gives lane 0. Exact halves round
    /// to even, so 0.75 stays in the middle lane; anything farther out is clamped to the edge
    /// lanes.
    /// </summary>
    private int LaneOf(float lateral) => Math.Clamp((int)MathF.Round(lateral / m_LaneOffset) + 1, 0, 2);
}
