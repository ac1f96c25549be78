using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Powerups;
using RecycleRun.Platform;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.Track;

/// <summary>
/// The run and its endless track: starts a run (character, theme, pickup pool, loading screen, rules
/// panel or countdown), moves the runner along the segments, keeps segments requested ahead and
/// retires passed ones, advances speed, multiplier, distance and score, shifts the world back to
/// the origin now and then, and ends the run by releasing everything it made.
/// </summary>
public partial class TrackManager : Component, IRunRestart
{
    /// <summary>Takes the multiplier of this frame and gives the new one (the score doubler doubles it).</summary>
    public delegate int MultiplierModifier(int current);

    private const float k_FloatingOriginThreshold = 10000f;
    private const float k_CountdownToStartLength = 5f;
    private const float k_CountdownSpeed = 1.5f;
    private const float k_StartingSegmentDistance = 2f;
    private const int k_StartingSafeSegments = 2;
    // Runs keep up to about 180 of a kind in play; making them all before the start keeps the run free of growth.
    internal const int k_StartingCoinPoolSize = 200;

    /// <summary>Pickups the loading screen builds a frame (a few milliseconds' work).</summary>
    internal const int k_CoinsBuiltPerFrame = 120;
    private const int k_DesiredSegmentCount = 10;
    private const int k_TutorialSegmentCount = 4;
    private const float k_SegmentRemovalDistance = -30f;
    private const float k_Acceleration = 0.2f;
    private const float k_DayCurveStrength = 0.0025f;
    private const string k_FirstGamePreference = "FirstGame";

    private static readonly int s_StartHash = Animator.StringToHash("Start");

    private static readonly InstanceSlot<TrackManager> s_Instance = new();

    /// <summary>The runner; its object is moved along the track every frame.</summary>
    public CharacterInputController? characterController;

    public float minSpeed = 5f;
    public float maxSpeed = 10f;

    /// <summary>Multiplier steps between the minimum and the maximum speed.</summary>
    public int speedStep = 4;

    /// <summary>Distance between two lanes, along the track's right vector.</summary>
    public float laneOffset = 1f;

    /// <summary>Copied into the runner at the start of a run (a cheat switch).</summary>
    public bool invincible;

    /// <summary>The rules panel; hidden when the track is created.</summary>
    public SceneObject? ruleObject;

    /// <summary>Powerups that may be placed on the track.</summary>
    public ConsumableDatabase? consumableDatabase;

    /// <summary>Shows the theme's sky.</summary>
    public MeshFilter? skyMeshFilter;

    /// <summary>Parent of the clouds; may be absent.</summary>
    public Transform? parallaxRoot;

    /// <summary>Share of the runner's movement the clouds follow.</summary>
    public float parallaxRatio = 0.5f;

    public ThemeData? tutorialThemeData;

    /// <summary>Layers whose colliders keep powerups away.</summary>
    public LayerMask LayerMask;

    /// <summary>Backgrounds hidden when the loading screen closes.</summary>
    public SceneObject? recycleBG;

    public SceneObject? defaultBg;

    /// <summary>The run state, whose in-run interface is shown when the loading screen closes.</summary>
    public GameState? GameState;

    /// <summary>Decoration shown only for the themes "Day" and "Tutorial".</summary>
    public SceneObject? texture;

    public WorldCurver? WorldCurver;

    public SceneObject? loadingPanel;

    public Image? loadingBar;

    /// <summary>Where new segments are made before they are placed.</summary>
    public Vector3 _offScreenSpawnPos = new(-100f, -100f, -100f);

    /// <summary>Told of every segment placed (tutorial runs).</summary>
    public Action<TrackSegment>? newSegmentCreated;

    /// <summary>Told of the new current segment when the runner passes into it (tutorial runs).</summary>
    public Action<TrackSegment>? currentSegementChanged;

    /// <summary>True while the start countdown runs.</summary>
    public bool isTimeActive;

    /// <summary>Set when the start sequence has handed over to the rules panel or the countdown.</summary>
    public bool isLoaded;

    /// <summary>Set at a fresh start; the tutorial's first barricade clears it.</summary>
    public bool firstObstacle;

    /// <summary>False from a fresh start until the loading screen has closed.</summary>
    public bool isFirst;

    private readonly List<MultiplierModifier> m_MultiplierModifiers = new(4);
    private readonly List<TrackSegment> m_Segments = new();
    private readonly List<TrackSegment> m_PastSegments = new();

    // Clouds drift by all run long; dropped ones are kept per template and placed again.
    private readonly Dictionary<Prefab, InstancePool> m_CloudPools = new();

    private float m_TimeToStart = -1f;
    private int m_TrackSeed = -1;
    private float m_CurrentSegmentDistance;
    private float m_TotalWorldDistance;
    private bool m_IsMoving;
    private float m_Speed;
    private float m_TimeSincePowerup;
    private int m_Multiplier;
    private int _spawnedSegments;
    private int m_SafeSegementLeft;
    private ThemeData? m_CurrentThemeData;
    private int m_CurrentZone;
    private float m_CurrentZoneDistance;
    private int m_PreviousSegment = -1;
    private int m_Score;
    private float m_ScoreAccum;
    private bool m_Rerun;
    private bool m_IsTutorial;
    private Vector3 m_CameraOriginalPos;
    private int _parallaxRootChildren;

