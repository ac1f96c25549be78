using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;

namespace RecycleRun.Game.GameFlow;

/// <summary>The three ways on from the results, the save on entry and the end of the finished run.</summary>
public partial class GameOverState
{
    /// <summary>Back to the menu.</summary>
    public void GoToLoadout() => LeaveTo(LoadoutState.StateName);

    /// <summary>A new run in the same theme.</summary>
    public void RunAgain() => LeaveTo(GameState.StateName);

    /// <summary>
    /// A new run in the last owned theme. On the first game over the switch's exit then unlocks the
    /// forest and selects it, so that is the theme the new run takes.
    /// </summary>
    public void NextLevel()
    {
        if (trackManager != null)
        {
            trackManager.isRerun = false;
        }

        PlayerData? data = PlayerData.instance;
        if (data != null && data.themes.Count > 0 && data.usedTheme != data.themes.Count - 1)
        {
            data.usedTheme = data.themes.Count - 1;
            data.Save();
        }

        alphaBG2?.SetActive(true);
        manager?.SwitchState(GameState.StateName);
    }

    /// <summary>Opens the best-runs panel with this run's total on the player's row, at the place it takes.</summary>
    public void ShowBestRuns() => bestRuns?.OpenWithRun(m_RunTotal);

    /// <summary>
    /// Files the run's total in the high-score table under the player's name and saves. Done on leaving,
    /// so that while the results are up the table shows the runs before this one and the player's row
    /// shows where this one ranks among them.
    /// </summary>
    public void RecordRun()
    {
        PlayerData? data = PlayerData.instance;
        if (!m_RunPending || data == null)
        {
            return;
        }

        m_RunPending = false;
        data.InsertScore(m_RunTotal, PlayerNames.Current);
        data.Save();
    }

    /// <summary>Saves what the run and the recycling round changed in the player data; nothing is added here.</summary>
    public void CreditCoins() => PlayerData.instance?.Save();

    /// <summary>Unlocks and selects the forest the first time, then ends the track so the next run starts from scratch.</summary>
    public void FinishRun()
    {
        PlayerData? data = PlayerData.instance;
        if (data != null && !data.themes.Contains(k_ForestTheme))
        {
            data.AddTheme(k_ForestTheme);

            // Its own index: with another theme owned before it, index 1 would select that one instead.
            data.usedTheme = data.themes.Count - 1;
            data.Save();
        }

        trackManager?.End();
    }

    private void LeaveTo(string stateName)
    {
        if (trackManager != null)
        {
            trackManager.isRerun = false;
        }

        manager?.SwitchState(stateName);
    }
}
