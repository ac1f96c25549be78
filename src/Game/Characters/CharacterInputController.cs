using System.Numerics;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Characters;

/// <summary>
/// Shell of the runner: the run counters, the lives and the calls the track makes when a run begins,
/// starts, stops and ends. Swipes, lanes, jumps and slides come with the runner's own work.
/// </summary>
public class CharacterInputController : Component
{
    /// <summary>Where the runner stands when a run begins.</summary>
    public static readonly Vector3 k_StartingPosition = new(0f, 0f, 2f);

    private static readonly int s_DeadHash = Animator.StringToHash("Dead");
    private static readonly int s_RunStartHash = Animator.StringToHash("runStart");
    private static readonly int s_MovingHash = Animator.StringToHash("Moving");

    /// <summary>The run's track; set again by the track when a new run begins.</summary>
    public TrackManager? trackManager;

    /// <summary>The character model of the current run.</summary>
    public Character? character;

    /// <summary>The body under the runner's object.</summary>
    public CharacterCollider? characterCollider;

    /// <summary>Lives at the start of a run.</summary>
    public int maxLife = 3;

    /// <summary>The powerup held in reserve for this run; may be empty.</summary>
    public Consumable? inventory;

    /// <summary>Points of the recycling round of this run.</summary>
    public int exPoint;

    private int m_Coins;
    private int m_Premium;
    private int m_CurrentLife;
    private bool m_IsInvincible;
    private bool m_IsRunning;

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

    /// <summary>Moves are accepted only while the runner runs.</summary>
    public bool isRunning => m_IsRunning;

    /// <summary>The character of a new run has loaded: back to the start place, body centred, full lives.</summary>
    public void Init()
    {
        Transform.Position = k_StartingPosition;
        if (characterCollider != null)
        {
            characterCollider.Transform.LocalPosition = Vector3.Zero;
        }

        currentLife = maxLife;
    }

    /// <summary>Every run, reruns included: not running until the countdown ends.</summary>
    public void Begin()
    {
        m_IsRunning = false;
        character?.animator?.SetBool(s_DeadHash, false);
        characterCollider?.Init();
    }

    /// <summary>End of the run. The powerups in effect are ended here once the runner holds them.</summary>
    public void End()
    {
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
        character?.animator?.SetBool(s_MovingHash, false);
    }

    /// <summary>Debug invincibility: obstacles are ignored while it is set.</summary>
    public void CheatInvincible(bool invincible) => m_IsInvincible = invincible;

    public bool IsCheatInvincible() => m_IsInvincible;
}
