using System.Globalization;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Feedback;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The run screen, registered as "Game": starts the track's run, then every frame ticks the powerups
/// in effect and their icons, runs the tutorial checks on a first play, keeps the heads-up display,
/// and once the runner has no lives left hands over to the recycling round two seconds later. It also
/// owns the pause (menu, tutorial prompts and the quiz question share it) and the way back to the menu.
/// <para>The global audio pause doubles as the run's paused flag.</para>
/// </summary>
public partial class GameState : AState, IModifierReceiver, IQuestionHost
{
    public const string StateName = "Game";

    /// <summary>Heart images under <see cref="lifeRectTransform"/>.</summary>
    public const int k_MaxLives = 3;

    /// <summary>Seconds of game time between the last life and the recycling round.</summary>
    public const float k_GameOverDelay = 2f;

    /// <summary>The run's interface, shown while the state is on top.</summary>
    public SceneObject? canvas;

    /// <summary>The run's track.</summary>
    public TrackManager? trackManager;

    /// <summary>The run's music, put on stem 0.</summary>
    public AudioClip? gameTheme;

    public TextLabel? coinText;
    public TextLabel? scoreText;
    public TextLabel? distanceText;
    public TextLabel? countdownText;

    /// <summary>Its first three children carry the heart images.</summary>
    public RectTransform? lifeRectTransform;

    public SceneObject? pauseMenu;

    /// <summary>The heads-up display group, hidden while paused, during a question and until the track has loaded.</summary>
    public SceneObject? wholeUI;

    public Button? pauseButton;

    /// <summary>Template of one active-powerup icon (it carries a <c>PowerupIcon</c>).</summary>
    public SceneObject? PowerupIconPrefab;

    /// <summary>Tutorial progress: cleared obstacles over needed obstacles.</summary>
    public TextLabel? tutorialValidatedObstacles;

    /// <summary>Tutorial prompts: change lane, jump, slide, finished.</summary>
    public SceneObject? sideSlideTuto;
    public SceneObject? upSlideTuto;
    public SceneObject? downSlideTuto;
    public SceneObject? finishTuto;

    /// <summary>Dimming overlay behind the pause menu and the question.</summary>
    public SceneObject? alphaBG;

    /// <summary>Carries the <c>QuestionPanel</c>.</summary>
    public SceneObject? questionPanel;

    /// <summary>The keep-running offer shown when the last life goes.</summary>
    public GameOverOffer? gameOverOffer;

    private static readonly int s_DeadHash = Animator.StringToHash("Dead");

    private Modifier m_CurrentModifier = new();
    private bool m_Finished;
    private readonly List<PowerupIcon> m_PowerupIcons = new(k_IconRoom);
    private Image?[] m_LifeHearts = [];
    private RectTransform? m_CountdownRectTransform;
    private bool m_WasMoving;
    private float m_ResumeLeft;
    private bool m_GameoverSelectionDone;
    private bool m_SecondWindOffered;
    private Coroutine? m_GameOverRoutine;

    /// <summary>The rule hooks of this run; the menu hands a special one over when it starts the run.</summary>
    public Modifier currentModifier
    {
        get => m_CurrentModifier;
        set => m_CurrentModifier = value ?? new Modifier();
    }

    /// <summary>The run has ended (no lives left); the tick does nothing more until a second wind.</summary>
    public bool isFinished => m_Finished;

    /// <summary>This run is the tutorial.</summary>
    public bool isTutorial => m_IsTutorial;

    /// <summary>One icon per powerup in effect, in the order they were made.</summary>
    public IReadOnlyList<PowerupIcon> powerupIcons => m_PowerupIcons;

    public override string GetName() => StateName;

    public override void Enter(AState? from)
    {
        m_CountdownRectTransform = countdownText?.RectTransform;
        alphaBG?.SetActive(false);

        m_LifeHearts = new Image?[k_MaxLives];
        Transform? hearts = lifeRectTransform?.Transform;
        for (int i = 0; i < k_MaxLives; i++)
        {
            m_LifeHearts[i] = hearts != null && i < hearts.ChildCount ? hearts.GetChild(i).SceneObject.GetComponent<Image>() : null;
        }

        // An unset theme keeps the menu's music rather than silencing the run.
        MusicPlayer? music = MusicPlayer.instance;
        if (music != null && gameTheme != null && music.GetStem(0) != gameTheme)
        {
            music.SetStem(0, gameTheme);
            CoroutineHandler.StartStaticCoroutine(music.RestartAllStems());
        }

        m_GameoverSelectionDone = false;
        m_SecondWindOffered = false;
        StartGame();
    }

