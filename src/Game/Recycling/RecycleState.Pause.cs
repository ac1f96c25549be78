using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Recycling;

/// <summary>The round's pause button and pause menu: pausing, resuming and quitting to the menu.</summary>
public partial class RecycleState
{
    /// <summary>The pause button: stops game time and audio, with the pause menu when <paramref name="displayMenu"/>.</summary>
    public void Pause(bool displayMenu)
    {
        AudioListener.Pause = true;
        Time.TimeScale = 0f;
        SetShown(pauseButton, false);
        pauseMenu?.SetActive(displayMenu);
        alphaBG?.SetActive(displayMenu);
    }

    /// <summary>The pause menu's resume: game time and audio go on.</summary>
    public void Resume()
    {
        Time.TimeScale = 1f;
        SetShown(pauseButton, true);
        pauseMenu?.SetActive(false);
        alphaBG?.SetActive(false);
        AudioListener.Pause = false;
    }

    /// <summary>The pause menu's quit: abandons the round and the run, saves, and returns to the menu.</summary>
    public void QuitToLoadout()
    {
        mainCamera?.SetActive(true);
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        if (_trackManager != null)
        {
            _trackManager.End();
            _trackManager.isRerun = false;
        }

        alphaBG?.SetActive(false);
        PlayerData.instance?.Save();
        TrackSky()?.SetActive(true);
        sky?.SetActive(false);
        recycleCamera?.SetActive(false);
        manager?.SwitchState(LoadoutState.StateName);
    }
}
