namespace RecycleRun.Content.Scenes.Run;

/// <summary>
/// Names of the run state's operations the run's buttons call. The buttons resolve them when first
/// pressed, so the screens can be built against them by name.
/// </summary>
public static class RunOperations
{
    /// <summary>Takes one bool: true shows the pause menu.</summary>
    public const string Pause = "Pause";

    public const string Resume = "Resume";

    /// <summary>The pause menu's resume: the track waits for a 3-2-1 first.</summary>
    public const string ResumeAfterCountdown = "ResumeAfterCountdown";

    public const string QuitToLoadout = "QuitToLoadout";

    public const string FinishTutorial = "FinishTutorial";
}
