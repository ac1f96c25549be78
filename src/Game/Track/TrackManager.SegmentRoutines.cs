/*
 * Runs segment loading and furnishing as two resumable steppers, each MoveNext picking its step
 * from m_State and naming the step to resume at when it yields. NewSegmentRoutine waits for a
 * segment and hands it to PlaceArrivedSegment, which starts a SegmentObstaclesRoutine unless safe
 * segments remain to be used up. That second routine loops over the obstacle positions and ends
 * with the pickups. Whatever must outlast a yield lives in fields, so Rent has to set them before
 * the first MoveNext.
 */
using RecycleRun.Game.Track.Obstacles;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Game.Track;

/// <summary>
/// The routines that place a segment, its obstacles and its pickups, as reusable state machines: the
/// track starts several of them for every segment, and they must not make garbage each time.
/// </summary>
public partial class TrackManager
{
    /// <summary>Asks for one segment and, once it arrives, joins it to the end of the track.</summary>
    private sealed class NewSegmentRoutine : PooledRoutine<NewSegmentRoutine>
    {
        private const int k_Arrived = 1;

        private TrackManager? m_Track;
        private AssetReference? m_Template;
        /// <summary>
        /// Null when the current zone has no segment to offer; the routine then finishes at its
        /// first step and places nothing.
        /// </summary>
        private AssetHandle<SceneObject>? m_Load;

        public static NewSegmentRoutine Rent(TrackManager track)
        {
            NewSegmentRoutine routine = Rent();
            routine.m_Track = track;
            return routine;
        }

        public override bool MoveNext()
        {
            switch (m_State)
            {
                case k_Start:
                    m_Load = m_Track!.RequestNextSegment(out m_Template);
                    return m_Load == null ? Finish() : Yield(AssetArrival.Wait(m_Load), k_Arrived);
                case k_Arrived:
                    // The next line still reads m_Track, m_Template and m_Load, so finishing must
                    // not clear them.
                    Finish();
                    m_Track!.PlaceArrivedSegment(m_Template!, m_Load!);
                    return false;
                default:
                    return false;
            }
        }

        protected override void Clear()
        {
            m_Track = null;
            m_Template = null;
            m_Load = null;
        }
    }

    /// <summary>
    /// Each obstacle position in turn: load a template, wait for the loading bar on a fresh start, let the
    /// obstacle place itself; then the pickups, all within this one routine.
    /// </summary>
    private sealed class SegmentObstaclesRoutine : PooledRoutine<SegmentObstaclesRoutine>
    {
        private const int k_Loaded = 1;
        private const int k_BarFull = 2;
        private const int k_Placed = 3;
        private const int k_PickupsLaid = 4;

        private TrackManager? m_Track;
        private TrackSegment? m_Segment;
        private AssetHandle<SceneObject>? m_Load;
        /// <summary>
        /// Index into obstaclePositions that survives the yields. Clear leaves it alone, so Rent
        /// must reset it to 0.
        /// </summary>
        private int m_Position;

        public static SegmentObstaclesRoutine Rent(TrackManager track, TrackSegment segment)
        {
            SegmentObstaclesRoutine routine = Rent();
            routine.m_Track = track;
            routine.m_Segment = segment;
            routine.m_Position = 0;
            return routine;
        }

        public override bool MoveNext()
        {
            TrackManager track = m_Track!;
            TrackSegment segment = m_Segment!;
            switch (m_State)
            {
                case k_Start:
                    // Without templates there is nothing to draw from, so this goes straight to
                    // the pickups and RequestObstacle never indexes an empty array.
                    if (segment.possibleObstacles.Length == 0)
                    {
                        return Yield(track.SpawnCoinAndPowerup(segment), k_PickupsLaid);
                    }

                    return RequestObstacle(track, segment);
                case k_Loaded:
                    // isFirst turns true when CloseLoadingScreen has run, so false here means the
                    // loading screen is still up.
                    if (!track.isFirst)
                    {
                        return Yield(track.WaitForFullBar(), k_BarFull);
                    }

                    return PlaceObstacle(track, segment);
                case k_BarFull:
                    // Another routine may have closed the screen during the wait; the call then
                    // returns early and only the placing remains.
                    track.CloseLoadingScreen();
                    return PlaceObstacle(track, segment);
                case k_Placed:
                    return NextObstacle(track, segment);
                case k_PickupsLaid:
                    return Finish();
                default:
                    return false;
            }
        }

        protected override void Clear()
        {
            m_Track = null;
            m_Segment = null;
            m_Load = null;
        }

        private bool RequestObstacle(TrackManager track, TrackSegment segment)
        {
            // With 3 positions, obstacles are requested for 0, 1 and 2; at 3 the pickups start. A
            // segment with no positions gets its pickups at once.
            if (m_Position >= segment.obstaclePositions.Length)
            {
                return Yield(track.SpawnCoinAndPowerup(segment), k_PickupsLaid);
            }

            AssetReference reference = segment.possibleObstacles[GameRandom.Range(0, segment.possibleObstacles.Length)];
            m_Load = reference.LoadAssetAsync<SceneObject>();
            return Yield(m_Load, k_Loaded);
        }

        private bool PlaceObstacle(TrackManager track, TrackSegment segment)
        {
            AssetHandle<SceneObject> load = m_Load!;
            m_Load = null;
            // The result is read before its handle is released, and m_Load is already null so the
            // field no longer refers to a released handle.
            SceneObject? template = load.Result;
            Platform.Engine.Current.Assets.ReleaseHandle(load);
            Obstacle? obstacle = template != null ? template.GetComponent<Obstacle>() : null;
            if (obstacle != null && TrackSegment.IsInPlay(segment))
            {
                return Yield(obstacle.Spawn(segment, segment.obstaclePositions[m_Position]), k_Placed);
            }

            // A template that is missing or has no Obstacle costs only this position; a segment
            // out of play ends the routine in NextObstacle.
            return NextObstacle(track, segment);
        }

        private bool NextObstacle(TrackManager track, TrackSegment segment)
        {
            // The segment can leave play while a load or a spawn is awaited. Finishing here skips
            // its remaining obstacles and its pickups too.
            if (!TrackSegment.IsInPlay(segment))
            {
                return Finish();
            }

            m_Position++;
            return RequestObstacle(track, segment);
        }
    }
}
