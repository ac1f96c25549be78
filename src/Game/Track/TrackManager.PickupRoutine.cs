/*
 * Lays pickups along one track segment as a resumable routine that pauses only while a powerup
 * loads. The first MoveNext makes the segment's draws in Begin, then Walk steps from spot to spot
 * until the length is covered. When a powerup is requested, Walk returns early and the next
 * MoveNext goes through TakePowerup before walking on. Lane, distance and chance live in fields
 * because they must outlast that pause.
 */
using System.Numerics;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Game.Track;

public partial class TrackManager
{
    /// <summary>
    /// Walks the segment spot by spot, laying a pickup of one kind in the first free lane from the
    /// current one, now and then a powerup instead, whose arrival it waits for.
    /// </summary>
    private sealed class SegmentPickupsRoutine : PooledRoutine<SegmentPickupsRoutine>
    {
        private const int k_Walking = 1;
        private const int k_PowerupArrived = 2;

        private TrackManager? m_Track;
        private TrackSegment? m_Segment;
        private AssetHandle<SceneObject>? m_Load;
        private string m_PowerupName = string.Empty;
        private float m_Length;
        private float m_Distance;
        private float m_Chance;
        private int m_Lane;
        private int m_Kind;
        private int m_ObstacleMask;

        public static SegmentPickupsRoutine Rent(TrackManager track, TrackSegment segment)
        {
            SegmentPickupsRoutine routine = Rent();
            routine.m_Track = track;
            routine.m_Segment = segment;
            return routine;
        }

        public override bool MoveNext()
        {
            switch (m_State)
            {
                case k_Start:
                    // Checked before Begin, so a tutorial segment takes no random draws and gets
                    // no pickups here.
                    if (m_Track!.m_IsTutorial)
                    {
                        return Finish();
                    }

                    Begin(m_Track, m_Segment!);
                    return Walk();
                case k_Walking:
                    return Walk();
                case k_PowerupArrived:
                    if (!TakePowerup())
                    {
                        return Finish();
                    }

                    // Walk returned before its own step, so the powerup's spot is passed here;
                    // otherwise the same spot would be filled again.
                    m_Distance += k_SpotSpacing;
                    return Walk();
                default:
                    return false;
            }
        }

        protected override void Clear()
        {
            // Drops the references so that a pooled routine holds on to nothing. The numbers can
            // stay, as Begin sets them all before Walk reads them.
            m_Track = null;
            m_Segment = null;
            m_Load = null;
            m_PowerupName = string.Empty;
        }

        private void Begin(TrackManager track, TrackSegment segment)
        {
            ThemeData theme = track.m_CurrentThemeData!;
            m_Length = segment.worldLength;
            m_Distance = 0f;
            m_Lane = GameRandom.Range(0, k_LaneCount);
            // Worked out once per segment; time that passes during the walk does not raise it.
            m_Chance = PowerupChance(track.m_TimeSincePowerup);
            // An index into the theme's list, which the coin pool's templates follow in the same
            // order. The list must not be empty, which the run's start checks.
            m_Kind = GameRandom.Range(0, theme.collectiblePrefabs.Count);
            m_ObstacleMask = Layers.ToMask(Layers.Obstacle);
        }

        /// <summary>Lays pickups from the current spot on; parks when a powerup is asked for.</summary>
        private bool Walk()
        {
            TrackManager track = m_Track!;
            TrackSegment segment = m_Segment!;
            // A segment of zero length skips the loop, so the division below never has a zero
            // divisor.
            while (m_Distance < m_Length)
            {
                segment.GetPointAt(m_Distance / m_Length, out Vector3 point, out Quaternion rotation);
                Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);

                int testLane = m_Lane;
                bool free = false;
                Vector3 spot;
                // Tries the current lane first, then the following ones, wrapping from the last to
                // lane 0. Back at the first lane, all are blocked: the spot stays empty and m_Lane
                // is unchanged.
                do
                {
                    // Lane 0 lies one lane offset to the left (0 - 1 = -1), lane 1 on the path
                    // itself.
                    spot = point + (right * track.laneOffset * (testLane - 1));
                    if (!PhysicsQueries.CheckSphere(spot, k_LaneTestRadius, m_ObstacleMask))
                    {
                        free = true;
                        break;
                    }

                    testLane = (testLane + 1) % k_LaneCount;
                }
                while (testLane != m_Lane);

                if (free)
                {
                    // The next spot starts from this lane, so the row stays in it after dodging an
                    // obstacle.
                    m_Lane = testLane;
                    if (GameRandom.Value < m_Chance)
                    {
                        Consumable? consumable = track.DrawConsumable();
                        if (consumable != null && consumable.canBeSpawned && track.CheckValidSpawnPosition(spot))
                        {
                            // Reset on request, not on arrival, so a failed load also restarts the
                            // wait. The zero chance leaves the rest of the segment to pickups.
                            track.m_TimeSincePowerup = 0f;
                            m_Chance = 0f;
                            m_PowerupName = consumable.Name;
                            m_Load = Platform.Engine.Current.Assets.InstantiateAsync(consumable.Name, spot, rotation);
                            return Yield(AssetArrival.Wait(m_Load), k_PowerupArrived);
                        }
                    }
                    else
                    {
                        // Without a pool or an instance the spot stays empty and the walk goes on.
                        Coin? coin = Coin.coinPool?.Get(spot, rotation, m_Kind);
                        coin?.Transform.SetParent(segment.collectibleTransform, true);
                    }
                }

                m_Distance += k_SpotSpacing;
            }

            return Finish();
        }

        /// <summary>Puts the arrived powerup on the segment; false when the routine ends here.</summary>
        private bool TakePowerup()
        {
            AssetHandle<SceneObject> load = m_Load!;
            m_Load = null;
            SceneObject? powerup = load.Result;
            Platform.Engine.Current.Assets.ReleaseHandle(load);
            if (powerup == null)
            {
                Log.Warning($"Unable to load consumable {m_PowerupName}.");
                return false;
            }

            // The segment may have left play while the powerup loaded; the instance is then
            // released instead of attached, and the walk ends.
            if (!TrackSegment.IsInPlay(m_Segment!))
            {
                ReleaseInstance(powerup);
                return false;
            }

            powerup.Transform.SetParent(m_Segment!.Transform, true);
            return true;
        }
    }
}
