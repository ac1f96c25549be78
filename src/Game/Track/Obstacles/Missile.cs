using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Track.Obstacles;

/// <summary>
/// Something that runs toward the runner in one lane: it sets off when the runner enters the segment
/// before its own, and stops whenever the track stops.
/// </summary>
public class Missile : Obstacle
{
    private const int k_LeftMostLaneIndex = -1;
    private const int k_RightMostLaneIndex = 1;
    private const float k_Speed = 5f;

    private static readonly int s_DeathHash = Animator.StringToHash("Death");
    private static readonly int s_RunHash = Animator.StringToHash("Run");
    private static readonly Quaternion s_TurnAround = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>May be absent.</summary>
    public Animator? animator;

    /// <summary>One of these is looped while it runs; may be absent or empty.</summary>
    public AudioClip[]? movingSound;

    private TrackSegment? m_OwnSegement;
    private bool m_IsMoving;
    private AudioSource? m_Audio;

    /// <summary>Placed and waiting for its segment to come up.</summary>
    public bool m_Ready { get; private set; }

    public bool isMoving => m_IsMoving;

    /// <summary>One instance, in a lane drawn first.</summary>
    internal override int DrawPlacement(TrackSegment segment, out int lane)
    {
        lane = GameRandom.Range(k_LeftMostLaneIndex, k_RightMostLaneIndex + 1);
        return 1;
    }

    internal override void Place(SceneObject instance, TrackSegment segment, int index, int lane)
    {
        Transform placed = instance.Transform;
        placed.SetParent(segment.objectRoot, true);
        placed.Position += placed.Right * (lane * LaneOffsetOf(segment));

        // Facing the runner.
        placed.Rotation = placed.Rotation * s_TurnAround;
        Missile? missile = instance.GetComponent<Missile>();
        if (missile != null)
        {
            missile.m_OwnSegement = segment;
            missile.Setup();
        }
    }

    public override void Setup() => m_Ready = true;

    /// <summary>Back to standing still and waiting for a segment.</summary>
    public override void OnReturnToPool()
    {
        base.OnReturnToPool();
        m_OwnSegement = null;
        m_Ready = false;
        m_IsMoving = false;
        if (m_Audio != null)
        {
            m_Audio.Loop = false;
        }

        animator?.ResetTrigger(s_RunHash);
        animator?.ResetTrigger(s_DeathHash);
    }

    public override void Impacted()
    {
        base.Impacted();
        animator?.SetTrigger(s_DeathHash);
    }

    protected override void Awake() => m_Audio = GetComponent<AudioSource>();

    protected override void Update()
    {
        TrackManager? track = m_OwnSegement?.manager;
        if (!m_Ready || track == null || !track.isMoving)
        {
            return;
        }

        if (m_IsMoving)
        {
            Transform.Position += Transform.Forward * (k_Speed * Time.DeltaTime);
            return;
        }

        List<TrackSegment> segments = track.segments;
        if (segments.Count > 1 && segments[1] == m_OwnSegement)
        {
            animator?.SetTrigger(s_RunHash);
            if (m_Audio != null && movingSound != null && movingSound.Length > 0)
            {
                m_Audio.Clip = movingSound[GameRandom.Range(0, movingSound.Length)];
                m_Audio.Play();
                m_Audio.Loop = true;
            }

            m_IsMoving = true;
        }
    }
}
