namespace RecycleRun.Game.GameFlow;

/// <summary>The information screen, registered as "Rec".</summary>
public class RecState : PanelState
{
    public const string StateName = "Rec";

    public override string GetName() => StateName;
}
