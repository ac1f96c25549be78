using System.Numerics;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Game.Characters;

/// <summary>
/// The runner: turns one-finger swipes into lane changes, jumps and slides (with the tutorial's
/// limits), moves the body between the lanes and along the jump arc with a blob shadow under it,
/// holds the counters and lives of the run, the powerup reserve and the powerups in effect, and
/// drives the character's running, jumping and sliding parameters.
/// <para>The object itself stays where the track puts it (the camera hangs under it); the body, a
/// child carrying the <see cref="CharacterCollider"/>, moves in its local space.</para>
/// </summary>
public partial class CharacterInputController : Component
{
    /// <summary>Where the runner stands when a run begins.</summary>
    public static readonly Vector3 k_StartingPosition = new(0f, 0f, 2f);

    private const int k_StartingLane = 1;
    private const float k_GroundingSpeed = 80f;
    private const float k_ShadowRaycastDistance = 100f;
    private const float k_ShadowGroundOffset = 0.01f;
    private const float k_TrackSpeedToJumpAnimSpeedRatio = 0.6f;
    private const float k_TrackSpeedToSlideAnimSpeedRatio = 0.9f;

    private static readonly int s_DeadHash = Animator.StringToHash("Dead");
    private static readonly int s_RunStartHash = Animator.StringToHash("runStart");
    private static readonly int s_MovingHash = Animator.StringToHash("Moving");
    private static readonly int s_JumpingHash = Animator.StringToHash("Jumping");
    private static readonly int s_JumpingSpeedHash = Animator.StringToHash("JumpSpeed");
    private static readonly int s_SlidingHash = Animator.StringToHash("Sliding");

    /// <summary>The run's track; set again by the track when a new run begins.</summary>
    public TrackManager? trackManager;

    /// <summary>The character model of the current run.</summary>
    [OptionalReference]
    public Character? character;

    /// <summary>The body under the runner's object.</summary>
    public CharacterCollider? characterCollider;

    /// <summary>Flat shadow kept under the runner.</summary>
    public SceneObject? blobShadow;

    /// <summary>World units per second at which the body follows its target, sideways and up alike.</summary>
    public float laneChangeSpeed = 1.0f;

    /// <summary>The run state; the quiz powerup opens its question through it.</summary>
    public GameState? gameState;

    /// <summary>Lives at the start of a run.</summary>
    public int maxLife = 3;

    /// <summary>The powerup held in reserve for this run; may be empty.</summary>
    [OptionalReference]
    public Consumable? inventory;

    /// <summary>Points of the recycling round of this run.</summary>
    public int exPoint;

    /// <summary>Length of a jump at the track's minimum speed, in world units.</summary>
    public float jumpLength = 2.0f;

    /// <summary>Apex height of a jump.</summary>
    public float jumpHeight = 1.2f;

    /// <summary>Length of a slide at the track's minimum speed, in world units.</summary>
    public float slideLength = 2.0f;

    public AudioClip? slideSound;

    /// <summary>Played on the body each time a powerup is used, a refresh included.</summary>
    public AudioClip? powerUpUseSound;

    /// <summary>Plays the sound of the powerups in effect.</summary>
    public AudioSource? powerupSource;

    /// <summary>Tutorial step reached: 0 lane changes, 1 jumps, 2 slides, 3 finished.</summary>
    public int currentTutorialLevel;

    /// <summary>A tutorial prompt waits for the move it asks for; written by every move check.</summary>
    public bool tutorialWaitingForValidation;

    private int m_Coins;
    private int m_Premium;
    private int m_CurrentLife;
    private readonly List<Consumable> m_ActiveConsumables = new(8);
    private int m_ObstacleLayer;
    private bool m_IsInvincible;
    private bool m_IsRunning;
    private float m_JumpStart;
    private bool m_Jumping;
    private bool m_Sliding;
    private float m_SlideStart;
    private AudioSource? m_Audio;
    private int m_CurrentLane = k_StartingLane;
    private Vector3 m_TargetPosition = Vector3.Zero;

    public int coins
    {
        get => m_Coins;
        set => m_Coins = value;
    }

    public int premium
    {
        get => m_Premium;
        set => m_Premium = value;
    }

    public int currentLife
    {
        get => m_CurrentLife;
        set => m_CurrentLife = value;
    }

    public int plastic { get; set; }

    public int metal { get; set; }

    public int paper { get; set; }

    public int glass { get; set; }

    public int banana { get; set; }

