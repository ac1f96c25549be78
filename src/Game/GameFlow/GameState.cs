namespace RecycleRun.Game.GameFlow;

/// <summary>The run screen, registered as "Game".</summary>
public class GameState : PanelState
{
    public const string StateName = "Game";

    public override string GetName() => StateName;
}
