namespace RecycleRun.Game.GameFlow;

/// <summary>The results screen, registered as "GameOver".</summary>
public class GameOverState : PanelState
{
    public const string StateName = "GameOver";

    public override string GetName() => StateName;
}
