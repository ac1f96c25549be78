using RecycleRun.Content.Scenes.Leaderboard;
using RecycleRun.Content.Scenes.Run;
using RecycleRun.Platform.UI;

namespace RecycleRun.Content.UI;

/// <summary>Which buttons of the screens Esc / B and Start stand for.</summary>
public static class FocusKeys
{
    /// <summary>The pause menu's button that goes back to the run or round.</summary>
    public const string ResumeButtonName = "ResumeButton";

    // The menu's dialogs' refusing answers; the quiz's "No" is an answer, not a way back.
    private const string k_ExitNo = "ExitDialog/No";
    private const string k_DataDeleteNo = "DataDeleteConfirmation/No";

    public static void Apply(FocusNavigator focus)
    {
        ArgumentNullException.ThrowIfNull(focus);
        focus.BackButtonNames.Clear();
        focus.BackButtonNames.Add(RunHud.PauseButtonName);
        focus.BackButtonNames.Add(ResumeButtonName);
        focus.BackButtonNames.Add(LeaderboardScreen.CloseButtonName);
        focus.BackButtonNames.Add(k_ExitNo);
        focus.BackButtonNames.Add(k_DataDeleteNo);
        focus.PauseButtonNames.Clear();
        focus.PauseButtonNames.Add(RunHud.PauseButtonName);
        focus.PauseButtonNames.Add(ResumeButtonName);
    }
}