    public override void Exit(AState to)
    {
        canvas?.SetActive(false);
        countdownText?.SceneObject.SetActive(false);
        if (trackManager != null)
        {
            trackManager.isTimeActive = false;
        }

        StopGameOver();
        gameOverOffer?.Hide();
        UnregisterSegmentCallbacks();
        ClearPowerup();

        // A challenge's rules last one visit: the next run is plain unless the menu hands over another.
        m_CurrentModifier.OnRunLeft(this);
        m_CurrentModifier = new Modifier();
        m_ResumeLeft = 0f;
        RunFeedback.Instance?.Clear();
    }

    /// <summary>The run loop, once per frame while the state is on top (also while paused).</summary>
    public override void Tick()
    {
        TrackManager? track = trackManager;
        if (m_Finished || track == null || !track.isLoaded)
        {
            return;
        }

        CharacterInputController? controller = track.characterController;
        if (controller == null)
        {
            return;
        }

        if (controller.currentLife <= 0)
        {
            SetShown(pauseButton?.SceneObject, false);
            controller.CleanConsumable();
            controller.character?.animator?.SetBool(s_DeadHash, true);
            controller.characterCollider?.koParticle?.SceneObject.SetActive(true);

            // Its first step sets m_Finished at once, so this branch runs once per run.
            m_GameOverRoutine = StartCoroutine(WaitForGameOver());
        }

        // The powerups' time stands while the track waits for the resume countdown, as it does in the pause.
        if (m_ResumeLeft > 0f)
        {
            TickResume();
        }
        else
        {
            TickPowerups(controller);
        }

        if (m_IsTutorial)
        {
            TutorialCheckObstacleClear();
        }

        UpdateUI();
        m_CurrentModifier.OnRunTick(this);
    }

    /// <summary>Starts the run, or continues it after a second wind (the track's <c>isRerun</c> set).</summary>
    public void StartGame()
    {
        canvas?.SetActive(true);
        pauseMenu?.SetActive(false);
        wholeUI?.SetActive(false);
        sideSlideTuto?.SetActive(false);
        upSlideTuto?.SetActive(false);
        downSlideTuto?.SetActive(false);
        finishTuto?.SetActive(false);
        tutorialValidatedObstacles?.SceneObject.SetActive(false);
        ForgetShownValues();

        // A game-over still waiting belongs to the run this start replaces.
        StopGameOver();
        gameOverOffer?.Hide();
        m_ResumeLeft = 0f;
        RunFeedback.Instance?.Clear();

        TrackManager? track = trackManager;
        CharacterInputController? controller = track?.characterController;
        if (track == null || controller == null)
        {
            Platform.Logging.Log.Error("The run state has no track or runner; the run cannot start.");
            return;
        }

        if (!track.isRerun)
        {
            controller.currentLife = controller.maxLife;
        }

        m_CurrentModifier.OnRunStart(this);

        PlayerData? data = PlayerData.instance;
        m_IsTutorial = data == null || !data.tutorialDone;
        track.isTutorial = m_IsTutorial;
        SetShown(pauseButton?.SceneObject, !m_IsTutorial);

        UnregisterSegmentCallbacks();
        if (m_IsTutorial)
        {
            if (!track.isRerun)
            {
                ResetTutorialProgress(controller);
            }

            if (tutorialValidatedObstacles != null)
            {
                tutorialValidatedObstacles.SceneObject.SetActive(true);
                tutorialValidatedObstacles.Value = string.Format(CultureInfo.InvariantCulture, "0/{0}", k_ObstacleToClear);
            }

            m_DisplayTutorial = true;
            RegisterSegmentCallbacks(track);
        }

        ParkAllIcons();
        WarmIcons();
        m_Finished = false;

        // The tick waits for this run's start sequence, not the flag left by the last run.
        track.isLoaded = false;
        StartCoroutine(track.Begin());
    }

    /// <summary>Shows or hides the whole in-run interface.</summary>
    public void WholeUITest(bool isActice)
    {
        if (wholeUI != null)
        {
            wholeUI.SetActive(isActice);
        }
    }

    private void StopGameOver()
    {
        if (m_GameOverRoutine != null)
        {
            StopCoroutine(m_GameOverRoutine);
            m_GameOverRoutine = null;
        }
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj != null && obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
