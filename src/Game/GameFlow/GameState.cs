using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The run screen, registered as "Game". The scene sets the references below; the run loop itself
/// is still to come, so far the state carries what the track and the quiz call on it.
/// </summary>
public class GameState : AState
{
    public const string StateName = "Game";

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

    public override string GetName() => StateName;

    public override void Enter(AState? from) => canvas?.SetActive(true);

    public override void Exit(AState to) => canvas?.SetActive(false);

    public override void Tick()
    {
    }

    /// <summary>Shows or hides the whole in-run interface.</summary>
    public void WholeUITest(bool isActice)
    {
        if (wholeUI != null)
        {
            wholeUI.SetActive(isActice);
        }
    }

    /// <summary>Pauses the run for a quiz question (true) or resumes it after the answer (false).</summary>
    public virtual void SetQuestionState(bool isDisplay)
    {
    }

    /// <summary>Ends the run and returns to the menu.</summary>
    public virtual void QuitToLoadout()
    {
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        if (trackManager != null)
        {
            trackManager.End();
            trackManager.isRerun = false;
        }

        PlayerData.instance?.Save();
        manager?.SwitchState(LoadoutState.StateName);
    }
}