    /// <summary>The powerups in effect, in the order they began; the run state ends and removes them.</summary>
    public List<Consumable> consumables => m_ActiveConsumables;

    public bool isJumping => m_Jumping;

    public bool isSliding => m_Sliding;

    /// <summary>Moves are accepted only while the runner runs.</summary>
    public bool isRunning => m_IsRunning;

    /// <summary>0 left, 1 middle, 2 right.</summary>
    public int currentLane => m_CurrentLane;

    /// <summary>
    /// The character of a new run has loaded: back to the start place, middle lane, body centred and
    /// standing, full lives.
    /// </summary>
    public void Init()
    {
        Transform.Position = k_StartingPosition;
        m_CurrentLane = k_StartingLane;
        m_TargetPosition = Vector3.Zero;

        // A run that ended in the air or crouched must not start the next one that way.
        StopJumping();
        StopSliding();
        if (characterCollider != null)
        {
            characterCollider.Transform.LocalPosition = Vector3.Zero;
        }

        currentLife = maxLife;
        m_Audio = GetComponent<AudioSource>();
        m_ObstacleLayer = 1 << Layers.NameToLayer("Obstacle");
    }

    /// <summary>Every run, reruns included: not running until the countdown ends.</summary>
    public void Begin()
    {
        m_IsRunning = false;
        character?.animator?.SetBool(s_DeadHash, false);
        characterCollider?.Init();

        // The list is emptied, not ended: whatever was in it belonged to the run before.
        m_ActiveConsumables.Clear();
    }

    /// <summary>End of the run: the powerups in effect end and go.</summary>
    public void End() => CleanConsumable();

    /// <summary>Ends and releases every powerup in effect, in list order, then empties the list.</summary>
    public void CleanConsumable()
    {
        for (int i = 0; i < m_ActiveConsumables.Count; i++)
        {
            Consumable consumable = m_ActiveConsumables[i];
            consumable.Ended(this);
            InstanceRelease.Release(consumable.SceneObject);
        }

        m_ActiveConsumables.Clear();
    }

    /// <summary>The countdown has ended: the runner runs.</summary>
    public void StartRunning()
    {
        m_IsRunning = true;
        Animator? animator = character?.animator;
        if (animator != null)
        {
            animator.Play(s_RunStartHash);
            animator.SetBool(s_MovingHash, true);
        }
    }

    public void StartMoving() => m_IsRunning = true;

    /// <summary>An obstacle was hit: the runner and the track stop.</summary>
    public void StopMoving()
    {
        m_IsRunning = false;
        trackManager?.StopMove();
        Animator? animator = character?.animator;
        if (animator != null)
        {
            animator.SetBool(s_MovingHash, false);
        }
    }

    /// <summary>Debug invincibility: obstacles are ignored while it is set.</summary>
    public void CheatInvincible(bool invincible) => m_IsInvincible = invincible;

    public bool IsCheatInvincible() => m_IsInvincible;

    /// <summary>Uses the reserve powerup if it may be used now; otherwise the reserve stays.</summary>
    public void UseInventory()
    {
        if (inventory != null && inventory.CanBeUsed(this))
        {
            UseConsumable(inventory);
            inventory = null;
        }
    }

    /// <summary>
    /// Activates a powerup: a second one of a kind already in effect restarts that one's time and
    /// goes; otherwise it joins the runner, hidden, and starts.
    /// </summary>
    public void UseConsumable(Consumable c)
    {
        CharacterCollider? body = characterCollider;
        if (body != null && body.audio != null && powerUpUseSound != null)
        {
            body.audio.PlayOneShot(powerUpUseSound);
        }

        Type kind = c.GetType();
        for (int i = 0; i < m_ActiveConsumables.Count; i++)
        {
            if (m_ActiveConsumables[i].GetType() == kind)
            {
                m_ActiveConsumables[i].ResetTime();
                InstanceRelease.Release(c.SceneObject);
                return;
            }
        }

        c.Transform.SetParent(Transform, false);
        c.SceneObject.SetActive(false);
        m_ActiveConsumables.Add(c);
        RunCoroutine(c.Started(this));
    }

    protected override void Update()
    {
        ReadSwipe();
        Move();
    }

    private void PlayOnRunner(AudioClip? clip)
    {
        if (clip != null && m_Audio != null && m_Audio.IsActiveAndEnabled)
        {
            m_Audio.PlayOneShot(clip);
        }
    }
}