    // Raised by End, so a start routine still waiting on a load knows its run is gone.
    private int m_RunGeneration;
    private WaitUntil? m_WaitForFullBar;

    /// <summary>The track of the running game, or null while there is none.</summary>
    public static TrackManager? instance => s_Instance.Value;

    /// <summary>Every moving frame, each subscriber in turn transforms the multiplier.</summary>
    public event MultiplierModifier? modifyMultiply
    {
        add
        {
            if (value != null)
            {
                m_MultiplierModifiers.Add(value);
            }
        }

        remove
        {
            // The list's own search would make an equality comparer on first use; delegates compare by target and method.
            for (int i = m_MultiplierModifiers.Count - 1; value != null && i >= 0; i--)
            {
                if (m_MultiplierModifiers[i].Equals(value))
                {
                    m_MultiplierModifiers.RemoveAt(i);
                    break;
                }
            }
        }
    }

    /// <summary>Seed of the run's random draws; -1 seeds from the clock.</summary>
    public int trackSeed
    {
        get => m_TrackSeed;
        set => m_TrackSeed = value;
    }

    /// <summary>Countdown value; -1 when no countdown runs.</summary>
    public float timeToStart => m_TimeToStart;

    public int score => m_Score;

    public int multiplier => m_Multiplier;

    public float currentSegmentDistance => m_CurrentSegmentDistance;

    public float worldDistance => m_TotalWorldDistance;

    public float speed => m_Speed;

    /// <summary>Where the speed stands between the minimum (0) and the maximum (1).</summary>
    public float speedRatio => (m_Speed - minSpeed) / (maxSpeed - minSpeed);

    public int currentZone => m_CurrentZone;

    /// <summary>The segment the runner is on, or null before the first one is placed.</summary>
    public TrackSegment? currentSegment => m_Segments.Count > 0 ? m_Segments[0] : null;

    /// <summary>Placed segments, the current one first.</summary>
    public List<TrackSegment> segments => m_Segments;

    public ThemeData? currentTheme => m_CurrentThemeData;

    public bool isMoving => m_IsMoving;

    /// <summary>The next Begin continues the current run (second chance).</summary>
    public bool isRerun
    {
        get => m_Rerun;
        set => m_Rerun = value;
    }

    public bool isTutorial
    {
        get => m_IsTutorial;
        set => m_IsTutorial = value;
    }

    /// <summary>Passed segments not removed yet.</summary>
    public int pastSegmentCount => m_PastSegments.Count;

    /// <summary>Seconds of moving since the last powerup was placed; the chance of the next grows with it.</summary>
    internal float timeSincePowerup
    {
        get => m_TimeSincePowerup;
        set => m_TimeSincePowerup = value;
    }

    /// <summary>Shows or hides the rules panel; hiding it starts the countdown.</summary>
    public void ShowRulesPanel(bool isShow)
    {
        if (ruleObject != null)
        {
            ruleObject.SetActive(isShow);
        }

        Engine.Current.Preferences.SetInt(k_FirstGamePreference, 0);
        if (!isShow)
        {
            StartCoroutine(WaitToStart());
        }
    }

    /// <summary>The runner runs and the track moves; a restart begins again at the minimum speed.</summary>
    public void StartMove(bool isRestart)
    {
        characterController?.StartMoving();
        m_IsMoving = true;
        if (isRestart)
        {
            m_Speed = minSpeed;
        }
    }

    public void StopMove() => m_IsMoving = false;

    /// <summary>On to the next zone of the theme, back to the first after the last.</summary>
    public void ChangeZone()
    {
        int zoneCount = m_CurrentThemeData?.zones.Length ?? 0;
        m_CurrentZone = zoneCount > 0 ? (m_CurrentZone + 1) % zoneCount : 0;
        m_CurrentZoneDistance = 0f;
    }

    /// <summary>The score follows the runner's pickups; <paramref name="amount"/> is not used.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "Part of the track's design interface; the score comes from the pickups.")]
    public void AddScore(int amount)
    {
        if (characterController != null)
        {
            m_Score = characterController.coins;
        }
    }

    /// <summary>One more point until the next whole unit of distance sets the score again.</summary>
    public void AddSc() => m_Score++;

    /// <summary>Counts the time since the last powerup; the per-frame update does this itself.</summary>
    public void PowerupSpawnUpdate() => m_TimeSincePowerup += Platform.Timing.Time.DeltaTime;

    protected override void Awake()
    {
        m_ScoreAccum = 0f;
        s_Instance.Value = this;

        // The character's hit animation restarts the run through this.
        RestartRunning.s_Track = this;
        if (ruleObject != null)
        {
            ruleObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RestartRunning.s_Track, this))
        {
            RestartRunning.s_Track = null;
        }
    }

    private bool IsLoadingBarFull() => loadingBar == null || MathF.Abs(loadingBar.FillAmount - 1f) <= 0.001f;
}
