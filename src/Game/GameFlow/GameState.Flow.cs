using System.Collections;
using RecycleRun.Game.Characters;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Powerups.Quiz;
using RecycleRun.Game.Recycling;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.GameFlow;

/// <summary>Pausing, the quiz pause, the end of the run, the way back to the menu and the game-over offers.</summary>
public partial class GameState
{
    /// <summary>Premium currency a second wind costs.</summary>
    public const int k_SecondWindPremiumCost = 3;

    /// <summary>Seconds of game time the track waits, counting down, after the pause menu's resume.</summary>
    public const float k_ResumeCountdown = 3f;

    private static readonly int s_BlinkingValueHash = Shader.PropertyToId("_BlinkingValue");
    private static readonly WaitForSeconds s_GameOverWait = new(k_GameOverDelay);

    /// <summary>
    /// Pauses the run: time stops, the audio pauses, the HUD hides, and with <paramref name="displayMenu"/>
    /// the pause menu shows over the dimming overlay. Ignored after the run has finished and while paused.
    /// </summary>
    public void Pause(bool displayMenu)
    {
        if (m_Finished || AudioListener.Pause)
        {
            return;
        }

        AudioListener.Pause = true;
        Time.TimeScale = 0f;
        SetShown(pauseButton?.SceneObject, false);
        if (displayMenu)
        {
            pauseMenu?.SetActive(true);
            alphaBG?.SetActive(true);
        }

        wholeUI?.SetActive(false);
        HoldTrack();
    }

    /// <summary>Resumes the run at once (a tutorial prompt answered); the track moves again if it moved when the pause began.</summary>
    public void Resume() => Resume(countdown: false);

    /// <summary>
    /// The pause menu's resume: if the track moved when the pause began, it moves again after a 3-2-1
    /// countdown of <see cref="k_ResumeCountdown"/> seconds of game time, so the player's hands are ready.
    /// </summary>
    public void ResumeAfterCountdown() => Resume(countdown: true);

    private void Resume(bool countdown)
    {
        Time.TimeScale = 1f;
        SetShown(pauseButton?.SceneObject, trackManager != null && !trackManager.isTutorial);
        pauseMenu?.SetActive(false);
        alphaBG?.SetActive(false);
        wholeUI?.SetActive(true);
        if (countdown && m_WasMoving && trackManager != null)
        {
            m_ResumeLeft = k_ResumeCountdown;
        }
        else
        {
            ReleaseTrack();
        }

        AudioListener.Pause = false;
    }

    /// <summary>Seconds left of the countdown after a resume; 0 when none runs.</summary>
    public float resumeCountdown => m_ResumeLeft;

    /// <summary>
    /// True pauses the run for a quiz question and shows the panel (dropped after the run has finished
    /// and while anything else pauses it); false hides the panel and resumes the run.
    /// </summary>
    public virtual void SetQuestionState(bool isDisplay)
    {
        QuestionPanel? panel = questionPanel?.GetComponent<QuestionPanel>();
        if (isDisplay)
        {
            if (m_Finished || AudioListener.Pause)
            {
                return;
            }

            AudioListener.Pause = true;
            Time.TimeScale = 0f;
            SetShown(pauseButton?.SceneObject, false);
            alphaBG?.SetActive(true);
            panel?.Show();
            panel?.Set(true);
            wholeUI?.SetActive(false);
            HoldTrack();
        }
        else
        {
            Time.TimeScale = 1f;
            SetShown(pauseButton?.SceneObject, true);
            alphaBG?.SetActive(false);
            panel?.Set(false);
            wholeUI?.SetActive(true);
            ReleaseTrack();
            AudioListener.Pause = false;
        }
    }

    /// <summary>Switches to the recycling round.</summary>
    public void GameOver() => manager?.SwitchState(RecycleState.StateName);

    /// <summary>Ends the run and returns to the menu; time and audio run again.</summary>
    public virtual void QuitToLoadout()
    {
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        if (trackManager != null)
        {
            trackManager.End();
            trackManager.isRerun = false;
        }

        alphaBG?.SetActive(false);
        PlayerData.instance?.Save();
        manager?.SwitchState(LoadoutState.StateName);
    }

