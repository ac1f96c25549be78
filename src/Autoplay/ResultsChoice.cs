namespace RecycleRun.Autoplay;

/// <summary>Where the bot goes from the results screen.</summary>
public enum ResultsChoice
{
    RunAgain,
    Menu,
    NextLevel,
}
