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

    /// <summary>
    /// Opens the best-runs panel with this run's total on the player's row, at the place it takes among
    /// the runs before it: the run is lifted out of the table while the panel is filled, so it is not listed twice.
    /// </summary>
    public void ShowBestRuns()
    {
        if (bestRuns == null)
        {
            return;
        }

        PlayerData? data = PlayerData.instance;
        if (data == null || !IsThisRun(data, m_RunIndex))
        {
            bestRuns.OpenWithRun(m_RunTotal);
            return;
        }

        HighscoreEntry run = data.highscores[m_RunIndex];
        data.highscores.RemoveAt(m_RunIndex);
        try
        {
            bestRuns.OpenWithRun(m_RunTotal);
        }
        finally
        {
            data.highscores.Insert(m_RunIndex, run);
        }
    }

    /// <summary>
    /// Files the run's total in the high-score table under the player's name, on entry, and saves, so
    /// the run stays in the table even when the game is closed on the results.
    /// </summary>
    public void RecordRun()
    {
        m_RunIndex = -1;
        PlayerData? data = PlayerData.instance;
        if (data == null)
        {
            return;
        }

        int place = data.GetScorePlace(m_RunTotal);
        data.InsertScore(m_RunTotal, PlayerNames.Current);
        m_RunIndex = place < data.highscores.Count ? place : -1;
    }

    // The first results file the run before the name is asked; the name typed then goes on it.
    private void RenameRun(string name)
    {
        PlayerData? data = PlayerData.instance;
        if (data != null && IsThisRun(data, m_RunIndex) && !string.Equals(data.highscores[m_RunIndex].name, name, StringComparison.Ordinal))
        {
            data.highscores[m_RunIndex] = new HighscoreEntry(name, m_RunTotal);
            data.Save();
        }
    }

    private bool IsThisRun(PlayerData data, int index) =>
        index >= 0 && index < data.highscores.Count && data.highscores[index].score == m_RunTotal;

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