    /// <summary>Continues the ended run with one life, on the same track, after a new countdown.</summary>
    public void SecondWind()
    {
        TrackManager? track = trackManager;
        CharacterInputController? controller = track?.characterController;
        if (track == null || controller == null)
        {
            return;
        }

        controller.currentLife = 1;
        track.isRerun = true;
        StartGame();
    }

    /// <summary>
    /// Game-over offer: a second wind for premium currency, once per visit. Refused when the balance
    /// does not cover it, so the balance never goes below zero.
    /// </summary>
    public void PremiumForLife()
    {
        if (m_GameoverSelectionDone)
        {
            return;
        }

        PlayerData? data = PlayerData.instance;
        if (data == null || data.premium < k_SecondWindPremiumCost)
        {
            Platform.Logging.Log.Warning("A second wind costs " + k_SecondWindPremiumCost + " premium; the player has " + (data?.premium ?? 0) + ".");
            return;
        }

        m_GameoverSelectionDone = true;
        data.premium -= k_SecondWindPremiumCost;

        // What was paid stays paid, whatever happens to the run after.
        data.Save();

        CharacterInputController? controller = trackManager?.characterController;
        if (controller != null)
        {
            controller.premium -= Math.Min(k_SecondWindPremiumCost, controller.premium);
        }

        SecondWind();
    }

    /// <summary>Game-over offer without an advertising service: straight on to the recycling round, once per visit.</summary>
    public void ShowRewardedAd()
    {
        if (m_GameoverSelectionDone)
        {
            return;
        }

        m_GameoverSelectionDone = true;
        GameOver();
    }

    /// <summary>The end of the run: the track stops, and two seconds of game time later the modifier decides where to go.</summary>
    public IEnumerator WaitForGameOver()
    {
        m_Finished = true;
        TrackManager? track = trackManager;
        if (track != null)
        {
            track.StopMove();
            track.isTimeActive = false;
        }

        Shader.SetGlobalFloat(s_BlinkingValueHash, 0f);
        yield return s_GameOverWait;

        // The way to the round waits while the offer shows; taking it starts the run again, which stops this routine.
        if (CanOfferSecondWind())
        {
            m_SecondWindOffered = true;
            gameOverOffer!.Show();
            while (gameOverOffer.isShowing)
            {
                yield return null;
            }
        }

        // From here the routine is done; leaving the state must not try to stop it.
        m_GameOverRoutine = null;
        if (m_CurrentModifier.OnRunEnd(this))
        {
            manager?.SwitchState(RecycleState.StateName);
        }
    }

    /// <summary>
    /// The second wind is offered once a run, outside the tutorial and the challenges (a run whose
    /// modifier is the plain one), when the premium balance covers it.
    /// </summary>
    public bool CanOfferSecondWind()
    {
        PlayerData? data = PlayerData.instance;
        return gameOverOffer != null
            && !m_SecondWindOffered
            && !m_GameoverSelectionDone
            && !m_IsTutorial
            && m_CurrentModifier.GetType() == typeof(Modifier)
            && data != null
            && data.premium >= k_SecondWindPremiumCost;
    }

    /// <summary>Stops the track for a pause, remembering whether it moved.</summary>
    private void HoldTrack()
    {
        TrackManager? track = trackManager;
        if (track == null)
        {
            return;
        }

        // Paused again during the resume countdown: the track was about to move, so it still counts as moving.
        if (m_ResumeLeft > 0f)
        {
            m_ResumeLeft = 0f;
        }
        else
        {
            m_WasMoving = track.isMoving;
        }

        track.StopMove();
    }

    private void TickResume()
    {
        if (!(m_ResumeLeft > 0f))
        {
            return;
        }

        m_ResumeLeft -= Time.DeltaTime;
        if (m_ResumeLeft <= 0f)
        {
            m_ResumeLeft = 0f;
            ReleaseTrack();
        }
    }

    private void ReleaseTrack()
    {
        if (m_WasMoving)
        {
            trackManager?.StartMove(false);
        }
    }
}
