using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// The run screen, registered as "Game". So far it carries what the track calls on it: the in-run
/// interface switch and the way back to the menu. The run loop comes with the run state's own work.
/// </summary>
public class GameState : PanelState
{
    public const string StateName = "Game";

    /// <summary>The run's track.</summary>
    public TrackManager? trackManager;

    /// <summary>The heads-up display group, hidden until the track has loaded.</summary>
    public SceneObject? wholeUI;

    public override string GetName() => StateName;

    /// <summary>Shows or hides the whole in-run interface.</summary>
    public void WholeUITest(bool isActice)
    {
        if (wholeUI != null)
        {
            wholeUI.SetActive(isActice);
        }
    }

    /// <summary>
    /// Pauses the run for a quiz question (true) or resumes it after the answer (false). The quiz
    /// powerup calls it when it is picked up. The pause and the question panel come with the run
    /// state's own work; until then the run goes on.
    /// </summary>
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
