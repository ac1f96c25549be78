using System.Numerics;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Track.Obstacles;

/// <summary>An animal walking from the right lane to the left one and back, whether or not the track moves.</summary>
public class PatrollingObstacle : Obstacle
{
    private const float k_LaneOffsetToFullWidth = 2f;

    private static readonly int s_SpeedRatioHash = Animator.StringToHash("SpeedRatio");
    private static readonly int s_DeadHash = Animator.StringToHash("Dead");
    private static readonly Quaternion s_FacingRight = Rotations.Euler(0f, 90f, 0f);
    private static readonly Quaternion s_FacingLeft = Rotations.Euler(0f, -90f, 0f);

    /// <summary>Shortest time for one walk there and back (seconds).</summary>
    public float minTime = 2f;

    /// <summary>Longest time for one walk there and back (seconds).</summary>
    public float maxTime = 5f;

    /// <summary>The animal's animation; may be absent.</summary>
    public Animator? animator;

    /// <summary>One of these is looped while it walks; may be absent or empty.</summary>
    public AudioClip[]? patrollingSound;

    /// <summary>Local position of the in-between frame, to tell the walking direction.</summary>
    public Vector3 test;

    private TrackSegment? m_Segement;
    private Vector3 m_OriginalPosition;
    private float m_MaxSpeed;
    private float m_CurrentPos;
    private AudioSource? m_Audio;
    private bool m_isMoving;

    /// <summary>Walking speed in units per second.</summary>
    public float walkSpeed => m_MaxSpeed;

    public bool isMoving => m_isMoving;

    internal override void Place(SceneObject instance, TrackSegment segment, int index, int lane)
    {
        instance.Transform.SetParent(segment.objectRoot, true);
        PatrollingObstacle? patrol = instance.GetComponent<PatrollingObstacle>();
        if (patrol != null)
        {
            patrol.m_Segement = segment;
            CatAndDogs.obstacles.Add(instance);
            patrol.Setup();
        }
    }

    /// <summary>Starts the walk at the right lane, at a speed drawn so one walk there and back takes 2 to 5 seconds.</summary>
    public override void Setup()
    {
        m_Audio = GetComponent<AudioSource>();
        if (m_Audio != null && patrollingSound != null && patrollingSound.Length > 0)
        {
            m_Audio.Loop = true;
            m_Audio.Clip = patrollingSound[GameRandom.Range(0, patrollingSound.Length)];
            m_Audio.Play();
        }

        float laneOffset = LaneOffset();
        m_OriginalPosition = Transform.LocalPosition + (Transform.Right * laneOffset);
        Transform.LocalPosition = m_OriginalPosition;

        float walkTime = GameRandom.Range(minTime, maxTime);
        m_MaxSpeed = laneOffset * k_LaneOffsetToFullWidth * 2f / walkTime;
        if (animator != null)
        {
            // One walk cycle per walk there and back.
            animator.SetFloat(s_SpeedRatioHash, animator.GetCurrentAnimatorStateInfo(0).Length / walkTime);
        }

        test = Transform.LocalPosition;
        m_isMoving = true;
    }

    /// <summary>Off the track's list of animals, and still until it is set up again.</summary>
    public override void OnReturnToPool()
    {
        base.OnReturnToPool();
        CatAndDogs.obstacles.Remove(SceneObject);
        m_Segement = null;
        m_isMoving = false;
        m_CurrentPos = 0f;
        m_MaxSpeed = 0f;
        m_OriginalPosition = Vector3.Zero;
        test = Vector3.Zero;
        animator?.ResetTrigger(s_DeadHash);
    }

    public override void Impacted()
    {
        m_isMoving = false;
        base.Impacted();
        animator?.SetTrigger(s_DeadHash);
    }

    protected override void Update()
    {
        if (!m_isMoving)
        {
            return;
        }

        m_CurrentPos += Time.DeltaTime * m_MaxSpeed;
        float width = LaneOffset() * k_LaneOffsetToFullWidth;
        float walked = MathUtil.PingPong(m_CurrentPos, width);
        Transform.LocalPosition = m_OriginalPosition - (Transform.Right * walked);

        Vector3 now = Transform.LocalPosition;
        if (Transform.ChildCount > 1)
        {
            Transform body = Transform.GetChild(1);
            body.Rotation = now.X >= test.X ? s_FacingRight : s_FacingLeft;
        }

        test = now;
    }

    private float LaneOffset() => m_Segement != null ? LaneOffsetOf(m_Segement) : TrackManager.instance?.laneOffset ?? 1f;
}
